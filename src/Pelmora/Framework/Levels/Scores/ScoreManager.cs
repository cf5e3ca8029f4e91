/*
 * Holds the running score that derived managers read and extend.
 */
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Levels;

/// <summary>A score that counts; every increment is announced with where it came from.</summary>
public abstract class ScoreManager
    : LevelProgressionManager,
        ICanIncrementScore,
        IHasCurrentScore,
        ICanSetScore
{
    protected float _currentScore;

    public virtual void IncrementScore(float scoreStep, Vector3 from)
    {
        _currentScore += scoreStep;
        // The score is updated before either signal, so listeners already read the new total.
        SignalHub?.Get<ScoreIncremented>().Dispatch(scoreStep, from);
        SignalHub?.Get<ScoreUpdated>().Dispatch();
    }

    public abstract float GetScore();

    /// <summary>
    /// Replaces the total and raises only ScoreUpdated, since there is no step or position to
    /// report.
    /// </summary>
    public virtual void SetScore(float score)
    {
        _currentScore = score;
        SignalHub?.Get<ScoreUpdated>().Dispatch();
    }
}
