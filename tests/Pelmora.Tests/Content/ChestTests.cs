/*
 * Wins small levels through GameDriver and then opens the chest by clicking on the screen, as a
 * player would. WinLevel plays until the won level's screen is up and its own payments are over.
 * Only then do the tests read Purse, so that later differences come from the chest alone. Reveal
 * finds the chest's view, Seen measures how visible an object is, and the tests compare purses,
 * screens and visibility before and after the clicks.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>The chests that levels give, won and opened in the real game scene.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// A bonus level gets 1 move and the other types 20, on the same 4 by 4 board with the same
    /// goal of three green dolls.
    /// </summary>
    private static string Level(string type) =>
        $"""
            label: Chest test
            type: {type}
            moves: {(type == "Bonus" ? 1 : 20)}
            collect: doll_green 3
            dolls: g b r

            board:
              g b r g
              b g g r
              r b r b
              g r b g
            """;

    private static OpeningRevealRewardUI Reveal(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<OpeningRevealRewardUI>()
            )
            .Single();

    /// <summary>
    /// Reads coins and boosters into one tuple, which compares by value, so a single assertion
    /// covers all five amounts.
    /// </summary>
    private static (ulong Coins, ulong Hammer, ulong Bomb, ulong SizeUp, ulong Shuffle) Purse(
        GameDriver game
    )
    {
        var stock = game.Get<IInventoryStorage>();
        return (
            game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN),
            stock.QuantityPossessed(BoosterProducts.Hammer),
            stock.QuantityPossessed(BoosterProducts.Bomb),
            stock.QuantityPossessed(BoosterProducts.SizeUp),
            stock.QuantityPossessed(BoosterProducts.Shuffle)
        );
    }

    /// <summary>
    /// Returns a driver that the caller must dispose, resting on the won level's screen. Lessons
    /// are taken out of the configuration so that they do not interrupt the moves.
    /// </summary>
    private static GameDriver WinLevel(int number, string type)
    {
        var game = GameDriver.StartLevelFile(
            number,
            Level(type),
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
        );
        // Past the boosters' levels the first game meets them all at once.
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            game.Host.RunFor(0.5);
        }
        // At most 20 swaps are made. The counter is tested last, so it rises only when a move was
        // found, and the loop also ends once the level has concluded or no move is left.
        int moves = 0;
        while (!game.Level.LevelConcluded && game.BestMove() is { } move && moves++ < 20)
            game.Swap(move.From, move.To);
        game.WaitForScreen(ScreenIds.LevelCompleted);
        // The level's own coins are paid a little after the win, and the chain's bar pays once it has shown full.
        game.Host.RunFor(1.5);
        // All is true for an empty sequence, so a screen without such a bar passes at once.
        // Without this wait, a late payment could fall between two purse readings and be taken for
        // the chest's.
        game.Host.RunUntil(
            () =>
                game
                    .Host.Scenes.Active.RootObjects.SelectMany(r =>
                        r.GetComponentsInChildren<ChallengeRewardProgressBarUI>()
                    )
                    .All(bar => !bar.Flying),
            "the chain's bar to pay",
            5
        );
        return game;
    }

    /// <summary>
    /// No time is run between the two clicks here, so the second comes before the chest can play
    /// out its opening.
    /// </summary>
    private static void DoubleClick(GameDriver game, Pelmora.Engine.UI.RectTransform rect)
    {
        game.Host.Click(rect.WorldRect.Center);
        game.Host.Click(rect.WorldRect.Center);
    }

    [Fact]
    public void A_won_bonus_board_gives_its_chest_once_however_fast_it_is_tapped()
    {
        using var game = WinLevel(19, "Bonus");
        var reveal = Reveal(game);
        Assert.True(reveal.IsRevealing);
        Assert.True(reveal.root!.ActiveInHierarchy);
        Assert.NotNull(reveal.CurrentRevealBox);
        // Taken after the level's payments and before the first tap, so the difference is what the
        // chest gave.
        var before = Purse(game);

        var box = (Pelmora.Engine.UI.RectTransform)reveal.openingBoxPosition!;
        DoubleClick(game, box);
        game.Host.RunFor(3);
        var opened = Purse(game);
        // The exact amounts catch a double grant: paying twice would show 500 more coins and two
        // of each of the three boosters.
        Assert.Equal(
            (
                before.Coins + 250,
                before.Hammer + 1,
                before.Bomb + 1,
                before.SizeUp + 1,
                before.Shuffle
            ),
            opened
        );
        Assert.True(reveal.buttonZone!.ActiveInHierarchy);
        Assert.All(reveal.rewardUis, slot => Assert.True(slot.Holder.ActiveInHierarchy));

        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)reveal.buttonCollect!.Transform).WorldRect.Center
        );
        game.Host.RunFor(0.5);
        Assert.False(reveal.IsRevealing);
        Assert.False(reveal.root.ActiveInHierarchy);

        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        // Compared with the purse after opening, this shows that neither Collect nor Continue paid
        // anything more.
        Assert.Equal(opened, Purse(game));
    }

    [Fact]
    public void The_won_levels_screen_comes_back_under_one_ribbon_once_the_chest_has_gone()
    {
        using var game = WinLevel(19, "Bonus");
        var reveal = Reveal(game);
        var won = game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelScreen>())
            .Single(s => s.screenId == ScreenIds.LevelCompleted);
        // While the chest is up, the won level's panel must be fully transparent.
        Assert.Equal(0f, Seen(won.panel!));
        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)reveal.openingBoxPosition!).WorldRect.Center
        );
        game.Host.RunFor(3);

        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)reveal.buttonCollect!.Transform).WorldRect.Center
        );
        // Checks each of the 90 frames after the click, the first one before any further step,
        // because an overlap could last a single frame. Alphas up to 0.02 count as unseen: 0.5
        // with 0.01 passes, 0.5 with 0.1 fails.
        for (int frame = 0; frame < 90; frame++)
        {
            float chest = Seen(reveal.root!.Transform),
                screen = Seen(won.panel!);
            Assert.False(
                chest > 0.02f && screen > 0.02f,
                $"the chest at alpha {chest} and the won level's panel at {screen} show at once"
            );
            game.Host.Step();
        }
        // The loop would also pass if the panel never returned, so its full visibility is asserted
        // separately.
        Assert.Equal(1f, Seen(won.panel!));
        Assert.Equal(1f, Seen(won.root!.Transform));
    }

    /// <summary>How much of an object shows: the alpha of the groups over it, 0 while it is off.</summary>
    private static float Seen(Transform shown)
    {
        if (!shown.Holder.ActiveInHierarchy)
            return 0f;
        // Group alphas multiply up the parent chain, and an object without a UIGroup counts as 1.
        // Two groups at 0.5 give 0.25.
        float alpha = 1f;
        for (var at = shown; at is not null; at = at.Parent)
            alpha *= at.Holder.GetComponent<Pelmora.Engine.UI.UIGroup>()?.Alpha ?? 1f;
        return alpha;
    }

    [Fact]
    public void A_double_click_on_collect_does_not_reach_the_won_levels_screen_beneath()
    {
        using var game = WinLevel(19, "Bonus");
        var reveal = Reveal(game);
        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)reveal.openingBoxPosition!).WorldRect.Center
        );
        game.Host.RunFor(3);
        // The rectangle is taken while the chest is open, before the first click closes it.
        var collect = ((Pelmora.Engine.UI.RectTransform)reveal.buttonCollect!.Transform).WorldRect;
        var continueButton = game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelButton>())
            .Single(b => b.interactionId == "Continue");
        // Both clicks land where Collect's edge lies over the won level's Continue.
        var both = collect.Intersect(
            ((Pelmora.Engine.UI.RectTransform)continueButton.Transform).WorldRect
        );
        // Without an overlap the second click could not hit Continue in any case, and the test
        // would prove nothing.
        Assert.True(both.Width > 0 && both.Height > 0, "Collect lies clear of Continue");

        game.Host.Click(both.Center);
        // A short gap, as in a quick double click, so the second click comes soon after Collect
        // was taken.
        game.Host.RunFor(0.15);
        game.Host.Click(both.Center);
        game.Host.RunFor(1);

        // The chest has closed, yet the game scene and the won level's screen remain, so the
        // second click did not act as Continue. The press below shows that the button still works
        // afterwards.
        Assert.False(reveal.root!.ActiveInHierarchy);
        Assert.Equal(GameScene.SceneName, game.SceneName);
        Assert.Contains(ScreenIds.LevelCompleted, game.ShownScreens);
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
    }

    /// <summary>
    /// Levels 9 and 29 give a chest while their neighbours 8 and 10 do not, so the rows pin the
    /// chest to numbers ending in 9.
    /// </summary>
    [Theory]
    [InlineData(9, "Medium", true)]
    [InlineData(29, "Normal", true)]
    [InlineData(8, "Normal", false)]
    [InlineData(10, "Normal", false)]
    public void Every_tenth_level_gives_a_chest_of_three_draws(int number, string type, bool chest)
    {
        using var game = WinLevel(number, type);
        var reveal = Reveal(game);
        Assert.Equal(chest, reveal.IsRevealing);
        if (!chest)
            return;
        var before = Purse(game);
        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)reveal.openingBoxPosition!).WorldRect.Center
        );
        game.Host.RunFor(3);
        var after = Purse(game);
        // Amounts are unsigned, so a purse that had shrunk would wrap round to a huge number
        // instead of going negative.
        ulong coins = after.Coins - before.Coins;
        Assert.Equal(0UL, coins % 100);
        // The draws are random, so only their number is checked: 100 coins count as one draw and
        // each booster as one. 200 coins and a hammer make 2 + 1 = 3. Adding each "after" before
        // taking off its "before" keeps the running sum from dipping below zero.
        ulong draws =
            coins / 100
            + after.Hammer
            - before.Hammer
            + after.Bomb
            - before.Bomb
            + after.SizeUp
            - before.SizeUp
            + after.Shuffle
            - before.Shuffle;
        Assert.Equal(3UL, draws);
    }

    [Fact]
    public void Double_grants_once_more_the_item_that_its_button_shows()
    {
        using var game = WinLevel(19, "Bonus");
        var reveal = Reveal(game);
        // One chest alone: no count of waiting chests beside it.
        Assert.False(reveal.counterHolder!.ActiveInHierarchy);
        // Read before the chest opens, so the final comparison covers both the opening and the
        // doubling.
        var before = Purse(game);
        game.Host.Click(
            ((Pelmora.Engine.UI.RectTransform)reveal.openingBoxPosition!).WorldRect.Center
        );
        game.Host.RunFor(3);
        var twice = reveal.buttonCollectX2!;
        Assert.True(twice.Holder.ActiveInHierarchy);
        Assert.False(reveal.counterHolder.ActiveInHierarchy);
        // The doubled icon must be the size-up picture and also the one in the last reward slot,
        // which ties the button to the item granted below.
        Assert.Same(ArtLibrary.Sprite("icons/size_up"), reveal.doubledItemIcon!.Sprite);
        Assert.Same(reveal.rewardUis[^1].icon!.Sprite, reveal.doubledItemIcon.Sprite);
        // A picture for a person to look at, where PELMORA_SHOTS points.
        if (Environment.GetEnvironmentVariable("PELMORA_SHOTS") is { Length: > 0 } folder)
            System.IO.File.WriteAllBytes(
                System.IO.Path.Combine(folder, "chest-opened.png"),
                Pelmora.Engine.Drawing.FrameCapture.CapturePng(game.Host)
            );

        // A static setting that shortens the rewarded video to 1 second, so the 2 seconds run
        // after the click cover it and the closing of the chest.
        Pelmora.Publisher.PublisherSdk.RewardedVideoSeconds = 1;
        game.Host.Click(((Pelmora.Engine.UI.RectTransform)twice.Transform).WorldRect.Center);
        game.Host.RunFor(2);
        Assert.False(reveal.IsRevealing);
        // Size-up rises by 2, one from opening and one from doubling. The coins and other boosters
        // stay at a single grant, so only the shown item was doubled.
        Assert.Equal(
            (
                before.Coins + 250,
                before.Hammer + 1,
                before.Bomb + 1,
                before.SizeUp + 2,
                before.Shuffle
            ),
            Purse(game)
        );
    }
}
