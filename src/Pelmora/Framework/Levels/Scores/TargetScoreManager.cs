using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A score that stops counting when it reaches the level's target.</summary>
public class TargetScoreManager
    : ScoreManager,
        IScoreProgression,
        IHasTargetScore,
        ICanIncrementScoreProgression
{
    [Inject(nullable: true)]
    private LevelTargetScoreSettings? targetScoreSettings = null;

    private bool maxScoreReached;

    public float TargetScore { get; set; } = 10;

    public override void Init()
    {
        base.Init();
        if (targetScoreSettings is not null)
            TargetScore = targetScoreSettings.TargetScore;
    }

    /// <summary>The step that reaches the target sets the score to it exactly, raising the reached signals instead of the score ones.</summary>
    public override void IncrementScore(float scoreStep, Vector3 from)
    {
        if (TargetScore > 0 && _currentScore + scoreStep >= TargetScore)
        {
            if (maxScoreReached)
                return;
            SignalHub?.Get<MaxScoreReached>().Dispatch();
            SignalHub?.Get<TargetScoreReached>().Dispatch(TargetScore);
            maxScoreReached = true;
            _currentScore = TargetScore;
            return;
        }
        base.IncrementScore(scoreStep, from);
    }

    public float GetProgression() => _currentScore / TargetScore;

    public float GetCurrentScore() => _currentScore;

    public override float GetScore() => _currentScore;

    public override void Reset()
    {
        base.Reset();
        _currentScore = 0;
    }
}
