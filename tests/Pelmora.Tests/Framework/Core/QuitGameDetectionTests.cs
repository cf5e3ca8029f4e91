/*
 * Tests that QuitGameDetection turns pausing, focus and quitting into signals, and that a long
 * enough absence starts a new session in CurrentSessionData. StartGame loads a scene whose
 * installer binds the hub and the detector, then injects a LifeCycleListener that writes each
 * signal into the shared Journal, where the tests compare order as well as content. Time away is
 * made by stepping the host's clock between pause and resume, or by starting a second host later
 * on the same data folder. The last test covers the TargetFrameRate component.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

/// <summary>A scene installer as the game's are: the hub and services bound, and a detector on its own object.</summary>
public sealed class DetectionInstaller : Installer
{
    protected override void Setup()
    {
        FromNew<SignalHub>();
        FromNewComponent<RoutineExecutor>();
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.Install(this);
        // The detector sits on the same object as the installer and is passed to Injectable so
        // that it receives the hub bound above.
        Injectable(Holder.AddComponent<QuitGameDetection>());
    }
}

/// <summary>Writes every life-cycle signal into the journal, with the session id a listener sees.</summary>
public sealed class LifeCycleListener : IInitializable
{
    [Inject]
    private SignalHub? hub = null;

    /// <summary>
    /// The hub must be injected before this runs, as every subscription goes through it.
    /// </summary>
    public void Init()
    {
        var signals = hub!;
        signals
            .Get<ApplicationPaused>()
            .AddListener(this, paused => Journal.Note($"Paused {paused}"));
        signals.Get<ApplicationQuitOrPause>().AddListener(this, () => Journal.Note("QuitOrPause"));
        // The id is read while the signal is being raised and is still the old one, so listeners
        // hear of a new session before the id is replaced.
        signals
            .Get<ApplicationStartingNewSession>()
            .AddListener(
                this,
                () => Journal.Note("NewSession after " + CurrentSessionData.CurrentSessionId)
            );
        signals
            .Get<ApplicationUnfocusedSince>()
            .AddListener(this, away => Journal.Note($"Away {away}"));
        signals.Get<ApplicationFocused>().AddListener(this, () => Journal.Note("Focused"));
        signals
            .Get<ApplicationFocusedArgs>()
            .AddListener(this, focused => Journal.Note($"Focus {focused}"));
        signals.Get<ApplicationQuit>().AddListener(this, () => Journal.Note("Quit"));
    }
}

public sealed class QuitGameDetectionTests
{
    /// <summary>
    /// A fixed start makes the seconds away exact from run to run.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private static FrameworkTestHost StartGame(DataFolder? data = null, DateTime? startUtc = null)
    {
        var host = new FrameworkTestHost(
            new HostOptions { Data = data, StartUtc = startUtc ?? Start }
        );
        host.Scenes.Register(
            new LambdaScene(
                "Game",
                () => new SceneObject("Installer").AddComponent<DetectionInstaller>(),
                typeof(Installer)
            )
        );
        host.Start("Game");
        // The listener joins after the scene has loaded but before the first Step, so it hears the
        // signals of the first frame. Nothing else here calls its Init, so the injection has to.
        ProjectContext
            .Instance.GetDiContainer()
            .Inject(new LifeCycleListener(), isRuntimeInjection: true);
        return host;
    }

    [Theory]
    [InlineData(900, false)]
    [InlineData(901, true)]
    public void Coming_back_after_more_than_900_seconds_away_starts_a_new_session(
        int awaySeconds,
        bool newSession
    )
    {
        using var host = StartGame();
        host.Step();
        // A session must exist before the id is noted. Without one each read gives a different id,
        // and the comparison at the end would mean nothing.
        CurrentSessionData.NewSession();
        string before = CurrentSessionData.CurrentSessionId;
        CurrentSessionData.lastChanceClaimedRvCurrentSessionCount = 2;
        Journal.Lines.Clear();

        host.SetPaused(true);
        host.Step(awaySeconds);
        host.SetPaused(false);

        // The limit itself does not count: 900 seconds away keeps the session, 901 replaces it.
        // When it is replaced, the new session is announced before the time away.
        string[] resume = newSession
            ? ["NewSession after " + before, $"Away {awaySeconds}"]
            : [$"Away {awaySeconds}"];
        Assert.Equal(
            ["Paused True", "QuitOrPause", "Paused False", "QuitOrPause", .. resume],
            Journal.Lines
        );
        Assert.Equal(newSession, CurrentSessionData.CurrentSessionId != before);
        Assert.Equal(newSession ? 0 : 2, CurrentSessionData.lastChanceClaimedRvCurrentSessionCount);
    }

    [Fact]
    public void A_run_that_starts_long_after_the_last_one_closed_begins_a_new_session_on_its_first_frame()
    {
        // Both hosts share this folder, so the second run finds the closing time that the first
        // one stored.
        using var data = DataFolder.InMemory();
        using (var first = StartGame(data))
        {
            first.Step();
            Assert.Equal(["Paused False", "QuitOrPause", "Focused", "Focus True"], Journal.Lines);
            Assert.Contains("[SIGNALS] ApplicationFocused raised", first.Lines);
            Assert.Contains("[SIGNALS] ApplicationFocusedArgs raised", first.Lines);
            // No session yet on a first install: every read makes up an id and keeps none.
            Assert.NotEqual(
                CurrentSessionData.CurrentSessionId,
                CurrentSessionData.CurrentSessionId
            );
            // The first run closes 30 seconds after noon and the second starts at one o'clock,
            // which gives 3600 - 30 = 3570 seconds away, well over 900.
            first.Step(30);
            Journal.Lines.Clear();

            first.Shutdown();

            Assert.Equal(["Paused True", "QuitOrPause", "Quit", "QuitOrPause"], Journal.Lines);
        }

        using var second = StartGame(data, Start.AddHours(1));
        second.Step();

        Assert.Equal(["Paused False", "QuitOrPause"], Journal.Lines[..2]);
        // The first run never had a session, so the id in this line is made up at the read and
        // only the text before it can be checked.
        Assert.StartsWith("NewSession after ", Journal.Lines[2]);
        Assert.Equal(["Away 3570", "Focused", "Focus True"], Journal.Lines[3..]);
        string session = CurrentSessionData.CurrentSessionId;
        Assert.Matches(
            "^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$",
            session
        );
        Assert.Equal(session, CurrentSessionData.CurrentSessionId);
    }

    [Fact]
    public void Without_a_hub_the_pause_is_still_stored_and_a_new_session_still_starts()
    {
        using var host = new FrameworkTestHost();
        host.Scenes.Register(
            new LambdaScene(
                "Bare",
                () => new SceneObject("Detector").AddComponent<QuitGameDetection>()
            )
        );
        host.Start("Bare");
        host.Step();
        host.SetPaused(true);
        // The closing time is read while the game is still paused, so it shows what the pause
        // alone has stored.
        long closedAt = PrefsFs.GetLong(QuitGameDetection.SessionClosedAtKey, 0);
        host.Step(1000);
        host.SetPaused(false);

        // The clock has moved on 1000 seconds since the pause, so taking them off gives the moment
        // of pausing.
        Assert.Equal(new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds() - 1000, closedAt);
        Assert.True(host.Settings.HasKey(CurrentSessionData.CurrentSessionIdKey));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Settings.GetInt(CurrentSessionData.LastChanceClaimedRvCountKey, -1));
    }

    [Fact]
    public void Every_new_session_has_a_new_id_and_no_last_chances_watched()
    {
        using var host = new FrameworkTestHost();
        var ids = new HashSet<string>();
        for (int i = 0; i < 5; i++)
        {
            // The count is set above zero in each round, so the 0 seen below can only come from
            // NewSession.
            CurrentSessionData.lastChanceClaimedRvCurrentSessionCount = i + 1;
            CurrentSessionData.NewSession();
            ids.Add(CurrentSessionData.CurrentSessionId);
            Assert.Equal(0, CurrentSessionData.lastChanceClaimedRvCurrentSessionCount);
        }
        Assert.Equal(5, ids.Count);
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(0, 1)]
    public void A_scene_can_set_the_frames_a_second_the_window_aims_at(int asked, int set)
    {
        using var host = new FrameworkTestHost();
        Assert.Equal(60, host.TargetFrameRate);

        var pace = new SceneObject("Paced");
        // The object is inactive while frameRate is set, so the asked value is in place before
        // activation applies it. Asking for 0 gives 1, the lowest rate shown here.
        pace.SetActive(false);
        pace.AddComponent<TargetFrameRate>().frameRate = asked;
        pace.SetActive(true);

        Assert.Equal(set, host.TargetFrameRate);
    }
}
