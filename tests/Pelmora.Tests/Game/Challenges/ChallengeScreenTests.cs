/*
 * Checks what completed challenges pay, and when, by running the whole game on the headless host.
 * The home tests begin in HomeWithTheDayDone, which completes the wanted challenges before the
 * home scene loads; they then press buttons by id and compare the coins with a reading taken just
 * before each claim. The level tests start level 2 directly, end it through the level manager, and
 * hide or show the collectors to see which gains are credited. The lookup helpers search the
 * active scene anew at each call, so they must be called after the scene or screen they ask about
 * is there.
 */
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Challenges;

/// <summary>The challenge screens and buttons of the home, and what the win screen's bar and the level's collectors pay.</summary>
public sealed class ChallengeScreenTests : System.IDisposable
{
    /// <summary>
    /// Midday UTC, given to the host as its start time, so that the day's set does not depend on
    /// the machine's clock and no test runs over a UTC midnight.
    /// </summary>
    private static readonly DateTime Day = new(2026, 5, 11, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this initializer gives each test a
    /// folder of its own, and the GUID keeps parallel runs apart.
    /// </summary>
    private readonly string folder = System
        .IO.Directory.CreateDirectory(
            System.IO.Path.Combine(
                System.IO.Path.GetTempPath(),
                "pelmora-challenge-screens-" + Guid.NewGuid().ToString("N")
            )
        )
        .FullName;

    [Fact]
    public void The_days_set_pays_once_its_claim_goes_at_once_and_the_badges_count_what_waits()
    {
        // Declared before the game so that it is disposed after it: the game still has its storage
        // open while it shuts down.
        using var data = DataFolder.Open(folder);
        using var game = HomeWithTheDayDone(
            data,
            ChallengeContent.SwapQuest,
            ChallengeContent.QueenQuest
        );
        // The day's own reward is waiting as well, yet the badge reads 5 and not 6: it counts the
        // rows alone. The quests read 2 because two were filled.
        Assert.Equal("5", Badge(game, "Daily"));
        Assert.Equal("2", Badge(game, "Quests"));

        game.Press("Daily");
        game.WaitForScreen(ScreenIds.DailyChallenges);
        var screen = Find<DailyChallengesScreen>(game);
        Assert.Equal("5/5", screen.day.progressText!.Text);
        Assert.True(screen.day.rewardClaimButton!.Holder.ActiveSelf);
        ulong before = Coins(game);
        game.Press("Claim day");
        Assert.Equal(before + 500, Coins(game));
        Assert.False(screen.day.rewardClaimButton.Holder.ActiveSelf);
        Assert.True(screen.day.rewardCheckmark!.ActiveSelf);
        // The button is hidden by now, so the handler is called directly: the second payment must
        // be refused by the claim itself, not just by the button being out of sight.
        screen.OnClickClaimReward();
        Assert.Equal(before + 500, Coins(game));

        // Each row's claim pays once, goes, and takes one from the badge.
        game.Press("Claim");
        game.Host.RunFor(0.5);
        // Both the day's reward and one row have been claimed since the badge read 5, and only the
        // row took one off.
        Assert.Equal("4", Badge(game, "Daily"));
        // Rows also returns inactive children, so the filter is what tells the claimed row from
        // the four still on show.
        Assert.Equal(4, Rows(screen.challengesContainer!).Count(r => r.Holder.ActiveSelf));
        game.Press("Close");
        game.Host.RunFor(1);

        game.Press("Quests");
        game.WaitForScreen(ScreenIds.Quests);
        // Taken once, before any claim, so that Take(2) and Skip(2) split the two filled quests
        // from the rest.
        var quests = Rows(Find<QuestChallengesScreen>(game).challengesContainer!);
        // The complete quests come first, each with its claim and no Go; the others have Go and no claim.
        Assert.All(quests.Take(2), r => Assert.True(r.claimButton!.Holder.ActiveSelf));
        Assert.All(quests.Take(2), r => Assert.False(r.goButton!.Holder.ActiveSelf));
        Assert.All(quests.Skip(2), r => Assert.True(r.goButton!.Holder.ActiveSelf));
        // Read again, because the daily row claimed above has paid an amount that this test does
        // not fix.
        before = Coins(game);
        game.Press("Claim");
        game.Host.RunFor(0.5);
        Assert.Equal(before + 100, Coins(game));
        Assert.Equal("1", Badge(game, "Quests"));
        // Go starts the next level.
        game.Press("Go");
        // For the game scene this also waits for the board to settle and closes the level's goals,
        // so a level that fails to start properly fails here.
        game.WaitForScene(GameScene.SceneName);
    }

    [Fact]
    public void The_events_page_lists_and_claims_the_days_set_and_the_quests_once_and_opens_their_screens()
    {
        using var data = DataFolder.Open(folder);
        using var game = HomeWithTheDayDone(data, ChallengeContent.CoinQuest);
        // Page 1 of the home's tabs holds the events page; the second that follows lets the change
        // of page finish before anything is read or pressed.
        Find<TabViewLayout>(game).GoToPage(1);
        game.Host.RunFor(1);
        var page = Find<EventsChallengesUI>(game);
        Assert.Equal(5, Rows(page.dailyContainer!).Count(r => r.Holder.ActiveSelf));
        // The complete quest leads the quests, ready to claim.
        var quests = Rows(page.questsContainer!);
        Assert.Equal(5, quests.Count);
        Assert.Equal("Collect 500 coins", quests[0].challengeDescriptionText!.Text);
        Assert.True(quests[0].claimButton!.Holder.ActiveSelf);
        Assert.Equal("5/5", page.day.progressText!.Text);

        ulong before = Coins(game);
        // Press clicks the middle of a button even when that lies outside the visible part of the
        // list, so the list has to be scrolled first.
        Scroll(game, page.day.rewardClaimButton!);
        game.Press("Claim day");
        Assert.Equal(before + 500, Coins(game));
        Assert.False(page.day.rewardClaimButton!.Holder.ActiveSelf);
        Assert.True(page.day.rewardCheckmark!.ActiveSelf);
        page.ClaimDayReward();
        Assert.Equal(before + 500, Coins(game));

        // A row's claim here pays once, hides the row and takes one from the home's badge.
        var row = Rows(page.dailyContainer!)[0];
        Scroll(game, row.claimButton!);
        // Several rows share the id "Claim", and Press takes the first that answers and is on top.
        // The check on row.Challenge below proves that it was this row.
        game.Press("Claim");
        game.Host.RunFor(0.5);
        Assert.True(row.Challenge!.IsRewardClaimed);
        Assert.Equal("4", Badge(game, "Daily"));
        Assert.Equal(4, Rows(page.dailyContainer!).Count(r => r.Holder.ActiveSelf));

        before = Coins(game);
        var quest = Rows(page.questsContainer!)[0];
        Scroll(game, quest.claimButton!);
        // Clicked by position and not by id: daily rows with the same "Claim" id are still
        // unclaimed, and Press could take one of those instead.
        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)quest.claimButton!.Transform).WorldRect.Center
        );
        game.Host.RunFor(0.5);
        Assert.Equal(before + 250, Coins(game));
        // The one filled quest is claimed, so nothing waits and the badge is hidden, which Badge
        // reports as null and not as "0".
        Assert.Null(Badge(game, "Quests"));

        // The cards' icons open the screens, which show what the page claimed.
        Scroll(game, Button(game, "Daily card open"));
        game.Press("Daily card open");
        game.WaitForScreen(ScreenIds.DailyChallenges);
        var screen = Find<DailyChallengesScreen>(game);
        // The claims were made on the page, not here, so this shows that both views read the same
        // stored state.
        Assert.True(screen.day.rewardCheckmark!.ActiveSelf);
        Assert.False(screen.day.rewardClaimButton!.Holder.ActiveSelf);
        Assert.Equal(4, Rows(screen.challengesContainer!).Count(r => r.Holder.ActiveSelf));
        game.Press("Close");
        game.Host.RunFor(1);
        Scroll(game, Button(game, "Quests card open"));
        game.Press("Quests card open");
        game.WaitForScreen(ScreenIds.Quests);
    }

    /// <summary>Scrolls the events page's list down from its top until a press would reach <paramref name="button"/>.</summary>
    private static void Scroll(GameDriver game, QelButton button)
    {
        var list = Find<EventsChallengesUI>(game).Holder.GetComponent<ScrollView>()!;
        var rect = (Pelmora.Engine.UI.RectTransform)button.Transform;
        // Position 1 is the top of the list and 0 its bottom, so steps of 0.05 try about twenty
        // places in between.
        for (float at = 1; at >= 0; at -= 0.05f)
        {
            list.VerticalNormalizedPosition = at;
            game.Host.RunFrames(2);
            // The hit may be a label or picture inside the button, hence the test for a child.
            // Checking the button's rectangle alone would miss a mask or another element lying
            // over it.
            var hit = EventSystem.Current.HitTest(rect.WorldRect.Center);
            if (hit is not null && hit.Transform.IsChildOf(rect))
                return;
        }
        Assert.Fail($"{button.interactionId} is never in reach on the events page");
    }

    /// <summary>
    /// Looks among active buttons only and throws when none has the id. Unlike Press it does not
    /// ask whether the button can be reached, which is what Scroll needs it for.
    /// </summary>
    private static QelButton Button(GameDriver game, string id) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelButton>())
            .First(b => b.interactionId == id);

    [Fact]
    public void A_full_chain_member_left_unpaid_pays_on_the_next_win_screen_and_a_demo_level_pays_no_medals()
    {
        using var game = GameDriver.StartLevel(
            2,
            host =>
            {
                // The bar showed the member full when the game was closed, before it paid.
                host.Settings.SetInt(ChallengeRewardProgressBarUI.SavedAmountKey, 3);
                // These keys must match the stored ones letter for letter: CURRENT_QUANTITY
                // follows the challenge's id with no underscore between, IS_COMPLETE with one.
                // They are written before the scene starts, so the chain loads its first member as
                // full.
                host.Settings.SetInt("CHALLENGE_STARS_FOR_A_PURSECURRENT_QUANTITY", 3);
                host.Settings.SetInt("CHALLENGE_STARS_FOR_A_PURSE_IS_COMPLETE", 1);
            }
        );
        // Both collectors are out of sight when the level ends, and show again on the win screen.
        var medals = Collector(game, "Medals");
        medals.notOnDemoLevel = true;
        medals.Holder.SetActive(false);
        var stars = Collector(game, "Stars");
        stars.Holder.SetActive(false);
        // Changed before the level ends, so that the end is judged as that of a demo level. Only
        // the medals collector was given notOnDemoLevel above, so the stars are still expected to
        // be paid.
        game.Level.GetCurrentLevelData()!.type = LevelType.Demo;
        var chain = (ChallengeSequencedProvider)MetaSettings.Load()!.progressionProvider!;
        // The stored member is complete but the chain has not moved past it, which is the state of
        // a payment still owed.
        Assert.Equal(0, chain.CurrentChallengeIndex);
        ulong coins = Coins(game);
        game.Level.EditorLevelSucceed();
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Host.RunFor(3);
        // Shown after the end, a collector pays a won level once, however often it shows, and a demo level nothing.
        medals.Holder.SetActive(true);
        stars.Holder.SetActive(true);
        game.Host.RunFor(1);
        // A second hide and show, after the stars have been paid: crediting on each showing would
        // give twice StarsPerWin below.
        stars.Holder.SetActive(false);
        stars.Holder.SetActive(true);
        game.Host.RunFor(1);
        // The purse of the full member, and the level's own coins.
        Assert.Equal(coins + 100 + 100, Coins(game));
        // Paying the owed purse is also what moves the chain on from index 0 to 1.
        Assert.Equal(1, chain.CurrentChallengeIndex);
        var currencies = game.Get<CurrencyManager>();
        Assert.Equal(0UL, currencies.FindCurrencyByName(CurrencyName.MEDAL).OwnedAmount);
        Assert.Equal(
            ChallengeContent.StarsPerWin,
            currencies.FindCurrencyByName(CurrencyName.STAR_META).OwnedAmount
        );
    }

    [Fact]
    public void A_player_who_leaves_the_win_screen_at_once_keeps_the_medals_and_stars_of_the_win()
    {
        using var game = GameDriver.StartLevel(2);
        game.Level.EditorLevelSucceed();
        game.WaitForScreen(ScreenIds.LevelCompleted);
        // Home before the collectors' delay is over: their gains are credited as the scene goes.
        game.Host.Scenes.LoadNow(HomeScene.SceneName);
        game.WaitForScene(HomeScene.SceneName);
        // The currencies come from the project's container and not from the level scene, so the
        // amounts can still be read after that scene is gone.
        var currencies = game.Get<CurrencyManager>();
        Assert.Equal(
            ChallengeContent.StarsPerWin,
            currencies.FindCurrencyByName(CurrencyName.STAR_META).OwnedAmount
        );
        // Stars per win are a fixed constant, but the medals are only required to be more than
        // none.
        Assert.True(currencies.FindCurrencyByName(CurrencyName.MEDAL).OwnedAmount > 0);
    }

    [Fact]
    public void A_lost_level_pays_no_stars_even_when_its_collector_shows_again()
    {
        using var game = GameDriver.StartLevel(2);
        game.Level.EditorLevelFailed();
        game.Host.RunFor(3);
        var stars = Collector(game, "Stars");
        // The same hide and show makes a collector pay late after a win, so here it tries that
        // path after a loss.
        stars.Holder.SetActive(false);
        stars.Holder.SetActive(true);
        game.Host.RunFor(1);
        Assert.Equal(
            0UL,
            game.Get<CurrencyManager>().FindCurrencyByName(CurrencyName.STAR_META).OwnedAmount
        );
    }

    /// <summary>
    /// Includes inactive objects and takes the first in hierarchy order; throws when the scene has
    /// none.
    /// </summary>
    private static T Find<T>(GameDriver game)
        where T : Pelmora.Engine.Objects.Component =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true))
            .First();

    /// <summary>
    /// Both collectors are of the same type, so the holder's name tells them apart. Single fails on
    /// a missing or doubled name instead of picking one quietly.
    /// </summary>
    private static CollectLevelCurrencyOnLevelEnd Collector(GameDriver game, string name) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<CollectLevelCurrencyOnLevelEnd>(true)
            )
            .Single(c => c.Holder.Name == name);

    /// <summary>
    /// Keeps the order of the children and includes hidden rows. Every child is expected to carry a
    /// ChallengeRowUI; one without it would put a null in the list.
    /// </summary>
    private static List<ChallengeRowUI> Rows(Pelmora.Engine.Objects.Transform container) =>
        [.. container.Children.Select(c => c.Holder.GetComponent<ChallengeRowUI>()!)];

    /// <summary>At home on <see cref="Day"/>, with today's five challenges and the given quests complete.</summary>
    private static GameDriver HomeWithTheDayDone(DataFolder data, params string[] quests)
    {
        // Launch stops at the first scene, so the challenges below are filled before the home and
        // its badges are built.
        var game = GameDriver.Launch(data, startUtc: Day);
        var manager = game.Get<ChallengesManager>();
        foreach (var pick in manager.GetTodaysChallenges())
            Fill(pick.Challenge!);
        foreach (string quest in quests)
            Fill(manager.GetChallenge(quest)!);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 3);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        // The screens that open by themselves would lie over the buttons that the tests press.
        game.DismissHomeScreens();
        return game;
    }

    /// <summary>
    /// Works only for challenges that count towards a target; the cast throws for others. The whole
    /// target is handed over in one update, so a target of 500 gets 500 at once, and the check
    /// names the challenge's id if that did not complete it.
    /// </summary>
    private static void Fill(ChallengeSO challenge)
    {
        var counted = (IHasTargetQuantity)challenge;
        counted.UpdateQuantity(counted.TargetQuantity);
        Assert.True(challenge.IsComplete, challenge.Id);
    }

    /// <summary>
    /// The text of the badge on the first button with this id, or null while the badge is hidden.
    /// The badge must be a direct child of the button's holder, named "Badge".
    /// </summary>
    private static string? Badge(GameDriver game, string button)
    {
        var holder = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<QelButton>(true)
            )
            .First(b => b.interactionId == button)
            .Holder;
        var badge = holder.Transform.Children.First(c => c.Holder.Name == "Badge").Holder;
        return badge.ActiveSelf ? badge.GetComponentInChildren<Label>()!.Text : null;
    }

    private static ulong Coins(GameDriver game) =>
        game.Get<CurrencyManager>().FindCurrencyByName(CurrencyName.COIN).OwnedAmount;

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already closed the data folder.
    /// </summary>
    public void Dispose()
    {
        if (System.IO.Directory.Exists(folder))
            System.IO.Directory.Delete(folder, recursive: true);
    }
}
