namespace Pelmora.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played as one tween with an ease, loops and delay of its
/// own. Append places a step at the end, join with the step placed last, insert at a time; a step's own
/// delay becomes a pause in front of it. Each step reads its start value when the timeline reaches it, and
/// time flows from one step into the next within a frame. A step's own time scale does not count here.
/// Restarting loops rewind every step; incremental loops of a sequence restart too.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> steps = [];
    private double lastStart;

    /// <summary>Where the steps were last put, -1 before the timeline's start so callbacks at 0 run.</summary>
    private double head = -1;
    private int headLoop = -1;

    internal Sequence()
        : base(0f)
    {
        ease = Ease.Linear;
    }

    // A class, so that the list of steps shares the compiled code of lists of objects.
    private sealed record Step(double Start, Tween? Tween, Action? Callback);

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Place(tween, duration);
        return this;
    }

    /// <summary>Places the tween to start with the step placed last.</summary>
    public Sequence Join(Tween tween)
    {
        Place(tween, lastStart);
        return this;
    }

    /// <summary>Places the tween at a time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Place(tween, Math.Max(0f, time));
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        if (float.IsFinite(seconds) && seconds > 0f)
            duration += seconds;
        return this;
    }

    /// <summary>Runs the callback when the timeline reaches its present end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        AddCallback(duration, callback);
        return this;
    }

    /// <summary>Runs the callback when the timeline reaches the time.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        AddCallback(Math.Max(0f, time), callback);
        return this;
    }

    private void AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        Add(new Step(time, null, callback));
        duration = Math.Max(duration, time);
    }

    private void Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this)
            throw new ArgumentException("A sequence cannot hold itself", nameof(tween));
        if (tween.parent is not null)
            throw new ArgumentException("The tween is in a sequence already", nameof(tween));
        if (!tween.IsActive || tween.HasStarted)
            throw new ArgumentException(
                "Only a tween that has not begun can join a sequence",
                nameof(tween)
            );
        if (tween.IsEndless)
            throw new ArgumentException("A sequence cannot hold an endless tween", nameof(tween));
        if (tween.runner != runner)
            throw new ArgumentException("The tween belongs to another host", nameof(tween));
        double start = at + tween.delay;
        tween.parent = this;
        tween.delayLeft = 0;
        runner.NoteRemoved();
        Add(new Step(start, tween, null));
        lastStart = start;
        duration = Math.Max(duration, start + tween.Length);
    }

    /// <summary>Keeps the steps in time order; steps at one time stay in the order they were added.</summary>
    private void Add(Step step)
    {
        int index = steps.Count;
        while (index > 0 && steps[index - 1].Start > step.Start)
            index--;
        steps.Insert(index, step);
    }

    private void EnsureOpen()
    {
        if (HasStarted || !IsActive)
            throw new InvalidOperationException("The sequence already began; its steps are fixed");
        if (parent is not null)
            throw new InvalidOperationException(
                "The sequence is inside another; fill it before adding it there"
            );
    }

    internal override bool Concerns(object someTarget)
    {
        if (base.Concerns(someTarget))
            return true;
        foreach (var step in steps)
        {
            if (step.Tween is not null && step.Tween.Concerns(someTarget))
                return true;
        }
        return false;
    }

    internal override bool AnyTargetGone()
    {
        if (base.AnyTargetGone())
            return true;
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].Tween is { } tween && tween.AnyTargetGone())
                return true;
        }
        return false;
    }

    private protected override void OnEnded()
    {
        for (int i = 0; i < steps.Count; i++)
            steps[i].Tween?.End();
    }

    private protected override void Begin() { }

    private protected override void Render(int loop, double time, bool silent, double carry)
    {
        int move = CurrentMove;
        double at =
            duration <= 0 ? 0
            : curve is null && ease == Ease.Linear ? time
            : Math.Clamp(Eased(Progress(time)) * duration, 0, duration);
        if (loopKind != LoopKind.Yoyo && headLoop >= 0 && loop != headLoop)
        {
            // A new loop starts over: every step goes back to its start, or forward to its end going back.
            if (loop > headLoop)
            {
                for (int i = steps.Count - 1; i >= 0; i--)
                {
                    if (steps[i].Tween is { HasStarted: true } tween)
                        tween.MoveTo(0, 0, silent: true);
                }
                head = -1;
            }
            else
            {
                for (int i = 0; i < steps.Count; i++)
                    steps[i].Tween?.MoveTo(steps[i].Tween!.Length, 0, silent: true);
                head = duration;
            }
            if (Interrupted(move))
                return;
        }
        headLoop = loop;
        bool forward = at >= head;
        if (forward ? !SeekForward(at, silent, carry, move) : !SeekBackward(at, silent, move))
            return;
        // Rewound to the very start: callbacks at time 0 run again when it plays.
        head = silent && !forward && at <= 0 ? -1 : at;
    }

    private bool SeekForward(double to, bool silent, double carry, int move)
    {
        double from = head;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Start > to)
                break;
            if (step.Tween is null)
            {
                if (step.Start > from && !silent)
                {
                    Call(step.Callback, carry + (to - step.Start));
                    if (Interrupted(move))
                        return false;
                }
                continue;
            }
            double local = to - step.Start;
            double length = step.Tween.Length;
            double beyond = carry;
            if (local > length)
            {
                beyond += local - length;
                local = length;
            }
            step.Tween.MoveTo(local, beyond, silent);
            if (Interrupted(move))
                return false;
        }
        return true;
    }

    private bool SeekBackward(double to, bool silent, int move)
    {
        double from = head;
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (step.Start > from)
                continue;
            if (step.Tween is null)
            {
                if (step.Start >= to && step.Start < from && !silent)
                {
                    Call(step.Callback, 0);
                    if (Interrupted(move))
                        return false;
                }
                continue;
            }
            if (!step.Tween.HasStarted)
                continue;
            step.Tween.MoveTo(Math.Clamp(to - step.Start, 0, step.Tween.Length), 0, silent);
            if (Interrupted(move))
                return false;
        }
        return true;
    }
}
