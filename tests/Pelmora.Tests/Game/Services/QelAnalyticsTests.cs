/*
 * Drives the QelAnalytics client against a loopback HTTP server and compares event ids in three
 * places: the client's queue, the queue file in the data folder, and what the server recorded.
 * Most tests use Run, a bare host with one client: Init turns the client on, AddProgressionEvent
 * queues, SendEvents starts a post of at most a hundred events, and Settle steps frames until the
 * answer is in. Events leave the queue only after a success status, so a second Run over the same
 * folder picks up what the first left. Two tests run the real game through GameDriver instead.
 * EventServer's switches decide whether a post is accepted, refused, delayed, held or cut.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Tests.Framework.Levels;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game;

public sealed class QelAnalyticsTests
{
    /// <summary>
    /// Sent by the client in the x-api-key header. The tests also check that it does not turn up in
    /// a log line, so it must stay a text that no other message would contain.
    /// </summary>
    private const string Key = "0f8fad5b-d9cb-469f-a165-70867728950e";

    [Fact]
    public void An_off_client_keeps_nothing_and_a_client_without_address_says_so_once_and_sends_nothing()
    {
        using var server = new EventServer();
        using var data = DataFolder.InMemory();
        // Init is left out on purpose: without it the client is off, and added events are dropped
        // instead of queued.
        var run = new Run(data, server.Url);
        for (int i = 0; i < 20; i++)
            run.Client.AddProgressionEvent(ProgressionType.START, i).SendEvents();
        run.Host.RunFrames(5);
        run.Host.Shutdown();
        Assert.Empty(run.Client.eventsQueue);
        Assert.False(data.Exists(QelAnalytics.EventsFileName));

        // Each level composes the client again: the missing address is told once.
        var noAddress = new Run(data, "");
        // Init runs twenty times on one client, once per event, as repeated level starts would do
        // it. The events still queue up while there is no address.
        for (int i = 0; i < 20; i++)
            noAddress.Init().Client.AddProgressionEvent(ProgressionType.WIN, i).SendEvents();
        noAddress.Host.RunFrames(5);
        Assert.Equal(20, noAddress.Client.eventsQueue.Count);
        Assert.Single(
            noAddress.Lines,
            l => l.Contains(QelAnalytics.NoAddress, StringComparison.Ordinal)
        );
        Assert.Equal(0, server.Heard);
    }

    [Fact]
    public void A_backlog_goes_in_batches_of_a_hundred_with_the_key_and_leaves_only_once_accepted()
    {
        // The delay keeps the first post out long enough for event 250 to be added and a second
        // send to be tried while it is under way.
        using var server = new EventServer { Delay = TimeSpan.FromMilliseconds(200) };
        using var data = DataFolder.InMemory();
        var run = new Run(data, server.Url).Init();
        run.Client.Setup("1.2.3", "", null);
        run.Client.AddProgressionEvent(ProgressionType.START, 0);
        for (int i = 1; i < 250; i++)
            run.Client.AddProgressionEvent(
                ProgressionType.FAIL,
                i,
                new ProgressionEventIntArg("moves", i),
                new ProgressionEventULongArg("coins", ulong.MaxValue),
                new ProgressionEventStringArg("board", "é")
            );
        // Ids are noted in queue order before anything is sent, as the reference for the order in
        // which the server must receive them.
        var ids = run.Client.eventsQueue.Select(e => e.id).ToList();

        run.Client.SendEvents();
        // A slow answer: what is added meanwhile waits behind the batch, and a second send waits for the first.
        run.Client.AddProgressionEvent(ProgressionType.WIN, 250).SendEvents();
        // Index 250 is the event just added. The count of 251 shows that starting a post takes
        // nothing out of the queue yet.
        ids.Add(run.Client.eventsQueue[^1].id);
        Assert.Equal(251, run.Client.eventsQueue.Count);
        run.Settle();
        // 251 queued less the 100 accepted leaves 151; the send tried during the post took nothing
        // more out.
        Assert.Equal(151, run.Client.eventsQueue.Count);
        run.Client.SendEvents();
        run.Settle();
        run.Client.SendEvents();
        run.Settle();

        // Four calls to SendEvents make three batches, since the one made during the first post
        // adds none: 100 + 100 + 51 = 251.
        Assert.Equal([100, 100, 51], server.Batches.Select(b => b.Ids.Count));
        Assert.Equal(ids, server.Batches.SelectMany(b => b.Ids));
        Assert.All(server.Batches, b => Assert.Equal(Key, b.ApiKey));
        Assert.Empty(run.Client.eventsQueue);
        // StoredIds needs the file to exist, so this also shows that a drained queue is written as
        // an empty events array and the file is not removed.
        Assert.Empty(StoredIds(data));

        using var first = JsonDocument.Parse(server.Batches[0].Body);
        var start = first.RootElement.GetProperty("events")[0];
        Assert.Equal("START", start.GetProperty("progressionType").GetString());
        Assert.Equal("PROGRESSION", start.GetProperty("eventType").GetString());
        Assert.Equal(0, start.GetProperty("args").GetArrayLength());
        Assert.Equal("1.2.3", start.GetProperty("version").GetString());
        Assert.Equal(JsonValueKind.Null, start.GetProperty("cohortId1").ValueKind);
        var fail = first.RootElement.GetProperty("events")[1];
        // Compared as raw text, so the order of the properties counts too. The largest ulong must
        // stay a whole JSON number, which a detour through double would round, and the accented
        // letter is written as an escape.
        Assert.Equal(
            """[{"value":1,"key":"moves"},{"value":18446744073709551615,"key":"coins"},{"value":"\u00E9","key":"board"}]""",
            fail.GetProperty("args").GetRawText()
        );
        Assert.DoesNotContain(run.Lines, l => l.Contains(Key, StringComparison.Ordinal));
    }

    /// <summary>
    /// A 500 is tried again at each send, so three sends make three posts. A 403 means that the key
    /// was refused, and the client then stops posting: three sends make one post and one log line.
    /// </summary>
    [Theory]
    [InlineData(
        500,
        3,
        "Events not added: Error sending events, status code: InternalServerError Internal Server Error"
    )]
    [InlineData(403, 1, "Events not added: Wrong api key")]
    public void A_refused_batch_stays_queued_in_order_and_a_refused_key_stops_the_sending(
        int status,
        int postsAfterThreeSends,
        string said
    )
    {
        using var server = new EventServer { Status = status };
        using var data = DataFolder.InMemory();
        var run = new Run(data, server.Url).Init();
        for (int i = 0; i < 150; i++)
            run.Client.AddProgressionEvent(ProgressionType.START, i);
        var ids = run.Client.eventsQueue.Select(e => e.id).ToList();
        for (int i = 0; i < 3; i++)
        {
            run.Client.SendEvents();
            run.Settle();
        }

        Assert.Equal(postsAfterThreeSends, server.Heard);
        Assert.Equal(postsAfterThreeSends, run.Lines.Count(l => l == said));
        // Each refused post carried the same first hundred ids, so a failure neither skips the
        // head of the queue nor moves it to the back.
        Assert.All(server.Rejected, b => Assert.Equal(ids.Take(100), b.Ids));
        Assert.Equal(ids, run.Client.eventsQueue.Select(e => e.id));
        Assert.Equal(ids, StoredIds(data));
        Assert.DoesNotContain(run.Lines, l => l.Contains(Key, StringComparison.Ordinal));

        // The next run tries again with what was kept.
        server.Status = 200;
        // A new client on the same folder starts from the stored queue and does not inherit the
        // stop after a refused key, so the 403 case sends again too.
        var next = new Run(data, server.Url).Init();
        next.Client.SendEvents();
        next.Settle();
        // 150 stored less one accepted batch of 100 leaves the last 50 in order.
        Assert.Equal(ids.Skip(100), next.Client.eventsQueue.Select(e => e.id));
    }

    [Fact]
    public void A_success_status_takes_the_batch_out_even_when_the_answers_body_is_cut_and_a_quit_keeps_the_rest()
    {
        // The status line arrives whole and only the body breaks off, so the client has to decide
        // by the status. If it treated the broken body as a failure, the same hundred would be
        // posted twice.
        using var server = new EventServer { CutBody = true };
        using var data = DataFolder.InMemory();
        var run = new Run(data, server.Url).Init();
        for (int i = 0; i < 120; i++)
            run.Client.AddProgressionEvent(ProgressionType.START, i);
        var ids = run.Client.eventsQueue.Select(e => e.id).ToList();
        run.Client.SendEvents();
        run.Settle();
        // The server said yes: the batch is not posted again, by this run or the next.
        Assert.Equal(ids.Skip(100), run.Client.eventsQueue.Select(e => e.id));
        Assert.Equal(ids.Skip(100), StoredIds(data));

        // An event of the very last frame reaches the file through the quit.
        run.Client.AddProgressionEvent(ProgressionType.WIN, 120);
        string last = run.Client.eventsQueue[^1].id;
        // No Step runs between the last event and this call, so only the save made by Shutdown can
        // bring that event to the file.
        run.Host.Shutdown();
        Assert.Equal([.. ids.Skip(100), last], StoredIds(data));
        server.CutBody = false;
        var next = new Run(data, server.Url).Init();
        next.Client.SendEvents();
        next.Settle();
        // The first run posted 100 events and the second the other 20 plus the last one: 121 ids,
        // none of them twice.
        Assert.Equal([.. ids, last], server.Posted.SelectMany(b => b.Ids));
        Assert.Empty(next.Client.eventsQueue);
    }

    [Fact]
    public void Every_event_is_kept_once_by_the_server_across_kills_between_frames()
    {
        using var server = new EventServer();
        using var data = DataFolder.InMemory();
        var made = new List<string>();
        var inFlightAtAKill = new HashSet<string>();
        // A fixed seed repeats the same numbers of frames and events in each test run; only the
        // timing of the network differs.
        var random = new Pelmora.Engine.Randomness.SeededRandom(7);
        for (int life = 0; life < 12; life++)
        {
            // Some runs end while nothing is on its way, others while a post is out (or held by a silent server).
            server.Hang = life % 4 == 3;
            var run = new Run(data, server.Url).Init();
            int frames = random.Next(1, 30);
            for (int frame = 0; frame < frames; frame++)
            {
                for (int n = random.Next(0, 3); n > 0; n--)
                {
                    run.Client.AddProgressionEvent(ProgressionType.START, made.Count);
                    made.Add(run.Client.eventsQueue[^1].id);
                }
                run.Client.SendEvents();
                run.Host.Step();
                // Even lives wait for each answer and end with nothing on its way; odd lives may
                // end in the middle of a post. The silent server is used in lives 3, 7 and 11,
                // which are odd, so Settle never waits out its limit on it.
                if (life % 2 == 0)
                    run.Settle();
            }
            if (run.Client.Sending)
            {
                // The batch is the head of the queue, at most a hundred long. Events added after
                // the post began may be counted in as well, so the set can be larger than what was
                // sent, never smaller.
                var onItsWay = run.Client.eventsQueue.Take(100).Select(e => e.id).ToList();
                inFlightAtAKill.UnionWith(onItsWay);
                // A silent server has the batch by now: the run dies after the server took it.
                if (server.Hang)
                    SpinWait.SpinUntil(
                        () => server.Kept.Contains(onItsWay[0]),
                        TimeSpan.FromSeconds(10)
                    );
            }
            // The kill follows a complete Step and saves nothing itself, so the next life finds
            // just what the frames had already written.
            run.Kill();
        }
        server.Hang = false;
        var last = new Run(data, server.Url).Init();
        while (last.Client.eventsQueue.Count > 0)
        {
            last.Client.SendEvents();
            last.Settle();
        }

        // The server keeps each event once, in the order they were made: an event keeps its id for good, so
        // a batch that the server took while the run died under it, sent again by the next run, is a repeat.
        Assert.Equal(made, server.Kept);
        var posted = server.Posted.SelectMany(b => b.Ids).ToList();
        // A repeat is allowed only for ids that were on their way at a kill. If any other id came
        // twice, an accepted batch had stayed in the queue.
        Assert.All(
            posted.GroupBy(id => id).Where(g => g.Count() > 1),
            g => Assert.Contains(g.Key, inFlightAtAKill)
        );
        // Guards the test itself: without at least one repeated post, the server's dropping of
        // known ids was never put to use and the check on Kept would prove little.
        Assert.True(posted.Count > made.Count, "no run died with a batch on its way");
        Assert.True(made.Count > 50);
    }

    [Fact]
    public void The_games_level_events_are_kept_once_by_the_server_across_kills_of_the_game()
    {
        // An answer that takes 150 ms spans several frames, so that some kills can fall while a
        // post is out.
        using var server = new EventServer { Delay = TimeSpan.FromMilliseconds(150) };
        using var folders = new ScratchFolders("studio-kills");
        string folder = folders.New();
        // A set, because the save-phase system adds the whole queue again in each frame and an
        // event waits there for several frames.
        var made = new HashSet<string>();
        var random = new Pelmora.Engine.Randomness.SeededRandom(11);
        for (int life = 0; life < 7; life++)
        {
            bool last = life == 6;
            using var data = DataFolder.Open(folder);
            using var game = GameDriver.Launch(data);
            // QelAnalytics.Use and QelAnalytics.Get are static, so the calls below are made inside
            // this host's scope.
            using var scope = game.Host.Enter();
            QelAnalytics.Use(new QelAnalyticsSettings { apiHost = server.Url, apiKey = Key });
            // The remote record and the player's consent are both needed before a level turns the
            // client on, so both are in place before Play is pressed.
            game.Host.Resources.Register(GameSettingsAssets.BuiltInRemoteConfigPath, () => Remote);
            game.Host.Settings.SetInt(PublisherSdk.AnalyticsConsentKey, 1);
            // Every event the game made before it died: each spends at least one frame's end in the queue.
            game.Host.AddSystem(
                FramePhase.Save,
                () => made.UnionWith(QelAnalytics.Get.eventsQueue.Select(e => e.id))
            );
            // Past the first level, which a new player is taken to from the title.
            if (!game.Host.Settings.HasKey(LevelManagementPrefs.CURRENT_LEVEL))
                game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 1);
            game.Press("Play");
            game.WaitForScene(HomeScene.SceneName);
            game.DismissHomeScreens();
            // Every start and every level left costs a life; the player never runs short here.
            game.Get<ICanCountLives>().SetLivesAmount(5);
            game.Press("Play");
            game.WaitForScene(GameScene.SceneName);
            // Stops early if the level left the client off; otherwise the run would add no events
            // and the cause would be hard to see at the end.
            Assert.True(QelAnalytics.Get.init);
            // Swaps and frames, then the game dies between two frames: on the board, on the way home, or at home.
            int frames = last ? 0 : random.Next(1, 90);
            // Decides whether this run goes home before it dies, if it lasts long enough.
            bool leave = random.Next(0, 2) == 0;
            for (int frame = 0; frame < frames; frame++)
            {
                if (
                    frame % 15 == 0
                    && game.SceneName == GameScene.SceneName
                    && game.Level.IsPlaying()
                )
                {
                    // This check sits inside the branch for each fifteenth frame, so the 30 has to
                    // stay a multiple of 15. Runs of 30 frames or fewer end before it, and a level
                    // no longer in play at that frame is not left here either.
                    if (leave && frame == 30)
                        game.Get<Pelmora.Framework.Screens.ISceneLoader>()
                            .TransitionScene(HomeScene.SceneName, animateIn: false);
                    else if (game.BestMove() is { } move)
                        game.DragWithoutSettling(move.From, move.To);
                }
                game.Host.Step();
            }
            if (last)
            {
                // The last run leaves the level for home, and sends what is left.
                game.Get<Pelmora.Framework.Screens.ISceneLoader>()
                    .TransitionScene(HomeScene.SceneName, animateIn: false);
                game.WaitForScene(HomeScene.SceneName);
                // Drains the queue one batch at a time. The wait for each answer is bounded to
                // twenty seconds, after which the outer loop simply sends again.
                while (QelAnalytics.Get.eventsQueue.Count > 0)
                {
                    QelAnalytics.Get.SendEvents();
                    var until = DateTime.UtcNow.AddSeconds(20);
                    while (QelAnalytics.Get.Sending && DateTime.UtcNow < until)
                    {
                        game.Host.Step();
                        Thread.Sleep(2);
                    }
                    game.Host.Step();
                }
                // The last run skips the copy and the cut of its traffic below, because no later
                // run follows it.
                break;
            }
            // What the disk holds at the kill is what the next start finds; the dying run sends nothing more.
            string next = folders.New();
            // Copying to a new folder freezes the state at the kill: whatever the dying game still
            // writes while it is disposed goes to the old folder, which no later run opens. The
            // lock file stays behind, since the old folder is still open at this point.
            foreach (string file in System.IO.Directory.GetFiles(folder))
                if (System.IO.Path.GetFileName(file) != ".lock")
                    System.IO.File.Copy(
                        file,
                        System.IO.Path.Combine(next, System.IO.Path.GetFileName(file))
                    );
            // A kill runs nothing more; this run's end still does, and must reach no server.
            game.Host.Web.Dispose();
            // Replaces the client that knows the server's address, so that the disposal at the end
            // of this pass does not work with it.
            QelAnalytics.Use(new QelAnalyticsSettings());
            folder = next;
        }

        Assert.True(made.Count >= 7, $"only {made.Count} events were made");
        // The set has no order, so both sides are sorted by ordinal comparison. Equal lists mean
        // that nothing was lost and that nothing arrived which the game had not queued.
        Assert.Equal(made.Order(StringComparer.Ordinal), server.Kept.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Replace returns the text unchanged if the built-in record is ever spaced differently. The
    /// client would then stay off, and the check of init in the game test above would fail.
    /// </summary>
    private static readonly string Remote = GameSettingsAssets.BuiltInRemoteConfig.Replace(
        "\"qelSdkEnabled\": false",
        "\"qelSdkEnabled\": true",
        StringComparison.Ordinal
    );

    [Fact]
    public void The_queue_on_disk_stays_under_its_cap_and_counts_what_it_dropped()
    {
        // With no address nothing can be sent, so the cap alone limits the stored queue.
        using var data = DataFolder.InMemory();
        var run = new Run(data, "").Init();
        for (int frame = 0; frame < 100; frame++)
        {
            for (int i = 0; i < 1000; i++)
                run.Client.AddProgressionEvent(ProgressionType.WIN, frame * 1000 + i);
            run.Host.Step();
        }

        var stored = StoredIds(data);
        // 100 frames of 1000 events make 100,000; 2000 are stored and the other 98,000 are counted
        // as dropped.
        Assert.Equal(2000, stored.Count);
        using var file = JsonDocument.Parse(data.ReadText(QelAnalytics.EventsFileName)!);
        Assert.Equal(98_000, file.RootElement.GetProperty("dropped").GetInt64());
        // Levels are numbered from 0 in the order of adding, so a first stored level of 98,000
        // shows that the oldest events are the ones dropped.
        Assert.Equal(
            98_000,
            file.RootElement.GetProperty("events")[0].GetProperty("level").GetInt32()
        );
        // This Run is never initialised, so the dropped count is already restored when the client
        // is composed, and it carries over from run to run.
        Assert.Equal(98_000, new Run(data, "").Client.Dropped);
    }

    /// <summary>
    /// Covers blank text, text that is no JSON, a root that is no object, an events value that is
    /// no array, and a document cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"events\": 3}")]
    [InlineData("{\"events\": [{\"id\": 4}, null]")]
    public void A_blank_or_broken_queue_file_restores_nothing_and_fails_nothing(string text)
    {
        using var data = DataFolder.InMemory();
        data.WriteText(QelAnalytics.EventsFileName, text);
        var run = new Run(data, "").Init();
        Assert.Empty(run.Client.eventsQueue);
        run.Client.AddProgressionEvent(ProgressionType.START, 1);
        run.Host.Step();
        // After one frame the broken text has been replaced by a readable file that holds just the
        // new event.
        Assert.Single(StoredIds(data));
        Assert.Empty(run.Host.Errors);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_level_turns_the_client_on_only_when_the_remote_record_allows_it_and_the_player_agreed(
        bool remoteEnabled,
        bool consent,
        bool on
    )
    {
        string remote = GameSettingsAssets.BuiltInRemoteConfig.Replace(
            "\"qelSdkEnabled\": false",
            $"\"qelSdkEnabled\": {(remoteEnabled ? "true" : "false")}",
            StringComparison.Ordinal
        );
        // Checks the setup: when the flag should be on, the text must differ from the built-in
        // record, and when off it must be the same. A replacement that found nothing to replace
        // fails here and not in a later assert.
        Assert.NotEqual(remoteEnabled, remote == GameSettingsAssets.BuiltInRemoteConfig);
        using var game = GameDriver.StartLevel(
            1,
            host =>
            {
                host.Resources.Register(GameSettingsAssets.BuiltInRemoteConfigPath, () => remote);
                host.Settings.SetInt(PublisherSdk.AnalyticsConsentKey, consent ? 1 : 0);
            }
        );
        using var scope = game.Host.Enter();
        Assert.Equal(on, QelAnalytics.Get.init);
        Assert.Equal(on ? game.Host.Options.Version : null, QelAnalytics.Get.version);
        // Reports level 1 as lost, which an active client turns into the FAIL event after the
        // START it queued when the level began.
        game.Get<SignalHub>().Get<LevelEnded>().Dispatch(1, false);
        Assert.Equal(
            on ? [ProgressionType.START, ProgressionType.FAIL] : [],
            QelAnalytics.Get.eventsQueue.Select(e => e.progressionType)
        );
        Assert.All(QelAnalytics.Get.eventsQueue, e => Assert.Equal(1, e.level));
        // No address is configured in this test, so the client that is on says so once, while one
        // that is off stays silent.
        Assert.Equal(
            on ? 1 : 0,
            game.Host.Lines.Count(l => l.Contains(QelAnalytics.NoAddress, StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// Reads the ids in file order. A missing file makes the test fail here; it does not count as
    /// an empty queue.
    /// </summary>
    private static List<string> StoredIds(DataFolder data)
    {
        using var file = JsonDocument.Parse(data.ReadText(QelAnalytics.EventsFileName)!);
        return
        [
            .. file
                .RootElement.GetProperty("events")
                .EnumerateArray()
                .Select(e => e.GetProperty("id").GetString()!),
        ];
    }

    /// <summary>One run of the game with its client, on a bare host.</summary>
    private sealed class Run
    {
        public Run(DataFolder data, string address)
        {
            Host = new HeadlessHost(new HostOptions { Data = data });
            // Attached before the client is composed, so that lines logged during its construction
            // are caught as well.
            Host.AddLogListener(e => Lines.Add(e.Message));
            using var scope = Host.Enter();
            Client = QelAnalytics.Use(new QelAnalyticsSettings { apiHost = address, apiKey = Key });
        }

        public HeadlessHost Host { get; }

        public QelAnalytics Client { get; }

        public List<string> Lines { get; } = [];

        /// <summary>
        /// Kept apart from the constructor so that a test can look at a client that is off, or call
        /// it repeatedly on the same one. It returns the run to allow chaining.
        /// </summary>
        public Run Init()
        {
            using var scope = Host.Enter();
            Client.Init();
            return this;
        }

        /// <summary>Frames until the post under way came back; bounded, so a lost answer cannot hang the test.</summary>
        public void Settle()
        {
            var until = DateTime.UtcNow.AddSeconds(20);
            while (Client.Sending && DateTime.UtcNow < until)
            {
                Host.Step();
                Thread.Sleep(2);
            }
            // One more frame after the answer, so that work at the end of a frame, such as writing
            // the queue file, is done before a test reads it. If the wait ran out, this method
            // still returns normally and the caller's asserts have to notice.
            Host.Step();
        }

        /// <summary>The run ends without a word: no quit, no last save, its traffic cut.</summary>
        public void Kill() => Host.Web.Dispose();
    }

    /// <summary>The studio's server on 127.0.0.1 only: notes each batch and answers as told.</summary>
    private sealed class EventServer : LoopbackServer
    {
        private readonly ConcurrentQueue<Batch> batches = new();
        /// <summary>
        /// Raised by server tasks and read by the test thread, hence the Interlocked and Volatile
        /// access.
        /// </summary>
        private int heard;

        public EventServer() => Listen();

        public string Url => Origin;

        /// <summary>
        /// The test thread changes this while server tasks read it. A request reads it twice: in
        /// Keep on arrival, and again after the delay to choose the answer.
        /// </summary>
        public volatile int Status = 200;

        public volatile bool Hang;

        public volatile bool CutBody;

        public TimeSpan Delay { get; init; }

        /// <summary>
        /// Counts requests as soon as their body is read, whatever their path or answer, so a zero
        /// means that no request came through at all.
        /// </summary>
        public int Heard => Volatile.Read(ref heard);

        /// <summary>The batches answered with a success, in the order they were answered.</summary>
        public IReadOnlyList<Batch> Batches => [.. batches];

        protected override async Task AnswerAsync(HttpListenerContext context)
        {
            try
            {
                var request = context.Request;
                using var reader = new System.IO.StreamReader(request.InputStream);
                string body = await reader.ReadToEndAsync();
                Interlocked.Increment(ref heard);
                // Has to come before the hang and the delay: it stands for a server that stored a
                // batch although the client died before it heard the answer.
                Keep(request, body);
                if (Hang)
                {
                    // Ends only when the server stops; the cancellation is then swallowed by the
                    // catch below.
                    await Task.Delay(Timeout.Infinite, Stopping);
                    return;
                }
                await Task.Delay(Delay, Stopping);
                // Copied once, so that the list the batch is put in and the status sent back agree
                // even if the test changes Status meanwhile.
                int status = Status;
                if (
                    request.Url?.AbsolutePath == "/events"
                    && request.HttpMethod == "POST"
                    && request.ContentType?.StartsWith("application/json", StringComparison.Ordinal)
                        == true
                )
                {
                    using var json = JsonDocument.Parse(body);
                    var ids = json
                        .RootElement.GetProperty("events")
                        .EnumerateArray()
                        .Select(e => e.GetProperty("id").GetString()!)
                        .ToList();
                    // The batch is recorded before the response goes out, so a test that has seen
                    // its post finish will find it in the list.
                    if (status is >= 200 and < 300)
                        batches.Enqueue(new Batch(request.Headers["x-api-key"], body, ids));
                    else
                        rejected.Enqueue(new Batch(request.Headers["x-api-key"], body, ids));
                }
                else
                    status = 404;
                context.Response.StatusCode = status;
                if (CutBody)
                {
                    // The answer's status goes out whole; its body is promised and then cut off.
                    context.Response.ContentLength64 = 1000;
                    // Ten of the 1000 promised bytes are sent and flushed, which pushes the status
                    // and headers out before Abort breaks the connection.
                    await context.Response.OutputStream.WriteAsync(new byte[10]);
                    await context.Response.OutputStream.FlushAsync();
                    context.Response.Abort();
                    return;
                }
                context.Response.Close();
            }
            catch (Exception e)
                when (e
                        is HttpListenerException
                            or OperationCanceledException
                            or ObjectDisposedException
                            or System.IO.IOException
                )
            {
                // The run was cut off first: nobody is left to answer.
            }
        }

        private readonly ConcurrentQueue<Batch> rejected = new();
        private readonly ConcurrentQueue<Batch> posted = new();
        /// <summary>
        /// The list keeps the order of arrival and keptIds refuses repeats. Both are changed only
        /// under the lock on this list.
        /// </summary>
        private readonly List<string> kept = [];
        private readonly HashSet<string> keptIds = [];

        /// <summary>Every well-formed post, in the order it came, whatever the answer.</summary>
        public IReadOnlyList<Batch> Posted => [.. posted];

        /// <summary>The events the server stored, each once, in the order they came: it drops an id it holds.</summary>
        public IReadOnlyList<string> Kept
        {
            get
            {
                // Returns a copy made under the lock, so a caller can go through it while posts
                // still arrive.
                lock (kept)
                    return [.. kept];
            }
        }

        /// <summary>A server that answers 200 stores what it read before it answers, whenever the answer comes.</summary>
        private void Keep(HttpListenerRequest request, string body)
        {
            // A post that arrives under a refusing status ends here, so it appears neither in
            // Posted nor in Kept.
            if (Status is not (>= 200 and < 300) || request.Url?.AbsolutePath != "/events")
                return;
            try
            {
                using var json = JsonDocument.Parse(body);
                var ids = json
                    .RootElement.GetProperty("events")
                    .EnumerateArray()
                    .Select(e => e.GetProperty("id").GetString()!)
                    .ToList();
                // Recorded with its repeats, unlike Kept: a batch sent again by a later run counts
                // twice here, which is how the kill test finds resent events.
                posted.Enqueue(new Batch(request.Headers["x-api-key"], body, ids));
                lock (kept)
                    foreach (string id in ids)
                        if (keptIds.Add(id))
                            kept.Add(id);
            }
            catch (JsonException) { }
        }

        /// <summary>The batches refused, in the order they came.</summary>
        public IReadOnlyList<Batch> Rejected => [.. rejected];
    }

    /// <summary>
    /// ApiKey is null when the header was missing. Ids follow the order of the posted array; as a
    /// list it compares by reference inside the record, so tests compare the ids themselves.
    /// </summary>
    private sealed record Batch(string? ApiKey, string Body, List<string> Ids);
}
