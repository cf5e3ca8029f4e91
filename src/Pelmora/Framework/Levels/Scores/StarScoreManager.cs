/*
 * Turns a running score into up to three stars and a one-time crossing of a maximum. Init replaces
 * the default thresholds when the current level has star settings; each increment then updates the
 * score through the base class, recomputes the stars and checks the maximum.
 */
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Levels;

/// <summary>Three stars earned at three scores, and a maximum; the level's star settings set the thresholds.</summary>
public class StarScoreManager
    : ScoreManager,
        IScoreProgression,
        IStarScoreProgression,
        ICanIncrementScoreProgression,
        IHasTargetScore
{
    public float oneStarsScore = 4;
    public float twoStarsScore = 6;
    public float threeStarsScore = 8;
    public float maxScore = 10;

    /// <summary>Called with the new star count whenever it changes.</summary>
    public Action<int> OnWinStar = _ => { };

    private int _currentStars;

    public float OneStarsScore => oneStarsScore;

    public float TwoStarsScore => twoStarsScore;

    public float ThreeStartScore => threeStarsScore;

    public int NumberOfStars => _currentStars;

    public float TargetScore => maxScore;

    public float GetMaxScore() => maxScore;

    public void SetMaxScore(float score) => maxScore = score;

    public void SetupStars(float one, float two, float three)
    {
        oneStarsScore = one;
        twoStarsScore = two;
        threeStarsScore = three;
    }

    public override void Init()
    {
        base.Init();
        if (
            LevelSettings.Load()?.GetCurrentLevelData()?.progressionSettings
            is LevelStarScoreSettings stars
        )
            InitScore(stars.oneStarScore, stars.twoStarScore, stars.threeStarScore, stars.maxScore);
    }

    private void InitScore(float one, float two, float three, float max)
    {
        SetupStars(one, two, three);
        maxScore = max;
        SignalHub?.Get<ScoreInit>().Dispatch();
    }

    public override void IncrementScore(float scoreStep, Vector3 from)
    {
        // Kept so that the crossing of the maximum can be told apart from increments made beyond
        // it.
        float before = _currentScore;
        base.IncrementScore(scoreStep, from);
        // Tested from the highest threshold down, so one step can earn several stars: with the
        // defaults, 0 to 7 gives 2 and calls OnWinStar once, with 2. Below the first threshold the
        // count stays as it was.
        int stars =
            _currentScore >= threeStarsScore ? 3
            : _currentScore >= twoStarsScore ? 2
            : _currentScore >= oneStarsScore ? 1
            : _currentStars;
        if (stars != _currentStars)
        {
            _currentStars = stars;
            OnWinStar(stars);
        }
        SignalHub?.Get<StarsUpdated>().Dispatch();
        // True only for the step that crosses the maximum: with 10, going from 9 to 12 raises both
        // signals, and 12 to 13 raises neither. Listeners receive the maximum, not the 12.
        if (before < maxScore && _currentScore >= maxScore)
        {
            SignalHub?.Get<MaxScoreReached>().Dispatch();
            SignalHub?.Get<TargetScoreReached>().Dispatch(maxScore);
        }
    }

    /// <summary>
    /// Clamped because the score keeps counting past the maximum.
    /// </summary>
    public float GetProgression() => Math.Clamp(_currentScore / maxScore, 0f, 1f);

    public float GetCurrentScore() => _currentScore;

    public override float GetScore() => _currentScore;

    public int GetCurrentStars() => _currentStars;

    /// <summary>The stars go back to none; the score stays.</summary>
    public override void Reset()
    {
        base.Reset();
        // As the score is kept, the next increment can earn the stars again and call OnWinStar.
        _currentStars = 0;
    }
}
