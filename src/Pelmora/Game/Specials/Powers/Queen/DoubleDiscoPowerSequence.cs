using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>Two discos merged together: the king's wipe, under the discos' own signal.</summary>
public class DoubleDiscoPowerSequence(QelGrid grid, SceneObject? queenDoll)
    : HorizontalVerticalPowerSequence(grid, queenDoll)
{
    protected override ISpotBreaker CreateBreaker() =>
        new BombBreak(qelGrid, true, KingPowerSequence.WipeSize);

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingDoubleDisco>().Dispatch();
}
