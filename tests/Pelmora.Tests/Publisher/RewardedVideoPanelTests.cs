/*
 * Plays rewarded videos and the privacy panel on screen, pressing them as a player would and
 * checking both the answers and the picture. A full-screen game button placed underneath reveals
 * any press that slips through and gives the dimming test a known colour. Time moves only through
 * the host's Step and RunFor. A video's callback can come at the click or the time-out itself,
 * while the panel's objects are checked for removal after a further step.
 */
using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Publisher;
using Pelmora.Publisher.Ads;
using Pelmora.Publisher.Analytics;
using Pelmora.Publisher.Look;
using Pelmora.Publisher.Privacy;
using Pelmora.Tests.Framework;
using SkiaSharp;

namespace Pelmora.Tests.Publisher;

public class RewardedVideoPanelTests
{
    [Fact]
    public void Closing_the_video_early_earns_nothing_and_lets_no_press_through()
    {
        using var host = new FrameworkTestHost();
        int pressedBeneath = 0;
        var beneath = GameButtonOverTheWholeScreen(() => pressedBeneath++);
        host.Step();
        var answers = new List<bool>();
        PublisherSdk.ShowRewardedVideo(answers.Add, "LAST_CHANCE");
        host.RunFor(1.2);

        var panel = PublisherSdk.ShowingRewardedVideo!;
        Assert.Equal(
            "4",
            panel.GetComponentsInChildren<Label>().Single(l => l.Name == "Countdown").Text
        );
        // This point lies on the panel's surroundings, away from its controls. The same point is
        // clicked again once the panel is gone and then reaches the game button, so the zero count
        // is due to the panel blocking it.
        host.Click(new Vector2(40, 40));
        host.Click(CentreOf(panel.CloseButton!));

        Assert.Equal([false], answers);
        Assert.Equal(0, pressedBeneath);
        // The answer is already in, but the panel is gone only after this step.
        host.Step();
        Assert.True(panel.IsGone());
        Assert.True(PublisherSdk.IsRewardedVideoAvailable());
        host.Click(new Vector2(40, 40));
        Assert.Equal(1, pressedBeneath);
        // The report keeps the placement name together with false for a reward that was not
        // earned.
        Assert.Equal(
            new RewardedVideoReport("LAST_CHANCE", false),
            PublisherSdk.Reports.Last().Payload
        );
        Assert.True(beneath.Exists());
    }

    [Fact]
    public void Waiting_to_the_end_earns_the_reward_even_while_the_game_is_paused()
    {
        using var host = new FrameworkTestHost();
        host.Step();
        PublisherSdk.RewardedVideoSeconds = 2;
        // Stops game time, so the video can end only if it counts real time.
        Clock.TimeScale = 0;
        var answers = new List<bool>();
        PublisherSdk.ShowRewardedVideo(answers.Add, "CHEST_REWARD_X2");

        // Stops 0.1 seconds short of the 2 second length; the next 0.2 brings the total to 2.1 and
        // past the end.
        host.RunFor(1.9);
        Assert.Empty(answers);
        host.RunFor(0.2);

        Assert.Equal([true], answers);
        host.Step();
        Assert.Null(PublisherSdk.ShowingRewardedVideo);
        Assert.Null(SceneObject.Find("Rewarded video (stand-in)"));
    }

    [Fact]
    public void A_video_taken_away_by_other_means_still_answers_that_nothing_was_earned()
    {
        using var host = new FrameworkTestHost();
        var answers = new List<bool>();
        PublisherSdk.ShowRewardedVideo(answers.Add, "UNLIMITED_LIVES_RV");
        host.Step();
        // Destroys the panel's object directly, going round the close button and the countdown.
        // The game must still get its false, or it would wait for an answer for good.
        SceneObject.Destroy(PublisherSdk.ShowingRewardedVideo!.Holder);
        host.Step();
        Assert.Equal([false], answers);
    }

    [Fact]
    public void The_privacy_switch_is_pressed_like_a_button_and_kept()
    {
        using var host = new FrameworkTestHost();
        host.Step();
        PublisherSdk.ShowPrivacySettings();
        host.Step();
        var panel = PublisherSdk.ShowingPrivacySettings!;
        // Looks the label up on each call, so one expression serves for the text before and after
        // the press.
        Label Switch() => panel.ConsentButton!.GetComponentInChildren<Label>()!;
        Assert.Equal(PrivacyPanel.ConsentOff, Switch().Text);

        host.Click(CentreOf(panel.ConsentButton!));
        Assert.True(PublisherSdk.AnalyticsConsentGiven);
        Assert.Equal(PrivacyPanel.ConsentOn, Switch().Text);
        host.Click(CentreOf(panel.CloseButton!));
        host.Step();
        Assert.Null(PublisherSdk.ShowingPrivacySettings);
        Assert.True(PublisherSdk.AnalyticsConsentGiven);
    }

    /// <summary>
    /// Both rows must pass the same colour checks: one with the SDK's look left alone, the other
    /// with the game's sprites.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_video_panel_is_drawn_over_the_game_in_cream_and_says_it_is_a_test(bool withArt)
    {
        using var host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        // Done before the video is asked for, so that the panel is built with this look.
        if (withArt)
        {
            ArtLibrary.Register(host);
            PublisherSdk.Look = new StandInLook
            {
                Dim = ArtLibrary.Sprite("ui/dim"),
                Panel = ArtLibrary.Sprite("ui/panel"),
                PanelBorderScale = 1.6f,
                Button = ArtLibrary.Sprite("ui/button_green"),
                ButtonPressed = ArtLibrary.Sprite("ui/button_green_pressed"),
                ButtonBorderScale = 1.6f,
            };
        }
        GameButtonOverTheWholeScreen(() => { });
        PublisherSdk.ShowRewardedVideo(null, "LAST_CHANCE");
        host.RunFor(1.5);
        var panel = PublisherSdk.ShowingRewardedVideo!;
        Assert.Contains(
            panel.GetComponentsInChildren<Label>(),
            l => l.Text == RewardedVideoPanel.Headline
        );

        var png = host.CapturePng();
        // Setting this variable saves the picture for viewing. "{art}" in the path becomes "art"
        // or "plain", which keeps the two rows from overwriting each other.
        var path = Environment.GetEnvironmentVariable("PELMORA_STANDIN_PICTURE");
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path.Replace("{art}", withArt ? "art" : "plain"), png);
        using var picture = SKBitmap.Decode(png);
        // World y counts up from the bottom and bitmap rows count down from the top, hence the
        // flip. In a picture 960 high, y 0 is row 959 and y 480 is row 479.
        SKColor At(Vector2 pixel) =>
            picture.GetPixel((int)pixel.X, picture.Height - 1 - (int)pixel.Y);

        var box = (RectTransform)panel.Transform.Find("Panel")!;
        // Samples 0.4 of the width right of centre, a tenth of the width inside the edge, to keep
        // clear of text in the middle. On a panel 400 wide that is 160 from the centre and 40 from
        // the edge.
        var paper = At(box.WorldRect.Center + new Vector2(box.WorldRect.Width * 0.4f, 0));
        Assert.True(
            paper.Red > 230 && paper.Green > 215 && paper.Blue > 180,
            $"the panel is cream, not {paper}"
        );
        // A point near the left edge, outside the panel. The game's colour there is #ffc93c, red
        // 255 and green 201, so values below 180 and 140 need a dimming layer on top.
        var dimmed = At(new Vector2(10, 480));
        Assert.True(
            dimmed.Red < 180 && dimmed.Green < 140,
            $"the game's yellow beneath is dimmed, not {dimmed}"
        );
    }

    /// <summary>
    /// Gives the point in the world coordinates that Click takes. The control must sit on a
    /// RectTransform, or the cast throws.
    /// </summary>
    private static Vector2 CentreOf(Component control) =>
        ((RectTransform)control.Transform).WorldRect.Center;

    /// <summary>A bright game screen under the stand-in, with a button wherever the player presses.</summary>
    private static Button GameButtonOverTheWholeScreen(Action onClick)
    {
        var root = new SceneObject("Game screen", null, new RectTransform());
        // A high sort order makes the test stricter, since the SDK's panels must still be drawn
        // and pressed above it.
        root.AddComponent<Canvas>().SortOrder = 100;
        var fill = (RectTransform)
            new SceneObject("Button", root.Transform, new RectTransform()).Transform;
        fill.FillParent();
        fill.Holder.AddComponent<ColorPanel>().Color = Color.Hex("#ffc93c");
        var button = fill.Holder.AddComponent<Button>();
        button.OnClick = onClick;
        return button;
    }
}
