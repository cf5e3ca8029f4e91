using Pelmora.Content.Levels;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;

namespace Pelmora.Tools.Shots;

/// <summary>
/// Pictures of the three scenes as a player sees them: the title, the home and the level with its goals and
/// counters, each with every screen its registry holds shown over it in turn; and every level's opening board.
/// </summary>
public sealed class SceneShots(string folder, Action<string> report)
{
    /// <summary>
    /// The window sizes the screens are shot at: the smallest window, a tall phone, a wide screen, and the
    /// narrowest and the widest shapes the game is made for, 1:2.5 and 2.5:1.
    /// </summary>
    public static readonly Vector2Int[] ScreenSizes =
    [
        new(405, 720),
        new(1080, 1920),
        new(1920, 1080),
        new(360, 900),
        new(2560, 1024),
    ];

    /// <summary>How long a screen takes to spring in or out.</summary>
    private const double Spring = 0.7;

    /// <summary>Long enough for a level's line of advice to be typed in whole, letter by letter.</summary>
    private const double AdviceTyped = 3;

    public List<string> Errors { get; } = [];

    public int Written { get; private set; }

    /// <summary>The title, the home and the game scene with all their screens, at each of <see cref="ScreenSizes"/>.</summary>
    public void Screens()
    {
        foreach (var size in ScreenSizes)
        {
            string tag = $"{size.X}x{size.Y}";
            using (var start = ShotGame.FromStart(size, reached: 2))
            {
                start.Host.RunFor(2);
                Save(start, $"title-{tag}");
                start.Press("Play");
                start.WaitForScene(HomeScene.SceneName);
                Save(start, $"home-{tag}");
                EveryScreen(start, "home", tag);
            }
            using var game = ShotGame.Level(1, size);
            game.Host.RunFor(Spring);
            Save(game, $"game-goals-{tag}");
            game.CloseLevelGoals();
            game.Host.RunFor(Spring);
            Save(game, $"game-{tag}");
            EveryScreen(game, "game", tag);
        }
    }

    /// <summary>Every level's board as it opens, its goals closed, at <paramref name="size"/>.</summary>
    public void Levels(Vector2Int size)
    {
        int count = LevelLibrary.Count();
        for (int number = 0; number < count; number++)
        {
            using var game = ShotGame.Level(number, size);
            game.CloseLevelGoals();
            // A fresh player meets a booster's news over the board; the board is what is shot.
            game.Get<SignalHub>().Get<HideAllScreens>().Dispatch();
            game.Host.RunFor(Spring + AdviceTyped);
            Save(game, $"level-{number:000}");
        }
    }

    private void EveryScreen(ShotGame game, string scene, string tag)
    {
        var registry = game.Get<ScreensManager>();
        foreach (string id in registry.RegisteredScreenIds.ToList())
        {
            // The info message opens only with words to read: it is shown with the wait's time-out.
            if (id == ScreenIds.InfoScreen)
                game.Get<SignalHub>()
                    .Get<ShowScreenArgs>()
                    .Dispatch(
                        id,
                        new InfoScreenArgs(
                            LoadingScreen.TimeoutTitle,
                            LoadingScreen.TimeoutMessage,
                            InfoScreenType.ERROR,
                            LoadingScreen.TimeoutConfirm
                        )
                    );
            else
            {
                // The purchase confirmation opens for a product: the first booster's, as its button hands it.
                if (id == ScreenIds.BuyProductConfirmation)
                    ConfirmFirstBooster(game);
                game.Get<SignalHub>().Get<ShowScreen>().Dispatch(id);
            }
            game.Host.RunFor(Spring);
            if (!game.ShownScreens.Contains(id))
                report($"screens: {scene} declined to show {id}");
            Save(game, $"{scene}-{id.ToLowerInvariant()}-{tag}");
            game.Get<SignalHub>().Get<HideAllScreens>().Dispatch();
            game.Host.RunFor(Spring);
        }
    }

    /// <summary>In a level, the bar's first booster; at home, the shop's first booster pack, as their buttons hand them.</summary>
    private static void ConfirmFirstBooster(ShotGame game)
    {
        var screens = game.Get<IScreenRegistry>();
        if (
            !screens.GetScreen(ScreenIds.BuyProductConfirmation, out BuyProductScreen? confirmation)
        )
            return;
        confirmation.buyableProduct =
            game.Host.Scenes.Active.Name == GameScene.SceneName
                ? PuzzleSettings.Instance?.bonuses.FirstOrDefault()?.buyableProduct
                : ShopSettings
                    .Load()
                    ?.shopSections.OfType<ShopProductsSection>()
                    .SelectMany(s => s.products)
                    .OfType<BuyableVirtualCurrency>()
                    .FirstOrDefault();
    }

    /// <summary>Each page of the testers' lab, a few seconds in, so its mechanic has done some work.</summary>
    public void Lab(Vector2Int window)
    {
        foreach (string page in Pelmora.Content.Lab.LabTour.Pages)
        {
            using var game = ShotGame.Lab(window, page);
            game.Host.RunFor(3);
            Save(game, $"lab-{page}");
        }
    }

    private void Save(ShotGame game, string name)
    {
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), game.Capture());
        Written++;
        foreach (string error in game.TakeErrors())
        {
            Errors.Add($"{name}: {error}");
            report($"screens: {name}: {error}");
        }
    }
}
