using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>The hammer: breaks the piece the player taps, once for every life it has left, and the floor under it.</summary>
public class BreakTappedObjectGridBonus : TapToolGridBonus
{
    public HammerBreakTappedObject? hammerBreakTappedObject;

    protected override TapBreakTool? Tool => hammerBreakTappedObject;

    public override void InitDependencies()
    {
        BindDependency(ref hammerBreakTappedObject);
        base.InitDependencies();
    }
}
