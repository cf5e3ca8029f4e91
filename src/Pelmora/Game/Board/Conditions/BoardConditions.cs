using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>The level's objective is reached: always on a bonus level and on a level without a goal to reach.</summary>
public class HasReachedPelmoraLevelObjective : IHasCondition
{
    [Inject(nullable: true)]
    private IScoreProgression? _scoreProgression = null;

    [Inject]
    private GridLevel currentLevel = null!;

    public bool IsConditionRespected() =>
        currentLevel.levelType == LevelType.Bonus
        || _scoreProgression is null
        || _scoreProgression.GetProgression() >= 1;
}

/// <summary>The level is no bonus level, or its moves are used up.</summary>
public class IsBonusOrRemainingMoves : IHasCondition
{
    [Inject]
    private ICanCountMoves _countMoves = null!;

    [Inject]
    private GridLevel currentGridLevel = null!;

    public bool IsConditionRespected() =>
        currentGridLevel.levelType != LevelType.Bonus || _countMoves.RemainingMoves() <= 0;
}

/// <summary>No step of the turn runs on the board.</summary>
public class IsNotMakingGridIterations : IHasCondition
{
    [Inject]
    private GridSequenceExecutor executor = null!;

    public bool IsConditionRespected() => !executor.IsExecutingSequence();
}

/// <summary>No queen's cross, nor a power built on it, is registered as running on the board.</summary>
public class IsNotBreakingQueen : IHasCondition
{
    [Inject]
    private IPelmoraGridOrchestrator explodingQueen = null!;

    public bool IsConditionRespected() => !explodingQueen.IsExplodingQueen();
}
