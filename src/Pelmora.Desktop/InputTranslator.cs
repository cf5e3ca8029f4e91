using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Desktop;

/// <summary>
/// Turns SDL's input events into the engine's, one for one, so that no press or release is lost between
/// frames. Positions become drawable pixels with y up; fingers get small ids of their own.
/// </summary>
internal sealed class InputTranslator
{
    /// <summary>The mouse's pointer id; fingers count up from 1.</summary>
    public const int MousePointer = 0;

    private readonly Dictionary<SDL_FingerID, int> fingers = [];

    /// <summary>The engine's event for this SDL event, or null when the game does not look at it.</summary>
    public InputEvent? Translate(in SDL_Event e, Vector2Int pointSize, Vector2Int pixelSize)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Touches arrive as finger events; SDL's copies of them as mouse clicks would count twice.
                if (
                    e.button.which == SDL_TOUCH_MOUSEID
                    || e.button.Button != SDLButton.SDL_BUTTON_LEFT
                )
                    return null;
                return new PointerEvent(
                    e.button.down ? PointerPhase.Down : PointerPhase.Up,
                    MousePointer,
                    FromWindow(e.button.x, e.button.y, pointSize, pixelSize)
                );
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID)
                    return null;
                return new PointerEvent(
                    PointerPhase.Move,
                    MousePointer,
                    FromWindow(e.motion.x, e.motion.y, pointSize, pixelSize)
                );
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                return NewFinger(e.tfinger.fingerID) is { } finger
                    ? new PointerEvent(
                        PointerPhase.Down,
                        finger,
                        FromTouch(e.tfinger.x, e.tfinger.y, pixelSize)
                    )
                    : null;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                return fingers.TryGetValue(e.tfinger.fingerID, out var moving)
                    ? new PointerEvent(
                        PointerPhase.Move,
                        moving,
                        FromTouch(e.tfinger.x, e.tfinger.y, pixelSize)
                    )
                    : null;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                return fingers.Remove(e.tfinger.fingerID, out var lifted)
                    ? new PointerEvent(
                        PointerPhase.Up,
                        lifted,
                        FromTouch(e.tfinger.x, e.tfinger.y, pixelSize)
                    )
                    : null;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip =
                    e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                return new WheelEvent(new Vector2(e.wheel.x * flip, e.wheel.y * flip));
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                var key = KeyFor(e.key.key);
                return key == Key.None ? null : new KeyEvent(key, e.key.down, e.key.repeat);
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = e.text.GetText();
                return string.IsNullOrEmpty(text) ? null : new TextEvent(text);
            default:
                return null;
        }
    }

    /// <summary>A point in window units (y down) as a drawable pixel (y up).</summary>
    public static Vector2 FromWindow(float x, float y, Vector2Int pointSize, Vector2Int pixelSize)
    {
        var scaleX = pointSize.X > 0 ? pixelSize.X / (float)pointSize.X : 1;
        var scaleY = pointSize.Y > 0 ? pixelSize.Y / (float)pointSize.Y : 1;
        return new Vector2(x * scaleX, pixelSize.Y - y * scaleY);
    }

    /// <summary>A touch given as fractions of the window (y down) as a drawable pixel (y up).</summary>
    public static Vector2 FromTouch(float x, float y, Vector2Int pixelSize) =>
        new(x * pixelSize.X, (1 - y) * pixelSize.Y);

    /// <summary>The lowest free pointer id for a new finger, or null when the engine follows no more at once.</summary>
    private int? NewFinger(SDL_FingerID finger)
    {
        if (fingers.TryGetValue(finger, out var existing))
            return existing;
        for (var id = MousePointer + 1; id < InputState.MaxPointers; id++)
        {
            if (!fingers.ContainsValue(id))
            {
                fingers[finger] = id;
                return id;
            }
        }
        return null;
    }

    private static Key KeyFor(SDL_Keycode code) =>
        code switch
        {
            >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A
                + (int)(code - SDL_Keycode.SDLK_A),
            >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 => Key.Digit0
                + (int)(code - SDL_Keycode.SDLK_0),
            >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Key.F1
                + (int)(code - SDL_Keycode.SDLK_F1),
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
            SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
            SDL_Keycode.SDLK_LALT or SDL_Keycode.SDLK_RALT => Key.Alt,
            _ => Key.None,
        };
}
