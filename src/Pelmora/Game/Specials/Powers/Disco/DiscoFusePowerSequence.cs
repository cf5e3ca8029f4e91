using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// A disco merged with a fuse: each struck doll becomes a fuse as its light lands, vertical, horizontal,
/// vertical and so on in target order, and the fuses clear their lines as they break, one every
/// <see cref="PelmoraGameSettings.discoFuseBreakDelay"/> seconds.
/// </summary>
public class DiscoFusePowerSequence : DiscoPowerSequence
{
    protected bool horizontal;

    public DiscoFusePowerSequence(QelGrid grid, SceneObject? discoDoll, SceneObject? affectedBy)
        : base(grid, discoDoll, affectedBy, 0)
    {
        horizontal = DiscoUtils.DiscoFuseStartHorizontal;
        delayBetweenBreaks = gameSettings.discoFuseBreakDelay;
        BreakTargetNeighbors = false;
    }

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingDiscoFuse>().Dispatch();

    protected override void PrepareDiscoAt(GridSpot target)
    {
        var fuse = CreateDoll(PelmoraGridObjectsIds.fuse_doll, target.FilledBy!.SceneObject!);
        if (!fuse.HasBehaviour<IHasOrientation>(out var oriented))
            return;
        oriented.Orientation = horizontal ? MatchMode.HORIZONTAL : MatchMode.VERTICAL;
        horizontal = !horizontal;
    }
}
