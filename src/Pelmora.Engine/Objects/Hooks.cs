using System.Collections.Concurrent;
using System.Reflection;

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

    private static readonly (string Method, Hooks Hook)[] hookMethods =
    [
        ("OnCreate", Hooks.Create),
        ("OnEnable", Hooks.Enable),
        ("OnStart", Hooks.Start),
        ("OnFrame", Hooks.Frame),
        ("OnLateFrame", Hooks.LateFrame),
        ("OnFixedStep", Hooks.FixedStep),
        ("OnDisable", Hooks.Disable),
        ("OnDestroy", Hooks.Destroy),
        ("OnPause", Hooks.Pause),
        ("OnFocus", Hooks.Focus),
        ("OnQuit", Hooks.Quit),
        ("OnPointerDown", Hooks.PointerDown),
        ("OnPointerUp", Hooks.PointerUp),
        ("OnPointerClick", Hooks.PointerClick),
        ("OnPointerEnter", Hooks.PointerEnter),
        ("OnPointerExit", Hooks.PointerExit),
        ("OnBeginDrag", Hooks.BeginDrag),
        ("OnDrag", Hooks.Drag),
        ("OnEndDrag", Hooks.EndDrag),
        ("OnScroll", Hooks.Scroll),
        ("OnContactBegin", Hooks.ContactBegin),
        ("OnContactStay", Hooks.ContactStay),
        ("OnContactEnd", Hooks.ContactEnd),
        ("OnTriggerBegin", Hooks.TriggerBegin),
        ("OnTriggerStay", Hooks.TriggerStay),
        ("OnTriggerEnd", Hooks.TriggerEnd),
    ];

    public static Hooks For(Type type) => cache.GetOrAdd(type, Compute);

    private static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        foreach (var (name, hook) in hookMethods)
        {
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                var method = t.GetMethod(
                    name,
                    BindingFlags.Instance
                        | BindingFlags.NonPublic
                        | BindingFlags.Public
                        | BindingFlags.DeclaredOnly
                );
                if (
                    method is not null
                    && method.GetBaseDefinition().DeclaringType == typeof(Component)
                )
                {
                    hooks |= hook;
                    break;
                }
            }
        }
        return hooks;
    }
}
