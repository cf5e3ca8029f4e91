using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The progress of a bonus level: its goal is reached when no move is left.</summary>
public class UseMovesManager : LevelProgressionManager, IScoreProgression
{
    [Inject]
    private ICanCountMoves canCountMoves = null!;

    public float GetProgression() => 1f / (canCountMoves.RemainingMoves() + 1);

    public float GetCurrentScore() => canCountMoves.RemainingMoves();
}
