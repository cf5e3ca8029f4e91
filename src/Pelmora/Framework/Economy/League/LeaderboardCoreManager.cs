using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The league of the home scene: makes the opponents once, lets them grow with the hours that passed, ranks the
/// player's medals among them, ends seasons on a clock and pays the waiting season reward.
/// </summary>
public class LeaderboardCoreManager : IInitializable, IPostInitializable, IDisposable
{
    public const string NewPlayerKey = "_LEADERBOARD_NEW_PLAYER_";
    public const string LeagueKey = "_LEADERBOARD_LEAGUE_";

    [Inject]
    private CurrencyManager? currencyManager = null;

    [Inject]
    private SignalHub? signalHub = null;

    private LeaderboardSettings? settings;

    /// <summary>Set when the last standing put the player in another league than before; the league panel clears it.</summary>
    public bool HasJustAdvancedToNextLeague { get; set; }

    public LeaderboardSettings? Settings => settings;

    private bool Enabled => settings is { enabled: true };

    public virtual void Init() { }

    public virtual void PostInit()
    {
        settings = LeaderboardSettings.Load();
        if (!Enabled || settings is null)
            return;
        settings.Initialize();
        if (NeedsNewPopulation())
        {
            InitializeLeagues();
            SetSeasonInitiationTime();
        }
        else
            UpdateOpponentScores();
        var hub = Hub;
        hub.Get<HasWonSignal>().AddListener(this, DispatchLbUpdate);
        hub.Get<ClaimLeaderboardReward>().AddListener(this, RewardClaimed);
        hub.Get<StartTempLeague>().AddListener(this, InitializeTempLeague);
        var holder = new SceneObject("LeaderboardUtils");
        settings.UtilsBehavior = holder.AddComponent<LeaderboardUtils>();
        DispatchLbUpdate();
        CheckTempLeague();
        CheckSeasonStatus();
    }

    public virtual void Dispose()
    {
        signalHub?.RemoveAllListeners(this);
    }

    private SignalHub Hub =>
        signalHub ?? throw new InvalidOperationException("The league needs the signal hub");

    /// <summary>
    /// A new population is due after install or a reset, and also when the stored one is missing or unreadable
    /// or was made for other capacities, so one failed start never leaves the league empty for good.
    /// </summary>
    private bool NeedsNewPopulation()
    {
        var s = settings!;
        bool fresh = s.FreshLeaderboard;
        if (fresh)
            return true;
        bool usable =
            s.Opponents is not null
            && PrefsFs.GetInt(LeaderboardSettings.PopulationCapacityKey, s.TotalCapacity)
                == s.TotalCapacity;
        if (usable)
            return false;
        s.LastOpponentsUpdate = LeaderboardSettings.Now;
        return true;
    }

    public void DispatchLbUpdate()
    {
        ObtainPlayerStatus();
        signalHub?.Get<LeaderboardUpdate>().Dispatch();
    }

    /// <summary>The player's medals: the balance as it stands, capped to a 32-bit score.</summary>
    public int UpdatePlayerScore()
    {
        ulong owned = currencyManager?.FindCurrencyByName(settings!.currencyUsed).OwnedAmount ?? 0;
        return owned > int.MaxValue ? int.MaxValue : (int)owned;
    }

    public void ObtainPlayerStatus()
    {
        var s = settings!;
        int score = UpdatePlayerScore();
        var list = s.Opponents ?? new OpponentsList();
        int global = PositionAmong(list, score);
        int temp = s.TempLeagueIsActive
            ? PositionAmong(s.RankedTempLeagueOpponents(), score)
            : s.TempLeagueOpponents.Count;
        int index = GurrentLeagueIndex(global);
        var league = index >= 0 ? s.leagues[index] : null;
        int local = league is null ? global : global - league.StartOpponentsIndex;
        if (league is not null)
        {
            UpdateHasJustAdvance(league);
            if (HasJustAdvancedToNextLeague)
            {
                signalHub?.Get<LeaderboardAdvancedToNextLeague>().Dispatch(league);
                signalHub?.Get<LeaderboardAdvancedLeague>().Dispatch();
            }
            GameStore.SetString(LeagueKey, league.leagueName);
        }
        s.SetPlayerStatus(score, global, local, league, temp);
    }

    /// <summary>1 + the opponents with a higher score: a tie puts the player above.</summary>
    private static int PositionAmong(OpponentsList list, int score)
    {
        int position = list.Count + 1;
        for (int i = list.Count - 1; i >= 0 && position > 1; i--)
        {
            if (score < list.entries[i].oppScore)
                break;
            position--;
        }
        return position;
    }

    /// <summary>The league whose range holds the position; past the last league (a shrunk ladder), the last one.</summary>
    public int GurrentLeagueIndex(int globalPosition)
    {
        var leagues = settings!.leagues;
        for (int i = 0; i < leagues.Length; i++)
        {
            if (
                globalPosition - 1 >= leagues[i].StartOpponentsIndex
                && globalPosition - 1 <= leagues[i].EndOpponentsIndex
            )
                return i;
        }
        return leagues.Length - 1;
    }

    public void UpdateHasJustAdvance(LeagueSO league) =>
        HasJustAdvancedToNextLeague = league.leagueName != GameStore.GetString(LeagueKey, "");

    public void InitializeLeagues()
    {
        var s = settings!;
        var names = PlayerNameFs.GetRandomNames(s.TotalCapacity - 1);
        var list = new OpponentsList();
        foreach (string name in names)
        {
            float r = RandomFs.RandomRange(0f, 1f);
            float value = s.initialScoresDistribution.Evaluate(r);
            int score = (int)(s.minScore + value * (s.maxScore - s.minScore));
            list.entries.Add(LBOpponent.Named(name, score));
        }
        s.Opponents = list;
        PrefsFs.SetInt(LeaderboardSettings.PopulationCapacityKey, s.TotalCapacity);
        UpdateLocalOpponentsLocalRanks();
    }

    /// <summary>The share of a full round of growth that the hours since the last growth are worth; none under an hour.</summary>
    public float ObtainToUpdateOpponentsPortion()
    {
        var s = settings!;
        long elapsed = LeaderboardSettings.Now - s.LastOpponentsUpdate;
        if (elapsed < 3600)
            return 0f;
        float portion = elapsed / (Math.Max(s.opponentsFullUpdateTime, 1) * 3600f);
        return Math.Clamp(portion, 0f, 1f);
    }

    public void UpdateOpponentScores()
    {
        var s = settings!;
        var list = s.Opponents!;
        float portion = ObtainToUpdateOpponentsPortion();
        var (min, max) = s.opponentsScoreIncreaseRange;
        for (int i = 0; list.Count > 0 && portion * list.Count > i; i++)
        {
            var picked = list.entries[RandomFs.RandomRange(0, list.Count - 1)];
            int step = max > min ? RandomFs.RandomRange(min, max - 1) : min;
            picked.oppScore = (int)Math.Min((long)picked.oppScore + step, int.MaxValue);
        }
        list.SortAndSetPositions(OpponentsList.SortMode.Global);
        UpdateLocalOpponentsLocalRanks();
        if (portion > 0f)
        {
            s.Opponents = list;
            s.LastOpponentsUpdate = LeaderboardSettings.Now;
        }
        if (s.TempLeagueIsActive)
            s.RankedTempLeagueOpponents();
    }

    public void UpdateLocalOpponentsLocalRanks()
    {
        var s = settings!;
        var list = s.Opponents;
        if (list is null)
            return;
        foreach (var league in s.leagues)
        {
            int end = Math.Min(league.EndOpponentsIndex, list.Count - 1);
            for (int i = league.StartOpponentsIndex; i <= end; i++)
                list.entries[i].LocalPosition = i - league.StartOpponentsIndex + 2;
        }
    }

    public void CheckSeasonStatus()
    {
        var s = settings!;
        long remaining = s.SeasonLength + s.LastSeasonInitiationTime - LeaderboardSettings.Now;
        if (remaining < 0 || PrefsFs.GetInt(NewPlayerKey, 1) == 1)
        {
            PrefsFs.SetInt(NewPlayerKey, 0);
            ResetSeason();
            return;
        }
        var timer = s.UtilsBehavior?.seasonTimer;
        if (timer is null)
            return;
        timer.OnTimerFinished = ResetSeason;
        timer.StartTimer(Math.Max(remaining, 1));
    }

    /// <summary>Ends the season: notes the league's reward unless one still waits, and starts the next season.</summary>
    public void ResetSeason()
    {
        var s = settings!;
        if (s.LastSeasonRewardIndex == -1)
            s.LastSeasonRewardIndex = s.PlayerLeague is { } league
                ? Array.IndexOf(s.leagues, league)
                : -1;
        signalHub?.Get<SeasonCompleted>().Dispatch();
        SetSeasonInitiationTime();
        CheckSeasonStatus();
    }

    public void SetSeasonInitiationTime() =>
        settings!.LastSeasonInitiationTime = LeaderboardSettings.Now;

    /// <summary>
    /// Pays the waiting season reward and clears it in the same frame, so a kill either keeps it waiting or
    /// finds it paid. A chest is opened here and its contents granted at once; the reveal then only shows them.
    /// </summary>
    public void RewardClaimed()
    {
        var s = settings;
        if (s is null || !s.HasLastSeasonReward(out var league) || league is null)
            return;
        s.LastSeasonRewardIndex = -1;
        if (league.reward is { } reward)
        {
            if (
                reward is IHasMultipleSubRewards
                && reward is ICanBeRevealedReward { } chest
                && chest.CanReveal()
            )
                signalHub?.Get<RevealReward>().Dispatch(GrantedChest.Open(reward));
            else
                reward.ObtainReward(0);
        }
        signalHub?.Get<LeaderboardRewardClaimed>().Dispatch(league);
    }

    public void InitializeTempLeague(TempLeagueSO league)
    {
        var s = settings!;
        s.ActiveTempLeague = league;
        s.TempLeagueActivationTime = LeaderboardSettings.Now;
        var all = s.Opponents?.entries ?? [];
        var drawn = new OpponentsList();
        // Each opponent at most once: one drawn twice would stand twice in the list under one rank, its
        // place being kept on the opponent itself.
        if (all.Count > 0)
            drawn.entries.AddRange(all.RandomDistinctElements(Math.Max(league.capacity - 1, 0)));
        s.TempLeagueOpponents = drawn;
    }

    public void CheckTempLeague()
    {
        var s = settings!;
        if (s.ActiveTempLeague is not { } league)
            return;
        long remaining =
            s.TempLeagueActivationTime + league.duration * 3600L - LeaderboardSettings.Now;
        if (remaining < 0)
        {
            EndTempLeague();
            return;
        }
        var timer = s.UtilsBehavior?.tempLeagueTimer;
        if (timer is null)
            return;
        timer.OnTimerFinished = EndTempLeague;
        timer.StartTimer(Math.Max(remaining, 1));
    }

    public void EndTempLeague()
    {
        var s = settings!;
        if (s.ActiveTempLeague is { } league)
            signalHub?.Get<TempLeagueEnded>().Dispatch(league);
        s.ActiveTempLeague = null;
    }

    public void ResetInitializedLeagues()
    {
        var s = settings ?? LeaderboardSettings.Load();
        if (s is null)
            return;
        s.ActiveTempLeague = null;
        PrefsFs.SetInt(LeaderboardSettings.FreshKey, 1);
        s.LastSeasonInitiationTime = LeaderboardSettings.Now;
    }

    private static Pelmora.Engine.Storage.StoredSettings GameStore =>
        Pelmora.Engine.Hosting.GameHost.Current.Settings;
}

/// <summary>The two clocks of the league, on the home scene's object of that name.</summary>
public sealed class LeaderboardUtils : QelComponent
{
    public CountdownTimer? tempLeagueTimer;
    public CountdownTimer? seasonTimer;

    protected override void OnCreate()
    {
        base.OnCreate();
        tempLeagueTimer = Holder.AddComponent<CountdownTimer>();
        seasonTimer = Holder.AddComponent<CountdownTimer>();
    }
}

/// <summary>
/// A chest whose contents were already drawn and granted: opening it in the reveal shows them and pays nothing
/// more.
/// </summary>
public sealed class GrantedChest : ChestReward<Reward>
{
    private List<Reward> shown = [];

    /// <summary>Opens <paramref name="chest"/>, grants each of its items now, and returns the chest that shows them.</summary>
    public static GrantedChest Open(Reward chest)
    {
        chest.ObtainReward(0);
        var items = ((IHasMultipleSubRewards)chest).Rewards();
        var granted = new GrantedChest();
        granted.Copy(chest);
        granted.revealTemplate = (chest as RevealableReward)?.revealTemplate;
        foreach (var item in items)
        {
            item.ObtainReward(0);
            granted.shown.Add(ShownReward.Of(item));
        }
        return granted;
    }

    public override void GetReward(ulong amount) => obtainedRewards = [.. shown];

    public override Reward GetReward(int index) => shown[index];
}

/// <summary>The looks and amount of a reward already paid.</summary>
public sealed class ShownReward : Reward
{
    public static ShownReward Of(Reward paid)
    {
        var shown = new ShownReward { defaultAmount = (ulong)Math.Max(paid.Amount, 0) };
        shown.Copy(paid);
        shown.collectSound = null;
        return shown;
    }

    public override void GetReward(ulong amount) { }
}
