using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Levels;

/// <summary>Always holds.</summary>
public class CanShootCondition : IHasCondition
{
    public bool IsConditionRespected() => true;
}

/// <summary>The level is being played: neither won nor lost yet.</summary>
public class IsPlayingCondition : IHasCondition
{
    [Inject]
    private LevelManager _levelManager = null!;

    public bool IsConditionRespected() => _levelManager.IsPlaying();
}

/// <summary>No move is left.</summary>
public class NoMoreMovesCondition : IHasCondition
{
    [Inject]
    private ICanCountMoves _countMoves = null!;

    public bool IsConditionRespected() => _countMoves.RemainingMoves() == 0;
}

/// <summary>A move is left.</summary>
public class RemainingMovesConditions : IHasCondition
{
    [Inject]
    private ICanCountMoves _countMoves = null!;

    public bool IsConditionRespected() => _countMoves.RemainingMoves() > 0;
}

/// <summary>The level is not a bonus level.</summary>
public class NotBonusLevelCondition : IHasCondition
{
    [Inject]
    private LevelManager _manager = null!;

    public bool IsConditionRespected() => _manager.GetCurrentLevelData()?.type != LevelType.Bonus;
}

/// <summary>The level is no mini game, or its moves are used up.</summary>
public class IsMiniGameAndNoMovesCondition : IHasCondition
{
    [Inject]
    private LevelManager _manager = null!;

    [Inject]
    private ICanCountMoves _countMoves = null!;

    public bool IsConditionRespected() =>
        _manager.GetCurrentLevelData()?.type != LevelType.MiniGame
        || _countMoves.RemainingMoves() <= 0;
}

/// <summary>Every objective of the level is complete; a level without objectives has none open.</summary>
public class AllObjectivesCompleted : IHasCondition
{
    [Inject(nullable: true)]
    private ObjectivesManager? _objectivesManager = null;

    public bool IsConditionRespected() => _objectivesManager?.IsObjectivesFinished() ?? true;
}

/// <summary>An objective of the level is still open.</summary>
public class ObjectivesNotCompleted : IHasCondition
{
    [Inject(nullable: true)]
    private ObjectivesManager? _objectivesManager = null;

    public bool IsConditionRespected() => !(_objectivesManager?.IsObjectivesFinished() ?? true);
}

/// <summary>No star has been earned.</summary>
public class HasNoStarsCondition : IHasCondition
{
    [Inject]
    private IStarScoreProgression starScore = null!;

    public bool IsConditionRespected() => starScore.GetCurrentStars() == 0;
}

/// <summary>A star has been earned.</summary>
public class HasProgressionStarCondition : IHasCondition
{
    [Inject]
    private IStarScoreProgression starScore = null!;

    public bool IsConditionRespected() => starScore.GetCurrentStars() > 0;
}

/// <summary>The level's goal is reached, or the level has no progression towards one.</summary>
public class HasReachedLevelProgression : IHasCondition
{
    [Inject(nullable: true)]
    private IScoreProgression? _scoreProgression = null;

    public bool IsConditionRespected() =>
        _scoreProgression is null || _scoreProgression.GetProgression() >= 1;
}

/// <summary>The level's goal is not reached yet, or the level has no progression towards one.</summary>
public class HasNotReachedLevelProgression : IHasCondition
{
    [Inject(nullable: true)]
    private IScoreProgression? _scoreProgression = null;

    public bool IsConditionRespected() =>
        _scoreProgression is null || _scoreProgression.GetProgression() < 1;
}

/// <summary>Out of moves with a star earned, or else the level's goal reached.</summary>
public class StarAndNoMovesOrMaxScoreCondition : IHasCondition
{
    [Inject]
    private IStarScoreProgression starScore = null!;

    [Inject]
    private IScoreProgression scoreProgression = null!;

    [Inject]
    private ICanCountMoves canCount = null!;

    public bool IsConditionRespected() =>
        (canCount.RemainingMoves() == 0 && starScore.GetCurrentStars() > 0)
        || scoreProgression.GetProgression() >= 1;
}

/// <summary>The level has been won.</summary>
public class HasWonCondition : IHasCondition
{
    [Inject]
    private LevelManager _levelManager = null!;

    public bool IsConditionRespected() => _levelManager.HasWon;
}

/// <summary>Nothing on the board is falling.</summary>
public class IsGridGravitySteady : IHasCondition
{
    [Inject]
    private QelGrid qelGrid = null!;

    public bool IsConditionRespected() =>
        !qelGrid.GetFilledSpots().Any(cell => cell.FilledBy?.GravityElement()?.IsFalling() == true);
}
