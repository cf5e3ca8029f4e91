using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The challenges of the game: the quests, the daily pool and its set reward, the progression chain, and which
/// of them may change now.
/// </summary>
public sealed class ChallengesSettings : QelSettings
{
    public const string CompletedDailyKeyPrefix = "COMPLETED_DAILY_CHALLENGES_";
    public const string ClaimedDailyKeyPrefix = "CLAIMED_DAILY_CHALLENGES_REWARD_";

    /// <summary>The meta feature that lets quests count when the player never switched them.</summary>
    public const string QuestsMetaId = "quests";

    /// <summary>The meta feature of the daily challenges.</summary>
    public const string DailyMetaId = "challenge";

    private static readonly HostLocal<SettingsCache<ChallengesSettings>> cachedSettings = new(() =>
        new()
    );

    public bool enabled = true;
    public bool showNotificationOnCompleteChallenge = true;

    /// <summary>How many quests the list shows, from the start; 0 or less shows them all.</summary>
    public int limitQuestsAmount = -1;
    public SceneObject? questChallengeRowTemplate;
    public List<ChallengeSO> questChallengeList = [];

    /// <summary>None: progression challenges never change.</summary>
    public EnableSo? progressionChallengesEnabled;
    public List<ProgressionChallengeSO> progressionChallengeList = [];
    public int dailyChallengeAmount = 5;
    public SceneObject? dailyChallengeRowTemplate;
    public bool customDailyChallengeList;
    public List<DailyChallengeSO> dailyChallengeList = [];
    public Reward? rewardOnCompleteDailyChallenges;
    public string QuestEnabledKey = "QuestEnabledKey";

    public static ChallengesSettings? Load() =>
        LoadCached(RuntimePaths.CHALLENGES_SETTINGS, cachedSettings);

    public static bool defaultQuestsEnabled =>
        MetaSettings.Load()?.IsMetaEnabled(QuestsMetaId) ?? false;

    public static bool dailyChallengesEnabled =>
        MetaSettings.Load()?.IsMetaEnabled(DailyMetaId) ?? false;

    public bool QuestEnabled
    {
        get => PrefsFs.GetBool(QuestEnabledKey, defaultQuestsEnabled);
        set => PrefsFs.SetBool(QuestEnabledKey, value);
    }

    /// <summary>The quests, then the challenge of each daily entry, then the chain.</summary>
    public List<ChallengeSO> AllChallenges =>
        [
            .. questChallengeList,
            .. dailyChallengeList.Select(d => d.Challenge).OfType<ChallengeSO>(),
            .. progressionChallengeList,
        ];

    /// <summary>
    /// The first challenge, in the order of <see cref="AllChallenges"/>, whose id as shown is this one; else the first
    /// whose id as written is. Signals ask for challenges many times in a busy frame, so no list is made for it.
    /// </summary>
    public ChallengeSO? FindChallenge(string id) =>
        FindChallenge(id, written: false) ?? FindChallenge(id, written: true);

    private ChallengeSO? FindChallenge(string id, bool written)
    {
        foreach (var challenge in questChallengeList)
            if (Named(challenge))
                return challenge;
        foreach (var daily in dailyChallengeList)
            if (daily.Challenge is ChallengeSO challenge && Named(challenge))
                return challenge;
        foreach (var challenge in progressionChallengeList)
            if (Named(challenge))
                return challenge;
        return null;

        bool Named(ChallengeSO challenge) => (written ? challenge.id : challenge.Id) == id;
    }

    /// <summary>Today as it is written into the per-day keys: the local date, in one form on every machine.</summary>
    public static string DayKey(DateTime day) =>
        day.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string TodayKey => DayKey(Clock.Now);

    /// <summary>
    /// Whether a challenge may change now: its family is on; a challenge of no list never changes. The lists are
    /// walked by hand: asked in the frame of a level's first merge, the library's search over a list of another
    /// element type would have its generic code bound there.
    /// </summary>
    public bool CanUpdateChallenge(ChallengeSO challenge)
    {
        foreach (var progression in progressionChallengeList)
            if (ReferenceEquals(progression, challenge))
                return enabled && progressionChallengesEnabled?.IsEnable() == true;
        foreach (var daily in dailyChallengeList)
            if (ReferenceEquals(daily.Challenge, challenge))
                return enabled && dailyChallengesEnabled;
        foreach (var quest in questChallengeList)
            if (ReferenceEquals(quest, challenge))
                return enabled && QuestEnabled;
        return false;
    }
}

/// <summary>Supplies the current member of a chain of challenges.</summary>
public abstract class ChallengeProvider : QelAsset
{
    public abstract ProgressionChallengeSO? GetCurrentChallenge();

    public abstract void CurrentChallengeCompleted();
}

/// <summary>The chain in order, from a stored index: looping, or staying on its last member.</summary>
public sealed class ChallengeSequencedProvider : ChallengeProvider
{
    public bool useSettingsChallenges = true;
    public ProgressionChallengeSO[] challengeList = [];
    public bool loopChallenges = true;
    public bool useLastChallengeOnEnded = true;
    public bool forceCurrentChallenge;
    public string CurrentChallengeIndexKey = "CurrentChallengeIndex";

    public IReadOnlyList<ProgressionChallengeSO> AllChallenges =>
        useSettingsChallenges
            ? ChallengesSettings.Load()?.progressionChallengeList ?? []
            : challengeList;

    public int CurrentChallengeIndex
    {
        get => Math.Max(PrefsFs.GetInt(CurrentChallengeIndexKey, 0), 0);
        set => PrefsFs.SetInt(CurrentChallengeIndexKey, value);
    }

    public override ProgressionChallengeSO? GetCurrentChallenge()
    {
        var chain = AllChallenges;
        int n = chain.Count;
        if (n == 0)
            return null;
        int i = CurrentChallengeIndex;
        if (i >= n && !loopChallenges)
            return useLastChallengeOnEnded ? chain[n - 1] : null;
        return chain[i % n];
    }

    /// <summary>The current member starts over and the next one takes its place.</summary>
    public override void CurrentChallengeCompleted()
    {
        if (GetCurrentChallenge() is not { } current)
            return;
        current.Reset();
        int i = CurrentChallengeIndex;
        CurrentChallengeIndex = i == int.MaxValue ? i : i + 1;
    }
}

/// <summary>The reward of the chain's current challenge: its first reward.</summary>
public sealed class ChallengeRewardProvider : RewardProvider
{
    public override Reward? GetCurrentReward() =>
        MetaSettings.Load()?.progressionProvider?.GetCurrentChallenge()?.rewards.FirstOrDefault();

    /// <summary>The chain moves on by itself when its member is completed.</summary>
    public override void CurrentRewardObtained() { }
}
