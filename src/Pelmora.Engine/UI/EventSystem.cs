using Pelmora.Engine.Hosting;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// Turns the polled pointer into UI handlers, once a frame in the input phase. Each pointer is tested against
/// the graphics that accept presses, top-most first (the last drawn, canvases by sort order), through groups,
/// masks and inactive objects. A handler reaches every component of the element hit that overrides it, or,
/// when none does, the nearest parent whose components do: a press on a button's label reaches the button.
/// </summary>
public sealed class EventSystem
{
    private readonly CanvasSystem ui;
    private readonly PointerInfo?[] pointers = new PointerInfo?[InputState.MaxPointers];
    private readonly List<(Mask Mask, bool Flipped)> clips = [];

    internal EventSystem(CanvasSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>The current host's event system.</summary>
    public static EventSystem Current => CanvasSystem.Current.Events;

    /// <summary>How far, in points, a pressed pointer moves before it drags and can no longer click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element last pressed, which keyboard input goes to (a text input being typed into).</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>Whether the pointer is over a UI element this frame: world input ignores such presses.</summary>
    public bool IsPointerOverUI(int pointer = 0) =>
        (uint)pointer < pointers.Length && pointers[pointer]?.Hovered is not null;

    /// <summary>The pointer's state as the UI saw it this frame, or null for one never seen.</summary>
    public PointerInfo? GetPointer(int pointer = 0) =>
        (uint)pointer < pointers.Length ? pointers[pointer] : null;

    /// <summary>Moves keyboard input to an element, or away from all of them.</summary>
    public void Select(SceneObject? element) => Selected = element;

    /// <summary>The top-most element whose graphic a point on the screen hits, or null over no UI.</summary>
    public SceneObject? HitTest(Vector2 pixel) => Hit(pixel).Element;

    internal void Process()
    {
        // The rectangles are placed before the first pointer that needs them, and not at all in a frame without one.
        bool refreshed = false;
        void Refresh()
        {
            if (!refreshed)
                ui.Refresh();
            refreshed = true;
        }
        var input = ui.Host.Input;
        for (int i = 0; i < pointers.Length; i++)
        {
            bool down = input.GetPointerDown(i);
            bool held = input.GetPointer(i);
            bool up = input.GetPointerUp(i);
            var position = input.GetPointerPosition(i);
            var info = pointers[i];
            if (info is null)
            {
                if (!down && !held && !up && (i != 0 || position == Vector2.Zero))
                    continue;
                info = pointers[i] = new PointerInfo(i);
            }
            else if (!down && !held && !up && !info.IsPressed && i != 0)
            {
                continue;
            }
            // A resting mouse over a resting screen: what it is over is known from the frame it last moved or
            // pressed, and a screen that moved under it shows at the next move or press. Walking every graphic of the
            // screen each frame for it would cost a standing screen more than anything else it does.
            if (!down && !held && !up && !info.IsPressed && info.seen && position == info.Position)
            {
                info.Delta = Vector2.Zero;
                info.ScrollDelta = Vector2.Zero;
                continue;
            }
            Refresh();
            info.Delta = info.seen ? position - info.Position : Vector2.Zero;
            info.Position = position;
            info.seen = true;
            info.ScrollDelta = Vector2.Zero;

            var (element, interactable) = Hit(position);
            info.Hovered = element;
            var target = interactable ? element : null;
            UpdateHover(info, target);
            if (down)
                Press(info, target);
            if (info.IsPressed)
                Move(info);
            if (up && info.IsPressed)
                Release(info, target);
            if (up && i != 0)
            {
                UpdateHover(info, null);
                info.Hovered = null;
            }
        }
        var wheel = input.WheelDelta;
        if (wheel != Vector2.Zero && pointers[0] is { } mouse)
        {
            Refresh();
            mouse.ScrollDelta = wheel;
            var (element, interactable) = Hit(mouse.Position);
            var receiver = interactable ? Nearest(element, Hooks.Scroll) : null;
            Deliver(receiver, Hooks.Scroll, mouse, static (c, p) => c.OnScroll(p));
        }
    }

    private void Press(PointerInfo info, SceneObject? target)
    {
        info.IsPressed = true;
        info.IsDragging = false;
        info.PressPosition = info.Position;
        info.Pressed = target;
        info.Dragged = null;
        info.clickEligible = true;
        // A touch stops a flicked list where it is.
        for (var t = target?.Transform; t is not null; t = t.Parent)
            t.Holder.GetComponent<ScrollView>()?.StopMovement();
        var downReceiver = Nearest(target, Hooks.PointerDown);
        Select(downReceiver ?? target);
        info.upReceiver = Nearest(target, Hooks.PointerUp);
        info.clickReceiver = Nearest(target, Hooks.PointerClick);
        Deliver(downReceiver, Hooks.PointerDown, info, static (c, p) => c.OnPointerDown(p));
    }

    private void Move(PointerInfo info)
    {
        var travelled = info.Position - info.PressPosition;
        float threshold = DragThreshold * Math.Max(ui.Host.DisplayScale, 1f);
        if (!info.IsDragging && info.clickEligible && travelled.Magnitude >= threshold)
        {
            info.clickEligible = false;
            var receiver = DragReceiver(info.Pressed, travelled);
            if (receiver is not null)
            {
                info.IsDragging = true;
                info.Dragged = receiver;
                if (info.upReceiver is not null && info.upReceiver != receiver)
                {
                    // The drag takes the press over: the pressed element hears its release now.
                    Deliver(
                        info.upReceiver,
                        Hooks.PointerUp,
                        info,
                        static (c, p) => c.OnPointerUp(p)
                    );
                    info.upReceiver = null;
                }
                Deliver(receiver, Hooks.BeginDrag, info, static (c, p) => c.OnBeginDrag(p));
                Deliver(receiver, Hooks.Drag, info, static (c, p) => c.OnDrag(p));
                return;
            }
        }
        if (info.IsDragging && info.Delta != Vector2.Zero)
            Deliver(info.Dragged, Hooks.Drag, info, static (c, p) => c.OnDrag(p));
    }

    private static void Release(PointerInfo info, SceneObject? target)
    {
        Deliver(info.upReceiver, Hooks.PointerUp, info, static (c, p) => c.OnPointerUp(p));
        info.IsPressed = false;
        if (
            info.clickEligible
            && info.clickReceiver is not null
            && Nearest(target, Hooks.PointerClick) == info.clickReceiver
        )
            Deliver(
                info.clickReceiver,
                Hooks.PointerClick,
                info,
                static (c, p) => c.OnPointerClick(p)
            );
        if (info.IsDragging)
        {
            info.IsDragging = false;
            Deliver(info.Dragged, Hooks.EndDrag, info, static (c, p) => c.OnEndDrag(p));
        }
        info.upReceiver = null;
        info.clickReceiver = null;
        info.Dragged = null;
    }

    /// <summary>Tells the elements the pointer left, innermost first, then those it came onto.</summary>
    private static void UpdateHover(PointerInfo info, SceneObject? target)
    {
        if (IsHoverChain(info, target))
            return;
        var chain = new List<SceneObject>();
        for (var t = target?.Transform; t is not null; t = t.Parent)
            chain.Add(t.Holder);
        var old = info.hoverChain.ToArray();
        info.hoverChain.Clear();
        info.hoverChain.AddRange(chain);
        foreach (var left in old)
        {
            if (!chain.Contains(left))
                Deliver(left, Hooks.PointerExit, info, static (c, p) => c.OnPointerExit(p));
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (!old.Contains(chain[i]))
                Deliver(chain[i], Hooks.PointerEnter, info, static (c, p) => c.OnPointerEnter(p));
        }
    }

    /// <summary>Whether the pointer is over the same elements as last frame, as it is in most frames.</summary>
    private static bool IsHoverChain(PointerInfo info, SceneObject? target)
    {
        var chain = info.hoverChain;
        int i = 0;
        for (var t = target?.Transform; t is not null; t = t.Parent, i++)
        {
            if (i >= chain.Count || chain[i] != t.Holder)
                return false;
        }
        return i == chain.Count;
    }

    /// <summary>The nearest element that takes the drag; a list that cannot scroll that way lets a parent take it.</summary>
    private static SceneObject? DragReceiver(SceneObject? from, Vector2 travelled)
    {
        SceneObject? fallback = null;
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            if (!Handles(t.Holder, Hooks.AnyDrag))
                continue;
            var scroll = t.Holder.GetComponent<ScrollView>();
            if (scroll is null || scroll.TakesDrag(travelled))
                return t.Holder;
            fallback ??= t.Holder;
        }
        return fallback;
    }

    /// <summary>The element itself if one of its components handles the hook, else the nearest parent that does.</summary>
    private static SceneObject? Nearest(SceneObject? element, Hooks hook)
    {
        for (var t = element?.Transform; t is not null; t = t.Parent)
        {
            if (Handles(t.Holder, hook))
                return t.Holder;
        }
        return null;
    }

    private static bool Handles(SceneObject element, Hooks hook)
    {
        foreach (var c in element.components)
        {
            if ((c.hooks & hook) != 0 && c.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static void Deliver(
        SceneObject? element,
        Hooks hook,
        PointerInfo info,
        Action<Component, PointerInfo> handler
    )
    {
        if (element.IsGone() || !element.ActiveInHierarchy)
            return;
        foreach (var c in element.components.ToArray())
        {
            if ((c.hooks & hook) != 0 && c.IsActiveAndEnabled)
                Lifecycle.Call(c, x => handler(x, info));
        }
    }

    /// <summary>The last-drawn graphic that accepts the point, and whether its groups let it respond.</summary>
    private (SceneObject? Element, bool Interactable) Hit(Vector2 pixel)
    {
        (SceneObject?, bool) found = (null, false);
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.Transform.Parent is null)
                Walk(canvas.Transform, pixel, true, true, ref found);
        }
        return found;
    }

    private void Walk(
        Transform t,
        Vector2 pixel,
        bool interactable,
        bool blocks,
        ref (SceneObject?, bool) found
    )
    {
        var element = t.Holder;
        if (!element.ActiveSelf)
            return;
        Mask? mask = null;
        foreach (var c in element.components)
        {
            if (c is UIGroup { Enabled: true } group)
            {
                interactable = group.IgnoreParentGroups
                    ? group.Interactable
                    : interactable && group.Interactable;
                blocks = group.IgnoreParentGroups
                    ? group.BlocksPointer
                    : blocks && group.BlocksPointer;
            }
            else if (c is Mask { Enabled: true } m)
            {
                mask = m;
            }
        }
        if (blocks && t is RectTransform rect)
        {
            bool localKnown = false;
            Vector2 local = default;
            foreach (var c in element.components)
            {
                if (c is not Graphic { Enabled: true, AcceptsPointer: true } graphic)
                    continue;
                if (!localKnown)
                {
                    local = rect.ScreenToLocal(pixel);
                    localKnown = true;
                }
                if (graphic.Hits(local) && PassesClips(pixel))
                    found = (element, interactable);
            }
        }
        foreach (var child in t.children)
        {
            if (mask is not null)
                clips.Add((mask, CutoutMaskImage.IsOn(child.Holder)));
            Walk(child, pixel, interactable, blocks, ref found);
            if (mask is not null)
                clips.RemoveAt(clips.Count - 1);
        }
    }

    private bool PassesClips(Vector2 pixel)
    {
        foreach (var (mask, flipped) in clips)
        {
            if (mask.Passes(pixel) == flipped)
                return false;
        }
        return true;
    }
}
