/*
 * Provides the shared set-up for the screen tests: a host, the project services, a scene with a
 * canvas and a second scene named "Next" to change to. The constructor only registers things; the
 * caller's build callback runs when Start loads the scene, so a test can still change settings or
 * register resources in between. The installer in the scene binds the screen registry and the
 * input gate, which the accessor properties then fetch from the project container. Disposing the
 * fixture disposes the host.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

/// <summary>The scene's screen registry and loader, bound as the scene installers bind them.</summary>
public sealed class ScreensTestInstaller : Installer
{
    /// <summary>
    /// Permission is granted by default, so the gameplay gate starts open and shuts only when
    /// something blocks it.
    /// </summary>
    protected override void Setup()
    {
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        FromNew<GameplayInputManager>();
        FromNewComponent<ScreensManager>();
    }
}

/// <summary>A screen that notes its hooks, and can decline to show.</summary>
public class NotingScreen : QelScreen
{
    /// <summary>
    /// May be set at any time before a show signal, since it is read on each call.
    /// </summary>
    public bool decline;

    /// <summary>
    /// Notes the call before checking for a decline, so a refused show is journaled too. Without
    /// the base call the screen does not become shown.
    /// </summary>
    public override void ShowScreen()
    {
        Journal.Note(screenId + ".Show");
        if (!decline)
            base.ShowScreen();
    }

    public override void WillHideScreen() => Journal.Note(screenId + ".WillHide");

    public override void HideScreen()
    {
        Journal.Note(screenId + ".Hide");
        base.HideScreen();
    }
}

/// <summary>A host with the run's services and a scene of screens built by the test.</summary>
public sealed class ScreensFixture : System.IDisposable
{
    public const string SceneName = "Screens";

    public ScreensFixture(Action<Transform> build, int width = 540, int height = 960)
    {
        // The headless size defaults to a portrait 540 by 960, and captured pictures and click
        // positions depend on it.
        Host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(width, height) }
        );
        RegisterProject(Host);
        Host.Scenes.Register(
            new LambdaScene(
                SceneName,
                () =>
                {
                    // The installer is created ahead of the canvas and of everything the test adds
                    // to it.
                    new SceneObject("Installer").AddComponent<ScreensTestInstaller>();
                    var canvas = new SceneObject("Canvas", null, new RectTransform());
                    canvas.AddComponent<Canvas>();
                    build(canvas.Transform);
                },
                typeof(Installer)
            )
        );
        // Holds a single object and no installer or screens, as it serves only as a destination.
        Host.Scenes.Register(new LambdaScene("Next", () => new SceneObject("NextThing")));
    }

    public FrameworkTestHost Host { get; }

    /// <summary>The core settings and the project installer that a scene's installer wakes first.</summary>
    public static void RegisterProject(FrameworkTestHost host)
    {
        host.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        // The factory builds the project template in code, in place of a stored asset, under the
        // name the project context looks up.
        host.Resources.Register(
            ProjectContext.ProjectInstallerFilename,
            () =>
            {
                var template = SceneObject.CreateTemplate("Project");
                template.AddComponent<TestProjectInstaller>();
                return template;
            }
        );
    }

    public SignalHub Hub => ProjectContext.Instance.GetDiContainer().Get<SignalHub>();

    /// <summary>
    /// Looked up afresh on each use. The binding comes from the scene's installer, so it is
    /// available only after Start.
    /// </summary>
    public ScreensManager Registry =>
        ProjectContext.Instance.GetDiContainer().Get<ScreensManager>();

    /// <summary>Whether the gameplay input gate is open.</summary>
    public bool GameplayOpen =>
        ProjectContext
            .Instance.GetDiContainer()
            .Get<IGameplayInteractionAccessor>()
            .IsGameplayInteractable();

    /// <summary>
    /// Loads the scene and runs one frame, so start-up work is done before a test sends its first
    /// signal.
    /// </summary>
    public void Start()
    {
        Host.Start(SceneName);
        Host.Step();
    }

    /// <summary>A screen with a root holding a dim backdrop and a panel with one button.</summary>
    public static T AddScreen<T>(
        Transform parent,
        string id,
        bool blocks = true,
        Action<T>? configure = null
    )
        where T : QelScreen, new()
    {
        // The screen component sits on an outer holder and its visuals under "Root", so the root
        // can be switched off while the component stays active.
        var holder = new SceneObject(id, parent, new RectTransform());
        ((RectTransform)holder.Transform).FillParent();
        var root = new SceneObject("Root", holder.Transform, new RectTransform());
        ((RectTransform)root.Transform).FillParent();
        var dim = new SceneObject("Dim", root.Transform, new RectTransform());
        ((RectTransform)dim.Transform).FillParent();
        var backdrop = dim.AddComponent<ColorPanel>();
        // The alpha of 0.6 is the value the tests expect the backdrop to return to after fading
        // in.
        backdrop.Color = new Color(0, 0, 0, 0.6f);
        var panel = new SceneObject(
            "Panel",
            root.Transform,
            new RectTransform { SizeDelta = new Vector2(800, 900) }
        );
        panel.AddComponent<ColorPanel>();
        var button = new SceneObject(
            "Button",
            panel.Transform,
            new RectTransform { SizeDelta = new Vector2(400, 160) }
        );
        button.AddComponent<ColorPanel>();
        button.AddComponent<Button>();
        // Added after its children exist, so the backdrop and panel can be assigned straight away.
        var screen = holder.AddComponent<T>();
        screen.screenId = id;
        screen.disableGameplayInputOnShow = blocks;
        screen.backdrop = backdrop;
        screen.panel = panel.Transform;
        // Runs last, so a test can override the values set above or add children to the finished
        // panel.
        configure?.Invoke(screen);
        return screen;
    }

    /// <summary>
    /// Works for any control with a RectTransform and gives the point in the coordinates that
    /// Host.Click takes.
    /// </summary>
    public static Vector2 CentreOf(Component control) =>
        ((RectTransform)control.Transform).WorldRect.Center;

    public void Dispose() => ((System.IDisposable)Host).Dispose();
}
