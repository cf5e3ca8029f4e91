using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The base of every screen: registered under its id at Init, shown and hidden by the registry through its
/// root object, reporting each show and hide on the hub. Its panel springs in over a fading backdrop and
/// shrinks away again; both are authored, so a screen without them simply appears and disappears.
/// </summary>
public class QelScreen : UIComponent, IScreen, IHasIdentifier, IInitializable
{
    /// <summary>The object switched on and off; the first child when left empty.</summary>
    public SceneObject? root;

    public bool showOnStart;
    public string screenId = "";
    public bool disableGameplayInputOnShow = true;

    /// <summary>The dimmed backdrop, faded in to its own alpha.</summary>
    public Graphic? backdrop;

    /// <summary>The panel that springs in from <see cref="appearScale"/>.</summary>
    public Transform? panel;

    public float appearSeconds = 0.35f;
    public float disappearSeconds = 0.18f;
    public float appearScale = 0.7f;

    [Inject]
    protected IScreenRegistry? screenRegistry;

    private bool shown;
    private float? backdropAlpha;
    private UIGroup? panelFade;
    private Tween? leaving;

    /// <summary>Whether it is shown: from a show until the next hide, while it springs in or out.</summary>
    public virtual bool IsShown => shown;

    /// <summary>How long this screen, hidden, takes yet to shrink and fade away; 0 once it has gone.</summary>
    public float SecondsUntilGone =>
        !shown && leaving is { IsPlaying: true } t ? MathF.Max(0f, t.Duration - t.Elapsed) : 0f;

    protected SceneObject? Root
    {
        get
        {
            if (root is null && Transform.ChildCount > 0)
                root = Transform.GetChild(0).Holder;
            return root;
        }
    }

    public virtual bool DisableGameplayInputOnShow => disableGameplayInputOnShow;

    public override void Refresh()
    {
        base.Refresh();
        UpdateUI();
    }

    public virtual void InitScreen()
    {
        GameLog.Log(LogTags.Screens, "Init screen : " + screenId);
        Root?.SetActive(false);
    }

    public virtual void ShowScreen()
    {
        Open();
        UpdateUI();
        SignalHub?.Get<ScreenShown>().Dispatch(this);
    }

    /// <summary>Switches the root on and springs the panel in, reporting nothing; screens that open in steps of their own call it.</summary>
    protected void Open()
    {
        shown = true;
        Root?.SetActive(true);
        SpringIn();
    }

    /// <summary>Kinds of screen read their arguments here; the base ignores them.</summary>
    public virtual void ShowScreen(ScreenArgs args) => ShowScreen();

    public virtual void WillHideScreen() { }

    public virtual void HideScreen()
    {
        bool animate = shown;
        shown = false;
        if (animate)
            SpringOut();
        else
            Root?.SetActive(false);
        SignalHub?.Get<ScreenHidden>().Dispatch(this);
    }

    public virtual string GetId() => screenId;

    public virtual void Init() => screenRegistry?.Register(screenId, this);

    public virtual bool ShowOnStart() => showOnStart;

    protected override void OnCreate()
    {
        base.OnCreate();
        HideScreen();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (ShowOnStart())
            ShowScreen();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        screenRegistry?.Remove(screenId);
    }

    private void SpringIn()
    {
        SetPressable(true);
        if (panel.Exists())
        {
            Tween.Kill(panel);
            panel.LocalScale = Vector3.One * appearScale;
            // One panel at a time: while a screen that was just hidden shrinks away, this one waits unseen.
            float wait = screenRegistry?.SecondsUntilHiddenScreensGone() ?? 0f;
            if (panelFade is not null || wait > 0f)
            {
                var fade = PanelFade(panel);
                Tween.Kill(fade);
                fade.Alpha = wait > 0f ? 0f : 1f;
            }
            var spring = panel.ScaleTo(1f, appearSeconds).WithEase(Ease.OutBack).UseRealTime();
            if (wait > 0f)
                spring.WithDelay(wait).OnStart(() => PanelFade(panel).Alpha = 1f);
        }
        if (backdrop.Exists())
        {
            Tween.Kill(backdrop);
            backdropAlpha ??= backdrop.Color.A;
            backdrop.Color = backdrop.Color with { A = 0f };
            FadeBackdrop(backdropAlpha.Value, appearSeconds * 0.6f);
        }
    }

    /// <summary>Shrinks and fades away, then switches the root off unless it was shown again meanwhile.</summary>
    private void SpringOut()
    {
        SetPressable(false);
        Tween? last = null;
        if (panel.Exists())
        {
            Tween.Kill(panel);
            last = panel.ScaleTo(appearScale, disappearSeconds).WithEase(Ease.InBack).UseRealTime();
            // The panel fades as it shrinks.
            var fade = PanelFade(panel);
            Tween.Kill(fade);
            Tween
                .To(() => fade.Alpha, a => fade.Alpha = a, 0f, disappearSeconds)
                .WithTarget(fade)
                .WithEase(Ease.OutQuad)
                .UseRealTime();
        }
        if (backdrop.Exists())
        {
            Tween.Kill(backdrop);
            backdropAlpha ??= backdrop.Color.A;
            last = FadeBackdrop(0f, disappearSeconds);
        }
        leaving = last;
        if (last is null)
            Root?.SetActive(false);
        else
            last.OnComplete(() =>
            {
                if (!shown)
                    Root?.SetActive(false);
            });
    }

    private UIGroup PanelFade(Transform target) =>
        panelFade ??=
            target.Holder.GetComponent<UIGroup>() ?? target.Holder.AddComponent<UIGroup>();

    private Tween FadeBackdrop(float alpha, float seconds) =>
        Tween
            .Fade(() => backdrop!.Color, c => backdrop!.Color = c, alpha, seconds)
            .WithTarget(backdrop)
            .WithEase(Ease.OutQuad)
            .UseRealTime();

    /// <summary>A screen on its way out takes no more presses, so its buttons cannot fire twice.</summary>
    private void SetPressable(bool pressable)
    {
        if (Root is not { } r)
            return;
        var group = r.GetComponent<UIGroup>();
        if (group is null && pressable)
            return;
        group ??= r.AddComponent<UIGroup>();
        group.Interactable = pressable;
    }
}
