using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Tutorials;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Framework.Tutorials;

/// <summary>The services a scene's tutorial stands on, bound as the scene installers bind them.</summary>
public sealed class TutorialTestInstaller : Installer
{
    /// <summary>What a test binds besides, before the scene is injected.</summary>
    public Action<Installer>? extraBindings;

    protected override void Setup()
    {
        FromNewComponent<RoutineExecutor>();
        FromNewComponent<TimeProvider>();
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.Install(this);
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        FromNew<GameplayInputManager>();
        FromNew<TutorialOrchestrator>();
        FromNew<SceneObjectRegistry>();
        extraBindings?.Invoke(this);
    }
}

/// <summary>
/// A step as the game's click steps work: it forbids everything, then allows one element and finishes when
/// that element is used. Without a target it cannot point anywhere and reports itself broken, as a step
/// aimed at a missing object or an off-board cell does.
/// </summary>
public sealed class ClickElementStep : ADialogHandMaskStep<ClickElementStep>
{
    [Inject]
    private SignalHub hub = null!;

    [Inject]
    private IInteractionsPermissions permissions = null!;

    private readonly string name;
    private readonly string elementId;
    private readonly Vector3? target;

    public ClickElementStep(string name, string elementId, Vector3? target)
    {
        this.name = name;
        this.elementId = elementId;
        this.target = target;
        WithHand(true);
    }

    public override void StartStep()
    {
        base.StartStep();
        Journal.Note(name + ".Start");
        permissions.ForbidAllPermissions();
        hub.Get<DisableGameplayInput>().Dispatch();
        if (target is null)
        {
            FailStep("Target GO not found " + name);
            return;
        }
        permissions.AllowInteraction(elementId);
        hub.Get<InteractedWithElement>()
            .AddListener(
                this,
                id =>
                {
                    if (id == elementId)
                        OnStepShouldFinish?.Invoke();
                }
            );
    }

    public override void CancelStep()
    {
        Journal.Note(name + ".Cancel");
        hub.RemoveAllListeners(this);
    }

    public override void FinishStep()
    {
        Journal.Note(name + ".Finish");
        hub.RemoveAllListeners(this);
        permissions.AllowAllPermissions();
        hub.Get<EnableGameplayInput>().Dispatch();
    }

    public override Vector3 MaskTargetWorldPosition() => target ?? Vector3.Zero;

    public override Vector3 HandTargetWorldPosition() => MaskTargetWorldPosition() + _shift;

    public override Vector3 IndicatorTargetWorldPosition() => HandTargetWorldPosition();
}

/// <summary>A step that finishes when the test says so, and can throw as it starts.</summary>
public sealed class ManualStep(string name, bool throws = false) : ATutoStep<ManualStep>
{
    public int Starts;

    public override void StartStep()
    {
        Starts++;
        Journal.Note(name + ".Start");
        if (throws)
            throw new InvalidOperationException(name + " has nothing to stand on");
    }

    public override void CancelStep() => Journal.Note(name + ".Cancel");

    public override void FinishStep() => Journal.Note(name + ".Finish");

    public void Finish() => OnStepShouldFinish?.Invoke();
}

/// <summary>
/// A headless scene with the tutorial's services, a camera, the game's canvas and, above it, the tutorial
/// overlay: the veil with its hole and the pointing hand, drawn with the game's art.
/// </summary>
public sealed class TutorialScene : System.IDisposable
{
    public const string SceneName = "Tutorial";

    public TutorialScene(Action<RectTransform> buildGame, Action<Installer>? bind = null)
    {
        Host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        ArtLibrary.Register(Host);
        ScreensFixture.RegisterProject(Host);
        Host.Scenes.Register(
            new LambdaScene(
                SceneName,
                () =>
                {
                    new SceneObject("Installer")
                        .AddComponent<TutorialTestInstaller>()
                        .extraBindings = bind;
                    Camera = new SceneObject("Camera")
                    {
                        Tag = Camera.MainTag,
                    }.AddComponent<Camera>();
                    Camera.Transform.Position = new Vector3(0, 0, -10);
                    Camera.OrthographicSize = 4.5f / Camera.Aspect;
                    buildGame(Ui.Canvas("Game"));
                    BuildOverlay(Ui.Canvas("Tutorial", sortOrder: 10));
                },
                typeof(Installer)
            )
        );
        Host.Start(SceneName);
        Host.Step();
        // The project's set-up notes its own hooks; the tests read only the steps'.
        Journal.Lines.Clear();
    }

    public FrameworkTestHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public RectTransform Hand { get; private set; } = null!;

    public RectTransform Hole { get; private set; } = null!;

    public DiContainer Container => ProjectContext.Instance.GetDiContainer();

    public SignalHub Hub => Container.Get<SignalHub>();

    public TutorialOrchestrator Orchestrator => Container.Get<TutorialOrchestrator>();

    public IInteractionsPermissions Permissions => Container.Get<IInteractionsPermissions>();

    public bool GameplayOpen =>
        Container.Get<IGameplayInteractionAccessor>().IsGameplayInteractable();

    /// <summary>The world point seen at the middle of a UI element.</summary>
    public Vector3 WorldAt(Component element)
    {
        var centre = ((RectTransform)element.Transform).WorldRect.Center;
        var world = Camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, 0));
        return world with { Z = 0 };
    }

    /// <summary>The hole is a mask cut out of the veil, edged with a gold ring; the hand's fingertip sits on its point.</summary>
    private void BuildOverlay(RectTransform canvas)
    {
        var masks = Ui.Box("Mask", canvas, 0, 0, 300, 300);
        masks.Picture("ui/mask_circle");
        var cut = masks.Add<Mask>();
        cut.Inverted = true;
        cut.ShowGraphic = false;
        // Two layers of the dimmed backdrop, centred on the hole, darken the board towards the edges.
        var veil = Ui.Box("Veil", masks, 0, 0, 4000, 4000);
        veil.Picture("ui/dim").PreserveAspect = false;
        Ui.Fill("Deeper", veil).Picture("ui/dim").PreserveAspect = false;
        // Just outside the hole, or the mask would cut it away with the hole.
        Ui.Fill("Ring", masks, margin: -12).Picture("ui/mask_ring");
        masks.Add<TutorialMaskUIController>().mask = masks;
        Hole = masks;

        var hand = Ui.Box("Hand", canvas, 0, 0, 10, 10);
        // The glove's fingertip lies at (92, 18) of its 256-pixel picture, counted from the top left.
        var glove = Ui.Box("Glove", hand, 100 - 92 * 200 / 256f, -100 + 18 * 200 / 256f, 200, 200);
        glove.Picture("ui/hand");
        canvas.Add<TutorialHandUIController>().handRoot = hand;
        Hand = hand;
    }

    public void Dispose() => ((System.IDisposable)Host).Dispose();
}
