/*
 * Drives whole levels through GameDriver to check when the last-chance screen puts its real-money
 * offer up and what pressing it does. Most tests begin in Lose, which plays a two-row board to its
 * end with a chosen purse and free-continue flag, then wait for the screen and read the game
 * through Screen, Shown and Coins. The purchase test presses the offer and answers the test
 * purchase panel; another loses twice in one level; the layout test compares world rectangles at
 * several screen sizes. Each game is disposed by its test, and Shoot can save pictures along the
 * way.
 */
using Pelmora.Content.Settings;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework;

/// <summary>
/// The real-money continue on the last-chance screen of a player who has spent the free one and is short of
/// coins: bought, it gives its moves and coins once and play goes on; refused, it gives nothing.
/// </summary>
public sealed class LastChanceOfferTests
{
    [Theory]
    [InlineData("Buy", 5, 500UL, true)]
    [InlineData("Cancel", 0, 50UL, false)]
    [InlineData("Fail", 0, 50UL, false)]
    public void The_extra_moves_offer_continues_the_level_only_when_bought_and_only_once(
        string press,
        int moves,
        ulong coinsAdded,
        bool playing
    )
    {
        // The default freeTaken is what brings the real-money offer up; with the free continue
        // still open, Shown would be false.
        using var game = Lose(coins: 50);
        var screen = Screen(game);
        Assert.True(screen.IsShown);
        var offer = screen.lastChanceOffers!;
        Assert.Single(offer.shopOffers);
        Assert.True(offer.shopOffers[0].SceneObject.ActiveInHierarchy);
        Shoot(game, "last-chance-offer");
        var claims = new List<LastChanceClaimType>();
        // The listener has to be in place before the purchase, since claims holds only what is
        // dispatched from here on.
        game.Get<SignalHub>().Get<LastChanceClaimed>().AddListener(this, c => claims.Add(c.Type));

        var buy = game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelButton>())
            .Single(b => b.interactionId == "Buy offer");
        // Two presses before the panel is answered must still lead to one purchase: the moves end
        // at 5, not 10, and claims holds a single entry.
        buy.OnClick();
        buy.OnClick();
        var panel = PublisherSdk.ShowingTestPurchase!;
        var choice = press switch
        {
            "Buy" => panel.BuyButton!,
            "Cancel" => panel.CancelButton!,
            _ => panel.FailButton!,
        };
        // The same spot is clicked twice, so a repeated answer must not grant the goods again.
        game.Host.Click(((RectTransform)choice.Transform).WorldRect.Center);
        game.Host.Click(((RectTransform)choice.Transform).WorldRect.Center);
        game.Host.RunFor(1.5);

        Assert.Equal(moves, game.Moves.RemainingMoves());
        // Bought, 50 coins become 50 + 500 = 550; refused, the purse stays at 50.
        Assert.Equal(50UL + (playing ? coinsAdded : 0), Coins(game));
        Assert.Equal(playing ? [LastChanceClaimType.IAP] : [], claims);
        Assert.Equal(!playing, screen.IsShown);
        Assert.Equal(playing, game.Level.IsPlaying());
    }

    [Fact]
    public void The_offer_waits_for_the_free_continue_and_stays_away_while_the_coins_would_do()
    {
        // The block form disposes the first game before the second one starts.
        using (var free = Lose(coins: 0, freeTaken: false))
            Assert.False(Shown(free));
        using var rich = Lose(coins: 5_000);
        Assert.False(Shown(rich));
    }

    [Fact]
    public void Lost_again_after_the_free_continue_the_player_short_of_coins_is_offered_the_moves()
    {
        // The flag is stored as 0 before the level starts, so the first loss still has its free
        // continue. The board is larger than the one in Lose because it must offer a swap for each
        // of two losses.
        using var game = GameDriver.StartLevel(
            number: 1,
            """
            b r g r b y
            g g b y r b
            r b y g g r
            y g r b y g
            b y g r b y
            """,
            prepare: host => host.Settings.SetInt(MetaSettings.CLAIMED_FREE_LAST_CHANCE_KEY, 0)
        );
        game.Get<CurrencyManager>().FindCurrencyByName(CurrencyName.COIN).UpdateAmount(0);
        game.Moves.SetMovesAmount(1);
        // With one move left, any possible swap uses up the moves, so the first one listed will
        // do.
        var (first, next) = game.PossibleSwaps()[0];
        game.Swap(first, next);
        game.Host.RunUntil(() => Screen(game).IsShown, "the first offer to open", 10);
        // The half second lets the screen settle, so that a missing offer is not just one that has
        // yet to appear.
        game.Host.RunFor(0.5);
        Assert.False(Shown(game));
        game.Press("Continue");
        game.Host.RunFor(1);
        Assert.True(game.Level.IsPlaying());

        game.Moves.SetMovesAmount(1);
        // The swap is looked up again because the first one and its falls have changed the board.
        var (from, to) = game.PossibleSwaps()[0];
        game.Swap(from, to);
        game.Host.RunUntil(() => Screen(game).IsShown, "the second offer to open", 10);
        game.Host.RunFor(0.5);
        Assert.True(Shown(game), "the real-money continue is missing from the second loss");
    }

    /// <summary>
    /// An offer counts only if it and all its parents are active, so one left on under a hidden
    /// parent is not shown.
    /// </summary>
    private static bool Shown(GameDriver game) =>
        Screen(game).lastChanceOffers!.shopOffers.Any(o => o.SceneObject.ActiveInHierarchy);

    [Theory]
    [InlineData(490, 870)]
    [InlineData(405, 720)]
    [InlineData(1600, 900)]
    public void The_offer_lies_inside_the_panel_clear_of_the_ribbon_and_the_continue_with_its_moves(
        int width,
        int height
    )
    {
        // Zero coins keep the offer on show at each size; two sizes are upright and one is wide.
        using var game = Lose(
            coins: 0,
            screen: new Pelmora.Engine.Mathematics.Vector2Int(width, height)
        );
        var screen = Screen(game);
        // The offer's first child is measured, not its root, so the strip has to stay the first
        // child of the offer.
        var strip = (RectTransform)
            screen.lastChanceOffers!.shopOffers[0].SceneObject.Transform.GetChild(0);
        var panel = (RectTransform)screen.panel!;
        var inside = strip.WorldRect;
        // Edges may touch the panel's border: the comparisons include equality.
        Assert.True(
            inside.X >= panel.WorldRect.X
                && inside.XMax <= panel.WorldRect.XMax
                && inside.Y >= panel.WorldRect.Y
                && inside.YMax <= panel.WorldRect.YMax,
            $"the offer {inside} leaves the panel {panel.WorldRect}"
        );
        // The continue's badge says how many moves the coins would buy: the offer must not hide it.
        foreach (string path in (string[])["Ribbon", "Choice/Continue", "Choice/Continue/Moves"])
        {
            var other = Child(panel, path);
            // A hidden element could not be covered, so it must be visible before the overlap
            // check means anything.
            Assert.True(other.Holder.ActiveInHierarchy, $"{path} is hidden");
            Assert.False(
                inside.Overlaps(other.WorldRect),
                $"the offer {inside} covers {path} at {other.WorldRect}"
            );
        }
        Shoot(game, $"last-chance-offer-{width}x{height}");
    }

    /// <summary>
    /// Walks the path one name at a time, so "Choice/Continue/Moves" takes three finds, and a
    /// missing step fails with its own name rather than with a null later on.
    /// </summary>
    private static RectTransform Child(RectTransform from, string path)
    {
        Pelmora.Engine.Objects.Transform at = from;
        foreach (string name in path.Split('/'))
            at = at.Find(name) ?? throw new InvalidOperationException($"no {name} in {path}");
        return (RectTransform)at;
    }

    /// <summary>
    /// Starts a level, sets the purse to coins and spends the last move. The flag goes in through
    /// prepare, before the level starts, while coins and moves are set on the running game.
    /// </summary>
    private static GameDriver Lose(
        ulong coins,
        bool freeTaken = true,
        Pelmora.Engine.Mathematics.Vector2Int? screen = null
    )
    {
        var game = GameDriver.StartLevel(
            number: 1,
            """
            b r g r
            g g b y
            """,
            screen: screen,
            prepare: host =>
                host.Settings.SetInt(MetaSettings.CLAIMED_FREE_LAST_CHANCE_KEY, freeTaken ? 1 : 0)
        );
        game.Get<CurrencyManager>().FindCurrencyByName(CurrencyName.COIN).UpdateAmount(coins);
        game.Moves.SetMovesAmount(1);
        // Column 2 holds g above b; swapping them makes the bottom row g g g y, a match that is
        // accepted and uses the only move.
        game.Swap((2, 1), (2, 0));
        // && binds before ||, so the wait ends when the screen is shown or when the level has
        // concluded without it. Callers that need the screen must therefore check it themselves.
        game.Host.RunUntil(
            () => Screen(game).IsShown || !game.Level.IsPlaying() && game.Level.LevelConcluded,
            "the offer to open",
            10
        );
        game.Host.RunFor(0.5);
        return game;
    }

    private static ulong Coins(GameDriver game) =>
        game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);

    /// <summary>
    /// Inactive objects are searched too, so the screen is found before it opens and after it
    /// closes; Single throws unless there is exactly one.
    /// </summary>
    private static LastChanceScreen Screen(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LastChanceScreen>(includeInactive: true)
            )
            .Single();

    /// <summary>
    /// Does nothing unless PELMORA_SHOTS names a folder, which must exist already because
    /// WriteAllBytes does not create it. A repeated name overwrites the earlier picture, so the
    /// purchase rows leave one file between them.
    /// </summary>
    private static void Shoot(GameDriver game, string name)
    {
        var folder = Environment.GetEnvironmentVariable("PELMORA_SHOTS");
        if (!string.IsNullOrEmpty(folder))
            System.IO.File.WriteAllBytes(
                System.IO.Path.Combine(folder, name + ".png"),
                game.Host.CapturePng()
            );
    }
}
