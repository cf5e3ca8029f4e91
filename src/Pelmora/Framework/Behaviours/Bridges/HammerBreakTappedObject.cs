using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The hammer booster's tool: a press on a breakable piece breaks, after a delay, the floor piece under it,
/// then the piece once for every life it has left.
/// </summary>
public class HammerBreakTappedObject : TapBreakTool
{
    protected override void Strike(SceneObject target, ICanBeBrokenAbility breakable)
    {
        BreakFloorUnder(target);
        int lives = target.HasBehaviour<IHasLives>(out var hitPoints)
            ? hitPoints.RemainingLives()
            : 1;
        for (int i = 0; i < lives; i++)
            iCanBreak?.Break(breakable, null);
    }
}
