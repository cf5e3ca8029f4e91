using Pelmora.Engine.Hosting;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>The three families of challenges. Authored with each challenge; nothing decides on it.</summary>
public enum ChallengeType
{
    Quest = 0,
    DailyChallenge = 1,
    Progression = 2,
}

/// <summary>A goal the player completes for rewards; its state lives in the stored settings.</summary>
public interface IChallenge
{
    string Id { get; set; }
    bool IsComplete { get; set; }
    DateTime CompletionDate { get; set; }
    bool IsRewardClaimed { get; set; }
    float GetChallengeProgression();
    void CompleteChallenge();
    string Text { get; set; }
    Action<IChallenge> OnComplete { get; set; }
    void Reset();
}

/// <summary>
/// The base of every challenge: complete or not, claimed or not. Its state is stored under keys made from its
/// authored id, so progress outlasts the run; the kinds add their counters under the same prefix.
/// </summary>
public class ChallengeSO : QelAsset, IChallenge
{
    public string id = "";
    public string text = "";

    /// <summary>Grant the rewards the moment the challenge completes.</summary>
    public bool claimRewardsOnComplete;

    public string CHALLENGE_KEY = "CHALLENGE_";
    public ChallengeType type;
    public Reward[] rewards = [];

    private Action<IChallenge> onComplete = _ => { };

    public Action<IChallenge> OnComplete
    {
        get => onComplete;
        set => onComplete = value ?? (_ => { });
    }

    /// <summary>The authored id as a key: blanks made "_", in upper case whatever the culture.</summary>
    public string IDKey => id.Replace(' ', '_').ToUpperInvariant();

    /// <summary>The prefix of every stored key of this challenge.</summary>
    public string Prefix => CHALLENGE_KEY + IDKey;

    public static ChallengesSettings? Settings => ChallengesSettings.Load();

    public virtual string Id
    {
        get => id;
        set => id = value;
    }

    public virtual string Text
    {
        get => text;
        set => text = value;
    }

    public bool IsComplete
    {
        get => PrefsFs.GetBool(Prefix + "_IS_COMPLETE", false);
        set => PrefsFs.SetBool(Prefix + "_IS_COMPLETE", value);
    }

    public bool IsRewardClaimed
    {
        get => PrefsFs.GetBool(Prefix + "_IS_REWARD_CLAIMED", false);
        set => PrefsFs.SetBool(Prefix + "_IS_REWARD_CLAIMED", value);
    }

    public DateTime CompletionDate
    {
        get => PrefsFs.GetDate(Prefix + "_COMPLETION_DATE", Clock.Now);
        set => PrefsFs.SetDate(Prefix + "_COMPLETION_DATE", value);
    }

    /// <summary>The share of the goal reached: 1 when complete, else 0; the kinds count finer.</summary>
    public virtual float GetChallengeProgression() => IsComplete ? 1f : 0f;

    /// <summary>Completes the challenge once, when its family may change now.</summary>
    public void CompleteChallenge()
    {
        if (Settings?.CanUpdateChallenge(this) != true || IsComplete)
            return;
        IsComplete = true;
        CompletionDate = Clock.Now;
        OnComplete(this);
        if (claimRewardsOnComplete)
            ClaimReward();
    }

    /// <summary>
    /// Grants the rewards once for each completion: a challenge that is not complete, or whose rewards were
    /// claimed already, pays nothing. The flag and the balances change in the same frame, so they reach the
    /// disk together.
    /// </summary>
    public virtual void ClaimReward()
    {
        if (!IsComplete || IsRewardClaimed)
            return;
        IsRewardClaimed = true;
        foreach (var reward in rewards)
            reward?.ObtainReward(0);
        GameHost.Current.Settings.SaveAtFrameEnd();
    }

    /// <summary>What a kind does after its own completion; the base does nothing.</summary>
    public virtual void OnChallengeCompleted() { }

    /// <summary>Starts the challenge over: not complete and not claimed, so a new completion pays again.</summary>
    public virtual void Reset()
    {
        IsComplete = false;
        IsRewardClaimed = false;
    }
}

/// <summary>An entry of the daily pool: the challenge, and whether a new day starts it over.</summary>
public sealed class DailyChallengeSO : QelAsset
{
    public bool ResetOnNewDay = true;
    public ChallengeSO? Challenge;

    private string DateKey => (Challenge?.Prefix ?? "CHALLENGE_") + "_DATE";

    /// <summary>The day this entry was last prepared; today when it never was.</summary>
    public DateTime ChallengeDate => PrefsFs.GetDate(DateKey, Clock.Now);

    public bool IsNewDay() => Clock.Now.Date != ChallengeDate.Date;

    /// <summary>
    /// Prepares the entry for today. The first start stores today, so that the next day is seen as new; on a new
    /// day a complete self-raising challenge moves to its next target and any other starts over.
    /// </summary>
    public void Init()
    {
        if (Challenge is null)
            return;
        if (!GameHost.Current.Settings.HasKey(DateKey))
        {
            PrefsFs.SetDate(DateKey, Clock.Now);
            return;
        }
        if (!IsNewDay())
            return;
        PrefsFs.SetDate(DateKey, Clock.Now);
        if (!ResetOnNewDay)
            return;
        if (Challenge.IsComplete && Challenge is IAutoIncrementalChallenge raising)
            raising.IncrementToNextChallenge();
        else
            Challenge.Reset();
    }
}
