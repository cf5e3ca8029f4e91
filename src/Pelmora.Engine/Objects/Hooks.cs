using System.Collections.Concurrent;
using Pelmora.Engine.Physics;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Objects;

/// <summary>The hooks a component type overrides; a hook is visited only on components that override it.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    Start = 1 << 2,
    Frame = 1 << 3,
    LateFrame = 1 << 4,
    FixedStep = 1 << 5,
    Disable = 1 << 6,
    Destroy = 1 << 7,
    Pause = 1 << 8,
    Focus = 1 << 9,
    Quit = 1 << 10,
    PointerDown = 1 << 11,
    PointerUp = 1 << 12,
    PointerClick = 1 << 13,
    PointerEnter = 1 << 14,
    PointerExit = 1 << 15,
    BeginDrag = 1 << 16,
    Drag = 1 << 17,
    EndDrag = 1 << 18,
    Scroll = 1 << 19,
    ContactBegin = 1 << 20,
    ContactStay = 1 << 21,
    ContactEnd = 1 << 22,
    TriggerBegin = 1 << 23,
    TriggerStay = 1 << 24,
    TriggerEnd = 1 << 25,
    AnyDrag = BeginDrag | Drag | EndDrag,
}

internal static class HookTable
{
    // Immutable facts about types, shared by every host.
    private static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    /// <summary>The hooks that the component's class overrides, worked out on the first component of its class.</summary>
    public static Hooks For(Component component) =>
        cache.GetOrAdd(component.GetType(), static (_, c) => Compute(c), component);

    /// <summary>
    /// Each hook as the component's class would run it: a delegate to a virtual method reaches the class's own
    /// override, and a hook that lands on the base class is not overridden. Asking the class for its methods by
    /// name would instead keep a reflected method for every hook and class, some eight thousand of them, for as
    /// long as the class is in use.
    /// </summary>
    private static Hooks Compute(Component c) =>
        Of(Hooks.Create, c.OnCreate)
        | Of(Hooks.Enable, c.OnEnable)
        | Of(Hooks.Start, c.OnStart)
        | Of(Hooks.Frame, c.OnFrame)
        | Of(Hooks.LateFrame, c.OnLateFrame)
        | Of(Hooks.FixedStep, c.OnFixedStep)
        | Of(Hooks.Disable, c.OnDisable)
        | Of(Hooks.Destroy, c.OnDestroy)
        | Of(Hooks.Pause, new Action<bool>(c.OnPause))
        | Of(Hooks.Focus, new Action<bool>(c.OnFocus))
        | Of(Hooks.Quit, c.OnQuit)
        | Of(Hooks.PointerDown, new Action<PointerInfo>(c.OnPointerDown))
        | Of(Hooks.PointerUp, new Action<PointerInfo>(c.OnPointerUp))
        | Of(Hooks.PointerClick, new Action<PointerInfo>(c.OnPointerClick))
        | Of(Hooks.PointerEnter, new Action<PointerInfo>(c.OnPointerEnter))
        | Of(Hooks.PointerExit, new Action<PointerInfo>(c.OnPointerExit))
        | Of(Hooks.BeginDrag, new Action<PointerInfo>(c.OnBeginDrag))
        | Of(Hooks.Drag, new Action<PointerInfo>(c.OnDrag))
        | Of(Hooks.EndDrag, new Action<PointerInfo>(c.OnEndDrag))
        | Of(Hooks.Scroll, new Action<PointerInfo>(c.OnScroll))
        | Of(Hooks.ContactBegin, new Action<Contact>(c.OnContactBegin))
        | Of(Hooks.ContactStay, new Action<Contact>(c.OnContactStay))
        | Of(Hooks.ContactEnd, new Action<Contact>(c.OnContactEnd))
        | Of(Hooks.TriggerBegin, new Action<Collider>(c.OnTriggerBegin))
        | Of(Hooks.TriggerStay, new Action<Collider>(c.OnTriggerStay))
        | Of(Hooks.TriggerEnd, new Action<Collider>(c.OnTriggerEnd));

    private static Hooks Of(Hooks hook, Action run) => Of(hook, (Delegate)run);

    private static Hooks Of(Hooks hook, Delegate run) =>
        run.Method.DeclaringType == typeof(Component) ? Hooks.None : hook;
}
