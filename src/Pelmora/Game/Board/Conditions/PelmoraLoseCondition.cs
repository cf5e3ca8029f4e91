using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// A level is lost once no move is left, its objective is still open and the board has settled. A bonus
/// level is never lost.
/// </summary>
public class PelmoraLoseCondition : CombinedConditions
{
    public override void GetConditions(out IHasCondition[] conditions) =>
        conditions = [
            new NoMoreMovesCondition(),
            new NotCondition(new HasReachedPelmoraLevelObjective()),
            new IsGridGravitySteady(),
            new IsNotBreakingQueen(),
            new IsNotMakingGridIterations(),
            new NotBonusLevelCondition(),
        ];
}
