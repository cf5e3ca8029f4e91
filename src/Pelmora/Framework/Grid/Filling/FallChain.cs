using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;

namespace Pelmora.Framework.Grid;

/// <summary>
/// The falls of one piece, played one after another as linear moves of its local position. Each move is
/// made when the one before it completes, so the time left over flows on and a piece that moved in many
/// passes falls cell by cell without a pause. The chain always ends: completed, killed, or with its piece
/// destroyed, every move's own end and then the chain's end run exactly once.
/// </summary>
internal sealed class FallChain(Transform transform, Action ended)
{
    private readonly Queue<Move> waiting = new();
    private Move current;
    private Tween? playing;
    private bool over;

    internal readonly record struct Move(Vector3 To, float Duration, Action? Ended);

    /// <summary>Queues a move, which starts at once when nothing plays.</summary>
    public void Add(Vector3 to, float duration, Action? moveEnded = null)
    {
        if (over)
            throw new InvalidOperationException("This fall has ended; start a new one");
        waiting.Enqueue(new Move(to, duration, moveEnded));
        if (playing is null)
            PlayNext();
    }

    private void PlayNext()
    {
        if (!waiting.TryDequeue(out current))
        {
            playing = null;
            End();
            return;
        }
        var tween = transform.LocalMoveTo(current.To, current.Duration).WithEase(Ease.Linear);
        playing = tween;
        tween
            .OnComplete(() =>
            {
                current.Ended?.Invoke();
                PlayNext();
            })
            .OnKill(() =>
            {
                // A completed move has handed over already; only an interrupted one ends the chain here.
                if (ReferenceEquals(playing, tween))
                    Interrupt();
            });
    }

    private void Interrupt()
    {
        playing = null;
        current.Ended?.Invoke();
        while (waiting.TryDequeue(out var skipped))
            skipped.Ended?.Invoke();
        End();
    }

    private void End()
    {
        if (over)
            return;
        over = true;
        ended();
    }
}
