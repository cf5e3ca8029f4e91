using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Publisher.Analytics;
using Pelmora.Publisher.Look;

namespace Pelmora.Publisher.Ads;

/// <summary>
/// The stand-in for a rewarded advert: a panel over everything that says plainly it is no advert, counts
/// down and can be closed. Waiting to the end earns the reward; closing early, or losing the panel any
/// other way, does not. Its time runs on the real clock, so a paused game does not stop it.
/// </summary>
public sealed class RewardedVideoPanel : Component
{
    public const string Headline = "Test video \u2014 no real advert";
    public const string Hint = "Wait for the countdown to earn the reward.";

    private PublisherServices? services;
    private Action<bool>? onComplete;
    private Label? countdown;
    private RectTransform? bar;
    private float elapsed;
    private bool ended;
    private bool quitting;

    /// <summary>The kind of reward the game asked the video for.</summary>
    public string RewardedType { get; private set; } = "";

    public float Seconds { get; private set; }

    public float SecondsLeft => Math.Max(Seconds - elapsed, 0f);

    public Button? CloseButton { get; private set; }

    internal static RewardedVideoPanel Open(
        PublisherServices services,
        string rewardedType,
        Action<bool>? onComplete
    )
    {
        var look = services.Look;
        var overlay = StandInUi.Overlay("Rewarded video (stand-in)", look);
        var panel = overlay.Holder.AddComponent<RewardedVideoPanel>();
        panel.services = services;
        panel.onComplete = onComplete;
        panel.RewardedType = rewardedType;
        panel.Seconds = Math.Max(services.RewardedVideoSeconds, 0f);

        var box = StandInUi.Panel(overlay, 900, 980, look);
        StandInUi.Text(box, "Headline", Headline, 330, 760, 120, 64, StandInUi.Ink);
        StandInUi.Text(box, "Hint", Hint, 205, 720, 110, 44, StandInUi.Ink with { A = 0.8f });
        panel.countdown = StandInUi.Text(box, "Countdown", "", 30, 320, 200, 170, StandInUi.Go);
        panel.countdown.OutlineWidth = 12;
        panel.countdown.OutlineColor = StandInUi.Ink;
        var track = RectTransform.CreateBox("Progress", box, 0, -125, 680, 44);
        StandInUi.Rounded(track, StandInUi.Ink with { A = 0.18f }, 22);
        panel.bar = RectTransform.CreateFill("Fill", track);
        StandInUi.Rounded(panel.bar, StandInUi.Go, 22);
        panel.CloseButton = StandInUi.Button(
            box,
            "Close",
            "Close",
            -305,
            480,
            180,
            look,
            quiet: false,
            () => panel.End(earned: false)
        );
        panel.ShowProgress();
        return panel;
    }

    /// <summary>Closes the video now, as the close button does: no reward.</summary>
    public void Close() => End(earned: false);

    protected override void OnFrame()
    {
        if (ended)
            return;
        elapsed += Clock.UnscaledDeltaTime;
        ShowProgress();
        if (elapsed >= Seconds)
            End(earned: true);
    }

    protected override void OnQuit() => quitting = true;

    protected override void OnDestroy()
    {
        // Taken away by something else, such as the end of its scene: the game still hears how it ended.
        if (!quitting)
            End(earned: false);
    }

    private void ShowProgress()
    {
        float shown = Seconds <= 0 ? 1f : Math.Clamp(elapsed / Seconds, 0f, 1f);
        countdown!.Text = Math.Ceiling(SecondsLeft)
            .ToString(System.Globalization.CultureInfo.InvariantCulture);
        bar!.AnchorMax = new Vector2(shown, 1f);
    }

    private void End(bool earned)
    {
        if (ended)
            return;
        ended = true;
        if (services!.ShowingVideo == this)
            services.ShowingVideo = null;
        services.Report(
            PublisherReport.RewardedVideo,
            new RewardedVideoReport(RewardedType, earned)
        );
        PublisherLog.Debug(
            $"Rewarded video {RewardedType} {(earned ? "watched to the end" : "closed early")}"
        );
        SceneObject.Destroy(Holder);
        onComplete?.Invoke(earned);
    }
}
