using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>The bomb: blows up the square around the piece the player taps, and the floor under it.</summary>
public class BombTappedObjectGridBonus : TapToolGridBonus
{
    public BombBreakTappedObject? bombBreakTappedObject;

    protected override TapBreakTool? Tool => bombBreakTappedObject;

    public override void InitDependencies()
    {
        BindDependency(ref bombBreakTappedObject);
        base.InitDependencies();
    }
}
