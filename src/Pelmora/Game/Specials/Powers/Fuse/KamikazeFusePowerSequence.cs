using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>A fuse merged with a kamikaze: bands three cells wide along the row and the column.</summary>
public class KamikazeFusePowerSequence(QelGrid grid, SceneObject? piece)
    : FusePowerSequence(grid, piece)
{
    protected override void InitBreaker() =>
        kamikazeBreaker = Inject(new HorizontalVerticalSpotBreaker(qelGrid, 3, FuseSpeed()));

    protected override void DispatchSignal() => SignalHub?.Get<UsingFuseKamikaze>().Dispatch();
}
