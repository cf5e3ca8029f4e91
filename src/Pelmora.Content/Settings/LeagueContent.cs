/*
 * Builds the league's data and hands it to the host's resources as factories, so nothing here is
 * made until its path is loaded. Register puts in the player names as JSON text, one season reward
 * for each entry of Ladder, and the leaderboard settings. When the settings are loaded, Settings
 * walks Ladder from the top and League loads each reward back from the path that Register gave it,
 * so the rewards must be registered before the settings are first loaded. The position in Ladder
 * ties it together: it sets a league's rank in the list and picks its reward in SeasonReward.
 */
using System.Text.Json;
using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Screens;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;

namespace Pelmora.Content.Settings;

/// <summary>
/// The league: five leagues from the sunny top to the button box at the foot, a hundred places in all, the names
/// of the players that fill them, how their medals start and grow, and a season of twelve hours.
/// </summary>
public static class LeagueContent
{
    /// <summary>Twelve hours.</summary>
    public const int SeasonSeconds = 43200;

    /// <summary>
    /// Ends with a slash because a league's name is appended as it stands: the first reward lives
    /// at this folder's path followed by "Sunspire". Register writes to these paths and League
    /// reads from them, so both must build the path the same way.
    /// </summary>
    private const string Folder = ScreenContent.InjectedFolder + "/Rewards/League/";

    /// <summary>Each league from the top: its name, its shield, its colour, its places and its season reward.</summary>
    public static readonly (string Name, string Icon, Color Colour, int Capacity)[] Ladder =
    [
        ("Sunspire", "league/sunspire", new Color(1f, 0.82f, 0.25f), 10),
        ("Goldbraid", "league/goldbraid", new Color(0.95f, 0.66f, 0.23f), 15),
        ("Silverthread", "league/silverthread", new Color(0.62f, 0.7f, 0.85f), 20),
        ("Copperpot", "league/copperpot", new Color(0.85f, 0.51f, 0.36f), 25),
        ("Buttonbox", "league/buttonbox", new Color(0.45f, 0.72f, 0.53f), 30),
    ];

    /// <summary>The names of the league's players, in our own words; more than the hundred places ask for.</summary>
    public static readonly string[] PlayerNames =
    [
        "Bela Sprout",
        "Beletta Sprout",
        "Belette Wick",
        "Belwyn Button",
        "Belwyn Fern",
        "Bramel Crumb",
        "Bramette Thimble",
        "Bramie Kettle",
        "Bramo Pebble",
        "Cilel",
        "Cilel Moss",
        "Cilie",
        "Cilie Pebble",
        "Ciloly Puddle",
        "Corora Button",
        "Corora Thimble",
        "Dalette Spool",
        "Dalick Moss",
        "Dalisse Moss",
        "Dova Fern",
        "Dovel Moss",
        "Dovie Crumb",
        "Dovo Moss",
        "Dovora Pebble",
        "Enoa Sprout",
        "Enoie Thimble",
        "Enoisse Moss",
        "Enoora Moss",
        "Fenel Bun",
        "Fenick",
        "Fenwyn Puddle",
        "Fiael Spool",
        "Fiaick Moss",
        "Fiaick Sprout",
        "Fiaisse Spool",
        "Fiaora Thimble",
        "Gilan Wick",
        "Gilisse Thimble",
        "Giloly Pebble",
        "Grooly Button",
        "Grooly Spool",
        "Growyn Fern",
        "Halan Spool",
        "Halick Pebble",
        "Halin Thimble",
        "Halo Wick",
        "Halwyn Spool",
        "Hesetta Spool",
        "Hesick Button",
        "Hesisse Button",
        "Hesora Wick",
        "Isoette Thimble",
        "Isoick Berry",
        "Isoick Bun",
        "Isoora Sprout",
        "Isoub Pebble",
        "Isowyn Moss",
        "Junick Wick",
        "Junie Puddle",
        "Juno Moss",
        "Junoly Pebble",
        "Junora Crumb",
        "Kelick Kettle",
        "Lunel Spool",
        "Lunetta Berry",
        "Lunora Kettle",
        "Lunora Sprout",
        "Mavan Button",
        "Mavel Sprout",
        "Mavick Puddle",
        "Mavie Spool",
        "Mavo Pebble",
        "Mavo Plum",
        "Nela Sprout",
        "Nelan",
        "Nelo Fern",
        "Nelo Puddle",
        "Nelub",
        "Nelub Button",
        "Orretta Moss",
        "Orretta Plum",
        "Orrump Bun",
        "Pimette Bun",
        "Pimie Wick",
        "Pimo Spool",
        "Quilette Plum",
        "Quilin Fern",
        "Quilin Puddle",
        "Rosan Bun",
        "Rosetta",
        "Rosick Thimble",
        "Rosie Moss",
        "Rosin Wick",
        "Rosisse Pebble",
        "Rosoly Puddle",
        "Rosump Berry",
        "Sabwyn Plum",
        "Taman Moss",
        "Tametta Pebble",
        "Tametta Spool",
        "Tamie Puddle",
        "Tamin Plum",
        "Tamoly Berry",
        "Tamub Spool",
        "Tamump",
        "Tamwyn Puddle",
        "Ulva Puddle",
        "Ulvisse Kettle",
        "Ulvo Crumb",
        "Ulvub Bun",
        "Ulvub Pebble",
        "Ulvwyn Berry",
        "Vesick Puddle",
        "Vesisse Bun",
        "Vesump Puddle",
        "Wena Moss",
        "Wenel Puddle",
        "Wenoly Moss",
        "Wenub",
        "Yarel",
        "Yarie Spool",
        "Yaro Moss",
        "Yarump Pebble",
        "Zeletta Button",
        "Zelette Wick",
        "Zelin Bun",
        "Zelo Crumb",
        "Zeloly Crumb",
        "Zeloly Thimble",
        "Zelub Button",
    ];

    /// <summary>
    /// Only stores factories, so it builds no reward, sprite or template itself. Each league's name
    /// serves as its resource key as well as its shown name, so names in Ladder must differ from
    /// one another, or two rewards would claim one path.
    /// </summary>
    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        // The resource is a JSON string rather than an object: the names are wrapped in a
        // NamesList and serialised when the path is loaded. The spread hands the list its own
        // copy, so PlayerNames itself is not shared with it.
        resources.Register(
            PlayerNameFs.playerListPath,
            () => JsonSerializer.Serialize(new PlayerNameFs.NamesList { names = [.. PlayerNames] })
        );
        // Rewards go by position, not by name: index 0 gets the fullest chest, index 3 the
        // coins_100 purse, and index 4 falls to the default arm with coins_50. Reordering Ladder
        // therefore gives leagues other rewards, and a sixth league added at the foot would also
        // pay coins_50 unless SeasonReward gains an arm for it.
        for (int i = 0; i < Ladder.Length; i++)
        {
            // Each factory needs its own copy, since a for loop's variable is shared by the
            // lambdas that capture it. Capturing i directly would leave it at 5 by the time a
            // reward is loaded, and all five leagues would pay the default coins_50.
            int index = i;
            resources.Register(Folder + Ladder[i].Name, () => SeasonReward(index));
        }
        resources.Register(RuntimePaths.LEADERBOARD_SETTINGS, Settings);
    }

    /// <summary>
    /// The top three leagues end a season with a chest (the higher, the fuller); the lower two with a purse of
    /// coins, paid as it stands.
    /// </summary>
    private static Reward SeasonReward(int league) =>
        league switch
        {
            0 => Chest(
                "sunspire_chest",
                "coins_500",
                BoosterProducts.Bomb,
                BoosterProducts.SizeUp,
                BoosterProducts.Hammer
            ),
            1 => Chest(
                "goldbraid_chest",
                "coins_250",
                BoosterProducts.Hammer,
                BoosterProducts.Shuffle
            ),
            2 => Chest("silverthread_chest", "coins_100", BoosterProducts.Shuffle),
            3 => ChestReveal.Item("coins_100"),
            _ => ChestReveal.Item("coins_50"),
        };

    /// <summary>
    /// The bundle's amount is the number of items passed, not a sum of coins: the top chest counts
    /// 4 (one purse and three boosters), the next 3, the third 2. Coin purses and boosters are both
    /// turned into rewards by their id through ChestReveal.Item, in the order given.
    /// </summary>
    private static RewardBundle Chest(string id, params string[] items) =>
        new()
        {
            identifier = id,
            rewardName = "Season chest",
            icon = ArtLibrary.Sprite("chest/body"),
            defaultAmount = (ulong)items.Length,
            revealTemplate = ChestReveal.Box(),
            rewards = [.. items.Select(ChestReveal.Item)],
        };

    /// <summary>
    /// Runs when the leaderboard settings are loaded, and builds the leagues in Ladder's order, top
    /// first. Building them loads their season rewards, so this depends on the paths that Register
    /// fills. The leagues and sprints come from the two tables, so places, colours and shields are
    /// changed there and not here.
    /// </summary>
    private static LeaderboardSettings Settings() =>
        new()
        {
            enabled = true,
            minScore = 0,
            maxScore = 400,
            // Most players start with few medals, a handful with many: the curve bends low.
            initialScoresDistribution = new Curve(
                new Keyframe(0f, 0f),
                new Keyframe(0.6f, 0.25f),
                new Keyframe(0.9f, 0.6f),
                new Keyframe(1f, 1f)
            ),
            // Over a day each player wins a few levels: 0 to 30 medals a step.
            opponentsScoreIncreaseRange = (0, 31),
            opponentsFullUpdateTime = 24,
            seasonsDurationInSeconds = SeasonSeconds,
            currencyUsed = CurrencyName.MEDAL,
            leagues = [.. Ladder.Select((l, i) => League(i))],
            opponentIcons =
            [
                .. (
                    (string[])
                        [
                            "icons/medal",
                            "icons/star",
                            "icons/heart",
                            "icons/coin",
                            "icons/quest",
                            "icons/daily",
                        ]
                ).Select(ArtLibrary.Sprite),
            ],
            opponentColors =
            [
                new Color(0.96f, 0.78f, 0.3f),
                new Color(0.85f, 0.37f, 0.45f),
                new Color(0.36f, 0.6f, 0.88f),
                new Color(0.47f, 0.75f, 0.5f),
                new Color(0.7f, 0.5f, 0.85f),
                new Color(0.95f, 0.6f, 0.35f),
            ],
            firstMedal = ArtLibrary.Sprite("league/sunspire"),
            secondMedal = ArtLibrary.Sprite("league/silverthread"),
            thirdMedal = ArtLibrary.Sprite("league/copperpot"),
            defaultMedal = null,
            limitOpponentsAroundPlayer = false,
            opponentRowsAroundPlayer = 5,
            itemRowTemplate = LeagueScreens.Row(),
            rowsGapTemplate = LeagueScreens.Gap(),
            leaguesRecapTemplate = LeagueScreens.RecapItem(),
            tempLeagues = [.. Sprints.Select(Sprint)],
        };

    /// <summary>
    /// The short extra leagues a tester can start: their names, shields, colours, places (the player's
    /// included) and hours.
    /// </summary>
    public static readonly (
        string Name,
        string Icon,
        Color Colour,
        int Capacity,
        int Hours
    )[] Sprints =
    [
        ("Teatime Sprint", "league/goldbraid", new Color(0.95f, 0.66f, 0.23f), 20, 24),
        ("Thimble Dash", "league/copperpot", new Color(0.85f, 0.51f, 0.36f), 10, 6),
    ];

    /// <summary>
    /// The duration is carried over in hours, 24 and 6 for the two sprints, while the season's
    /// length in the settings is in seconds. A sprint is given no reward here, unlike the leagues
    /// of the ladder.
    /// </summary>
    private static TempLeagueSO Sprint(
        (string Name, string Icon, Color Colour, int Capacity, int Hours) sprint
    ) =>
        new()
        {
            leagueName = sprint.Name,
            leagueIcon = ArtLibrary.Sprite(sprint.Icon),
            leagueColor = sprint.Colour,
            capacity = sprint.Capacity,
            duration = sprint.Hours,
        };

    /// <summary>
    /// The index must lie within Ladder, 0 to 4 with the present five leagues; anything else throws
    /// on the array access.
    /// </summary>
    private static LeagueSO League(int index)
    {
        // The tuple is taken apart by position, not by name. Name and icon are both strings, so
        // swapping them here or in Ladder would still compile, yet would break the sprite's path
        // and the reward's.
        var (name, icon, colour, capacity) = Ladder[index];
        return new LeagueSO
        {
            leagueName = name,
            leagueIcon = ArtLibrary.Sprite(icon),
            leagueColor = colour,
            capacity = capacity,
            reward = Resources.Load<Reward>(Folder + name),
        };
    }
}
