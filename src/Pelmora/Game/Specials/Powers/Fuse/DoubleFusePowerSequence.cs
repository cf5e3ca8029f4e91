using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Two fuses merged together: the row and the column at once, from the fuse's own cell.</summary>
public class DoubleFusePowerSequence(QelGrid grid, SceneObject? piece)
    : FusePowerSequence(grid, piece)
{
    protected override void InitBreaker() =>
        kamikazeBreaker = Inject(new HorizontalVerticalSpotBreaker(qelGrid, 1, FuseSpeed()));

    protected override void DispatchSignal() => SignalHub?.Get<UsingDoubleFuse>().Dispatch();
}
