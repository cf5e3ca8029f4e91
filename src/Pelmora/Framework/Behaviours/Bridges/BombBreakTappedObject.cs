using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The bomb booster's tool: a press on a breakable piece blows up the 3 by 3 square around it, after a delay.
/// The floor piece under the centre is then handed to the breaker once more, so it takes a second hit.
/// </summary>
public class BombBreakTappedObject : TapBreakTool
{
    [Inject]
    protected QelGrid? qelGrid;

    [NotCopied]
    protected ISpotBreaker? bombBreaker;

    protected override void Strike(SceneObject target, ICanBeBrokenAbility breakable)
    {
        if (
            qelGrid is null
            || !target.HasBehaviour<IGridObject>(out var gridObject)
            || gridObject.GetSpot() is not { } cell
        )
            return;
        bombBreaker = Inject(new BombBreak(qelGrid, includeDiags: true, size: 2));
        bombBreaker.Break(cell.Position, null);
        BreakFloorUnder(target);
    }
}
