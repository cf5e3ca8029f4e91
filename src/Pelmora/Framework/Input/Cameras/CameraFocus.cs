using System.Collections;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>
/// Glides the home's orthographic camera to a target, zooming in, and back again when the game asks for it
/// through signals; the renovation uses it to show the item being renovated.
/// </summary>
public class CameraFocus : QelComponent
{
    public const float StartDelay = 0.02f;

    /// <summary>The camera on the same object when not set.</summary>
    public Camera? mainCamera;

    public Transform? defaultFocusTarget;
    public float focusZoom = 1f;
    public float focusDuration = 1f;
    public bool moveToTargetOnStart = true;
    public bool ignoreX;
    public bool ignoreY;
    public bool ignoreZ;

    [NotCopied]
    public Action FinishedFocusing = () => { };

    [NotCopied]
    public Action StartedFocusing = () => { };

    private Vector3 originalPosition;
    private float originalZoom;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (mainCamera.IsGone())
            mainCamera = Holder.GetComponent<Camera>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (mainCamera.Exists())
        {
            originalPosition = mainCamera.Transform.Position;
            originalZoom = mainCamera.OrthographicSize;
        }
        if (moveToTargetOnStart)
            StartRoutine(MoveToDefaultShortly());
        var hub = SignalHub;
        hub?.Get<FocusCamera>().AddListener(this, FocusOnTarget);
        hub?.Get<ResetCameraFocus>().AddListener(this, ResetFocus);
        hub?.Get<ResetCameraZoom>().AddListener(this, ResetZoom);
    }

    private IEnumerator MoveToDefaultShortly()
    {
        yield return new WaitSeconds(StartDelay);
        if (defaultFocusTarget.Exists())
            MoveTo(defaultFocusTarget.Position, OnDoneFocusing);
    }

    /// <summary>Glides to the target (the default one when none is given), zooming in unless told not to.</summary>
    public void FocusOnTarget(Transform? target, bool noZoom)
    {
        target = target.Exists() ? target : defaultFocusTarget;
        OnStartFocusing();
        if (!noZoom)
            ZoomTo(focusZoom, null);
        if (target.Exists())
            MoveTo(target.Position, OnDoneFocusing);
    }

    /// <summary>Glides back to where the camera started, at its first zoom.</summary>
    public void ResetFocus()
    {
        OnStartFocusing();
        ZoomTo(originalZoom, null);
        MoveTo(originalPosition, OnDoneFocusing);
    }

    public void ResetZoom()
    {
        OnStartFocusing();
        ZoomTo(originalZoom, OnDoneFocusing);
    }

    public void ZoomTo(float zoom, Action? onComplete)
    {
        OnStartFocusing();
        if (mainCamera.IsGone())
            return;
        var camera = mainCamera;
        Tween
            .To(
                () => camera.OrthographicSize,
                size => camera.OrthographicSize = size,
                zoom,
                focusDuration
            )
            .WithTarget(camera)
            .OnComplete(onComplete);
    }

    /// <summary>Glides to the position, keeping the camera's own coordinate on each ignored axis.</summary>
    public void MoveTo(Vector3 position, Action? onComplete)
    {
        OnStartFocusing();
        if (mainCamera.IsGone())
            return;
        var transform = mainCamera.Transform;
        var current = transform.Position;
        var end = new Vector3(
            ignoreX ? current.X : position.X,
            ignoreY ? current.Y : position.Y,
            ignoreZ ? current.Z : position.Z
        );
        transform.MoveTo(end, focusDuration).OnComplete(onComplete);
    }

    private void OnStartFocusing()
    {
        StartedFocusing();
        SignalHub?.Get<CameraStartedFocusing>().Dispatch();
    }

    private void OnDoneFocusing()
    {
        FinishedFocusing();
        SignalHub?.Get<CameraDoneFocusing>().Dispatch();
    }
}
