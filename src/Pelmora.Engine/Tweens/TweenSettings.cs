namespace Pelmora.Engine.Tweens;

/// <summary>
/// The settings of a tween, written in a chain as it is built: <c>t.MoveTo(end, 0.3f).WithEase(Ease.OutBack).OnComplete(done)</c>.
/// Callbacks add to those set before; a null callback adds nothing.
/// </summary>
public static class TweenSettings
{
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// <summary>Eases by a curve read across its keys; a null curve keeps the ease as it is.</summary>
    public static T WithEase<T>(this T tween, Curve? curve)
        where T : Tween
    {
        if (curve is not null)
            tween.curve = curve;
        return tween;
    }

    /// <summary>Waits this long before it begins (and reads its start value).</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.EnsureTimingOpen();
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (!tween.HasStarted)
            tween.delayLeft = tween.delay;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times; -1 loops until killed or completed.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart)
        where T : Tween
    {
        tween.EnsureTimingOpen();
        if (tween.HasStarted)
            throw new InvalidOperationException("The tween already began; its loops are fixed");
        tween.loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.loopKind = kind;
        return tween;
    }

    /// <summary>Names the object this tween is asked about, completed and killed by.</summary>
    public static T WithTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Plays faster (above 1) or slower; 0 holds it still.</summary>
    public static T WithTimeScale<T>(this T tween, float scale)
        where T : Tween
    {
        tween.timeScale = float.IsFinite(scale) && scale > 0f ? scale : 0f;
        return tween;
    }

    /// <summary>Runs on real time, so it plays on while the game's time scale is slowed or stopped.</summary>
    public static T UseRealTime<T>(this T tween, bool real = true)
        where T : Tween
    {
        tween.realTime = real;
        return tween;
    }

    /// <summary>Keeps the tween after it completes, to restart or rewind it later; kill it when done.</summary>
    public static T KeepAfterCompleting<T>(this T tween)
        where T : Tween
    {
        tween.autoKill = false;
        return tween;
    }

    /// <summary>Makes the end a change from the start value read when it begins.</summary>
    public static ValueTween<TValue> Relative<TValue>(this ValueTween<TValue> tween)
    {
        tween.MakeRelative();
        return tween;
    }

    /// <summary>Runs once, when the tween begins to play after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onStart += callback;
        return tween;
    }

    /// <summary>Runs each time the tween shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onUpdate += callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onStepComplete += callback;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end, by playing or by being completed; not when killed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }

    /// <summary>
    /// Runs when the tween ends for any reason: completed, killed, or its target destroyed. Work that must
    /// always finish goes here.
    /// </summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onKill += callback;
        return tween;
    }
}
