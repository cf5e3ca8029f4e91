using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Two discos merged together: the king's wipe, under the discos' own signal.</summary>
public class DoubleDiscoPowerSequence(QelGrid grid, SceneObject? queenDoll)
    : HorizontalVerticalPowerSequence(grid, queenDoll)
{
    protected override ISpotBreaker CreateBreaker() =>
        new BombBreak(qelGrid, true, KingPowerSequence.WipeSize);

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingDoubleDisco>().Dispatch();
}
