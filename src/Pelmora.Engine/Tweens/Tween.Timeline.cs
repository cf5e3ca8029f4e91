using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tweens;

// How time moves a tween: the runner's frames, jumps to a time, and the walk through its loops either way,
// calling back at each crossing.
public abstract partial class Tween
{
    /// <summary>One frame of the runner: the delay first, then play, handing on any time past the end.</summary>
    internal void Tick(double seconds)
    {
        if (AnyTargetGone())
        {
            End();
            return;
        }
        double step = seconds * timeScale;
        if (delayLeft > 0)
        {
            if (step < delayLeft - Slack)
            {
                delayLeft -= step;
                return;
            }
            step = Math.Max(0, step - delayLeft);
            delayLeft = 0;
        }
        double length = Length;
        double to = position + step;
        double carry = 0;
        if (to >= length - Slack)
        {
            carry = timeScale > 0 ? Math.Max(0, to - length) / timeScale : 0;
            to = length;
        }
        SafeMove(to, carry, silent: false);
    }

    /// <summary>A failing getter or setter ends the tween it belongs to and no more.</summary>
    private void SafeMove(double to, double carry, bool silent)
    {
        try
        {
            MoveTo(to, carry, silent);
        }
        catch (Exception e)
        {
            Log.Exception(e, target as EngineObject);
            End();
        }
    }

    private void ReturnToStart()
    {
        if (started)
            SafeMove(0, 0, silent: true);
        position = 0;
        completedLoops = 0;
        completed = false;
    }

    /// <summary>
    /// Moves to a time over all loops, rendering and raising the callbacks passed on the way (none when
    /// <paramref name="silent"/>). <paramref name="carry"/> is the time beyond this point, which tweens made by
    /// the completion callbacks play at once.
    /// </summary>
    internal void MoveTo(double to, double carry, bool silent)
    {
        if (killed)
            return;
        double length = Length;
        if (to > length - Slack)
            to = length;
        if (to < 0)
            to = 0;
        int move = ++moves;
        if (!started)
        {
            started = true;
            Begin();
            if (!silent)
            {
                Call(onStart, 0);
                if (Interrupted(move))
                    return;
            }
        }
        else if (to == position && (completed || position < length))
        {
            return;
        }
        if (to >= position)
        {
            if (!WalkForward(to, carry, silent, move))
                return;
        }
        else if (!WalkBackward(to, silent, move))
        {
            return;
        }
        if (!silent)
        {
            Call(onUpdate, 0);
            if (Interrupted(move))
                return;
        }
        if (position < length)
        {
            completed = false;
            return;
        }
        if (completed)
            return;
        completed = true;
        if (!silent)
        {
            Call(onComplete, carry);
            if (Interrupted(move))
                return;
        }
        if (parent is null && autoKill)
            End();
    }

    private bool WalkForward(double to, double carry, bool silent, int move)
    {
        while (IsEndless || completedLoops < LoopCount)
        {
            double loopEnd = (completedLoops + 1) * duration;
            if (to < loopEnd - Slack)
                break;
            position = loopEnd;
            RenderCurrent(silent, carry + Math.Max(0, to - loopEnd));
            if (Interrupted(move))
                return false;
            completedLoops++;
            if (!silent)
            {
                Call(onStepComplete, 0);
                if (Interrupted(move))
                    return false;
            }
            if (!IsEndless && completedLoops >= LoopCount)
                return true;
        }
        position = to;
        RenderCurrent(silent, carry);
        return !Interrupted(move);
    }

    private bool WalkBackward(double to, bool silent, int move)
    {
        while (true)
        {
            if (!IsEndless && completedLoops >= LoopCount)
                completedLoops = LoopCount - 1;
            double loopStart = completedLoops * duration;
            if (to >= loopStart || completedLoops == 0)
            {
                position = to;
                RenderCurrent(silent, 0);
                return !Interrupted(move);
            }
            position = loopStart;
            RenderCurrent(silent, 0);
            if (Interrupted(move))
                return false;
            completedLoops--;
        }
    }

    private void RenderCurrent(bool silent, double carry)
    {
        int loop = !IsEndless && completedLoops >= LoopCount ? LoopCount - 1 : completedLoops;
        double time = Math.Clamp(position - loop * duration, 0, duration);
        if (loopKind == LoopKind.Yoyo && (loop & 1) == 1)
            time = duration - time;
        Render(loop, time, silent, carry);
    }

    /// <summary>Runs a callback; a failure is logged and ends that call alone.</summary>
    private protected void Call(Action? action, double carry)
    {
        if (action is null)
            return;
        double saved = runner.carry;
        runner.carry = carry;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, target as EngineObject);
        }
        finally
        {
            runner.carry = saved;
        }
    }
}
