using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Specials;

/// <summary>A queen merged with a kamikaze, in the cross form: the very same cross as the queen's own.</summary>
public class HorizontalVerticalKamikazePowerSequence(QelGrid grid, SceneObject? queenDoll)
    : HorizontalVerticalPowerSequence(grid, queenDoll)
{
    protected override void RaiseEventUsing() => SignalHub?.Get<UsingQueenKamikaze>().Dispatch();
}
