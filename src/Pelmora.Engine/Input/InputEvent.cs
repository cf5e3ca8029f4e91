using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Input;

/// <summary>Something the player did, as the window or a test reports it; positions are pixels, y up.</summary>
public abstract record InputEvent;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>A mouse button or a finger went down, moved or came up.</summary>
public sealed record PointerEvent(PointerPhase Phase, int PointerId, Vector2 Position) : InputEvent;

/// <summary>A key went down (repeats included) or came up.</summary>
public sealed record KeyEvent(Key Key, bool Down, bool Repeat = false) : InputEvent;

/// <summary>Text typed on the keyboard, after the layout and any composition.</summary>
public sealed record TextEvent(string Text) : InputEvent;

/// <summary>The wheel turned; y is positive away from the player.</summary>
public sealed record WheelEvent(Vector2 Delta) : InputEvent;

/// <summary>The keys the game looks at.</summary>
public enum Key
{
    None = 0,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Escape,
    Enter,
    Space,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Shift,
    Control,
    Alt,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}
