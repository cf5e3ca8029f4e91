using System.Text.Json;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>One league of the ladder: its name, looks, places (the player's included) and season reward.</summary>
public class LeagueSO : QelSettings
{
    public string leagueName = "xXx";
    public Sprite? leagueIcon;
    public Color leagueColor = Color.White;
    public int capacity = 10;
    public Reward? reward;

    /// <summary>The league's first and last index in the sorted opponents list, set at every start.</summary>
    public int StartOpponentsIndex;
    public int EndOpponentsIndex;
}

/// <summary>A short extra league of a few opponents drawn from the ladder, ended by its own clock.</summary>
public sealed class TempLeagueSO : LeagueSO
{
    /// <summary>Hours.</summary>
    public int duration = 1;
    public int difficulty;
}

/// <summary>
/// The league's tuning and stored state: the ladder, the generated opponents, the season's and the temporary
/// league's times, the waiting season reward and the player's last computed standing.
/// </summary>
public sealed class LeaderboardSettings : QelSettings
{
    public const string FreshKey = "LB_FRESH";
    public const string OpponentsKey = "_LB_OPPS_LIST";
    public const string LastOpponentsUpdateKey = "LB_LAST_OPPS_UPDATE_TIME";
    public const string SeasonInitTimeKey = "_LB_SEASON_INIT_TIME";
    public const string SeasonRewardKey = "_LB_HAS_SEASON_REWARD";
    public const string ActiveTempLeagueKey = "_LB_ACTIVE_TMP_LEAGUE";
    public const string TempLeagueActivationKey = "_LB_TMP_LG_ACTIV_TIME";
    public const string TempOpponentsKey = "_LB_TMP_OPPS_LIST";

    /// <summary>The sum of the capacities the stored population was made for.</summary>
    public const string PopulationCapacityKey = "_LB_OPPS_CAPACITY";

    private static readonly HostLocal<SettingsCache<LeaderboardSettings>> cachedSettings = new(() =>
        new()
    );

    public bool enabled = true;
    public int maxScore = 100;
    public int minScore;

    /// <summary>One growth step: minimum included, maximum excluded.</summary>
    public (int min, int max) opponentsScoreIncreaseRange = (0, 1);

    /// <summary>Hours after which every opponent is due one growth step.</summary>
    public int opponentsFullUpdateTime = 24;
    public int seasonsDurationInSeconds = 43200;
    public LeagueSO[] leagues = [];
    public TempLeagueSO[] tempLeagues = [];
    public Sprite?[] opponentIcons = [];
    public Color[] opponentColors = [];
    public bool enableLeaderboardRewards = true;
    public Sprite? firstMedal;
    public Sprite? secondMedal;
    public Sprite? thirdMedal;
    public Sprite? defaultMedal;
    public Curve initialScoresDistribution = Curve.Linear01;
    public CurrencyName currencyUsed = CurrencyName.MEDAL;
    public bool limitOpponentsAroundPlayer;
    public int opponentRowsAroundPlayer = 5;

    /// <summary>The templates of the league's screens: a player's row, the line between leagues, a league of the recap.</summary>
    public SceneObject? itemRowTemplate;
    public SceneObject? rowsGapTemplate;
    public SceneObject? leaguesRecapTemplate;

    private OpponentsList? opponents;
    private TempLeagueSO? activeTempLeague;
    private bool activeTempLeagueRead;

    public LeaderboardUtils? UtilsBehavior;
    public int PlayerScore;
    public int PlayerGlobalPosition;
    public int PlayerLocalPosition;
    public int PlayerTempLeaguePosition;
    public LeagueSO? PlayerLeague;

    [Inject]
    private SignalHub? signalHub = null;

    /// <summary>The run's signal hub; a settings asset loaded from the resources finds it in the project's container.</summary>
    private SignalHub? Hub =>
        signalHub ??= ProjectContext.Instance.GetDiContainer().Get<SignalHub>();

    public static LeaderboardSettings? Load() =>
        LoadCached(RuntimePaths.LEADERBOARD_SETTINGS, cachedSettings);

    /// <summary>The settings when the game has a league; none, quietly, when it has not.</summary>
    public static LeaderboardSettings? LoadIfAny() =>
        GameHost.Current.Resources.Has(RuntimePaths.LEADERBOARD_SETTINGS) ? Load() : null;

    /// <summary>Places in all leagues together; the population is one less, the last place being the player's.</summary>
    public int TotalCapacity => leagues.Sum(l => Math.Max(l.capacity, 0));

    /// <summary>Gives each league its range of the sorted list: the top league first.</summary>
    public void Initialize()
    {
        int start = 0;
        foreach (var league in leagues)
        {
            league.StartOpponentsIndex = start;
            league.EndOpponentsIndex = start + league.capacity - 1;
            start = league.EndOpponentsIndex + 1;
        }
    }

    /// <summary>
    /// The opponents, read once from the store and then kept. A list that is missing or unreadable reads as none,
    /// so the manager makes a new one.
    /// </summary>
    public OpponentsList? Opponents
    {
        get
        {
            if (opponents is not null)
                return opponents;
            string text = Store.GetString(OpponentsKey, "");
            if (text.Length == 0)
                return null;
            try
            {
                var read = JsonSerializer.Deserialize<OpponentsList>(text);
                if (read is null || read.entries.Any(e => e is null || e.oppName is null))
                    return null;
                foreach (var entry in read.entries)
                    entry.id = LBOpponent.IdOf(entry.oppName);
                opponents = read;
            }
            catch (JsonException)
            {
                return null;
            }
            return opponents;
        }
        set
        {
            opponents = value;
            if (value is null)
                return;
            value.SortAndSetPositions(OpponentsList.SortMode.Global);
            Store.SetString(OpponentsKey, JsonSerializer.Serialize(value));
        }
    }

    /// <summary>
    /// The temporary league's opponents ranked by their scores as they stand now. The stored order is the order
    /// of the last write, and the ladder's growth has moved scores since: the player's place and the shown ranks
    /// are taken from this ranking, never from the stored order.
    /// </summary>
    public OpponentsList RankedTempLeagueOpponents()
    {
        var list = TempLeagueOpponents;
        list.SortAndSetPositions(OpponentsList.SortMode.TempLeague);
        return list;
    }

    /// <summary>The temporary league's opponents, rebuilt from the stored names: the same objects as the ladder's.</summary>
    public OpponentsList TempLeagueOpponents
    {
        get
        {
            var list = new OpponentsList();
            string text = Store.GetString(TempOpponentsKey, "");
            var all = Opponents?.entries ?? [];
            if (text.Length == 0)
                return list;
            foreach (string name in text.Split('\n'))
            {
                if (all.FirstOrDefault(o => o.oppName == name) is { } found)
                    list.entries.Add(found);
            }
            return list;
        }
        set
        {
            value.SortAndSetPositions(OpponentsList.SortMode.TempLeague);
            Store.SetString(
                TempOpponentsKey,
                string.Join('\n', value.entries.Select(e => e.oppName))
            );
        }
    }

    /// <summary>True once after install or a reset, noting the time as the opponents' last growth.</summary>
    public bool FreshLeaderboard
    {
        get
        {
            if (PrefsFs.GetInt(FreshKey, 1) != 1)
                return false;
            PrefsFs.SetInt(FreshKey, 0);
            LastOpponentsUpdate = Now;
            return true;
        }
    }

    public TempLeagueSO? ActiveTempLeague
    {
        get
        {
            if (activeTempLeague is not null || activeTempLeagueRead)
                return activeTempLeague;
            string name = Store.GetString(ActiveTempLeagueKey, "");
            activeTempLeague = tempLeagues.FirstOrDefault(l => l.leagueName == name);
            activeTempLeagueRead = true;
            return activeTempLeague;
        }
        set
        {
            activeTempLeague = value;
            activeTempLeagueRead = true;
            Store.SetString(ActiveTempLeagueKey, value?.leagueName ?? "");
        }
    }

    public bool TempLeagueIsActive => ActiveTempLeague is not null;

    public long LastOpponentsUpdate
    {
        get => PrefsFs.GetLong(LastOpponentsUpdateKey, 0);
        set => PrefsFs.SetLong(LastOpponentsUpdateKey, value);
    }

    public long TempLeagueActivationTime
    {
        get => PrefsFs.GetLong(TempLeagueActivationKey, 0);
        set => PrefsFs.SetLong(TempLeagueActivationKey, value);
    }

    public long LastSeasonInitiationTime
    {
        get => PrefsFs.GetLong(SeasonInitTimeKey, 0);
        set => PrefsFs.SetLong(SeasonInitTimeKey, value);
    }

    public int LastSeasonRewardIndex
    {
        get => PrefsFs.GetInt(SeasonRewardKey, -1);
        set => PrefsFs.SetInt(SeasonRewardKey, value);
    }

    /// <summary>A season length of at least one second, whatever the tuning says.</summary>
    public int SeasonLength => Math.Max(seasonsDurationInSeconds, 1);

    public static long Now => DateTimeFs.ToUnixTimeSeconds(Clock.UtcNow);

    public bool HasLastSeasonReward(out LeagueSO? league)
    {
        int index = LastSeasonRewardIndex;
        league = index >= 0 && index < leagues.Length ? leagues[index] : null;
        return league is not null;
    }

    public void ActivateTemporaryLeague(TempLeagueSO league)
    {
        if (!TempLeagueIsActive)
            Hub?.Get<StartTempLeague>().Dispatch(league);
    }

    public int TempLeagueRemainingTime => UtilsBehavior?.tempLeagueTimer?.RemainingSeconds() ?? 0;

    public void SetPlayerStatus(
        int score,
        int globalPosition,
        int leaguePosition,
        LeagueSO? league,
        int tempLeaguePosition
    )
    {
        PlayerScore = score;
        PlayerGlobalPosition = globalPosition;
        PlayerLocalPosition = leaguePosition;
        PlayerLeague = league;
        PlayerTempLeaguePosition = tempLeaguePosition;
    }

    public void ResetLB()
    {
        ActiveTempLeague = null;
        PrefsFs.SetInt(FreshKey, 1);
    }

    /// <summary>Forgets the kept list, as a new run would; the store is untouched.</summary>
    public void ForgetCachedOpponents()
    {
        opponents = null;
        activeTempLeague = null;
        activeTempLeagueRead = false;
    }

    private static StoredSettings Store => GameHost.Current.Settings;
}

/// <summary>One generated opponent: the stored name, score and id, and the standing computed at run time.</summary>
public sealed class LBOpponent
{
    public string oppName { get; set; } = "";
    public int oppScore { get; set; }
    public int id { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public int GlobalPosition;

    [System.Text.Json.Serialization.JsonIgnore]
    public int LocalPosition;

    [System.Text.Json.Serialization.JsonIgnore]
    public int TempLeaguePosition;

    [System.Text.Json.Serialization.JsonIgnore]
    public int TempPositionOffset;

    [System.Text.Json.Serialization.JsonIgnore]
    public Sprite? Icon;

    [System.Text.Json.Serialization.JsonIgnore]
    public Color Color;

    public static LBOpponent Named(string name, int score) =>
        new()
        {
            oppName = name,
            oppScore = score,
            id = IdOf(name),
        };

    /// <summary>A hash of the name that is the same on every run and machine, never negative.</summary>
    public static int IdOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}

/// <summary>The opponents in ranking order: score first, highest on top, then name.</summary>
public sealed class OpponentsList
{
    public enum SortMode
    {
        Global = 0,
        TempLeague = 1,
    }

    public List<LBOpponent> entries { get; set; } = [];

    [System.Text.Json.Serialization.JsonIgnore]
    public int Count => entries.Count;

    public void SortOpponents()
    {
        var sorted = entries
            .OrderByDescending(e => e.oppScore)
            .ThenBy(e => e.oppName, StringComparer.Ordinal)
            .ToList();
        entries = sorted;
    }

    public void SortAndSetPositions(SortMode sortMode)
    {
        SortOpponents();
        for (int i = 0; i < entries.Count; i++)
        {
            if (sortMode == SortMode.Global)
                entries[i].GlobalPosition = i + 2;
            else
                entries[i].TempLeaguePosition = i + 2;
        }
    }
}
