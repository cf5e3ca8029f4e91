/*
 * Adds endless scoring on top of the base score and compares each new total with a best score held
 * in the host's settings, so the record outlives this instance. Both the record and the beaten
 * flag are read from storage on each access, not cached in fields.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A score without end, with the best score ever kept in the stored settings.</summary>
public class InfiniteScoreManager : ScoreManager, ICanIncrementScoreProgression, IHasHigherScore
{
    public const string MAX_INFINITE_PLAYER_SCORE_KEY = "MAX_INFINITE_PLAYER_SCORE_KEY";
    public const string HAS_BEAT_HIGH_SCORE_KEY = "HAS_BEAT_HIGH_SCORE_KEY";

    [Inject(nullable: true)]
    private LevelInfiniteScoreSettings? settings = null;

    public LevelInfiniteScoreSettings? Settings => settings;

    /// <summary>The best score ever, without an instance.</summary>
    public static float GetHigherScore =>
        GameHost.Current.Settings.GetFloat(MAX_INFINITE_PLAYER_SCORE_KEY, 0f);

    public float HigherScore => GetHigherScore;

    public bool HasBeatHighScore
    {
        get => PrefsFs.GetBool(HAS_BEAT_HIGH_SCORE_KEY, false);
        set => PrefsFs.SetBool(HAS_BEAT_HIGH_SCORE_KEY, value);
    }

    public override void IncrementScore(float scoreStep, Vector3 from)
    {
        base.IncrementScore(scoreStep, from);
        // The base call has already added the step, so this compares the new total, and a tie
        // counts: with 100 stored, going from 90 to 100 sets the flag and raises the signal. The
        // flag is rewritten on each increment.
        bool beaten = _currentScore >= HigherScore;
        HasBeatHighScore = beaten;
        if (beaten)
        {
            GameHost.Current.Settings.SetFloat(MAX_INFINITE_PLAYER_SCORE_KEY, _currentScore);
            SignalHub?.Get<HigherScoreReached>().Dispatch();
        }
        SignalHub?.Get<HigherScoreNotReached>().Dispatch();
    }

    public float GetCurrentScore() => _currentScore;

    public override float GetScore() => _currentScore;
}
