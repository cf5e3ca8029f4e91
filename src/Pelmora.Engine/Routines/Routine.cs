using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Routines;

/// <summary>A running routine: a stack of enumerators and what it waits on. Yield it to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double deadline;
    internal long waitFrame;
    internal long waitOrder;
    internal object? waitingOn;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once it ran to its end, failed, was stopped, or lost its object.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        stack.Clear();
        waitingOn = null;
    }
}

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Poll,
}
