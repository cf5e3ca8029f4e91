using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Input;

/// <summary>
/// What the pointer and keys did this frame, read by polling. Events are queued and taken at the frame's
/// start; a press and its release never fall in one frame, so no click is lost however fast it was.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 10;

    private readonly Queue<InputEvent> queue = new();
    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> downThisFrame = [];
    private readonly HashSet<Key> upThisFrame = [];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 WheelDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>The position of the first pointer, in pixels with y up.</summary>
    public Vector2 PointerPosition => pointers[0].Position;

    internal void Post(InputEvent e) => queue.Enqueue(e);

    internal int Pending => queue.Count;

    /// <summary>Takes queued events for this frame, stopping before one that would undo a change made this frame.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            pointers[i].Down = false;
            pointers[i].Up = false;
        }
        downThisFrame.Clear();
        upThisFrame.Clear();
        typed.Clear();
        WheelDelta = Vector2.Zero;
        while (queue.Count > 0)
        {
            if (!TryTake(queue.Peek()))
                break;
            queue.Dequeue();
        }
        TypedText = typed.ToString();
    }

    private bool TryTake(InputEvent e)
    {
        switch (e)
        {
            case PointerEvent p:
                if ((uint)p.PointerId >= MaxPointers)
                    return true;
                ref var s = ref pointers[p.PointerId];
                switch (p.Phase)
                {
                    case PointerPhase.Down:
                        if (s.Down || s.Up)
                            return false;
                        s.Down = true;
                        s.Held = true;
                        break;
                    case PointerPhase.Up:
                        if (s.Down || s.Up)
                            return false;
                        if (!s.Held)
                            return true;
                        s.Up = true;
                        s.Held = false;
                        break;
                    default:
                        // A move after this frame's press or release waits, so the press happens where it was made.
                        if (s.Down || s.Up)
                            return false;
                        break;
                }
                s.Position = p.Position;
                return true;
            case KeyEvent k:
                if (k.Down)
                {
                    if (k.Repeat)
                        return true;
                    if (downThisFrame.Contains(k.Key) || upThisFrame.Contains(k.Key))
                        return false;
                    if (held.Add(k.Key))
                        downThisFrame.Add(k.Key);
                }
                else
                {
                    if (downThisFrame.Contains(k.Key) || upThisFrame.Contains(k.Key))
                        return false;
                    if (held.Remove(k.Key))
                        upThisFrame.Add(k.Key);
                }
                return true;
            case TextEvent t:
                typed.Append(t.Text);
                return true;
            case WheelEvent w:
                WheelDelta += w.Delta;
                return true;
            default:
                return true;
        }
    }

    /// <summary>Forgets held keys and pointers, as when the window loses focus.</summary>
    internal void ReleaseAll()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            if (pointers[i].Held)
                queue.Enqueue(new PointerEvent(PointerPhase.Up, i, pointers[i].Position));
        }
        foreach (var key in held.ToArray())
            queue.Enqueue(new KeyEvent(key, Down: false));
    }

    public bool GetPointerDown(int pointer = 0) =>
        (uint)pointer < MaxPointers && pointers[pointer].Down;

    public bool GetPointer(int pointer = 0) =>
        (uint)pointer < MaxPointers && pointers[pointer].Held;

    public bool GetPointerUp(int pointer = 0) =>
        (uint)pointer < MaxPointers && pointers[pointer].Up;

    public Vector2 GetPointerPosition(int pointer = 0) =>
        (uint)pointer < MaxPointers ? pointers[pointer].Position : Vector2.Zero;

    public bool GetKeyDown(Key key) => downThisFrame.Contains(key);

    /// <summary>True while the key is held down.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    private struct PointerState
    {
        public bool Down;
        public bool Held;
        public bool Up;
        public Vector2 Position;
    }
}

/// <summary>The current host's input, read by polling.</summary>
public static class PlayerInput
{
    private static InputState S => GameHost.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;

    public static bool GetPointerDown(int pointer = 0) => S.GetPointerDown(pointer);

    public static bool GetPointer(int pointer = 0) => S.GetPointer(pointer);

    public static bool GetPointerUp(int pointer = 0) => S.GetPointerUp(pointer);

    public static Vector2 GetPointerPosition(int pointer = 0) => S.GetPointerPosition(pointer);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKey(Key key) => S.GetKey(key);

    public static string TypedText => S.TypedText;

    public static Vector2 WheelDelta => S.WheelDelta;
}
