using Pelmora.Engine.Hosting;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The challenges of the whole run: which may change, today's daily pick and its set reward, and the note the
/// player sees when one completes. The counting belongs to the challenge kinds; the level's bridges feed them.
/// </summary>
public class ChallengesManager : IInitializable, IDisposable
{
    [Inject]
    private SignalHub? signalHub = null;

    private LevelSettings? levelSettings;
    private ChallengesSettings? settings;

    /// <summary>The share of today's pick that is complete, from 0 to 1.</summary>
    public float TodaysChallengeProgress { get; private set; }

    public ChallengesSettings? Settings => settings;

    public LevelSettings? LevelSettings => levelSettings;

    public bool Enabled
    {
        get => settings?.enabled ?? false;
        set
        {
            if (settings is not null)
                settings.enabled = value;
        }
    }

    public bool QuestsEnabled
    {
        get => settings?.QuestEnabled ?? false;
        set
        {
            if (settings is not null)
                settings.QuestEnabled = value;
        }
    }

    private static string CompletedTodayKey =>
        ChallengesSettings.CompletedDailyKeyPrefix + ChallengesSettings.TodayKey;

    private static string ClaimedTodayKey =>
        ChallengesSettings.ClaimedDailyKeyPrefix + ChallengesSettings.TodayKey;

    public bool CompletedTodaysChallenges
    {
        get => PrefsFs.GetBool(CompletedTodayKey, false);
        set => PrefsFs.SetBool(CompletedTodayKey, value);
    }

    public bool ClaimedTodaysChallengesReward
    {
        get => PrefsFs.GetBool(ClaimedTodayKey, false);
        set => PrefsFs.SetBool(ClaimedTodayKey, value);
    }

    public virtual void Init()
    {
        levelSettings = LevelSettings.Load();
        settings = ChallengesSettings.Load();
        signalHub?.Get<CompleteChallenge>().AddListener(this, CompleteChallenge);
        if (settings is null)
            return;
        foreach (var quest in settings.questChallengeList)
            quest.OnComplete += OnCompleteChallenge;
        foreach (var daily in settings.dailyChallengeList)
        {
            daily.Init();
            if (daily.Challenge is { } challenge)
                challenge.OnComplete += OnCompleteDailyChallenge;
        }
        foreach (var member in settings.progressionChallengeList)
            member.OnComplete += OnCompleteProgressionChallenge;
        CheckDailyChallengeCompletion();
    }

    public virtual void Dispose()
    {
        signalHub?.RemoveAllListeners(this);
        if (settings is null)
            return;
        foreach (var challenge in settings.AllChallenges)
        {
            challenge.OnComplete = (challenge.OnComplete - OnCompleteChallenge)!;
            challenge.OnComplete = (challenge.OnComplete - OnCompleteDailyChallenge)!;
            challenge.OnComplete = (challenge.OnComplete - OnCompleteProgressionChallenge)!;
        }
    }

    /// <summary>Today's pick from the daily pool: the same challenges in the same order all day, for everyone.</summary>
    public List<DailyChallengeSO> GetTodaysChallenges()
    {
        if (settings is null)
            return [];
        return
        [
            .. settings.dailyChallengeList.RandomDistinctElements(
                settings.dailyChallengeAmount,
                Clock.Now.DayOfYear
            ),
        ];
    }

    public List<ChallengeSO> GetQuestChallenges()
    {
        if (settings is null)
            return [];
        return settings.limitQuestsAmount <= 0
            ? [.. settings.questChallengeList]
            : [.. settings.questChallengeList.Take(settings.limitQuestsAmount)];
    }

    /// <summary>
    /// The challenge of that id: as shown now, or as authored, so that a bridge set up with the authored id still
    /// finds a challenge whose target has risen.
    /// </summary>
    public ChallengeSO? GetChallenge(string id)
    {
        if (settings is null)
            return null;
        return settings.FindChallenge(id);
    }

    public void CompleteChallenge(string id)
    {
        if (GetChallenge(id) is { } challenge && settings!.CanUpdateChallenge(challenge))
            challenge.CompleteChallenge();
    }

    /// <summary>Grants the daily set's reward once a day, when the whole set is complete.</summary>
    public void ClaimTodaysChallengesReward()
    {
        if (!CompletedTodaysChallenges || ClaimedTodaysChallengesReward)
            return;
        ClaimedTodaysChallengesReward = true;
        settings?.rewardOnCompleteDailyChallenges?.ObtainReward(0);
        GameHost.Current.Settings.SaveAtFrameEnd();
    }

    /// <summary>Up to <paramref name="amount"/> quests (all for less than 0) among those not yet complete and claimed.</summary>
    public List<ChallengeSO> GetRandomQuest(int seed, int amount)
    {
        if (settings is null)
            return [];
        var candidates = settings
            .questChallengeList.Where(q => !(q.IsComplete && q.IsRewardClaimed))
            .ToList();
        if (amount < 0)
            amount = settings.questChallengeList.Count;
        return [.. candidates.RandomDistinctElements(amount, seed)];
    }

    /// <summary>
    /// Counts today's complete picks. An empty pick is never complete; a complete set is stored for the day.
    /// </summary>
    public void CheckDailyChallengeCompletion()
    {
        if (CompletedTodaysChallenges)
        {
            TodaysChallengeProgress = 1f;
            return;
        }
        var picks = GetTodaysChallenges();
        if (picks.Count == 0)
        {
            TodaysChallengeProgress = 0f;
            return;
        }
        int complete = picks.Count(p => p.Challenge?.IsComplete == true);
        TodaysChallengeProgress = complete / (float)picks.Count;
        if (complete >= picks.Count)
            CompletedTodaysChallenges = true;
    }

    public void OnCompleteChallenge(IChallenge challenge)
    {
        if (settings is { showNotificationOnCompleteChallenge: true })
            signalHub
                ?.Get<ShowNotification>()
                .Dispatch(new NotificationInfo { message = challenge.Text + " completed!" });
    }

    /// <summary>A pool challenge counts and notifies only on a day it is picked.</summary>
    public void OnCompleteDailyChallenge(IChallenge challenge)
    {
        if (!GetTodaysChallenges().Any(p => p.Challenge?.Id == challenge.Id))
            return;
        OnCompleteChallenge(challenge);
        CheckDailyChallengeCompletion();
    }

    public void OnCompleteProgressionChallenge(IChallenge challenge) { }
}
