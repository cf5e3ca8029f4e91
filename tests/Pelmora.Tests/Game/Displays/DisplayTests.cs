/*
 * Drives the counters of a DisplayScene and checks what the player sees: texts, bounces, the
 * flying badge, the clock, the infinity sign and the drawn colours. Each test builds its own
 * scene, changes a counter, runs the host for a set time and reads the labels or tweens. The waits
 * matter, since some checks must fall in the middle of an animation and others after its end.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Economy;
using SkiaSharp;

namespace Pelmora.Tests.Game.Displays;

/// <summary>A reward of infinite lives for a while.</summary>
public sealed record InfiniteLivesReward(int Duration) : IDurationReward;

public sealed class DisplayTests
{
    [Fact]
    public void The_moves_left_bounce_at_every_change_with_the_alarm_once_five_or_fewer_are_left()
    {
        using var scene = new DisplayScene(moves: 7);
        Assert.Equal("7", scene.MovesText.Text);

        var shown = new List<string>();
        // Counts 7 down to 6, 5 and 4. The alarm starts at 5 itself, so the three readings take in
        // the last value above the limit and the first one on it.
        for (int i = 0; i < 3; i++)
        {
            scene.Counter.CountNewMove();
            shown.Add(
                $"{scene.MovesText.Text} {(Tween.IsTweening(scene.MovesIcon) ? "alarm" : "bounce")}"
            );
            Assert.True(
                Tween.IsTweening(scene.MovesText.Transform) || Tween.IsTweening(scene.MovesIcon)
            );
            // Lets the bounce end, so that the next reading does not see a tween left over from
            // this move.
            scene.Host.RunFor(0.5);
        }
        Assert.Equal(["6 bounce", "5 alarm", "4 alarm"], shown);
        Assert.False(Tween.IsTweening(scene.MovesText.Transform));
    }

    [Fact]
    public void Added_moves_fly_in_as_a_badge_that_shows_them_and_goes_away()
    {
        using var scene = new DisplayScene(moves: 2);
        scene.Counter.AddMoves(5);
        // 2 + 5 is shown at once, without waiting for the badge to land.
        Assert.Equal("7", scene.MovesText.Text);
        // Short enough to catch the badge in flight; the three seconds further down are long
        // enough for it to be destroyed.
        scene.Host.RunFor(0.2);
        var flying = scene
            .Added.Holder.Scene!.RootObjects.SelectMany(root =>
                root.GetComponentsInChildren<Pelmora.Engine.UI.Label>(true)
            )
            .Where(label => label.Text == "+5")
            .ToList();
        Assert.Single(flying);
        scene.Host.RunFor(3);
        Assert.True(flying[0].IsGone());
    }

    [Fact]
    public void The_lives_show_full_or_the_clock_to_the_next_life_and_the_infinity_sign_while_infinite()
    {
        using (var full = new DisplayScene())
        {
            Assert.Equal(("5", "Full"), (full.LivesText.Text, full.TimerText.Text));
            Assert.False(full.Infinity.ActiveSelf);
        }

        using var scene = new DisplayScene(lives: 4);
        Assert.Equal(("4", "20:00"), (scene.LivesText.Text, scene.TimerText.Text));
        // 41 frames of 0.05 seconds take just over two seconds off 20:00. Both 19:58 and 19:57 are
        // accepted, as the reading lies close to a whole second.
        scene.Host.RunFor(2.05, frameSeconds: 0.05);
        Assert.Matches("^19:5[78]$", scene.TimerText.Text);
        scene.LivesCounter.LoseLife();
        scene.Host.Step();
        Assert.Equal("3", scene.LivesText.Text);

        // Infinite lives need both the switch and a reward that gives their duration; the display
        // is given a few frames to follow.
        scene.LivesCounter.InfiniteLives = true;
        scene.LivesCounter.InfiniteLivesReward = new InfiniteLivesReward(600);
        scene.Host.RunFor(0.3);
        Assert.True(scene.Infinity.ActiveSelf);
        Assert.False(scene.LivesText.Holder.ActiveSelf);
    }

    [Fact]
    public void A_game_without_lives_hides_their_display()
    {
        using var scene = new DisplayScene(hasLives: false);
        scene.Host.RunFor(0.5);
        Assert.False(scene.Lives.Holder.ActiveSelf);
        // The label keeps the empty text it was built with: no count is written when the game has
        // no lives.
        Assert.Equal("", scene.LivesText.Text);
    }

    [Fact]
    public void The_top_of_the_level_screen_draws_the_moves_and_the_lives_on_their_badges()
    {
        using var scene = new DisplayScene(moves: 12, lives: 4);
        scene.Host.RunFor(1.2);

        var png = scene.Host.CapturePng();
        // The picture is written to disk only when this variable names a path, for looking at by
        // eye; the checks below do not need it.
        var path = Environment.GetEnvironmentVariable("PELMORA_DISPLAYS_PICTURE");
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path, png);
        using var picture = SKBitmap.Decode(png);
        // Scene pixels count up from the bottom and bitmap rows down from the top, so the row is
        // turned over: in a picture 960 high, y = 790 reads row 169.
        SKColor At(Vector2 pixel) =>
            picture.GetPixel((int)pixel.X, picture.Height - 1 - (int)pixel.Y);
        var badge = ((Pelmora.Engine.UI.RectTransform)scene.Moves.Transform).WorldRect;
        // On a badge 360 wide this is 108 right of the middle, past the icon's edge at 65 and
        // above the box of the number, so it hits bare paper.
        var paper = At(badge.Center + new Vector2(badge.Width * 0.3f, 0));
        Assert.True(paper.Red > 210 && paper.Green > 180, $"the moves badge is cream, not {paper}");
        var heart = ((Pelmora.Engine.UI.RectTransform)scene.LivesText.Transform.Parent!).WorldRect;
        // On a heart 190 wide this is about 42 left of the middle and 19 below it, beside the
        // single digit and not on it.
        var red = At(heart.Center + new Vector2(-heart.Width * 0.22f, -heart.Height * 0.1f));
        Assert.True(red.Red > 150 && red.Green < 120, $"the heart is red, not {red}");
    }
}
