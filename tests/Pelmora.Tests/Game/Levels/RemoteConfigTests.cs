/*
 * Checks how the game's remote config is read from JSON, chosen and downloaded. The record tests
 * go through Read, which fails the test when RemoteConfigLoader refuses the text. The choice tests
 * put a cached copy under the key "rc" and see whether PelmoraRemoteConfig.Get returns it or the
 * built-in record. The download tests run a RemoteConfigLoadingStep or a RemoteConfigLoader
 * against a local DocumentServer, then look at what "rc" holds. Each test opens its own
 * LevelFixture, so stored text and settings do not pass from one to the next.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Levels;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game.Levels;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// The value 5 differs from the default of 36, so loopOnLevelsFromIndex alone tells whether
    /// this copy or the built-in record was used.
    /// </summary>
    private const string GoodCopy = """{"loopOnLevelsFromIndex":5,"metaEnabled":true}""";

    /// <summary>
    /// The loader's problem text is the assertion's message, so a refused record shows its reason
    /// in the test output.
    /// </summary>
    private static PelmoraRemoteConfig Read(string text)
    {
        Assert.True(
            RemoteConfigLoader.TryRead(
                text,
                typeof(PelmoraRemoteConfig),
                out var record,
                out string problem
            ),
            problem
        );
        return Assert.IsType<PelmoraRemoteConfig>(record);
    }

    [Fact]
    public void The_built_in_record_read_again_is_the_same_record_and_a_copy_of_its_own()
    {
        using var levels = new LevelFixture();
        string text = Pelmora.Content.Settings.GameSettingsAssets.BuiltInRemoteConfig;
        var first = Read(text);
        // Read by GameJson directly and not by the loader, and left unchanged below, so it serves
        // as the yardstick for the loader's records.
        var fresh = Assert.IsType<PelmoraRemoteConfig>(
            GameJson.Deserialize<PelmoraRemoteConfig>(text)
        );

        var again = Read(text);

        Assert.NotSame(first, again);
        Assert.Equal(GameJson.Serialize(fresh), GameJson.Serialize(again));
        // Each reader may change what it was given: the chapters and the spawning are its own.
        first.spawningConfig.nonMatchingProba = 0.1f;
        // Needs at least one chapter in the built-in record. If the loader handed out shared
        // nested objects, this change to the first record would show up in the later read below.
        first.renovationChapters![0].id = "changed";
        Assert.Equal(GameJson.Serialize(fresh), GameJson.Serialize(Read(text)));
    }

    [Fact]
    public void An_empty_document_is_every_default_and_a_partial_record_keeps_its_own_defaults()
    {
        using var levels = new LevelFixture();
        var config = Read("{}");
        Assert.Equal(36, config.loopOnLevelsFromIndex);
        Assert.Equal(
            (ProviderMode.NON_MATCHING, 0.8f),
            (config.spawningConfig.providerMode, config.spawningConfig.nonMatchingProba)
        );
        Assert.Equal(POWERS.HORIZONTAL_VERTICAL, config.powerQueen);
        Assert.Equal(LevelEditorGridObjectTypes.DEFAULT, config.LevelEditorGridObjectTypes);
        Assert.True(
            config.allowFreeMovements && config.shuffleOnNoDirectMatch && config.queenTutorial
        );
        Assert.Null(config.tutorialRemoteConfig);
        Assert.Null(config.bonusConfig.discoConfig);

        // Three ways of leaving things out: a missing nonMatchingProba keeps 0.8 beside a given
        // providerMode, an explicit null for bonusConfig still yields an object, and an empty
        // tutorialRemoteConfig yields an object with its own defaults, where a missing one stays
        // null.
        var partial = Read(
            """{"spawningConfig":{"providerMode":0},"bonusConfig":null,"tutorialRemoteConfig":{}}"""
        );
        Assert.Equal(
            (ProviderMode.DEFAULT, 0.8f),
            (partial.spawningConfig.providerMode, partial.spawningConfig.nonMatchingProba)
        );
        Assert.NotNull(partial.bonusConfig);
        Assert.Equal(new Vector2Int(5, 7), partial.tutorialRemoteConfig!.sizeUpCoords);
    }

    /// <summary>
    /// A signal may be named with or without its assembly, and an empty name is accepted as no
    /// type. The refused names are a class of the game that is no signal and a class of the system
    /// library.
    /// </summary>
    [Theory]
    [InlineData("Pelmora.Framework.Core.SpawnedObject", true)]
    [InlineData("Pelmora.Framework.Core.SpawnedObject, Pelmora", true)]
    [InlineData("", true)]
    [InlineData("Pelmora.Game.Levels.PelmoraRemoteConfig", false)]
    [InlineData("System.Diagnostics.Process", false)]
    public void A_tutorial_step_may_name_only_a_signal_class(string signal, bool readable)
    {
        using var levels = new LevelFixture();
        // The name is pasted between quotes without escaping, so a new case must not hold a quote
        // or a backslash.
        string text =
            """{"tutorialRemoteConfig":{"tutoPerLevel":[{"level":0,"stepsSwipe":[{"completeSignal":"""
            + "\""
            + signal
            + "\"}]}]}}";

        // Calls the loader directly because Read would fail the test on the cases that are meant
        // to be refused.
        bool read = RemoteConfigLoader.TryRead(
            text,
            typeof(PelmoraRemoteConfig),
            out var record,
            out string problem
        );

        Assert.Equal(readable, read);
        if (readable)
        {
            var step = ((PelmoraRemoteConfig)record!)
                .tutorialRemoteConfig!
                .tutoPerLevel![0]
                .stepsSwipe![0];
            // An empty name still gives a completeSignal object; only its Type is null.
            Assert.Equal(
                signal.Length == 0 ? null : typeof(SpawnedObject),
                step.completeSignal!.Type
            );
        }
        else
            Assert.Contains("is not a ABaseSignal class of the game", problem);
    }

    [Fact]
    public void The_shared_record_prefers_a_usable_copy_and_reports_an_unusable_one()
    {
        // A usable copy wins over the built-in record: 5, not 36.
        using (var levels = new LevelFixture())
        {
            levels.Host.Data.WriteText("rc", GoodCopy);
            Assert.Equal(5, PelmoraRemoteConfig.Get()!.loopOnLevelsFromIndex);
        }
        using (var levels = new LevelFixture())
        {
            // Valid JSON of the wrong type: a word where a number belongs makes the whole copy
            // unusable, so the built-in 36 comes back and an error is logged.
            levels.Host.Data.WriteText("rc", """{"loopOnLevelsFromIndex":"five"}""");
            Assert.Equal(36, PelmoraRemoteConfig.Get()!.loopOnLevelsFromIndex);
            levels.Host.ExpectError(
                "The downloaded remote config can't be used, the built-in one is: "
            );
        }
        using (var levels = new LevelFixture())
        {
            levels.Host.Data.WriteText("rc", GoodCopy);
            // In local mode even a usable cached copy is passed over, so the result is 36 again
            // and the default message is logged.
            levels.RemoteSettings.SetCurrentBuildMode(Mode.Local);
            Assert.Equal(36, PelmoraRemoteConfig.Get()!.loopOnLevelsFromIndex);
            Assert.Contains(RemoteConfigLoader.LoadingDefaultMessage, levels.Host.Lines);
        }
    }

    /// <summary>
    /// The 500 case carries a well-formed body, so only its status makes it bad. The others answer
    /// 200 with something that is not JSON, not an object, cut short, or has a value the record
    /// does not take.
    /// </summary>
    [Theory]
    [InlineData(500, GoodCopy)]
    [InlineData(200, "<html>Maintenance</html>")]
    [InlineData(200, "[]")]
    [InlineData(200, """{"loopOnLevelsFromIndex":""")]
    [InlineData(200, """{"powerQueen":"DISCO"}""")]
    public void A_bad_answer_keeps_the_cached_copy_and_finishes_the_step(int status, string body)
    {
        // Declared before the fixture, so it is disposed after it and still stands while the
        // fixture closes.
        using var server = new DocumentServer(Answer.Text(status, body));
        using var levels = new LevelFixture();
        levels.RemoteSettings.DownloadUrlDefault = server.Url("/remote-config-prod.json");
        levels.Host.Data.WriteText("rc", GoodCopy);

        var step = StartInjectedStep();
        LevelDownloadTests.RunUntilFinished(levels.Host, step, body);

        Assert.Equal(GoodCopy, levels.Host.Data.ReadText("rc"));
        // A refused body is reported as an error, while a failed request leaves only an ordinary
        // log line, so the two are looked for in different places.
        if (status == 200)
            levels.Host.ExpectError("Invalid remote config json from server (Prod): ");
        else
            Assert.Contains(
                "Error While Loading remote config: HTTP 500 Internal Server Error",
                levels.Host.Lines
            );
    }

    [Fact]
    public void A_usable_answer_is_kept_for_the_next_run_and_an_empty_address_asks_nothing()
    {
        using var server = new DocumentServer(Answer.Text(200, """{"metaEnabled":true}"""));
        using var levels = new LevelFixture();
        var step = StartInjectedStep(out var container);
        // The publisher starts on the first frame; the step begins on the next.
        levels.Host.RunFrames(2);
        Assert.True(step.Finished);
        Assert.Equal(0, server.Heard);

        levels.RemoteSettings.DownloadUrlDefault = server.Url("/remote-config-prod.json");
        var loader = new RemoteConfigLoader();
        // Stays null until the callback runs, which lets the loop below tell "not answered yet"
        // from "failed".
        bool? kept = null;
        container.Inject(loader, isRuntimeInjection: true);
        loader.FetchConfig((success, _) => kept = success);
        levels.Host.RunUntil(() => kept is not null || Wait(), "the fetch");

        Assert.True(kept);
        Assert.Equal("""{"metaEnabled":true}""", levels.Host.Data.ReadText("rc"));
    }

    /// <summary>
    /// The amounts of the thresholds reached add up: 2 attempts reach minAttempts 0 and 2, giving 5
    /// + 3 = 8; 1 attempt reaches only the first, giving 5. Level 10 lies outside the range, giving
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 8)]
    [InlineData(4, 1, 5)]
    [InlineData(10, 2, 0)]
    public void The_last_chance_adds_the_moves_of_the_attempts_reached_in_the_level_range(
        int level,
        int attempts,
        int moves
    )
    {
        using var levels = new LevelFixture();
        var config = Read(
            """
            {"lastChanceConfig":{"supplementaryMovesByLevels":[{"fromLevel":0,"toLevel":9,
             "MovesAmount":[{"minAttempts":0,"movesAdded":5},{"minAttempts":2,"movesAdded":3}]}]}}
            """
        );
        Assert.Equal(moves, config.lastChanceConfig.SupplementaryMoves(level, attempts));
        // Without any configured range no moves are added, whatever the level and attempts.
        Assert.Equal(0, Read("{}").lastChanceConfig.SupplementaryMoves(level, attempts));
    }

    /// <summary>
    /// Used on the right of "||" in a wait condition: it never ends the wait, only pauses 5 ms
    /// between checks so that the server can answer.
    /// </summary>
    private static bool Wait()
    {
        System.Threading.Thread.Sleep(5);
        return false;
    }

    private static RemoteConfigLoadingStep StartInjectedStep() => StartInjectedStep(out _);

    /// <summary>
    /// Returns the step before any frame has run; the caller must run the host's frames to make it
    /// progress. The container is handed out so that a test can inject further objects with the
    /// same services.
    /// </summary>
    private static RemoteConfigLoadingStep StartInjectedStep(out DiContainer container)
    {
        container = new DiContainer();
        var services = new SceneObject("Services");
        container.RegisterInstance(new SignalHub());
        container.RegisterInstance(services.AddComponent<RoutineExecutor>());
        // The alias at the top makes this the framework's TimeProvider and not the one in System.
        container.RegisterInstance(services.AddComponent<TimeProvider>());
        container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: false));
        FeedbackServices.BindTo(container);
        var step = new SceneObject("Loading").AddComponent<RemoteConfigLoadingStep>();
        // Comes after the registrations, since the step takes its services from what the container
        // holds.
        container.Inject(step);
        return step;
    }
}
