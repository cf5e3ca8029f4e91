using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Announces, on the home screen, each feature that was unlocked since the last visit, one screen after the
/// other, and puts the side icons of the features on the home screen: the new ones fly in from the middle.
/// </summary>
public class MetaLoaderControllerUI : QelComponent
{
    public string alreadyUnlockedMetaKey = "ALREADY_UNLOCKED_META";
    public SideEvents? sideEvents;
    public Vector3 startScaleSideEvent = new(1.1f, 1.1f, 1.1f);
    public float scaleDuration = 0.5f;
    public float moveDuration = 1f;

    private readonly Queue<IMeta> newlyUnlocked = new();
    private readonly Queue<IMeta> alreadyUnlocked = new();
    private Canvas? parentCanvas;

    protected override void OnCreate()
    {
        base.OnCreate();
        parentCanvas = Canvas.Of(Transform);
    }

    protected override void OnStart()
    {
        base.OnStart();
        var announced = Announced();
        foreach (var meta in MetaSettings.Load()?.GetMetas() ?? [])
        {
            if (announced.metaIds.Contains(meta.GetId()) || !meta.UnlockMessage())
                alreadyUnlocked.Enqueue(meta);
            else
                newlyUnlocked.Enqueue(meta);
        }
        foreach (var meta in alreadyUnlocked)
        {
            if (meta is ISideEventMeta side && sideEvents.Exists())
                sideEvents.AddSideEvent(side.HomeSideEvent());
        }
        ShowNextUnlocked();
        SignalHub?.Get<ScreenHidden>().AddListener(this, OnScreenHidden);
    }

    /// <summary>The features whose unlocking is still to be announced, in order.</summary>
    public IReadOnlyCollection<IMeta> NewlyUnlocked => newlyUnlocked;

    private AlreadyUnlockedMeta Announced() =>
        PrefsFs.GetObject(alreadyUnlockedMetaKey, new AlreadyUnlockedMeta());

    private void ShowNextUnlocked()
    {
        if (!newlyUnlocked.TryDequeue(out var meta))
            return;
        var announced = Announced();
        announced.metaIds = [.. announced.metaIds, meta.GetId()];
        PrefsFs.SetObject(alreadyUnlockedMetaKey, announced);
        SignalHub
            ?.Get<ShowScreenArgs>()
            .Dispatch(ScreenIds.UnlockedMeta, new UnlockedMetaArgs(meta));
    }

    private void OnScreenHidden(IScreen screen)
    {
        if (screen is not UnlockedMetaScreen { } unlocked)
            return;
        if (unlocked.LastMetaUnlocked() is not ISideEventMeta side || sideEvents.IsGone())
            return;
        if (sideEvents.AddSideEvent(side.HomeSideEvent()) is { } icon)
            FlyIn(icon.Transform);
        ShowNextUnlocked();
    }

    /// <summary>The icon appears in the middle of the screen, a little large, and settles into its place.</summary>
    private void FlyIn(Transform icon)
    {
        var place = icon.LocalPosition;
        var scale = icon.LocalScale;
        if (parentCanvas.Exists())
        {
            var canvasRect = parentCanvas.RectTransform;
            var middle = canvasRect.TransformPoint(
                new Vector3(canvasRect.Rect.Center.X, canvasRect.Rect.Center.Y, 0)
            );
            icon.LocalPosition = icon.Parent is { } parent
                ? parent.InverseTransformPoint(middle)
                : middle;
        }
        icon.LocalScale = startScaleSideEvent;
        icon.ScaleTo(scale, scaleDuration);
        icon.LocalMoveTo(place, moveDuration);
    }
}
