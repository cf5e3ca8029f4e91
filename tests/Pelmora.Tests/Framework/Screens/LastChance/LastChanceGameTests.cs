/*
 * Plays the last chance offer in the real game scene. LostLevel starts a level, leaves it one
 * move, spends that move and waits for the offer. The tests then press buttons by name and check
 * the moves, the coins and the panels that show. LostLevel also listens to the hub, so Claims
 * tells what was handed out and Ended how the level finished. Options go through its constructor
 * because the offer is already open when it returns.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework;

/// <summary>The last chance in the real game scene: a level lost for want of moves, and every answer to the offer.</summary>
public sealed class LastChanceGameTests
{
    [Fact]
    public void The_first_loss_is_continued_free_once_however_fast_the_button_is_pressed()
    {
        using var lost = new LostLevel();
        Assert.True(lost.Screen.IsShown);
        lost.Shoot("last-chance-free");
        // While the free continue is on offer it stands alone, and the video choice is off.
        Assert.True(lost.Find("Choice/Continue/Free").ActiveInHierarchy);
        Assert.False(lost.Find("Choice/Video").ActiveSelf);

        lost.PressTwice("Continue");

        // Two presses give 5 moves and one claim. A second grant would show as 10 moves and a
        // second "Free".
        Assert.Equal(5, lost.Game.Moves.RemainingMoves());
        Assert.Equal(["Free"], lost.Claims);
        // The claim is remembered in the meta settings, which is the state that freeTaken sets up
        // for the tests of later losses.
        Assert.True(MetaSettings.Load()!.ClaimedFreeLastChance);
        Assert.False(lost.Screen.IsShown);
        Assert.True(lost.Level.IsPlaying());
        Assert.Equal(0, lost.Ended);
    }

    [Fact]
    public void Later_losses_are_continued_for_coins_and_the_price_climbs_only_by_what_was_paid()
    {
        // 450 coins would pay the price of 200 twice, so a double charge could go through and
        // would leave 50. One charge leaves 250.
        using var lost = new LostLevel(freeTaken: true, coins: 450);
        Assert.Equal(
            "200",
            lost.Screen.GetComponentInChildren<LastChanceContinueButton>()!.currencyAmountText!.Text
        );
        Assert.False(lost.Find("Choice/Continue/Short of coins").ActiveSelf);

        lost.PressTwice("Continue");

        Assert.Equal((5, 250UL), (lost.Game.Moves.RemainingMoves(), lost.Coins));
        Assert.Equal(["Bought"], lost.Claims);
        // The counter is static and goes up once for the payment, not once for each press.
        Assert.Equal(1, LastChanceScreen.paidLastChanceShown);
        Assert.False(lost.Screen.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_coins_the_continue_gives_and_takes_nothing(bool freeOffered)
    {
        // Both cases rule out the free continue: with true it exists but has been taken, with
        // false the game never offers it. What is left is the price of 200 against 150 coins.
        using var lost = new LostLevel(
            freeTaken: freeOffered,
            coins: 150,
            freeOffered: freeOffered
        );
        Assert.True(lost.Screen.IsShown);
        lost.Shoot("last-chance-short-of-coins-" + (freeOffered ? "free-taken" : "never-free"));
        // The grey continue says why it does not answer.
        var why = lost.Find("Choice/Continue/Short of coins");
        Assert.True(why.ActiveSelf);
        Assert.Equal("You have 150 of 200 coins", why.GetComponent<Label>()!.Text);

        lost.PressTwice("Continue");
        // Calls the screen directly, past the greyed button, so the refusal is shown to lie in
        // ObtainLastChance too and not only in the button.
        lost.Screen.ObtainLastChance(asReward: false);

        Assert.Equal((0, 150UL), (lost.Game.Moves.RemainingMoves(), lost.Coins));
        Assert.Empty(lost.Claims);
        Assert.Equal(0, LastChanceScreen.paidLastChanceShown);
        Assert.True(lost.Screen.IsShown);
        Assert.False(lost.Level.IsPlaying());
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_watched_videos_add_their_moves_to_play_on_with()
    {
        using var lost = new LostLevel(freeTaken: true);
        lost.Shoot("last-chance-priced");
        Assert.True(lost.Find("Choice/Video").ActiveInHierarchy);

        lost.Game.Press("Video");
        // A second press while the first video is showing must not count either. Closing the video
        // early then leaves no moves and no claim, and the choice stays open.
        lost.Game.Press("Video");
        PublisherSdk.ShowingRewardedVideo!.Close();
        lost.Game.Host.RunFrames(2);
        Assert.Equal(0, lost.Game.Moves.RemainingMoves());
        Assert.Empty(lost.Claims);
        Assert.True(lost.Find("Choice").ActiveSelf);

        // Makes a video last 1 s, so the 1.2 s run below watches it to its end and earns the
        // reward.
        PublisherSdk.RewardedVideoSeconds = 1;
        lost.Game.Press("Video");
        lost.Game.Host.RunFor(1.2);
        Assert.Equal(2, lost.Game.Moves.RemainingMoves());
        // The claim's type followed by its step number, counted from 0. The first step gives 2
        // moves, and the screen stays open so that more videos can be watched.
        Assert.Equal(["RV 0"], lost.Claims);
        Assert.True(lost.Find("Videos").ActiveSelf);
        Assert.True(lost.Screen.IsShown);
        // The watched step is ticked and the next one stands out.
        var badges = lost.Find("Videos").GetComponentsInChildren<AddMovesBonusBadge>();
        Assert.Equal(
            [(2, true, false), (1, false, true), (2, false, false)],
            badges.Select(b => (b.movesAmount, b.claimedIcon!.ActiveSelf, b.isHighlighted))
        );
        lost.Shoot("last-chance-videos");

        lost.Game.Press("Play on");
        lost.Game.Press("Play on");
        Assert.False(lost.Screen.IsShown);
        Assert.True(lost.Level.IsPlaying());
        // Pressing "Play on" twice uses one last chance, and the moves stay at the 2 earned by the
        // one watched video.
        Assert.Equal((2, 1), (lost.Game.Moves.RemainingMoves(), lost.Screen.LastChanceUsed));
        Assert.Equal(1, CurrentSessionData.lastChanceClaimedRvCurrentSessionCount);
    }

    [Fact]
    public void Every_count_of_moves_on_offer_says_that_it_is_moves()
    {
        using var lost = new LostLevel(freeTaken: true);
        // Pairs each quantity below the path with the label of the object named after it plus "
        // word", such as "+1" with "move". Find throws when that object is missing, so a bare
        // number fails the test.
        string Offer(string path) =>
            string.Join(
                " ",
                lost.Find(path)
                    .GetComponentsInChildren<QuantityUI>()
                    .Select(q =>
                        q.quantityText!.Text
                        + " "
                        + lost.Find(path + "/" + q.Holder.Name + " word")
                            .GetComponent<Label>()!
                            .Text
                    )
            );
        // The word follows the number, with "move" for 1 and "moves" for 2.
        Assert.Equal("+2 moves +1 move +2 moves", Offer("Choice/Steps"));
        Assert.Equal("+5 moves", Offer("Choice/Continue/Moves"));
    }

    [Theory]
    [InlineData(false, "Choice/Continue")]
    [InlineData(true, "Choice/Steps")]
    public void Give_up_stands_close_under_the_last_offer_shown(bool videoOffered, string lastOffer)
    {
        // A free continue hides the video, so taking it beforehand is what brings the video steps
        // in. The lowest offer is then the steps, and otherwise the continue itself.
        using var lost = new LostLevel(freeTaken: videoOffered);
        lost.Shoot("last-chance-" + (videoOffered ? "with-video" : "free-alone"));
        Assert.Equal(videoOffered, lost.Find("Choice/Video").ActiveSelf);
        Rect Box(string path) => ((RectTransform)lost.Find(path).Transform).WorldRect;
        var above = Box(lastOffer);
        var giveUp = Box("Give up");
        // The distance between the centres less half of both heights is the space between the
        // edges. Heights of 100 and 60 with centres 90 apart leave 90 - 80 = 10, within the limit
        // of 0.6 * 60 = 36. An overlap comes out negative and fails the range.
        float gap = Math.Abs(above.Center.Y - giveUp.Center.Y) - (above.Height + giveUp.Height) / 2;
        Assert.InRange(gap, 0, giveUp.Height * 0.6f);
        var panel = ((RectTransform)lost.Screen.panel!).WorldRect;
        Assert.True(panel.Contains(Box("Warning").Center), "the warning stands off the panel");
        Assert.True(panel.Contains(Box("Moves").Center), "the moves stand off the panel");
        // The words, the picture and the continue's moves badge each keep to their own place.
        (string, string)[] apart =
        [
            ("Choice/Message", "Choice/Continue/Moves"),
            ("Choice/Message", "Moves"),
            ("Choice/Message", "Choice/Continue"),
        ];
        foreach (var (one, other) in apart)
            Assert.False(
                Box(one).Overlaps(Box(other)),
                $"{one} at {Box(one)} overlaps {other} at {Box(other)}"
            );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_never_ends_the_level_and_giving_up_ends_it_as_lost(bool confirmation)
    {
        using var lost = new LostLevel(confirmation: confirmation);
        Assert.Equal(0, lost.Ended);
        // The setting only decides whether the warning shows. One press of "Give up" ends the
        // level in both cases.
        Assert.Equal(confirmation, lost.Find("Warning").ActiveSelf);

        lost.Game.Press("Give up");
        lost.Game.Host.RunFor(1);

        // Exactly 1 means one loss and no win, since a win would add 100.
        Assert.Equal(1, lost.Ended);
        Assert.False(lost.Screen.IsShown);
        Assert.Equal(0, lost.Game.Moves.RemainingMoves());
        Assert.Empty(lost.Claims);
        // Giving up does not use up the free continue, so it is still there for the next loss.
        Assert.False(MetaSettings.Load()!.ClaimedFreeLastChance);
    }

    [Fact]
    public void Giving_up_hands_over_to_the_lost_screen_one_panel_at_a_time()
    {
        using var lost = new LostLevel(confirmation: false);
        // Found before it is shown, hence the search through inactive objects. Single makes sure
        // that one screen alone has this id.
        var failed = lost
            .Game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<QelScreen>(includeInactive: true)
            )
            .Single(s => s.screenId == ScreenIds.LevelFailed);

        lost.Game.Press("Give up");
        // IsShown is already true right after the press, before the panel can be seen, so the loop
        // below measures what shows with Seen instead.
        Assert.True(failed.IsShown);
        bool handedOver = false;
        // Looks at each frame before stepping to the next, for at most 60 frames, and stops once
        // the offer is gone and the loss is more than half in. Alphas up to 0.02 count as
        // invisible: 0.01 beside 0.5 passes, 0.03 beside 0.5 fails.
        for (int frame = 0; frame < 60 && !handedOver; frame++)
        {
            float leaving = Seen(lost.Screen),
                coming = Seen(failed);
            Assert.False(
                leaving > 0.02f && coming > 0.02f,
                $"both panels show at once, the offer at alpha {leaving} and the loss at {coming}"
            );
            handedOver = leaving == 0f && coming > 0.5f;
            lost.Game.Host.Step();
        }
        Assert.True(handedOver, "the lost screen never came in");
        lost.Game.Host.RunFor(0.5);
        // After the hand-over the panel must settle at full alpha and full size, not stop part of
        // the way through its entrance.
        Assert.Equal((1f, 1f), (Seen(failed), failed.panel!.LocalScale.X));
    }

    /// <summary>How much of a screen's panel shows: the alpha of the groups over it, 0 while its root is off.</summary>
    private static float Seen(QelScreen screen)
    {
        if (screen.panel is not { } panel || !panel.Holder.ActiveInHierarchy)
            return 0f;
        // Alphas multiply on the way up to the root, so a group at 0.5 inside another at 0.5 gives
        // 0.25. An object without a group counts as 1 and changes nothing.
        float alpha = 1f;
        for (var at = panel; at is not null; at = at.Parent)
            alpha *= at.Holder.GetComponent<UIGroup>()?.Alpha ?? 1f;
        return alpha;
    }

    [Fact]
    public void Failing_again_and_again_earns_moves_that_fly_into_the_next_continue_and_then_start_again()
    {
        // The stored count starts at 4 and this loss adds one, which spares the test four lost
        // levels.
        using var lost = new LostLevel(prepare: host =>
            host.Settings.SetInt(LastChanceSupplementaryMoves.AttemptsLastChanceCounterKey, 4)
        );
        // This is the fifth attempt in a row: both tiers of the game's table are reached, 2 and 3 moves.
        Assert.Equal(5, LastChanceSupplementaryMoves.AttemptsLastChanceCounter);
        // The earned moves, 2 + 3 = 5, first show as a separate "+5" while the screen's own count
        // is still 0. That count rises only when they land.
        Assert.Equal(0, lost.Screen.SupplementaryMoves);
        Assert.Contains(lost.ShownTexts(), t => t == "+5");
        lost.Shoot("last-chance-moves-earned");
        lost.Game.Host.RunUntil(
            () => lost.Screen.SupplementaryMoves == 5,
            "the earned moves to land",
            5
        );
        lost.Game.Host.RunFrames(2);
        Assert.DoesNotContain(lost.ShownTexts(), t => t == "+5");
        // The usual 5 moves of a continue plus the 5 earned ones.
        Assert.Equal("+10", lost.Find("Choice/Continue/Moves/Count").GetComponent<Label>()!.Text);

        lost.PressTwice("Continue");

        Assert.Equal(10, lost.Game.Moves.RemainingMoves());
        // Claiming clears both the run of attempts and the earned moves, so the next loss starts
        // counting from the beginning.
        Assert.Equal(
            (0, 0),
            (LastChanceSupplementaryMoves.AttemptsLastChanceCounter, lost.Screen.SupplementaryMoves)
        );
    }

    /// <summary>Level 2 with one move left, spent on a merge that does not finish it: the offer opens.</summary>
    private sealed class LostLevel : System.IDisposable
    {
        public LostLevel(
            bool freeTaken = false,
            ulong coins = 0,
            bool freeOffered = true,
            bool confirmation = true,
            Action<FrameworkTestHost>? prepare = null
        )
        {
            Game = GameDriver.StartLevel(
                number: 1,
                """
                b r g r
                g g b y
                """,
                prepare: prepare
            );
            // The flags and the coins are set before the last move is spent, because the offer
            // depends on them when it opens. Whatever has to be in place for the start of the
            // level goes through prepare instead.
            MetaSettings.Load()!.ClaimedFreeLastChance = freeTaken;
            MetaSettings.Load()!.freeFirstLastChance = freeOffered;
            Screen.quitConfirmation = confirmation;
            Coins = coins;
            var hub = Game.Get<SignalHub>();
            // A negative step number means the claim has no step, so only the type is noted, as in
            // "Free" or "Bought". Otherwise the number follows, as in "RV 0". Listening starts
            // before the last move, so a claim or an end that comes too early is caught as well.
            hub.Get<LastChanceClaimed>()
                .AddListener(
                    this,
                    c =>
                        Claims.Add(
                            c.SequenceIndex < 0 ? $"{c.Type}" : $"{c.Type} {c.SequenceIndex}"
                        )
                );
            // A win adds 100 and a loss 1, so one number tells them apart: 1 is a single loss, 2 a
            // loss reported twice, 100 a win.
            hub.Get<LevelEnded>().AddListener(this, (_, won) => Ended += won ? 100 : 1);
            Game.Moves.SetMovesAmount(1);
            // The g and the b of the third column change places, which makes the lower row g g g
            // y. The merge spends the only move left.
            Game.Swap((2, 1), (2, 0));
            // Also stops when the level ends without an offer, so the test then fails on its own
            // check rather than on a timeout.
            Game.Host.RunUntil(() => Screen.IsShown || Ended > 0, "the offer to open", 10);
            // Half a second lets the opening settle before anything is pressed or measured.
            Game.Host.RunFor(0.5);
        }

        public GameDriver Game { get; }

        public List<string> Claims { get; } = [];

        public int Ended { get; private set; }

        public Pelmora.Framework.Levels.LevelManager Level =>
            Game.Get<Pelmora.Framework.Levels.LevelManager>();

        /// <summary>
        /// Inactive objects are searched too, because the constructor needs the screen before it is
        /// shown. Single throws unless the scene holds exactly one.
        /// </summary>
        public LastChanceScreen Screen =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<LastChanceScreen>(includeInactive: true)
                )
                .Single();

        public ulong Coins
        {
            get => Game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);
            set =>
                Game.Get<CurrencyManager>()
                    .FindCurrencyByName(CurrencyName.COIN)
                    .UpdateAmount(value);
        }

        /// <summary>The object at a path below the screen's panel.</summary>
        public SceneObject Find(string path)
        {
            // Goes down one name at a time among direct children only. Single throws when a name
            // is missing or occurs twice, so each step of a path must be unique. Inactive children
            // are found as well, which lets tests ask for ActiveSelf.
            var at = Screen.panel!;
            foreach (var name in path.Split('/'))
                at = Enumerable
                    .Range(0, at.ChildCount)
                    .Select(at.GetChild)
                    .Single(c => c.Holder.Name == name);
            return at.Holder;
        }

        /// <summary>Every text on screen now.</summary>
        public IEnumerable<string> ShownTexts() =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
                .Select(l => l.Text);

        /// <summary>Writes a picture where PELMORA_SHOTS points, for a person to look at.</summary>
        public void Shoot(string name)
        {
            var png = Game.Host.CapturePng();
            // The size check runs on each call, even when no folder is set, so a blank picture
            // fails the test wherever it runs.
            Assert.True(png.Length > 20_000, $"{name} is nearly empty");
            var folder = Environment.GetEnvironmentVariable("PELMORA_SHOTS");
            if (!string.IsNullOrEmpty(folder))
                System.IO.File.WriteAllBytes(System.IO.Path.Combine(folder, name + ".png"), png);
        }

        /// <summary>Two presses in quick succession, as an impatient player makes them.</summary>
        public void PressTwice(string id)
        {
            Game.Press(id);
            Game.Press(id);
            // The wait lets the effects of both presses play out, so a late second grant or charge
            // would show up in the caller's checks.
            Game.Host.RunFor(0.5);
        }

        public void Dispose() => Game.Dispose();
    }
}
