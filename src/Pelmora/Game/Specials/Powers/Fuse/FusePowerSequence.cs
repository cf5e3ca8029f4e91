using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The fuse: the kamikaze's charge, then its row (lying flat) or its column (any other way), cleared group by
/// group outward from its cell at the fuse's pace. It finishes when the line breaker does, on its beat. A
/// piece without a charging power, a disco fuse for one, ends it at once with no effect.
/// </summary>
public class FusePowerSequence : KamikazePowerSequence
{
    protected readonly MatchMode orientation;

    public FusePowerSequence(QelGrid grid, SceneObject? piece)
        : base(grid, piece, finishOnCompleteCallback: true)
    {
        orientation = piece.HasBehaviour<IFuseDollPower>(out var fuse)
            ? fuse.Orientation
            : MatchMode.NONE;
    }

    public override void Init()
    {
        base.Init();
        InitBreaker();
    }

    protected virtual void InitBreaker() =>
        kamikazeBreaker = Inject<ISpotBreaker>(
            orientation == MatchMode.HORIZONTAL
                ? new HorizontalSpotBreaker(qelGrid, 1, FuseSpeed())
                : new VerticalSpotBreaker(qelGrid, 1, FuseSpeed())
        );

    protected override void DispatchSignal() => SignalHub?.Get<UsingFuse>().Dispatch();

    /// <summary>Seconds between the groups of a line.</summary>
    protected static float FuseSpeed() =>
        GameSettings.Load()?.PelmoraGameSettings.fuseSpeed ?? new PelmoraGameSettings().fuseSpeed;
}
