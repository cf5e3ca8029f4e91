using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Two queens merged together: every cell within 14 rings of the king breaks at once.</summary>
public class KingPowerSequence(QelGrid grid, SceneObject? queenDoll)
    : HorizontalVerticalPowerSequence(grid, queenDoll)
{
    /// <summary>Rings counting the centre: a 29 by 29 square.</summary>
    public const int WipeSize = 15;

    protected override ISpotBreaker CreateBreaker() => new BombBreak(qelGrid, true, WipeSize);

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingKing>().Dispatch();
}
