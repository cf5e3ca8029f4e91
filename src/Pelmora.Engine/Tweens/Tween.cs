using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// One animation of a value over time: built by <see cref="To(Func{float}, Action{float}, float, float)"/>,
/// the transform shortcuts or <see cref="Sequence()"/>, played by the host's tween runner in the frame's
/// animation phase, and ended when it completes, is killed or its target is destroyed. It reads its start
/// value when it begins to play, after its delay. A routine can yield it to wait until it ends.
/// </summary>
public abstract partial class Tween : IYieldWait
{
    /// <summary>The ease of a tween that was given none; sequences, punches and shakes run linearly instead.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Time this close to the end counts as the end, so sums of frame times do not miss it.</summary>
    private const double Slack = 1e-6;

    internal readonly TweenRunner runner;
    internal Sequence? parent;
    internal object? target;
    internal double duration;
    internal float delay;
    internal int loops = 1;
    internal LoopKind loopKind;
    internal Ease ease = DefaultEase;
    internal Curve? curve;
    internal float timeScale = 1f;
    internal bool realTime;
    internal bool autoKill = true;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    /// <summary>Time handed over by the callback that made this tween, to play in the same frame; negative for none.</summary>
    internal double arrivalTime = -1;
    internal double delayLeft;

    private double position;
    private int completedLoops;
    private bool started;
    private bool completed;
    private bool killed;
    private bool paused;
    private int moves;

    private protected Tween(float duration)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0d;
        runner = TweenRunner.Current;
        runner.Add(this);
    }

    /// <summary>The object this tween animates, by which it can be asked about, completed and killed.</summary>
    public object? Target => target;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)duration;

    public float Delay => delay;

    /// <summary>The number of loops; -1 plays forever.</summary>
    public int Loops => IsEndless ? -1 : LoopCount;

    public LoopKind LoopKind => loopKind;

    public float TimeScale => timeScale;

    /// <summary>False once the tween has ended: completed (unless kept), killed, or its target destroyed.</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => !killed && !paused && !completed;

    public bool IsComplete => completed;

    /// <summary>True once the tween began to play and read its start value.</summary>
    public bool HasStarted => started;

    /// <summary>Seconds played since the tween began, over all its loops, without the delay.</summary>
    public float Elapsed => (float)position;

    public int CompletedLoops => Math.Min(completedLoops, IsEndless ? int.MaxValue : LoopCount);

    /// <summary>The sequence that plays this tween, if any; such a tween is controlled through it.</summary>
    public Sequence? Owner => parent;

    internal bool IsEndless => loops < 0 && duration > 0;

    /// <summary>A tween of no length plays once: endless loops of nothing would never let the frame go.</summary>
    private int LoopCount => duration > 0 && loops > 0 ? loops : 1;

    /// <summary>Seconds from start to end over every loop.</summary>
    internal double Length => IsEndless ? double.PositiveInfinity : duration * LoopCount;

    internal bool IsRunning => !killed && !paused && !completed && parent is null;

    bool IYieldWait.KeepWaiting => !killed && !completed;

    /// <summary>Reads the start value; called once, when the tween begins to play.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at a time within one loop (already turned round on a yoyo's way back).</summary>
    private protected abstract void Render(int loop, double time, bool silent, double carry);

    /// <summary>Progress through one loop in [0, 1]; a tween of no length is always at its end.</summary>
    private protected float Progress(double time) => duration > 0 ? (float)(time / duration) : 1f;

    private protected float Eased(float progress) =>
        curve is null ? Eases.Evaluate(ease, progress) : curve.EvaluateProgress(progress);

    /// <summary>How many whole changes an incremental loop has added before this one.</summary>
    private protected int Increments(int loop) => loopKind == LoopKind.Incremental ? loop : 0;

    private protected int CurrentMove => moves;

    private protected bool Interrupted(int move) => killed || moves != move;

    internal virtual bool Concerns(object someTarget) => Equals(target, someTarget);

    internal virtual bool AnyTargetGone() => target is EngineObject { IsDestroyed: true };

    /// <summary>Called when the tween ends, before its own end callback.</summary>
    private protected virtual void OnEnded() { }

    /// <summary>Plays again after <see cref="Pause"/>.</summary>
    public void Play()
    {
        EnsureOnItsOwn();
        paused = false;
    }

    public void Pause()
    {
        EnsureOnItsOwn();
        paused = true;
    }

    /// <summary>Goes back to the start values read when it began, and plays again.</summary>
    public void Restart(bool includeDelay = true)
    {
        EnsureOnItsOwn();
        if (killed)
            return;
        ReturnToStart();
        delayLeft = includeDelay ? delay : 0;
        paused = false;
    }

    /// <summary>
    /// Jumps to the end at once and runs the completion callbacks now, inside this call. An endless tween
    /// ends with the loop it is playing.
    /// </summary>
    public void Complete()
    {
        EnsureOnItsOwn();
        if (killed || completed)
            return;
        if (AnyTargetGone())
        {
            End();
            return;
        }
        delayLeft = 0;
        if (IsEndless)
            loops = completedLoops + 1;
        SafeMove(Length, 0, silent: false);
    }

    /// <summary>Ends the tween where it stands; only its end callback runs.</summary>
    public void Kill()
    {
        EnsureOnItsOwn();
        End();
    }

    internal void End()
    {
        if (killed)
            return;
        killed = true;
        OnEnded();
        Call(onKill, 0);
        runner.NoteRemoved();
    }

    private void EnsureOnItsOwn()
    {
        if (parent is not null)
            throw new InvalidOperationException(
                "This tween plays inside a sequence; control the sequence instead"
            );
    }

    /// <summary>Timing can change only while nothing has laid the tween out.</summary>
    internal void EnsureTimingOpen()
    {
        if (parent is not null)
            throw new InvalidOperationException(
                "Set a tween's delay and loops before adding it to a sequence"
            );
    }
}
