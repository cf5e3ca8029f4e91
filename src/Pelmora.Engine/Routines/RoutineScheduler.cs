/*
 * Steps routines through their stacks of enumerators and queues them between steps. Start,
 * RunFrame and RunEndOfFrame all hand a routine to Advance, which runs it until SetWait puts it in
 * waiting or endOfFrame, or until it finishes. RunFrame tests waiting against the host's frame
 * count and clocks; RunEndOfFrame takes whatever endOfFrame holds. Stopping only marks a routine
 * done, and a phase drops it on reaching it. The lists have no lock, so calls belong on one
 * thread.
 */
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Routines;

/// <summary>
/// Runs the host's routines. A routine runs to its first wait when started; later it resumes in the frame's
/// routine phase (or at the end of the frame), waits set earlier resuming first. It ends with its object's
/// destruction or deactivation, and survives a merely disabled component.
/// </summary>
internal sealed class RoutineScheduler(GameHost host)
{
    private List<Routine> waiting = [];
    /// <summary>
    /// Trades places with waiting in RunFrame, so filtering the queue reuses two lists instead of
    /// allocating one a frame.
    /// </summary>
    private List<Routine> spare = [];
    private readonly List<Routine> endOfFrame = [];
    private readonly List<Routine> ready = [];
    /// <summary>
    /// Grows with each wait set; List.Sort is not stable, so this number breaks ties between equal
    /// deadlines.
    /// </summary>
    private long order;
    private bool inEndOfFramePhase;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // The caller still gets a routine, already done, so yielding it lets the waiter go on at
        // once.
        if (owner.IsDestroyed || !owner.Holder.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: {owner.Holder.Path} is not active", owner);
            routine.Finish();
            return routine;
        }
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Finish leaves the lists as they are, so they can be walked here.
        foreach (var r in waiting)
        {
            if (r.Owner == owner)
                r.Finish();
        }
        foreach (var r in endOfFrame)
        {
            if (r.Owner == owner)
                r.Finish();
        }
    }

    /// <summary>The frame's routine phase.</summary>
    public void RunFrame()
    {
        long frame = host.Time.FrameCount;
        double time = host.Time.Time;
        double real = host.Time.UnscaledTime;
        ready.Clear();
        var keep = spare;
        keep.Clear();
        foreach (var r in waiting)
        {
            if (r.IsDone)
                continue;
            if (IsReady(r, frame, time, real))
                ready.Add(r);
            else
                keep.Add(r);
        }
        // Swapped before anything resumes, so that a wait set by a resumed routine goes into the
        // new queue and is first tested in the next RunFrame.
        spare = waiting;
        waiting = keep;
        // Equal deadlines resume in the order they were set; earlier deadlines first.
        if (ready.Count > 1)
            ready.Sort(
                static (a, b) =>
                    a.deadline != b.deadline
                        ? a.deadline.CompareTo(b.deadline)
                        : a.waitOrder.CompareTo(b.waitOrder)
            );
        foreach (var r in ready)
        {
            // One resumed earlier in this loop may have stopped this one, or its poll may have
            // thrown in IsReady.
            if (!r.IsDone)
                Advance(r);
        }
    }

    /// <summary>The frame's end-of-frame phase.</summary>
    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
            return;
        var due = endOfFrame.ToArray();
        endOfFrame.Clear();
        inEndOfFramePhase = true;
        try
        {
            foreach (var r in due)
            {
                if (!r.IsDone)
                    Advance(r);
            }
        }
        finally
        {
            // Cleared even on an exception: left set, it would keep SetWait from filling
            // endOfFrame.
            inEndOfFramePhase = false;
        }
    }

    /// <summary>
    /// Needs a later frame than the one the wait was set in: a zero-second wait set in frame 10
    /// resumes in frame 11 at the earliest.
    /// </summary>
    private static bool IsReady(Routine r, long frame, double time, double real) =>
        r.wait switch
        {
            WaitKind.NextFrame => frame > r.waitFrame,
            WaitKind.ScaledTime => frame > r.waitFrame && time >= r.deadline,
            WaitKind.RealTime => frame > r.waitFrame && real >= r.deadline,
            WaitKind.Poll => frame > r.waitFrame && !StillWaiting(r),
            _ => true,
        };

    private static bool StillWaiting(Routine r) =>
        r.waitingOn switch
        {
            Routine other => !other.IsDone,
            IYieldWait wait => Poll(wait, r),
            _ => false,
        };

    private static bool Poll(IYieldWait wait, Routine r)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Owner);
            r.Finish();
            // False takes the finished routine out of the wait; callers then see IsDone and do not
            // step it.
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed || !r.Owner.Holder.ActiveInHierarchy)
            {
                r.Finish();
                return;
            }
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, r.Owner);
                // A failure in a nested enumerator ends the whole routine; the outer ones get no
                // chance to catch it.
                r.Finish();
                return;
            }
            // Finish has emptied the stack, so going on would pop nothing and throw, or queue a
            // finished routine.
            if (r.IsDone)
                return; // stopped from inside its own step
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                // The enumerator below resumes in this same call, with no frame lost.
                continue;
            }
            if (SetWait(r, top.Current))
                return;
        }
    }

    /// <summary>Records what the routine waits on; false when it can go on at once.</summary>
    private bool SetWait(Routine r, object? value)
    {
        r.waitFrame = host.Time.FrameCount;
        r.waitOrder = ++order;
        // Puts waits without a time ahead of timed ones in RunFrame's sort.
        r.deadline = double.NegativeInfinity;
        r.waitingOn = null;
        switch (value)
        {
            case null:
                r.wait = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                r.wait = WaitKind.ScaledTime;
                // Half a second set at time 2.0 gives 2.5; the first later frame at or past that
                // resumes it.
                r.deadline = host.Time.Time + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.wait = WaitKind.RealTime;
                r.deadline = host.Time.UnscaledTime + s.Seconds;
                break;
            case WaitEndOfFrame:
                r.wait = WaitKind.EndOfFrame;
                if (inEndOfFramePhase)
                {
                    // Already past this frame's end: wait for the next one.
                    r.wait = WaitKind.NextFrame;
                    break;
                }
                endOfFrame.Add(r);
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case Routine other:
                if (other.IsDone)
                    return false;
                r.wait = WaitKind.Poll;
                r.waitingOn = other;
                break;
            case IYieldWait poll:
                r.waitingOn = poll;
                // A wait already over returns false and the routine goes on; one that threw has
                // finished it, and true ends Advance's loop.
                if (!Poll(poll, r))
                    return r.IsDone;
                r.wait = WaitKind.Poll;
                break;
            default:
                r.wait = WaitKind.NextFrame;
                break;
        }
        waiting.Add(r);
        return true;
    }
}
