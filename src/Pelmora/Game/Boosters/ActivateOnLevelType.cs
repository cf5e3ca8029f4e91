using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Boosters;

/// <summary>Shows or hides its target on levels of one type, and leaves it alone on the others.</summary>
public class ActivateOnLevelType : QelComponent
{
    public LevelType levelType;
    public SceneObject? target;
    public bool active;

    protected override void OnCreate()
    {
        if (LevelSettings?.GetCurrentLevelData()?.type == levelType)
            target?.SetActive(active);
    }
}
