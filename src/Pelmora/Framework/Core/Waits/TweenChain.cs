using Pelmora.Engine.Tweens;

namespace Pelmora.Framework.Core;

/// <summary>
/// Tweens played one after another as they are added: each waits until the one before it has completed, and
/// <see cref="OnCompleteAll"/> runs when the last of them has.
/// </summary>
public sealed class TweenChain
{
    private static readonly Action nothing = () => { };

    public readonly Queue<Sequence> SequenceQueue = new();

    public Action OnCompleteAll = nothing;

    public bool IsRunning() => SequenceQueue.Count > 0;

    public void AddAndPlay(Tween tween)
    {
        var sequence = Tween.Sequence();
        sequence.Pause();
        sequence.Append(tween);
        sequence.OnComplete(CompleteHead);
        SequenceQueue.Enqueue(sequence);
        if (SequenceQueue.Count == 1)
            sequence.Play();
    }

    /// <summary>Stops the chain where it is: nothing more plays and <see cref="OnCompleteAll"/> does not run.</summary>
    public void Destroy()
    {
        foreach (var sequence in SequenceQueue.ToArray())
            sequence.Kill();
        SequenceQueue.Clear();
    }

    private void CompleteHead()
    {
        SequenceQueue.Dequeue();
        if (SequenceQueue.TryPeek(out var next))
            next.Play();
        else
            OnCompleteAll();
    }
}
