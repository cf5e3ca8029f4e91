using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// The host's tweens, played in the frame's animation phase in the order they were made. A tween made
/// earlier in the frame (in a hook or a routine) plays that whole frame's time; one made by a completion
/// callback during the phase plays the time its maker had left, in the same frame, so chains of short
/// moves keep time. The frame's work allocates nothing.
/// </summary>
internal sealed class TweenRunner
{
    private static readonly HostLocal<TweenRunner> perHost = new(() =>
        new TweenRunner(GameHost.Current)
    );

    private readonly GameHost host;
    private readonly List<Tween> tweens = [];
    private bool ticking;
    private bool anyRemoved;

    /// <summary>The time left beyond the callback now running, for the tweens it makes.</summary>
    internal double carry;

    private TweenRunner(GameHost host)
    {
        this.host = host;
        host.AddSystem(FramePhase.Animation, Tick);
    }

    public static TweenRunner Current => perHost.Value;

    /// <summary>The runner, if this host has made any tween yet.</summary>
    public static TweenRunner? Existing => perHost.Peek();

    public void Add(Tween tween)
    {
        tween.arrivalTime = ticking ? carry : -1;
        tweens.Add(tween);
    }

    /// <summary>A tween ended or joined a sequence; the list drops it after the frame's pass.</summary>
    public void NoteRemoved() => anyRemoved = true;

    private void Tick()
    {
        double scaled = host.Time.DeltaTime;
        double real = host.Time.UnscaledDeltaTime;
        ticking = true;
        try
        {
            // Tweens added during the pass are reached by it too.
            for (int i = 0; i < tweens.Count; i++)
            {
                var tween = tweens[i];
                double arrival = tween.arrivalTime;
                tween.arrivalTime = -1;
                if (!tween.IsRunning)
                    continue;
                tween.Tick(
                    arrival >= 0 ? arrival
                    : tween.realTime ? real
                    : scaled
                );
            }
        }
        finally
        {
            ticking = false;
            carry = 0;
        }
        if (anyRemoved)
            Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.parent is null)
                tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
        anyRemoved = false;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && tween.Concerns(target))
                return true;
        }
        return false;
    }

    /// <summary>Completes, in the order they were made, the tweens of the target that exist now.</summary>
    public int Complete(object target)
    {
        int done = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && tween.Concerns(target))
            {
                tween.Complete();
                done++;
            }
        }
        return done;
    }

    /// <summary>Ends the target's tweens, also those kept after completing.</summary>
    public int Kill(object target)
    {
        int done = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.parent is null && tween.Concerns(target))
            {
                tween.End();
                done++;
            }
        }
        return done;
    }

    public int KillAll()
    {
        int done = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.parent is null)
            {
                tween.End();
                done++;
            }
        }
        return done;
    }

    private static bool IsLive(Tween tween) =>
        tween.IsActive && !tween.IsComplete && tween.parent is null;
}
