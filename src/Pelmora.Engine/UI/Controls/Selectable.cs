using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;

namespace Pelmora.Engine.UI;

/// <summary>How a control shows that it is pressed or disabled.</summary>
public enum ControlLook
{
    None,

    /// <summary>Tints the target graphic.</summary>
    Tint,

    /// <summary>Shows another sprite on the target image.</summary>
    SpriteSwap,
}

/// <summary>The state a control is drawn in.</summary>
public enum ControlState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// The base of controls the player presses: it tracks the press, shows the pressed and disabled looks on its
/// target graphic, and sinks a little while held. It responds only while it and its groups are interactable.
/// </summary>
public abstract class Selectable : Component
{
    [Authored]
    private bool interactable = true;

    /// <summary>The graphic that shows the state; the first graphic on the control when not set.</summary>
    public Graphic? TargetGraphic;

    public ControlLook Look = ControlLook.Tint;
    public Color NormalTint = Color.White;
    public Color PressedTint = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>The sprites shown on the target image in the pressed and disabled states, with the sprite swap look.</summary>
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;

    /// <summary>The size the control sinks to while pressed, drawn about its centre.</summary>
    public float PressedScale = 0.94f;

    /// <summary>How long, in seconds of real time, a change of look takes.</summary>
    public float LookSeconds = 0.08f;

    private bool pointerDown;
    private bool pointerInside;
    private float sink = 1f;
    private Color tint = Color.White;
    private bool lookKnown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                pointerDown = false;
        }
    }

    /// <summary>Whether it responds now: interactable itself, in groups that allow it, and active.</summary>
    public bool IsInteractable =>
        interactable && IsActiveAndEnabled && UIGroup.AllowsInteraction(Transform);

    /// <summary>Whether a pointer is held on it.</summary>
    public bool IsPressed => pointerDown && pointerInside && IsInteractable;

    /// <summary>
    /// How it looks: a control switched off itself looks disabled, while one that a group holds back for a
    /// moment (a screen on its way out) keeps its face and only stops answering.
    /// </summary>
    public ControlState State =>
        !interactable || !IsActiveAndEnabled ? ControlState.Disabled
        : IsPressed ? ControlState.Pressed
        : ControlState.Normal;

    protected Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    protected internal override void OnPointerDown(PointerInfo pointer)
    {
        if (!IsInteractable)
            return;
        pointerDown = true;
        pointerInside = true;
    }

    protected internal override void OnPointerUp(PointerInfo pointer) => pointerDown = false;

    protected internal override void OnPointerEnter(PointerInfo pointer) => pointerInside = true;

    protected internal override void OnPointerExit(PointerInfo pointer) => pointerInside = false;

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ShowLook(instant: true);
    }

    protected internal override void OnLateFrame() => ShowLook(instant: false);

    /// <summary>Moves the target's tint and the sink towards the current state.</summary>
    private void ShowLook(bool instant)
    {
        var state = State;
        var wantedTint =
            Look != ControlLook.Tint
                ? Color.White
                : state switch
                {
                    ControlState.Pressed => PressedTint,
                    ControlState.Disabled => DisabledTint,
                    _ => NormalTint,
                };
        float wantedSink = state == ControlState.Pressed ? PressedScale : 1f;
        float step =
            instant || !lookKnown || LookSeconds <= 0 ? 1f : Clock.UnscaledDeltaTime / LookSeconds;
        lookKnown = true;
        tint = new Color(
            Toward(tint.R, wantedTint.R, step),
            Toward(tint.G, wantedTint.G, step),
            Toward(tint.B, wantedTint.B, step),
            Toward(tint.A, wantedTint.A, step)
        );
        sink = Toward(sink, wantedSink, step * Math.Max(Math.Abs(1f - PressedScale), 1e-3f));
        if (Target is { } target)
            target.stateTint = tint;
        if (Transform is RectTransform rect)
            rect.visualScale = sink;
        if (Target is Image image)
            image.stateSprite =
                Look != ControlLook.SpriteSwap ? null
                : state == ControlState.Pressed ? PressedSprite
                : state == ControlState.Disabled ? DisabledSprite
                : null;
    }

    private static float Toward(float from, float to, float most) =>
        Math.Abs(to - from) <= most ? to : from + Math.Sign(to - from) * most;
}
