/*
 * Checks the static PublisherSdk from the game's side: start-up, callbacks, saved choices, the
 * report list and the debugger pages. Each test builds its own FrameworkTestHost first, then calls
 * the SDK and steps the host to let time and frames pass. Start-up finishes during a step and not
 * while the host is being built, so the number of steps before an assertion matters. Callbacks
 * append to lists, which lets one comparison check the answers, their order and their count.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using Pelmora.Publisher.Debugger;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Publisher;

public class PublisherSdkTests
{
    [Fact]
    public void Start_up_is_heard_by_early_and_late_subscribers_once_each()
    {
        using var host = new FrameworkTestHost();
        var heard = new List<string>();
        PublisherSdk.SubscribeToInitFinished(_ => heard.Add("early"));
        Assert.False(PublisherSdk.IsInitialized);
        Assert.Empty(heard);

        // Without a window a single step is enough to finish the start.
        host.Step();
        Assert.True(PublisherSdk.IsInitialized);
        PublisherSdk.SubscribeToInitFinished(result =>
        {
            Assert.True(result.Succeeded);
            heard.Add("late");
        });
        // Three more frames give a repeated notification time to show up; a second "early" or
        // "late" would break the list comparison below.
        host.RunFrames(3);

        Assert.Equal(["early", "late"], heard);
    }

    /// <summary>
    /// With a window attached the start takes two steps: the first presents frame 1 and leaves
    /// IsInitialized false, the second finishes the start and calls the subscriber. Finishing in
    /// the first step would mean answering before the player has a picture.
    /// </summary>
    [Fact]
    public void In_a_window_the_start_up_answers_once_the_first_frame_is_on_screen()
    {
        using var window = new Engine.Tests.Drawing.MemoryVideo(90, 160);
        using var host = new FrameworkTestHost(new HostOptions { Video = window });
        // The window draws its frames, as it does once a screen has a camera or a canvas.
        _ = Engine.Drawing.FrameRenderer.Current;
        bool heard = false;
        PublisherSdk.SubscribeToInitFinished(_ => heard = true);
        // The first frame puts the game's first screen up with nothing else to do before it.
        host.Step();
        Assert.Equal(1, window.Presented);
        Assert.False(PublisherSdk.IsInitialized);
        Assert.False(heard);
        host.Step();
        Assert.True(PublisherSdk.IsInitialized);
        Assert.True(heard);
    }

    [Fact]
    public void A_subscriber_that_throws_does_not_keep_the_start_from_the_others()
    {
        using var host = new FrameworkTestHost();
        bool heard = false;
        // The throwing subscriber is registered first, so the second is reached only if its
        // exception is contained.
        PublisherSdk.SubscribeToInitFinished(_ => throw new InvalidOperationException("boom"));
        PublisherSdk.SubscribeToInitFinished(_ => heard = true);
        host.Step();
        // The exception shows up as an error on the host instead of escaping from Step.
        host.ExpectError("boom");
        Assert.True(heard);
    }

    /// <summary>Each call that takes a callback, and what the callback must say, as the stand-in answers.</summary>
    public static TheoryData<string> CallsWithCallbacks =>
        new()
        {
            "interstitial",
            "interstitial when premium",
            "second rewarded video",
            "restore",
            "privacy",
        };

    /// <summary>
    /// Runs once per name in CallsWithCallbacks, each on a fresh host that has been stepped once,
    /// so the start is over before the call is made.
    /// </summary>
    [Theory]
    [MemberData(nameof(CallsWithCallbacks))]
    public void Every_call_with_a_callback_is_answered(string call)
    {
        using var host = new FrameworkTestHost();
        host.Step();
        var answers = new List<bool>();
        switch (call)
        {
            // No step lies between the call and the assertion, so the answer has to come before
            // ShowInterstitial returns.
            case "interstitial":
                PublisherSdk.ShowInterstitial(answers.Add, false, null);
                Assert.Equal([true], answers);
                break;
            // Premium players see no interstitial, yet the callback still runs, with false, so a
            // game waiting for it can go on.
            case "interstitial when premium":
                PublisherSdk.EnablePremium();
                PublisherSdk.ShowInterstitial(answers.Add, false, null);
                Assert.Equal([false], answers);
                break;
            // The first call opens a video and leaves answers empty. The second is refused at once
            // because one is showing, which gives [false]. When the first video has run its full
            // length its own callback adds true, giving [false, true].
            case "second rewarded video":
                PublisherSdk.ShowRewardedVideo(answers.Add, "LAST_CHANCE");
                Assert.False(PublisherSdk.IsRewardedVideoAvailable(true));
                PublisherSdk.ShowRewardedVideo(answers.Add, "CHEST_REWARD_X2");
                Assert.Equal([false], answers);
                // The extra 0.1 seconds carries the clock past the end of the video, so the check
                // does not hang on the exact last frame.
                host.RunFor(PublisherSdk.DefaultRewardedVideoSeconds + 0.1);
                Assert.Equal([false, true], answers);
                break;
            // Nothing has been bought on this host, so there is nothing to restore and the answer
            // is false.
            case "restore":
                PublisherSdk.RestorePurchases(answers.Add);
                Assert.Equal([false], answers);
                break;
            // Both requests are made while one panel is up. Closing that panel once must answer
            // both callbacks, and after the next step no panel is reported as showing.
            case "privacy":
                PublisherSdk.ShowPrivacySettings(() => answers.Add(true));
                PublisherSdk.ShowPrivacySettings(() => answers.Add(true));
                host.Step();
                PublisherSdk.ShowingPrivacySettings!.Close();
                host.Step();
                Assert.Equal([true, true], answers);
                Assert.Null(PublisherSdk.ShowingPrivacySettings);
                break;
        }
    }

    [Fact]
    public void Premium_and_consent_outlast_the_run()
    {
        // The folder outlives all three hosts and is what carries the choices from run to run.
        // Each of the first two hosts is disposed before the next is built, since PublisherSdk is
        // static and serves one host at a time.
        using var folder = DataFolder.InMemory();
        var options = new HostOptions { Data = folder };
        using (var first = new FrameworkTestHost(options))
        {
            Assert.False(PublisherSdk.IsPremium);
            Assert.False(PublisherSdk.AnalyticsConsentGiven);
            PublisherSdk.ShowBanner();
            Assert.True(PublisherSdk.IsBannerShown);
            PublisherSdk.EnablePremium();
            PublisherSdk.SetAnalyticsConsent(true);
            // The banner was up a moment ago; enabling premium takes it down as well as blocking
            // later ones.
            Assert.False(PublisherSdk.IsBannerShown);
            first.Step();
        }
        using (var second = new FrameworkTestHost(options))
        {
            Assert.True(PublisherSdk.IsPremium);
            Assert.True(PublisherSdk.AnalyticsConsentGiven);
            Assert.False(PublisherSdk.IsInterstitialAvailable());
            PublisherSdk.ShowBanner();
            Assert.False(PublisherSdk.IsBannerShown);
            // Withdrawn without a following step, so the change must reach the folder by the time
            // this host is disposed. The third run then shows consent gone while premium stays, so
            // the two are kept independently.
            PublisherSdk.SetAnalyticsConsent(false);
        }
        using var third = new FrameworkTestHost(options);
        Assert.True(PublisherSdk.IsPremium);
        Assert.False(PublisherSdk.AnalyticsConsentGiven);
    }

    [Fact]
    public void An_interstitial_ends_before_the_call_returns_and_is_noted()
    {
        // The host is not stepped at all, which shows that an interstitial depends neither on a
        // frame passing nor on a finished start.
        using var host = new FrameworkTestHost();
        bool ended = false;
        PublisherSdk.ShowInterstitial(_ => ended = true, false, null);
        Assert.True(ended);
        Assert.Equal(
            new PublisherReport(PublisherReport.Interstitial, null),
            PublisherSdk.Reports.Single()
        );
        Assert.Null(PublisherSdk.ShowingRewardedVideo);
    }

    [Fact]
    public void What_the_game_reports_is_kept_in_order_and_bounded()
    {
        using var host = new FrameworkTestHost();
        // Kept in a variable because the report must hold this very object as its payload, which
        // is checked by reference below.
        var started = new GameStartedParameters { level = "3", levelMoves = 20 };
        PublisherSdk.OnGameInteractable();
        PublisherSdk.OnGameStarted(started);
        PublisherSdk.OnItemTransaction(
            new ItemTransactionParameters
            {
                item = new ItemTransactionInfo("Coins", ItemType.SoftCurrency),
                nbUnits = 25,
                balance = 125,
            }
        );
        PublisherSdk.TrackCustomEvent(
            "renovation_done",
            new Dictionary<string, object> { ["sumIndex"] = 11 }
        );
        PublisherSdk.OnRewardedVideoButtonShown("UNLIMITED_LIVES_RV");
        PublisherSdk.OnGameFinished(true, 0f, "3");

        Assert.Equal(
            [
                PublisherReport.GameInteractable,
                PublisherReport.GameStarted,
                PublisherReport.ItemTransaction,
                PublisherReport.CustomEvent,
                PublisherReport.RewardedButtonShown,
                PublisherReport.GameFinished,
            ],
            PublisherSdk.Reports.Select(r => r.Kind)
        );
        Assert.Same(started, PublisherSdk.Reports[1].Payload);
        Assert.Equal(
            11,
            ((CustomEventReport)PublisherSdk.Reports[3].Payload!).EventProperties!["sumIndex"]
        );

        // Six reports are already in the list, so adding KeptReports more goes six over the limit.
        // The count must stay at the limit, and with the other kinds gone it is the oldest reports
        // that were dropped.
        for (int i = 0; i < PublisherServices.KeptReports; i++)
            PublisherSdk.OnGameInteractable();
        Assert.Equal(PublisherServices.KeptReports, PublisherSdk.Reports.Count);
        Assert.All(
            PublisherSdk.Reports,
            r => Assert.Equal(PublisherReport.GameInteractable, r.Kind)
        );
    }

    [Fact]
    public void Debugger_pages_open_in_order_with_working_entries()
    {
        using var host = new FrameworkTestHost();
        var pressed = new List<string>();
        // Registered in the reverse of their Order values, 5 before 0, so the titles asserted
        // below can only come out right by sorting.
        PublisherSdk.RegisterDebuggerPage(new SamplePage("Later", 5, pressed));
        PublisherSdk.RegisterDebuggerPage(new SamplePage("First", 0, pressed));

        var screens = PublisherSdk.OpenDebugger();
        Assert.Equal(["First", "Later"], screens.Select(s => s.Title));
        var first = screens[0];
        ((DebuggerButton)first.Find("Mode Prod")!).Press();
        var input = (DebuggerInput)first.Find("Load level")!;
        Assert.Equal("20", input.Text);
        // Changing the text alone reports nothing; Submit hands the current text to the page's
        // callback, giving "load 7" in place of the initial 20.
        input.Text = "7";
        input.Submit();

        Assert.Equal(["First: mode", "First: load 7"], pressed);
        // Find goes by the current title, so after the press the same button answers to "Mode Dev"
        // and no longer to "Mode Prod".
        Assert.NotNull(first.Find("Mode Dev"));
        Assert.Null(first.Find("Mode Prod"));
    }

    /// <summary>
    /// Both pages write into one shared list, and the title prefix tells which page an entry came
    /// from.
    /// </summary>
    private sealed class SamplePage(string title, int order, List<string> pressed) : DebuggerPage
    {
        public override string Title => title;

        public override int Order => order;

        public override void SetupScreen(DebuggerScreen screen)
        {
            // Declared before the button is made because the press handler captures the variable.
            // The handler runs on a press, by which time the assignment has happened, so the
            // null-forgiving use inside it holds.
            DebuggerButton? mode = null;
            mode = screen.Button(
                "Mode Prod",
                () =>
                {
                    pressed.Add(title + ": mode");
                    mode!.SetTitle("Mode Dev");
                }
            );
            screen.InputField("Load level", "20", text => pressed.Add(title + ": load " + text));
        }
    }
}
