using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>A disco merged with a kamikaze: each struck doll becomes a kamikaze as its light lands, and blasts as it breaks.</summary>
public class DiscoKamikazePowerSequence : DiscoPowerSequence
{
    public DiscoKamikazePowerSequence(QelGrid grid, SceneObject? discoDoll, SceneObject? affectedBy)
        : base(grid, discoDoll, affectedBy, 0)
    {
        delayBetweenBreaks = gameSettings.discoBombBreakDelay;
        BreakTargetNeighbors = false;
    }

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingDiscoKamikaze>().Dispatch();

    protected override void PrepareDiscoAt(GridSpot target) =>
        CreateDoll(PelmoraGridObjectsIds.kamikaze_doll, target.FilledBy!.SceneObject!);
}
