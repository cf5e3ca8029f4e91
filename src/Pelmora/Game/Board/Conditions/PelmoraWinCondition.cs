using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// A level is won once its objective is reached and the board has settled: nothing falls, no queen explodes and no turn step
/// runs. A bonus level is won only once its moves are used up.
/// </summary>
public class PelmoraWinCondition : CombinedConditions
{
    public override void GetConditions(out IHasCondition[] conditions) =>
        conditions = [
            new HasReachedPelmoraLevelObjective(),
            new IsGridGravitySteady(),
            new IsNotBreakingQueen(),
            new IsNotMakingGridIterations(),
            new IsBonusOrRemainingMoves(),
        ];
}
