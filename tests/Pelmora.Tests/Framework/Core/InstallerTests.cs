/*
 * Runs the dependency injection framework end to end and checks the order in which services and
 * components are bound, initialised, woken and disposed. The services and components defined here
 * write "name.hook" lines into the shared static Journal, and the tests compare those lines with
 * the expected sequence. StartHost only registers the project installer and the scenes; a test
 * must then call Start before it can reach the container or find scene objects. Later loads tear
 * the old scene down, which shows through Dispose lines, container lookups and the number of
 * listener owners left in the hub.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Framework;

/// <summary>
/// Services and components listen to this same signal, so a single Dispatch shows in the journal
/// exactly who is still subscribed.
/// </summary>
public sealed class WentOff : ASignal;

/// <summary>A plain service that writes its life cycle into the journal under its name.</summary>
public class RecordingService(string name) : DefaultInjectedDependencies, IDisposable
{
    public RecordingService()
        : this("Service") { }

    public string ServiceName => name;

    public override void Init()
    {
        Journal.Note(name + ".Init");
        // The hub must already be injected when Init runs. The service passes itself as owner,
        // which is what SignalHub.OwnerCount counts in the tear-down tests.
        SignalHub!.Get<WentOff>().AddListener(this, () => Journal.Note(name + ".Heard"));
    }

    public override void PostInit() => Journal.Note(name + ".PostInit");

    public override void Dispose()
    {
        Journal.Note(name + ".Dispose");
        base.Dispose();
    }
}

/// <summary>
/// The three services differ only in name, but each needs its own type because bindings and
/// injected fields are looked up by type.
/// </summary>
public sealed class RunService() : RecordingService("Run");

public sealed class SceneService() : RecordingService("Scene");

public sealed class PluginService() : RecordingService("Plugin");

/// <summary>The run's installer: the hub, the routine runner, timers and the creator, and one service of its own.</summary>
public sealed class TestProjectInstaller : Installer
{
    protected override void Setup()
    {
        FromNew<SignalHub>();
        FromNewComponent<RoutineExecutor>();
        FromNewComponent<TimeProvider>();
        // With injection switched on here, copies spawned during the run get their fields filled
        // and their Init called.
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.Install(this);
        FromNew<RunService>();
    }
}

public sealed class TestSceneInstaller : InstallerWithPlugins
{
    protected override void DoSetup() => FromNew<SceneService>();
}

public sealed class TestPlugin : InstallerPluginComponent
{
    /// <summary>
    /// Bound under an id, so the Inject attribute in Piece and the lookups in the tests must use
    /// the same "plugin" string.
    /// </summary>
    protected override void Setup() => FromNew<PluginService>("plugin");
}

/// <summary>A scene component that notes its hooks and its life cycle, and listens to a signal.</summary>
public class Piece : QelComponent, IInitializable, IPostInitializable, IDisposable
{
    [Inject]
    private SceneService? service = null;

    [Inject("plugin")]
    private PluginService? plugin = null;

    public SceneService? Service => service;

    public PluginService? Plugin => plugin;

    /// <summary>
    /// Relies on injection having filled SignalHub. For a scene object this runs before OnCreate,
    /// for a copy spawned at run time after it.
    /// </summary>
    public void Init()
    {
        Journal.Note(Name + ".Init");
        SignalHub!.Get<WentOff>().AddListener(this, () => Journal.Note(Name + ".Heard"));
    }

    /// <summary>
    /// Reached for objects that are part of a loaded scene; a copy spawned through Spawn gets Init
    /// but no PostInit.
    /// </summary>
    public void PostInit() => Journal.Note(Name + ".PostInit");

    public void Dispose() => Journal.Note(Name + ".Dispose");

    protected override void OnCreate() => Journal.Note(Name + ".Create");

    /// <summary>
    /// Opens the inherited spawning call to the tests, so that a copy takes the framework's route
    /// of announcement and injection instead of a bare Instantiate.
    /// </summary>
    public SceneObject Spawn(SceneObject template) => InstantiateQel(template, parent: null);
}

/// <summary>A component on an object that never wakes: it is injected and initialised all the same.</summary>
public sealed class Dormant : Component, IInitializable, IPostInitializable, IDisposable
{
    [Inject]
    private SceneService? service = null;

    public SceneService? Service => service;

    public void Init() => Journal.Note(Name + ".Init");

    public void PostInit() => Journal.Note(Name + ".PostInit");

    public void Dispose() => Journal.Note(Name + ".Dispose");
}

/// <summary>A sleeping component that listens all the same; its destroy hook never runs, yet its listener must go.</summary>
public sealed class DormantListener : Component, IInitializable
{
    /// <summary>
    /// The base here is Component, so the hub comes through a field of its own rather than an
    /// inherited property.
    /// </summary>
    [Inject]
    private SignalHub? hub = null;

    /// <summary>
    /// There is no Dispose in this type, so nothing in it takes the listener away again; the owner
    /// count after a scene change shows whether the framework did.
    /// </summary>
    public void Init() =>
        hub!.Get<WentOff>().AddListener(this, () => Journal.Note(Name + ".Heard"));
}

public sealed class InstallerTests
{
    /// <summary>
    /// Registers factories and starts nothing, so a test can still choose which scene to start. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static FrameworkTestHost StartHost()
    {
        var host = new FrameworkTestHost();
        host.Resources.Register(
            ProjectContext.ProjectInstallerFilename,
            () =>
            {
                var template = SceneObject.CreateTemplate("Project");
                template.AddComponent<TestProjectInstaller>();
                return template;
            }
        );
        host.Scenes.Register(
            new LambdaScene(
                "Level",
                () =>
                {
                    // Creation order matters: services, Board, Panel and Hidden appear in this
                    // order in the expected journal lines.
                    var installer = new SceneObject("Installer");
                    installer.AddComponent<TestSceneInstaller>();
                    installer.AddComponent<TestPlugin>();
                    new SceneObject("Board").AddComponent<Piece>();
                    var menu = new SceneObject("Menu");
                    var panel = new SceneObject("Panel", menu.Transform).AddComponent<Piece>();
                    // Binds the panel's Piece into the container as well. It is therefore what
                    // Get<Piece> returns, and it is disposed once as a bound object and once as an
                    // injected one, while Board is only injected.
                    menu.AddComponent<Binding>().Components = [panel];
                    var hidden = new SceneObject("Hidden", menu.Transform);
                    hidden.AddComponent<Dormant>();
                    hidden.AddComponent<DormantListener>();
                    // Switched off while the scene is still being built, yet Init, PostInit and
                    // Dispose are still expected for its components.
                    hidden.SetActive(false);
                },
                typeof(Installer)
            )
        );
        // Has no installer and binds nothing, so loading it shows the tear-down of the previous
        // scene alone.
        host.Scenes.Register(new LambdaScene("Empty", () => new SceneObject("Nothing")));
        return host;
    }

    /// <summary>
    /// Expects four stages: the run's service completes both hooks, then Init goes through scene
    /// services and components, then PostInit goes through them in the same order, and only then do
    /// the creation hooks run. A component may thus use injected fields in OnCreate.
    /// </summary>
    [Fact]
    public void A_scene_is_bound_injected_and_initialised_before_its_components_wake()
    {
        using var host = StartHost();
        host.Start("Level");

        Assert.Equal(
            [
                "Run.Init",
                "Run.PostInit",
                "Scene.Init",
                "Plugin.Init",
                "Board.Init",
                "Panel.Init",
                "Hidden.Init",
                "Scene.PostInit",
                "Plugin.PostInit",
                "Board.PostInit",
                "Panel.PostInit",
                "Hidden.PostInit",
                "Board.Create",
                "Panel.Create",
            ],
            Journal.Lines
        );
        var board = SceneObject.Find("Board")!.GetComponent<Piece>()!;
        Assert.NotNull(board.Service);
        Assert.NotNull(board.Plugin);
        // The first root carries the installer's type name between hash signs, although the scene
        // factory called its object "Installer".
        Assert.Equal("#TestSceneInstaller#", host.Scenes.Active.RootObjects[0].Name);
        // Two Piece components exist, but only the panel's is listed in a Binding, so the lookup
        // by type has one answer.
        Assert.Same(
            SceneObject.Find("Panel")!.GetComponent<Piece>(),
            ProjectContext.Instance.GetDiContainer().Get<Piece>()
        );
    }

    /// <summary>
    /// Disposal makes two passes: first the bound objects (Scene, Plugin, Panel), then the injected
    /// ones (Scene, Plugin, Board, Panel, Hidden). Dispose in a bound type must therefore tolerate
    /// a second call.
    /// </summary>
    [Fact]
    public void Tear_down_disposes_bound_objects_twice_and_injected_ones_once_leaving_nothing_behind()
    {
        using var host = StartHost();
        host.Start("Level");
        var container = ProjectContext.Instance.GetDiContainer();
        int ownersInScene = SignalHub.OwnerCount;
        // Drops the start-up lines so that the comparison below sees only what the scene change
        // writes.
        Journal.Lines.Clear();

        host.Scenes.LoadNow("Empty");

        Assert.Equal(
            [
                "Scene.Dispose",
                "Plugin.Dispose",
                "Panel.Dispose",
                "Scene.Dispose",
                "Plugin.Dispose",
                "Board.Dispose",
                "Panel.Dispose",
                "Hidden.Dispose",
            ],
            Journal.Lines.Where(l => l.EndsWith(".Dispose", StringComparison.Ordinal))
        );
        // The nullable flag makes a missing binding come back as null, which lets the test assert
        // its absence.
        Assert.Null(container.Get<SceneService>(null, nullable: true));
        Assert.Null(container.Get<PluginService>("plugin", nullable: true));
        Assert.Null(container.Get<Piece>(null, nullable: true));
        Assert.Equal(2, SignalHub.OwnerCount); // the run's own service and sound manager still listen
        Assert.True(ownersInScene > 1);
        Assert.Contains("[Injection] TestSceneInstaller disposed", host.Lines);
    }

    /// <summary>
    /// Start and two further loads make three rounds of Level: Scene.PostInit is counted three
    /// times, Run.Init just once.
    /// </summary>
    [Fact]
    public void The_project_installer_is_made_once_across_scene_loads_and_scenes_repeat_cleanly()
    {
        using var host = StartHost();
        host.Start("Level");
        int owners = SignalHub.OwnerCount;

        host.Scenes.LoadNow("Level");
        host.RunFrames(2);
        host.Scenes.LoadNow("Level");

        Assert.Single(Journal.Lines, "Run.Init");
        Assert.Equal(3, Journal.Lines.Count(l => l == "Scene.PostInit"));
        // An unchanged owner count means each reload removed as many listening owners as it added.
        Assert.Equal(owners, SignalHub.OwnerCount);
        Assert.Single(host.Scenes.Kept.RootObjects, o => o.Name == "#TestProjectInstaller#");
        var container = ProjectContext.Instance.GetDiContainer();
        Assert.Single(container.GetAll<SceneService>());
        Assert.Single(container.GetAll<RunService>());

        // One dispatch after the reloads must give one line per listener; a listener left from an
        // earlier round would add a duplicate. The order follows the order of subscription in
        // Init, and Hidden.Heard comes from DormantListener.
        Journal.Lines.Clear();
        container.Get<SignalHub>().Get<WentOff>().Dispatch();
        Assert.Equal(
            [
                "Run.Heard",
                "Scene.Heard",
                "Plugin.Heard",
                "Board.Heard",
                "Panel.Heard",
                "Hidden.Heard",
            ],
            Journal.Lines
        );
    }

    /// <summary>
    /// A copy wakes as soon as it is instantiated, so its creation hook runs before its fields are
    /// injected. The signal comes between the two, so its listeners also see a copy that has not
    /// had Init yet.
    /// </summary>
    [Fact]
    public void Copies_made_at_run_time_are_announced_then_injected_and_get_Init_after_their_creation_hook()
    {
        using var host = StartHost();
        host.Start("Level");
        var board = SceneObject.Find("Board")!.GetComponent<Piece>()!;
        var template = SceneObject.CreateTemplate("Copy");
        template.AddComponent<Piece>();
        var hub = ProjectContext.Instance.GetDiContainer().Get<SignalHub>();
        hub.Get<SpawnedObject>().AddListener(this, made => Journal.Note(made.Name + ".Spawned"));
        Journal.Lines.Clear();

        var copy = board.Spawn(template);

        Assert.Equal(["Copy.Create", "Copy.Spawned", "Copy.Init"], Journal.Lines);
        Assert.NotNull(copy.GetComponent<Piece>()!.Service);
        // The test itself is the owner of this listener, so it removes it by hand.
        hub.RemoveAllListeners(this);
    }

    /// <summary>
    /// Two components receive two calls each, which gives four Init lines: injecting the same
    /// object again runs its Init again. The second call passes the same array typed as object[],
    /// and both forms must reach the items rather than the array itself.
    /// </summary>
    [Fact]
    public void Injecting_a_typed_array_injects_each_item()
    {
        using var host = StartHost();
        host.Start("Level");
        var board = SceneObject.Find("Board")!.GetComponent<Piece>()!;
        var loose = new SceneObject("Loose");
        Dormant[] parts = [loose.AddComponent<Dormant>(), loose.AddComponent<Dormant>()];

        board.Inject(parts);
        board.Inject((object[])parts);

        Assert.Equal(4, Journal.Lines.Count(l => l == "Loose.Init"));
        Assert.All(parts, p => Assert.NotNull(p.Service));
    }

    /// <summary>
    /// Nothing is registered under the project installer's name, so the start logs that it is
    /// missing and still completes the scene's own installer.
    /// </summary>
    [Fact]
    public void Without_a_project_installer_the_run_goes_on_and_says_so()
    {
        using var host = new FrameworkTestHost();
        host.Scenes.Register(
            new LambdaScene(
                "Bare",
                () => new SceneObject("Installer").AddComponent<BareInstaller>(),
                typeof(Installer)
            )
        );

        host.Start("Bare");

        Assert.Contains("[Injection] ProjectInstaller not found in Resources", host.Lines);
        Assert.Contains("[Injection] BareInstaller injections complete", host.Lines);
        host.ExpectError("Injectable object provided is null");
    }

    /// <summary>
    /// Hands over null to cause the error expected above; the completion line shows that the null
    /// is logged and does not break off the set-up.
    /// </summary>
    private sealed class BareInstaller : Installer
    {
        protected override void Setup() => Injectable(null);
    }
}
