using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The game's move prediction, the moves that the hints show: queens to combine, then L and T shapes, squares
/// and lines, a move being left out when it would reuse a cell of one listed before it.
/// </summary>
public class PelmoraMatchPredictionBuilder
{
    private readonly IGridMatchPredictionMethod matchPredictionMethod;

    public PelmoraMatchPredictionBuilder(IGameParameters gameParameters)
    {
        var methods = new List<IGridMatchPredictionMethod>
        {
            new MatchQueenPrediction(IntValueSettings.Load()?.MaxValue()?.value ?? 0),
        };
        if (MatchLTEnabled())
            methods.Add(new MatchLTPrediction());
        if (MatchSquareEnabled(gameParameters))
            methods.Add(new MatchSquarePrediction());
        if (MatchNEnabled())
            methods.Add(new SmallMatchNPrediction(3, 6));
        matchPredictionMethod = new MatchPredictionCombinedUnique([.. methods], alternate: false);
    }

    public IGridMatchPredictionMethod Build() => matchPredictionMethod;

    /// <summary>L and T moves are hinted except on the levels that the game settings turn them off for.</summary>
    public static bool MatchLTEnabled()
    {
        int level = LevelSettings.Load()?.CurrentLevel ?? 0;
        var disabled = GameSettings.Load()?.PelmoraGameSettings.disableHelpMatchLTForLevels ?? [];
        return !disabled.Contains(level);
    }

    /// <summary>Square moves are hinted when the creation table has a row for squares alone.</summary>
    public static bool MatchSquareEnabled(IGameParameters gameParameters) =>
        gameParameters.MergeParameters().Any(row => row.matchType == MatchType.MATCH_SQUARE);

    public static bool MatchNEnabled() => true;

    public static int MatchNMaxSize() => 6;

    public static bool LongMatchEnabled() => true;
}
