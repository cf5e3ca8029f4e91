using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Boosters;

/// <summary>Shows its target only once the player has reached a level, such as the booster bar from its first booster on.</summary>
public class ActivateFromLevel : QelComponent
{
    public int fromLevel;

    /// <summary>What is shown or hidden; its own object when left empty.</summary>
    public Transform? targetTransform;

    protected override void OnCreate()
    {
        var target = targetTransform.Exists() ? targetTransform : Transform;
        int current = LevelSettings?.CurrentLevel ?? 0;
        target.Holder.SetActive(current >= fromLevel);
    }
}
