using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Input;

/// <summary>How the free perspective camera zooms.</summary>
public enum CameraZoomType
{
    NoZoom = 0,

    /// <summary>Shortens or lengthens the follow offset along its direction.</summary>
    MoveForward = 1,

    /// <summary>Lowers or raises the follow offset's height.</summary>
    LowerY = 2,

    /// <summary>Narrows or widens the lens.</summary>
    FieldOfView = 3,
}

/// <summary>The pointers a camera reads: the mouse or the first finger, and a pinch of two.</summary>
internal static class CameraPointers
{
    /// <summary>The fingers down now, in order.</summary>
    public static int HeldCount()
    {
        int held = 0;
        for (int i = 0; i < InputState.MaxPointers; i++)
        {
            if (PlayerInput.GetPointer(i))
                held++;
        }
        return held;
    }

    /// <summary>How much the first two fingers spread apart since the last frame, in pixels.</summary>
    public static float PinchChange(ref Vector2 lastFirst, ref Vector2 lastSecond)
    {
        var first = PlayerInput.GetPointerPosition(0);
        var second = PlayerInput.GetPointerPosition(1);
        bool fresh = PlayerInput.GetPointerDown(0) || PlayerInput.GetPointerDown(1);
        float change = fresh
            ? 0f
            : Vector2.Distance(first, second) - Vector2.Distance(lastFirst, lastSecond);
        lastFirst = first;
        lastSecond = second;
        return change;
    }
}

/// <summary>
/// Pans a virtual camera over the world's plane under the pointer and zooms it along this component's forward axis,
/// by wheel or by a pinch. The world point under the finger stays under the finger; panning waits while the
/// "ZoomAndPanning" interaction is forbidden, zooming does not. The zoom is kept between how far it may go in and
/// how far out.
/// </summary>
public class PanAndZoomHorizontallyPerspectiveCamera : Component
{
    public const string InteractionId = "ZoomAndPanning";

    public VirtualCamera? virtualCamera;
    public float zoomSensitivity = 1f;
    public float zoomMobileSensitivity = 5f;
    public float maxZoom = 20f;
    public float maxDeZoom = 20f;
    public Vector3 minPanBounds = VectorFs.MinVector3();
    public Vector3 maxPanBounds = VectorFs.MaxVector3();

    [Inject]
    private IInteractionsPermissions? interactionsPermissions = null;

    private Camera? _camera;
    private Vector3 touchStartWorld;
    private float currentZooming;
    private float totalZooming;
    private int prevFingerId = -1;
    private Vector2 lastFirst;
    private Vector2 lastSecond;

    public float ZoomSensitivity
    {
        get => zoomSensitivity;
        set => zoomSensitivity = value;
    }

    /// <summary>How far the camera has zoomed in (positive) or out (negative) from where it began.</summary>
    public float TotalZooming => totalZooming;

    protected override void OnCreate() => _camera = Camera.Main;

    protected override void OnStart() => interactionsPermissions?.RegisterPermission(InteractionId);

    private bool Allowed => interactionsPermissions?.IsInteractionAllowed(InteractionId) ?? true;

    /// <summary>Where the pointer is: the mouse, or the first finger, which starts afresh when another finger takes its place.</summary>
    private Vector2 MainTouchPosition()
    {
        int held = CameraPointers.HeldCount();
        if (held == 0)
            return PlayerInput.PointerPosition;
        int finger = 0;
        while (finger < InputState.MaxPointers - 1 && !PlayerInput.GetPointer(finger))
            finger++;
        if (finger != prevFingerId)
        {
            prevFingerId = finger;
            currentZooming = 0;
            touchStartWorld = PointerWorldPosition(PlayerInput.GetPointerPosition(finger));
        }
        return PlayerInput.GetPointerPosition(finger);
    }

    /// <summary>Where the ray from the camera through a screen point meets the world's plane, z = 0.</summary>
    private Vector3 PointerWorldPosition(Vector2 screen)
    {
        if (_camera.IsGone())
            return Vector3.Zero;
        var ray = _camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
            return ray.Origin;
        float t = -ray.Origin.Z / ray.Direction.Z;
        return ray.Origin + ray.Direction * t;
    }

    protected override void OnFrame()
    {
        if (virtualCamera.IsGone())
            return;
        var pointer = MainTouchPosition();
        if (PlayerInput.GetPointerDown(0) && Allowed)
            touchStartWorld = PointerWorldPosition(pointer);

        float amount =
            CameraPointers.HeldCount() == 2
                ? CameraPointers.PinchChange(ref lastFirst, ref lastSecond) * zoomMobileSensitivity
                : PlayerInput.WheelDelta.Y * zoomSensitivity;
        currentZooming += amount * Clock.DeltaTime;

        var cameraTransform = virtualCamera.Transform;
        if (PlayerInput.GetPointer(0) && Allowed && CameraPointers.HeldCount() < 2)
        {
            var moved =
                cameraTransform.Position + (touchStartWorld - PointerWorldPosition(pointer));
            cameraTransform.Position = moved.Clamp(minPanBounds, maxPanBounds);
            // The camera followed the finger; the finger's world point is where it was.
        }

        float total = Math.Clamp(totalZooming + currentZooming, -maxDeZoom, maxZoom);
        float step = total - totalZooming;
        currentZooming = 0;
        totalZooming = total;
        if (step != 0)
            cameraTransform.Position += Transform.Forward * step;
    }
}

/// <summary>
/// A free camera for looking over a scene in perspective: it moves its own transform, which the virtual camera
/// follows, by keys, screen edges and drags, turns by keys, and zooms by the chosen mode, easing toward each new
/// zoom. Its position can be kept inside a box.
/// </summary>
public class PanAndZoomPerspectiveCamera : QelComponent
{
    /// <summary>World units a second of the keys and the screen edges.</summary>
    public const float MoveSpeed = 50f;

    /// <summary>How close, in pixels, the pointer must come to an edge to scroll.</summary>
    public const float EdgeSize = 20f;

    /// <summary>Degrees a second of the turning keys.</summary>
    public const float TurnSpeed = 100f;

    public VirtualCamera? virtualCamera;
    public bool dragToPan = true;
    public float panSensitivity = 1f;
    public bool dragInverted;
    public bool enableClamping;
    public Vector2 minMaxX = new(-999, 999);
    public Vector2 minMaxY = new(-999, 999);
    public Vector2 minMaxZ = new(-999, 999);
    public bool useEdgeScrolling;
    public CameraZoomType zoom = CameraZoomType.NoZoom;
    public float zoomSpeed = 1f;
    public float zoomSensitivity = 1f;
    public float fieldOfViewMax = 50f;
    public float fieldOfViewMin = 10f;
    public float maxZoom = 5f;
    public float minZoom = 50f;
    public float zoomMinY = 10f;
    public float zoomMaxY = 50f;
    public bool rotation;

    private bool dragPanMoveActive;
    private Vector2 lastMousePosition;
    private float targetFieldOfView = 50f;
    private Vector3 followOffset;
    private float zoomAmount;
    private Vector2 lastFirst;
    private Vector2 lastSecond;

    /// <summary>The follow offset the zoom eases toward.</summary>
    public Vector3 FollowOffset => followOffset;

    private VirtualCameraFollow? Follow =>
        virtualCamera.Exists() ? virtualCamera.GetComponent<VirtualCameraFollow>() : null;

    protected override void OnCreate()
    {
        if (Follow is { } follow)
            followOffset = follow.FollowOffset;
        zoomAmount = followOffset.Magnitude;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        MoveByKeys(dt);
        if (useEdgeScrolling)
            MoveByEdges(dt);
        if (dragToPan)
            PanByDrag(dt);
        if (rotation)
            Turn(dt);
        if (zoom != CameraZoomType.NoZoom)
            Zoom(dt);
    }

    private void MoveByKeys(float dt)
    {
        var direction = Vector3.Zero;
        if (PlayerInput.GetKey(Key.W))
            direction = Transform.Forward;
        if (PlayerInput.GetKey(Key.S))
            direction = -Transform.Forward;
        var side = Vector3.Zero;
        if (PlayerInput.GetKey(Key.A))
            side = -Transform.Right;
        if (PlayerInput.GetKey(Key.D))
            side = Transform.Right;
        Transform.Position += (direction + side) * (MoveSpeed * dt);
    }

    private void MoveByEdges(float dt)
    {
        var pointer = PlayerInput.PointerPosition;
        var screen = Pelmora.Engine.Hosting.GameHost.Current.ScreenSize;
        var direction = Vector3.Zero;
        if (pointer.Y > screen.Y - EdgeSize)
            direction = Transform.Forward;
        else if (pointer.Y < EdgeSize)
            direction = -Transform.Forward;
        if (pointer.X > screen.X - EdgeSize)
            direction += Transform.Right;
        else if (pointer.X < EdgeSize)
            direction -= Transform.Right;
        Transform.Position += direction * (MoveSpeed * dt);
    }

    private void PanByDrag(float dt)
    {
        if (PlayerInput.GetPointerDown(0))
        {
            dragPanMoveActive = true;
            lastMousePosition = PlayerInput.PointerPosition;
        }
        if (PlayerInput.GetPointerUp(0))
            dragPanMoveActive = false;
        if (!dragPanMoveActive)
            return;
        var now = PlayerInput.PointerPosition;
        var delta = now - lastMousePosition;
        lastMousePosition = now;
        var move =
            (Transform.Forward * delta.Y + Transform.Right * delta.X)
            * (dt * panSensitivity * zoomAmount * 0.05f);
        Transform.Position += dragInverted ? move : -move;
    }

    private void Turn(float dt)
    {
        float turn = 0;
        if (PlayerInput.GetKey(Key.Q))
            turn = TurnSpeed;
        if (PlayerInput.GetKey(Key.E))
            turn = -TurnSpeed;
        if (turn != 0)
            Transform.Rotate(new Vector3(0, turn * dt, 0));
    }

    private void Zoom(float dt)
    {
        float difference =
            CameraPointers.HeldCount() == 2
                ? CameraPointers.PinchChange(ref lastFirst, ref lastSecond)
                : PlayerInput.WheelDelta.Y;
        float ease = Math.Clamp(dt * 10f * zoomSpeed, 0f, 1f);
        var follow = Follow;
        switch (zoom)
        {
            case CameraZoomType.MoveForward:
            {
                var direction = followOffset.Normalized;
                if (difference > 0)
                    followOffset -= direction * zoomSensitivity;
                else if (difference < 0)
                    followOffset += direction * zoomSensitivity;
                float length = Math.Clamp(followOffset.Magnitude, maxZoom, minZoom);
                followOffset = direction * length;
                if (follow is not null)
                    follow.FollowOffset = Vector3.Lerp(follow.FollowOffset, followOffset, ease);
                break;
            }
            case CameraZoomType.LowerY:
            {
                if (difference > 0)
                    followOffset.Y -= zoomSensitivity;
                else if (difference < 0)
                    followOffset.Y += zoomSensitivity;
                followOffset.Y = Math.Clamp(followOffset.Y, zoomMinY, zoomMaxY);
                if (follow is not null)
                    follow.FollowOffset = Vector3.Lerp(follow.FollowOffset, followOffset, ease);
                break;
            }
            case CameraZoomType.FieldOfView:
            {
                if (difference > 0)
                    targetFieldOfView -= 5;
                else if (difference < 0)
                    targetFieldOfView += 5;
                targetFieldOfView = Math.Clamp(targetFieldOfView, fieldOfViewMin, fieldOfViewMax);
                if (virtualCamera.Exists())
                    virtualCamera.Lens.FieldOfView +=
                        (targetFieldOfView - virtualCamera.Lens.FieldOfView) * ease;
                break;
            }
        }
        zoomAmount = followOffset.Magnitude;
    }

    protected override void OnFixedStep()
    {
        if (!enableClamping)
            return;
        var p = Transform.Position;
        Transform.Position = new Vector3(
            Math.Clamp(p.X, minMaxX.X, minMaxX.Y),
            Math.Clamp(p.Y, minMaxY.X, minMaxY.Y),
            Math.Clamp(p.Z, minMaxZ.X, minMaxZ.Y)
        );
    }
}
