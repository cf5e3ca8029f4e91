using System.IO;
using Pelmora.Content.Dialogs;
using Pelmora.Content.Renovation;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;
using Pelmora.Game.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>
/// The cottage through the real home: the first visit with its lesson, a stop at any moment of a purchase,
/// and a player who mends the whole cottage with the stars adding up.
/// </summary>
public sealed partial class CottageTests : System.IDisposable
{
    private readonly ScratchFolders folders = new("cottage");

    public void Dispose() => folders.Dispose();

    [Fact]
    public void The_first_visit_greets_the_player_and_teaches_the_purchase_of_the_first_task()
    {
        // The first level is won before the first visit: one star to spend.
        string folder = Folder(level: 1, stars: 1);
        using var data = DataFolder.Open(folder);
        using var game = Home(data, storyUnread: true);
        while (game.Storyboard is { } board)
            Tap(game, board.nextDialogButton);
        var first = ReadConversation(game);
        Assert.Equal(
            StoryOpening.Welcome().elements.Length
                + CottageScript.Before("day1_windows").elements.Length,
            first
        );
        // The lesson holds every other press while it points at the bubble, then at Buy.
        var permissions = game.Get<InteractionPermissionsManager>();
        game.Host.RunFor(1.5);
        Assert.False(permissions.IsInteractionAllowed(GameElementsIds.RenovationSceneCamera));
        game.Press(GameElementsIds.RenovationSceneFirstTaskPriceBubble);
        game.WaitForScreen(ScreenIds.RenovationTasks);
        game.Host.RunFor(1);
        game.Press(GameElementsIds.RenovationTasksBuyButton);
        // The windows are seen as they are cleaned: the day's gifts wait for the purchase and its words.
        for (int frame = 0; frame < 600 && game.Conversation is null; frame++)
        {
            game.Host.Step();
            Assert.DoesNotContain(ScreenIds.DailyRewards, game.ShownScreens);
        }
        Assert.True(Renovated(game, "day1_windows"));
        Assert.Equal(0UL, Stars(game));
        ReadConversation(game);
        game.Host.RunFor(1);
        Assert.Equal("day1_floor", game.Get<IRenovationOrchestrator>().CurrentRenovationItem()?.Id);
        Assert.Contains(ScreenIds.DailyRewards, game.ShownScreens);
        // The home is the player's again.
        Assert.True(permissions.IsInteractionAllowed(GameElementsIds.RenovationSceneCamera));
        Assert.True(permissions.IsInteractionAllowed("Play"));
        Assert.True(game.Host.Settings.GetInt(HomeRenovationTutorial.SecondPartKey) == 1);
    }

    [Fact]
    public void Without_stars_the_lesson_points_to_Play_and_a_bought_first_task_is_never_taught()
    {
        using (var data = DataFolder.Open(Folder(level: 1, stars: 0)))
        using (var game = Home(data, storyUnread: true))
        {
            while (game.Storyboard is { } board)
                Tap(game, board.nextDialogButton);
            ReadConversation(game);
            game.Host.RunFor(1.5);
            game.Press(GameElementsIds.RenovationSceneFirstTaskPriceBubble);
            game.WaitForScreen(ScreenIds.RenovationTasks);
            game.Host.RunFor(1);
            game.Press(GameElementsIds.RenovationTasksPlayButton);
            game.WaitForScene(GameScene.SceneName);
        }
        // Back home with the first task already bought: nothing to teach, and nothing held.
        string later = Folder(level: 3, stars: 2, progress: (0, 1, "1-0"));
        using (var data = DataFolder.Open(later))
        using (var game = Home(data))
        {
            game.Host.RunFor(3);
            Assert.False(game.Get<HomeRenovationTutorial>().Playing);
            var permissions = game.Get<InteractionPermissionsManager>();
            Assert.True(
                permissions.IsInteractionAllowed(GameElementsIds.RenovationScenePriceBubble)
            );
            Assert.True(permissions.IsInteractionAllowed("Play"));
        }
    }

    // A player who taps the bar under the comic's last page lands on another page before the greeting: the
    // lesson turns the home back to the cottage, where its bubble is.
    [Fact]
    public void The_lesson_turns_the_home_back_to_the_cottage_from_another_page()
    {
        using var data = DataFolder.Open(Folder(level: 1, stars: 0));
        using var game = Home(data, storyUnread: true);
        while (game.Storyboard is { } board)
            Tap(game, board.nextDialogButton);
        var pages = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<TabViewLayout>()
            )
            .Single();
        Tap(game, pages.BottomBar!.TabBottomBarElements[2].button);
        game.Host.RunFor(0.5);
        Assert.Equal(2, pages.CurrentPageIndex);
        ReadConversation(game);
        game.Host.RunFor(1.5);
        Assert.Equal(HomeRenovationTutorial.CottagePage, pages.CurrentPageIndex);
        game.Press(GameElementsIds.RenovationSceneFirstTaskPriceBubble);
        game.WaitForScreen(ScreenIds.RenovationTasks);
        Assert.Empty(game.Host.Errors);
    }

    // The armchair stands at the parlour's left: a narrow window shows that end of the room. Made wide, the
    // whole room shows; made narrow again, the window goes back to the armchair rather than the room's middle.
    [Fact]
    public void A_window_made_wide_and_narrow_again_shows_the_task_at_hand_again()
    {
        using var data = DataFolder.Open(Folder(level: 6, stars: 0, progress: (1, 0, "5-0")));
        using var game = Home(data);
        var camera = game.Get<CottageCamera>().mainCamera!.Transform;
        game.Host.RunFor(1);
        float narrow = camera.Position.X;
        game.Host.Resized = new Engine.Mathematics.Vector2Int(1600, 900);
        game.Host.RunFor(1);
        Assert.NotEqual(narrow, camera.Position.X, 1);
        game.Host.Resized = new Engine.Mathematics.Vector2Int(540, 960);
        game.Host.RunFor(1);
        Assert.Equal(narrow, camera.Position.X, 2);
    }

    // The disk as a kill after any frame of a purchase leaves it: the next start gives the task and takes its
    // price once, whatever moment it was.
    [Fact]
    public void A_kill_at_any_moment_of_a_purchase_charges_once_and_gives_the_task()
    {
        string folder = Folder(level: 3, stars: 10, progress: (0, 1, "1-0"));
        var snapshots = new List<string>();
        using (var data = DataFolder.Open(folder))
        using (var game = Home(data))
        {
            PressBubble(game);
            game.WaitForScreen(ScreenIds.RenovationTasks);
            game.Press(GameElementsIds.RenovationTasksBuyButton);
            for (int frame = 0; frame < 420; frame++)
            {
                if (frame % 12 == 0)
                    snapshots.Add(folders.Snapshot(folder));
                if (game.Conversation is not null)
                    ReadConversation(game);
                game.Host.Step();
            }
        }
        var paidAtStop = new HashSet<bool>();
        var resumedAtStop = new HashSet<bool>();
        foreach (var (snapshot, at) in snapshots.Select((s, i) => (s, i * 12)))
        {
            using var data = DataFolder.Open(snapshot);
            using var game = Home(data, dismiss: false);
            game.Host.RunFor(2);
            var orchestrator = game.Get<IRenovationOrchestrator>();
            bool paid = orchestrator.ElementIsRenovated("day1_floor");
            paidAtStop.Add(paid);
            Assert.Equal(paid ? 8UL : 10UL, Stars(game));
            // A paid task taken up again keeps the day's gifts back until its words are read.
            orchestrator.GetConversationIndexAndType(out _, out int stage);
            bool resumed = stage >= RenovationOrchestrator.StagePaid;
            resumedAtStop.Add(resumed);
            Assert.Equal(!resumed, game.ShownScreens.Contains(ScreenIds.DailyRewards));
            ReadConversation(game);
            game.Host.RunFor(1);
            Assert.Contains(ScreenIds.DailyRewards, game.ShownScreens);
            game.DismissHomeScreens();
            if (!orchestrator.ElementIsRenovated("day1_floor"))
            {
                Buy(game);
                ReadConversation(game);
            }
            game.Host.RunFor(1);
            Assert.Equal(8UL, Stars(game));
            Assert.True(
                orchestrator.CurrentRenovationItem()?.Id == "day1_bench",
                $"a kill at frame {at}, paid {paid}, left {orchestrator.CurrentRenovationItem()?.Id}"
            );
            Assert.True(Renovated(game, "day1_floor"));
        }
        Assert.Equal(2, paidAtStop.Count);
        Assert.Equal(2, resumedAtStop.Count);
    }

    // The disk as a kill leaves it at any moment from the day's last purchase to just after its reward: the next
    // start shows the day's card again while its reward is owed, and the day pays it once.
    [Fact]
    public void A_kill_at_any_moment_of_a_days_end_pays_its_reward_once()
    {
        string folder = Folder(level: 6, stars: 10, progress: (0, 4, "4-0"));
        var snapshots = new List<string>();
        using (var data = DataFolder.Open(folder))
        using (var game = Home(data))
        {
            Buy(game);
            var card = DayCard(game);
            for (int frame = 0; frame < 600 && !card.IsShown; frame++)
            {
                if (frame % 10 == 0)
                    snapshots.Add(folders.Snapshot(folder));
                if (game.Conversation is not null)
                    ReadConversation(game);
                game.Host.Step();
            }
            Assert.True(card.IsShown);
            snapshots.Add(folders.Snapshot(folder));
            Tap(game, card.continueButton);
            for (int frame = 0; frame < 60; frame += 10)
            {
                snapshots.Add(folders.Snapshot(folder));
                game.Host.RunFrames(10);
            }
            Assert.Equal(100UL, Coins(game));
        }
        var cardAgain = new HashSet<bool>();
        foreach (var snapshot in snapshots)
        {
            using var data = DataFolder.Open(snapshot);
            using var game = Home(data);
            game.Host.RunFor(2);
            var orchestrator = game.Get<IRenovationOrchestrator>();
            if (!orchestrator.ElementIsRenovated("day1_tools"))
                Buy(game);
            ReadConversation(game);
            game.Host.RunFor(1.5);
            var card = DayCard(game);
            cardAgain.Add(card.IsShown);
            if (card.IsShown)
            {
                Tap(game, card.continueButton);
                game.Host.RunFor(1);
            }
            Assert.Equal(1, orchestrator.CurrentChapterIndex);
            Assert.Equal(-1, ((RenovationOrchestrator)orchestrator).ChapterRewardPending);
            Assert.Equal(7UL, Stars(game));
            // The day's purse, once.
            Assert.Equal(100UL, Coins(game));
        }
        Assert.Equal(2, cardAgain.Count);
    }

    [Fact]
    public void A_player_mends_every_task_of_every_day_and_the_stars_add_up()
    {
        const ulong Start = 100;
        using var data = DataFolder.Open(Folder(level: 5, stars: Start, progress: (0, 0, "0-1")));
        using var game = Home(data);
        var orchestrator = game.Get<IRenovationOrchestrator>();
        ulong spent = 0;
        game.Get<SignalHub>()
            .Get<SpentCurrencySignal>()
            .AddListener(
                this,
                (amount, name, _) => spent += name == CurrencyName.STAR_META ? amount : 0
            );
        var prices = CottageChapters
            .Chapters()
            .SelectMany(c => c.renovationItems)
            .Select(i => i.price.amount)
            .ToList();
        int days = 0;
        int coinDays = 0;
        for (int task = 0; task < prices.Count; task++)
        {
            string id = orchestrator.CurrentRenovationItem()!.Id;
            Buy(game);
            Assert.True(orchestrator.ElementIsRenovated(id), id);
            ReadConversation(game);
            game.Host.RunFor(1.5);
            var card = DayCard(game);
            if (card.IsShown)
            {
                days++;
                // The card shows what its Continue pays: the stars' chain's reward of the moment.
                var shown = card.rewardShown!;
                Assert.True(shown.Holder.ActiveInHierarchy);
                var reward = shown.reward!;
                Assert.NotNull(shown.icon!.Sprite);
                Assert.Equal($"+{reward.Amount}", shown.quantityObtained!.Text);
                ulong coins = game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);
                Tap(game, card.continueButton);
                game.Host.RunFor(1);
                // A chest opens over the home; coins are counted at once.
                OpenChests(game);
                game.Host.RunFor(1);
                if (reward.GetId().StartsWith("coins_", StringComparison.Ordinal))
                {
                    coinDays++;
                    Assert.Equal(
                        coins + (ulong)reward.Amount,
                        game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN)
                    );
                }
            }
        }
        Assert.Equal(3, days);
        Assert.True(coinDays > 0);
        Assert.True(orchestrator.FinishedAllRenovations);
        Assert.Equal(prices.Aggregate(0UL, (a, b) => a + b), spent);
        Assert.Equal(Start - spent, Stars(game));
        Assert.All(CottageLayout.AllTasks, id => Assert.True(Renovated(game, id), id));
    }

    /// <summary>Presses the bubble of the task at hand and Buy, and reads the conversation before it, if any.</summary>
    private static void Buy(GameDriver game)
    {
        PressBubble(game);
        game.WaitForScreen(ScreenIds.RenovationTasks);
        game.Press(GameElementsIds.RenovationTasksBuyButton);
        game.Host.RunFor(2.5);
        ReadConversation(game);
        game.Host.RunFor(4);
    }

    /// <summary>Presses the price bubble of the task at hand, whichever lesson it answers to.</summary>
    private static void PressBubble(GameDriver game)
    {
        var bubble = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<ShowRenovationTaskButton>()
            )
            .Single();
        game.Press(bubble.interactionId);
    }

    private static RenovationChapterCompleteCanvas DayCard(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<RenovationChapterCompleteCanvas>()
            )
            .Single();

    private static void OpenChests(GameDriver game)
    {
        for (int i = 0; i < 20 && game.ShownScreens.Count > 0; i++)
        {
            game.Host.Click(new Engine.Mathematics.Vector2(270, 480));
            game.Host.RunFor(0.6);
        }
    }

    /// <summary>Whether the task's object shows its look after the work.</summary>
    private static bool Renovated(GameDriver game, string id)
    {
        var element = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<RenovationSpriteElement>(true)
            )
            .Single(e => e.id == id);
        return element.currentUpgradeLevel == 1 && element.upgradeSprites[1].ActiveSelf;
    }

    private static ulong Coins(GameDriver game) =>
        game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);

    private static ulong Stars(GameDriver game) =>
        game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.STAR_META);

    /// <summary>Waits for a conversation and taps through it to its close; returns its length, 0 when none came.</summary>
    private static int ReadConversation(GameDriver game)
    {
        for (int i = 0; i < 300 && game.Conversation is null; i++)
            game.Host.Step();
        if (game.Conversation is not { } conversation)
            return 0;
        int length = conversation.Conversation?.elements.Length ?? 0;
        for (int tap = 0; tap < 40 && game.Conversation is { } open; tap++)
        {
            var next = open.nextDialogButton;
            Tap(game, next?.Holder.ActiveInHierarchy == true ? next : open.closeConversationButton);
        }
        Assert.Null(game.Conversation);
        return length;
    }

    private static void Tap(GameDriver game, Engine.UI.Button? button)
    {
        Assert.NotNull(button);
        game.Host.Click(((Engine.UI.RectTransform)button.Transform).WorldRect.Center);
        game.Host.RunFrames(2);
    }

    /// <summary>Starts the game past its title, at home.</summary>
    private static GameDriver Home(DataFolder data, bool storyUnread = false, bool dismiss = true)
    {
        var game = GameDriver.Launch(data, storyUnread: storyUnread);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        // A new player's comic takes the home's first turn; the home's own screens come after the lesson.
        if (!storyUnread && dismiss)
            game.DismissHomeScreens();
        return game;
    }

    /// <summary>A data folder of a player at a level, with stars, past the home's own openings.</summary>
    private string Folder(int level, ulong stars, (int Day, int Task, string Talk)? progress = null)
    {
        string folder = folders.New();
        var values = new List<string>
        {
            $"\"{Pelmora.Framework.Levels.LevelManagementPrefs.CURRENT_LEVEL}\": {level}",
            $"\"STAR_META_KEY\": \"{stars}\"",
        };
        if (progress is { } p)
        {
            values.Add($"\"{RenovationOrchestrator.CurrentChapterIndexKey}\": {p.Day}");
            values.Add($"\"{RenovationOrchestrator.CurrentRenovationIndexKey}\": {p.Task}");
            values.Add($"\"{RenovationOrchestrator.CurrentConversationIndexKey}\": \"{p.Talk}\"");
            values.Add($"\"{RenovationOrchestratorPelmora.ReadFirstConversationKey}\": 1");
            values.Add($"\"{HomeRenovationTutorial.FirstPartKey}\": 1");
            values.Add($"\"{HomeRenovationTutorial.SecondPartKey}\": 1");
            values.Add($"\"{StoryboardUI.SeenStoryboardKey}\": 1");
        }
        File.WriteAllText(
            Path.Combine(folder, StoredSettings.FileName),
            "{" + string.Join(", ", values) + "}"
        );
        return folder;
    }
}
