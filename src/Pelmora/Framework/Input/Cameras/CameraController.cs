using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>
/// Lets the player drag an orthographic camera over a scene and zoom it with a pinch or the mouse wheel, within
/// bounds, while its interaction is allowed. The world point first pressed stays under the finger.
/// </summary>
public class CameraController : QelComponent
{
    /// <summary>How much a pinch zooms per pixel that the fingers spread.</summary>
    public const float PinchZoomPerPixel = 0.01f;

    public Camera? mainCamera;
    public float zoomOutMin = 1f;
    public float zoomOutMax = 8f;
    public Vector2 minMaxX = new(-999, 999);
    public Vector2 minMaxY = new(-999, 999);
    public Vector2 minMaxZ = new(-999, 999);
    public string interactionId = "CAMERA_CONTROLLER";
    public string interactionCategoryId = InteractionPermissionCategory.Gameplay;
    public bool disableOnGameplayForbidden = true;

    [Inject(nullable: true)]
    protected ICategoryInteractionsPermissions? categoryInteractionsPermissions;

    [Inject(nullable: true)]
    protected IGameplayInteractionAccessor? gameplayInteractionAccessor;

    protected Vector3 touchStart;
    protected Vector3 directionToMoveTowards;
    protected int prevFingerId = -1;

    // A drag belongs to a press that the controller saw while it could act. A press made while the camera was
    // locked, or a drag that went on through a lock, starts afresh from where the finger is: never a jump.
    private bool dragging;
    private readonly Vector2[] lastTouch = new Vector2[2];
    private bool hadTwoTouches;

    protected override void OnStart()
    {
        base.OnStart();
        if (mainCamera.IsGone())
            mainCamera = Holder.GetComponent<Camera>() ?? Camera.Main;
        categoryInteractionsPermissions?.RegisterCategoryPermission(
            interactionId,
            interactionCategoryId
        );
    }

    protected override void OnFrame()
    {
        HandleInput();
        MoveTowardsDirection();
    }

    public virtual void HandleInput()
    {
        if (mainCamera.IsGone() || !CanInteract())
        {
            dragging = false;
            hadTwoTouches = false;
            return;
        }
        var touches = HeldPointers();
        var main = touches.Count > 0 ? touches[0] : -1;
        if (main >= 0 && main != prevFingerId)
        {
            prevFingerId = main;
            StartDrag(main);
        }
        if (touches.Count == 2)
        {
            var a = PlayerInput.GetPointerPosition(touches[0]);
            var b = PlayerInput.GetPointerPosition(touches[1]);
            if (hadTwoTouches)
            {
                float now = Vector2.Distance(a, b);
                float before = Vector2.Distance(lastTouch[0], lastTouch[1]);
                Zoom(PinchZoomPerPixel * (now - before));
            }
            lastTouch[0] = a;
            lastTouch[1] = b;
            hadTwoTouches = true;
            // The finger that stays when the other lifts drags on from where it is then.
            dragging = false;
        }
        else
        {
            hadTwoTouches = false;
            if (main >= 0)
            {
                if (!dragging)
                    StartDrag(main);
                directionToMoveTowards = touchStart - WorldUnder(main);
            }
            else
            {
                dragging = false;
                prevFingerId = -1;
            }
        }
        Zoom(PlayerInput.WheelDelta.Y);
    }

    /// <summary>The gameplay gate is open (or ignored) and the permission table allows the camera's id.</summary>
    public virtual bool CanInteract() =>
        (
            !disableOnGameplayForbidden
            || gameplayInteractionAccessor is null
            || gameplayInteractionAccessor.IsGameplayInteractable()
        )
        && (
            categoryInteractionsPermissions is null
            || categoryInteractionsPermissions.IsInteractionAllowed(interactionId)
        );

    /// <summary>Applies the pending move, each axis held within its bounds, and clears it.</summary>
    public virtual void MoveTowardsDirection()
    {
        if (mainCamera.IsGone())
            return;
        var target = mainCamera.Transform.Position + directionToMoveTowards;
        mainCamera.Transform.Position = new Vector3(
            Math.Clamp(target.X, minMaxX.X, minMaxX.Y),
            Math.Clamp(target.Y, minMaxY.X, minMaxY.Y),
            Math.Clamp(target.Z, minMaxZ.X, minMaxZ.Y)
        );
        directionToMoveTowards = Vector3.Zero;
    }

    /// <summary>Shrinks the view by the increment (a positive one zooms in), within the zoom bounds.</summary>
    public virtual void Zoom(float increment)
    {
        if (mainCamera.IsGone() || increment == 0)
            return;
        mainCamera.OrthographicSize = Math.Clamp(
            mainCamera.OrthographicSize - increment,
            zoomOutMin,
            zoomOutMax
        );
    }

    private void StartDrag(int pointer)
    {
        touchStart = WorldUnder(pointer);
        dragging = true;
    }

    private Vector3 WorldUnder(int pointer)
    {
        var p = PlayerInput.GetPointerPosition(pointer);
        return mainCamera!.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
    }

    private static List<int> HeldPointers()
    {
        var held = new List<int>(2);
        for (int i = 0; i < InputState.MaxPointers; i++)
            if (PlayerInput.GetPointer(i))
                held.Add(i);
        return held;
    }
}

/// <summary>The game's camera controller: the same drag and zoom, with the focus that the scene's authors aim.</summary>
public class PelmoraCameraController : CameraController
{
    public CameraFocus? cameraFocus;
}
