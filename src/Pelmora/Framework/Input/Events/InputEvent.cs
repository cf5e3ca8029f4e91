using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>
/// The base of the pointer gestures: it turns the primary pointer into press and release steps through the
/// input gate (its constraint, the gameplay switch and the permission of its interaction id), and keeps the
/// pointer's positions in screen and world space. A press that lands on the UI never reaches the world.
/// Not the engine's raw device event, which keeps its own namespace.
/// </summary>
public abstract class InputEvent : QelStateEvent<bool>
{
    [Authored]
    protected SpaceType _spaceType = SpaceType.WORLD_SPACE;

    public string interactionId = "";

    public string interactionCategoryId = "";

    /// <summary>The gate also requires that gameplay is interactable.</summary>
    public bool disableOnGameplayForbidden = true;

    [NotCopied]
    public Action OnPressedDown = () => { };

    [NotCopied]
    public Action OnRelease = () => { };

    protected InputPosition _currentPosition;
    protected Camera? _mainCamera;
    protected InputPosition _vectorFromPressDownPosition;
    protected float depth;

    [Inject(nullable: true)]
    protected ICategoryInteractionsPermissions? categoryInteractionsPermissions;

    [Inject(nullable: true)]
    protected IGameplayInteractionAccessor? gameplayInteractionAccessor;

    protected IInputConstraint inputConstraint = null!;
    protected InputConstraintFactory? inputConstraintFactory;

    /// <summary>A press of this event is in progress.</summary>
    public bool IsPressingDown { get; protected set; }

    /// <summary>Where the accepted press happened.</summary>
    public InputPosition PressedDownPosition { get; protected set; }

    /// <summary>Where the last release happened.</summary>
    public InputPosition ReleasedPosition { get; protected set; }

    public SpaceType SpaceType
    {
        get => _spaceType;
        set => _spaceType = value;
    }

    public InputPosition CurrentInputPosition => _currentPosition;

    protected override void OnCreate()
    {
        base.OnCreate();
        _mainCamera = Camera.Main;
        inputConstraintFactory ??= new InputConstraintFactory();
        inputConstraint = inputConstraintFactory.BuildInputConstraint(
            _mainCamera,
            GetInputConstraintSettings(),
            this
        );
    }

    protected override void OnStart()
    {
        depth = _mainCamera.Exists()
            ? Vector3.Distance(Transform.Position, _mainCamera.Transform.Position)
            : 0;
        categoryInteractionsPermissions?.RegisterCategoryPermission(
            interactionId,
            interactionCategoryId
        );
    }

    /// <summary>Every release reaches every enabled event, also one whose press was refused or never happened.</summary>
    protected override void OnFrame()
    {
        bool down = PlayerInput.GetPointerDown();
        bool up = PlayerInput.GetPointerUp();
        if (up)
            OnUserReleased();
        else if (down)
            OnUserPressDown();
        else if (IsPressingDown)
            OnUserPressingDown();
        if (IsPressingDown || down || up)
            CalculateVectorFromPressDownPosition();
    }

    /// <summary>The settings the constraint is built from; plain settings give the default constraint.</summary>
    public virtual InputConstraintSettings GetInputConstraintSettings() => new();

    /// <summary>Every answer is taken each time, in order: the constraint, the gameplay switch, the permission, the UI.</summary>
    public virtual bool CanPressDown()
    {
        bool constraint = inputConstraint.CanPressDown();
        bool gameplay =
            !disableOnGameplayForbidden
            || (gameplayInteractionAccessor?.IsGameplayInteractable() ?? true);
        bool permitted =
            categoryInteractionsPermissions?.IsInteractionAllowed(interactionId) ?? true;
        bool offUI = !EventSystem.Current.IsPointerOverUI();
        return constraint && gameplay && permitted && offUI;
    }

    public virtual void OnUserPressDown()
    {
        if (!CanPressDown())
            return;
        SignalHub?.Get<InputMouseDown>().Dispatch();
        IsPressingDown = true;
        PressedDownPosition = GetCurrentPosition();
        SetCurrentState(true);
        CalculateVectorFromPressDownPosition();
        OnPressedDown();
    }

    /// <summary>Each frame of an accepted press after the one it started in, until its release; nothing by default.</summary>
    public virtual void OnUserPressingDown() { }

    public virtual void OnUserReleased()
    {
        if (IsPressingDown)
        {
            OnRelease();
            SignalHub?.Get<InputMouseReleased>().Dispatch();
        }
        IsPressingDown = false;
        ReleasedPosition = GetCurrentPosition();
        SetCurrentState(false);
        CalculateVectorFromPressDownPosition();
    }

    public virtual void CalculateVectorFromPressDownPosition()
    {
        _currentPosition = GetCurrentPosition();
        _vectorFromPressDownPosition = _currentPosition - PressedDownPosition;
    }

    public virtual Vector3 VectorFromPressDownPosition() => VectorFromPressDownPosition(_spaceType);

    public virtual Vector3 VectorFromPressDownPosition(SpaceType spaceType) =>
        _vectorFromPressDownPosition.In(spaceType);

    /// <summary>The pointer now; the world part comes from the constraint, which is asked even with no camera.</summary>
    public InputPosition GetCurrentPosition()
    {
        var pointer = PlayerInput.PointerPosition;
        var world = inputConstraint.CalculateWorldPosition();
        return new InputPosition(
            new Vector3(pointer.X, pointer.Y, 0),
            _mainCamera.Exists() ? world : Vector3.Zero
        );
    }

    public InputPosition Vector2ToInputPosition(float x, float y) =>
        new(
            new Vector3(x, y, 0),
            _mainCamera.Exists()
                ? _mainCamera.ScreenToWorldPoint(new Vector3(x, y, 0))
                : Vector3.Zero
        );

    public Vector3 CurrentPosition() => CurrentPosition(_spaceType);

    public Vector3 CurrentPosition(SpaceType spaceType) => _currentPosition.In(spaceType);

    /// <summary>Moves the press point in the event's own space only.</summary>
    public void SetPressedDownPosition(Vector3 vector) =>
        PressedDownPosition =
            _spaceType == SpaceType.SCREEN_SPACE
                ? PressedDownPosition with
                {
                    screen = vector,
                }
                : PressedDownPosition with
                {
                    world = vector,
                };
}
