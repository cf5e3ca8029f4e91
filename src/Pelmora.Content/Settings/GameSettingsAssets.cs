using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Dialogs;
using Pelmora.Content.Pieces;
using Pelmora.Content.Renovation;
using Pelmora.Content.Screens;
using Pelmora.Content.Sound;
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Analytics;
using Pelmora.Game.Board;
using Pelmora.Game.Bots;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Services;

namespace Pelmora.Content.Settings;

/// <summary>
/// The values of every settings asset the game reads, each registered at its resource path and made on first
/// load: the level flow, the board's tuning, lives, objectives, sounds, logging and the built-in remote record.
/// </summary>
public static class GameSettingsAssets
{
    /// <summary>The remote record the game plays with until one is downloaded.</summary>
    public static readonly string BuiltInRemoteConfig = $$"""
        {
          "tutorialRemoteConfig": {{LevelTutorials.RemoteTable}},
          "queenTutorial": true,
          "loopOnLevelsFromIndex": 3,
          "allowFreeMovements": false,
          "shuffleOnNoDirectMatch": true,
          "qelSdkEnabled": false,
          "metaEnabled": true,
          "renovationChapters": {{CottageChapters.Json()}},
          "tobbleRandomPositionList": {{CottageChapters.WanderJson()}},
          "spawningConfig": { "providerMode": 1, "nonMatchingProba": 0.8 },
          "lastChanceConfig": {
            "supplementaryMovesByLevels": [
              {
                "fromLevel": 0,
                "toLevel": 100000,
                "MovesAmount": [
                  { "minAttempts": 3, "movesAdded": 2 },
                  { "minAttempts": 5, "movesAdded": 3 }
                ]
              }
            ]
          },
          "bonusConfig": {
            "discoConfig": { "durationVfx": 0.5 },
            "dispenserConfig": {
              "dispenserOpenDelay": 0.3,
              "dispenserUsingDelay": 0.2,
              "dispenserSpawnDuration": 0.5,
              "dispenserTravelDuration": 0.8,
              "dispenserWaitDuration": 1,
              "explodeOnSpawn": true,
              "dispenserSpawnObjects": [
                { "gridObject": "fuse_doll", "weight": 2 },
                { "gridObject": "kamikaze_doll", "weight": 2 },
                { "gridObject": "helicopter_doll", "weight": 1 }
              ]
            }
          }
        }
        """;

    /// <summary>Where the built-in remote record lives, as the remote settings below point to it.</summary>
    public const string BuiltInRemoteConfigPath = "QEL/RemoteConfig/rc";

    /// <summary>Every objective that a level names, with its picture.</summary>
    private static readonly (string Name, string Art)[] Objectives =
    [
        (PelmoraGridObjectsIds.doll_green, "dolls/green"),
        (PelmoraGridObjectsIds.doll_blue, "dolls/blue"),
        (PelmoraGridObjectsIds.doll_red, "dolls/red"),
        (PelmoraGridObjectsIds.doll_yellow, "dolls/yellow"),
        (PelmoraGridObjectsIds.doll_purple, "dolls/purple"),
        (PelmoraGridObjectsIds.queen, "dolls/queen"),
        .. PieceCatalogue.ObstacleObjectives,
    ];

    public static IReadOnlyList<string> ObjectiveNames { get; } =
    [.. Objectives.Select(o => o.Name)];

    /// <summary>The plugins of the generic analytics layer, each once; no scene of this game makes their manager.</summary>
    private static AnalyticsSettings Analytics() =>
        new()
        {
            plugins =
            [
                typeof(BonusAnalytics),
                typeof(LastChanceAnalytics),
                typeof(LeaderboardAnalytics),
                typeof(RewardAnalytics),
                typeof(SettingsAnalytics),
                typeof(ShopAnalytics),
                typeof(TutorialAnalytics),
                typeof(RemainingMovesAnalytics),
                typeof(PelmoraAnalytics),
                typeof(InteractionsAnalytics),
                typeof(LifecycleAnalytics),
                typeof(TutoAnalytics),
                typeof(CurrencyAnalytics),
            ],
        };

    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        // The bar's boosters and the shop's starting stock hold the same products.
        var boosters = BoosterProducts.Bonuses();
        resources.Register(RuntimePaths.LEVEL_SETTINGS, Levels);
        resources.Register(RuntimePaths.GAME_SETTINGS, Game);
        resources.Register(
            RuntimePaths.PUZZLE_SETTINGS,
            () =>
                new PuzzleSettings
                {
                    hasLives = true,
                    initialLives = 5,
                    bonuses = boosters,
                }
        );
        resources.Register(RuntimePaths.OBJECTIVES_SETTINGS, ObjectivesAsset);
        resources.Register(
            RuntimePaths.DEBUG_SETTINGS,
            () => new DebugSettings { logLevel = GameLogLevel.Warning }
        );
        resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        resources.Register(RuntimePaths.RENOVATION_SCENE_SETTINGS, CottageChapters.Settings);
        // The automatic players sweep every level of the document, none left out.
        resources.Register(
            RuntimePaths.TEST_SETTINGS,
            () =>
                new TestingSettings
                {
                    fromLevel = 0,
                    toLevel = 9,
                    blackList = [],
                }
        );
        resources.Register(RuntimePaths.VALUE_SETTINGS, DollValues);
        resources.Register(RuntimePaths.DIFFICULTY_SETTINGS, () => new DifficultySettingsSO());
        resources.Register(RuntimePaths.ENVIRONMENT_SETTINGS, () => new EnvironmentsSettingsSO());
        resources.Register(RuntimePaths.META_SETTINGS, Meta);
        resources.Register(RuntimePaths.ANALYTICS_SETTINGS, Analytics);
        resources.Register(SoundSettings.Path, Sounds);
        resources.Register(
            ConstantsRemoteConfig.PATH_REMOTE_CONFIG_SETTINGS,
            () => new RemoteConfigSettings { remoteConfigType = typeof(PelmoraRemoteConfig) }
        );
        resources.Register(BuiltInRemoteConfigPath, () => BuiltInRemoteConfig);
        resources.Register(Constants.PATH_LEVEL_EDITOR_SETTINGS, PieceCatalogue.Editor);
        resources.Register(RuntimePaths.CURRENCY_SETTINGS, Currencies);
        resources.Register(
            RuntimePaths.SHOP_SETTINGS,
            () =>
            {
                var shop = new ShopSettings
                {
                    defaultInventoryItems = BoosterProducts.StartingItems(boosters),
                    iapProducts =
                    [
                        .. StoreCatalogue.IapProducts(),
                        .. OfferCatalogue.IapProducts(),
                    ],
                    specialOffers = OfferCatalogue.PopUpOffers(),
                    specialOffersLastChance = OfferCatalogue.LastChanceOffers(),
                    offerScreenTemplate = OfferScreens.OfferScreen(),
                };
                ShopCatalogue.Fill(shop);
                return shop;
            }
        );
        StoreCatalogue.Register(host);
        OfferCatalogue.Register(host);
        resources.Register(SurveySettings.ResourcePath, SurveyScreens.Settings);
        // Ships with no server and no key: a studio build fills them in.
        resources.Register(QelAnalyticsSettings.ResourcePath, () => new QelAnalyticsSettings());
        ChestReveal.Register(host);
        DailyCalendar.Register(host);
        resources.Register(RuntimePaths.NOTIFICATION_SETTINGS, Reminders.Settings);
        ChallengeContent.Register(host);
        LeagueContent.Register(host);
        resources.Register(RuntimePaths.DIALOG_SETTINGS, DialogCast.Settings);
        resources.Register(RuntimePaths.TUTORIAL_SETTINGS, TutorialOverlay.Settings);
        resources.Register(VFXSettings.Path, () => new VFXSettings());
    }

    /// <summary>
    /// A won level pays 100 coins. The first last chance is free; bought ones cost 200, then 350, then 500 each
    /// for the rest of the run. A continue gives 5 moves, the three videos 2, 1 and 2.
    /// </summary>
    private static MetaSettings Meta() =>
        new()
        {
            hasBonuses = true,
            metaList = ChallengeContent.Metas(),
            progressionProvider = ChallengeContent.Provider(),
            currencyEndLevel = new Price(100),
            lastChanceInitialPrice = new Price(200),
            lastChanceIncrementalPrices = [new Price(350), new Price(500)],
            freeFirstLastChance = true,
            lastChanceNumberOfMoves = 5,
            lastChanceRvNumberOfMoves = [2, 1, 2],
        };

    /// <summary>The coins, at their face value on every level: no inflation.</summary>
    private static CurrencySettings Currencies() =>
        new()
        {
            hasInflation = false,
            currencies =
            [
                new CoinSO
                {
                    currencyName = CurrencyName.COIN,
                    currencyIcon = ArtLibrary.Sprite("icons/coin"),
                    gainSound = SoundLibrary.Clip("coin"),
                },
                new CurrencySO
                {
                    currencyName = CurrencyName.STAR_META,
                    description = "Stars",
                    currencyIcon = ArtLibrary.Sprite("icons/star"),
                },
                new CurrencySO
                {
                    currencyName = CurrencyName.MEDAL,
                    description = "Medals",
                    currencyIcon = ArtLibrary.Sprite("icons/medal"),
                },
            ],
        };

    private static LevelSettings Levels() =>
        new()
        {
            endLevelOnLose = false,
            endLevelOnWin = false,
            backHomeAfterWin = true,
            defaultLevelDataNormal = PlayedLevel(LevelType.Normal),
            defaultLevelDataBonus = PlayedLevel(LevelType.Bonus),
            rewardsByLevel = ChestReveal.RewardsByLevel(),
        };

    private static LevelData PlayedLevel(LevelType type)
    {
        var data = new LevelData
        {
            type = type,
            isMovesBased = true,
            showHelp = true,
            progressionSettings =
                type == LevelType.Bonus
                    ? new UseMovesProgressionSettings()
                    : new LevelObjectivesSettings(),
        };
        if (type == LevelType.Bonus)
            data.levelRewards = ChestReveal.BonusLevelRewards();
        data.OnValidate();
        return data;
    }

    private static ObjectivesSettings ObjectivesAsset() =>
        new()
        {
            // A collected piece flies to its goal as the goal's own picture.
            defaultIconObjective = GameHud.Goal(140),
            objectives =
            [
                .. Objectives.Select(o => new ObjectivesData(
                    o.Name,
                    ArtLibrary.Sprite(o.Art),
                    null
                )),
            ],
        };

    /// <summary>The doll sizes green 1 to the queen 6.</summary>
    private static IntValueSettings DollValues() =>
        new()
        {
            values = [.. Enumerable.Range(1, 6).Select(v => new IntValueSetting { value = v })],
        };

    /// <summary>How long the board waits after a merge before the pieces above fall in, in seconds.</summary>
    public const float MergeDuration = PieceCatalogue.DollJumpDuration + 0.02f;

    /// <summary>The board's tuning: its defaults, with the merge's pace and the effects of the powers.</summary>
    private static GameSettings Game()
    {
        var settings = new GameSettings();
        settings.PelmoraGameSettings.vfxDisco = PieceCatalogue.DiscoLight();
        settings.PelmoraGameSettings.vfxDiscoImpact = PieceCatalogue.DiscoImpact();
        settings.PelmoraGameSettings.zoneGroups = PieceCatalogue.ZoneGroups();
        settings.PelmoraGameSettings.collectablePerValues = PieceCatalogue.FuseCollectables();
        // A merge is over once the dolls have hopped in: the cells they left fill as soon as they land.
        settings.PelmoraGameSettings.mergeDuration = MergeDuration;
        var switching = settings.PelmoraGameSettings.switchSettings;
        // Two dolls trading places knock against each other.
        switching.juicinessOnSwitch = PieceCatalogue.Sound("knock");
        // Two dolls that will not trade bonk as they turn back at each other's cell, and knock home.
        switching.juicinessOnFakeSwitch = PieceCatalogue.Sound("bonk");
        switching.juicinessOnFakeSwitch.delay = switching.switchDuration;
        // Each further round of a cascade climbs the music box's scale, a little under the merges and just after
        // their pop: struck together with it, a jar and the music, the board would come close to clipping.
        settings.PelmoraGameSettings.juicinessOnCascade =
        [
            .. Enumerable
                .Range(0, SoundLibrary.CascadeSteps)
                .Select(step =>
                {
                    var note = PieceCatalogue.Sound(SoundLibrary.CascadeNote(step));
                    note.delay = 0.06f;
                    note.volumeChange = -0.2f;
                    return note;
                }),
        ];
        BoosterProducts.Teach(settings.PelmoraGameSettings);
        return settings;
    }

    private static SoundSettings Sounds() =>
        new()
        {
            gameClip = SoundLibrary.Clip(SoundLibrary.Music),
            homeClip = SoundLibrary.Clip(SoundLibrary.HomeMusic),
            defaultClip = SoundLibrary.Clip(SoundLibrary.HomeMusic),
            winSound = SoundLibrary.Clip("win"),
            loseSound = SoundLibrary.Clip("lose"),
            revealSound = SoundLibrary.Clip("reveal"),
        };
}
