using Pelmora.Framework.Core;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>
/// Stands in the turn for a sequence that it picks itself: the inner sequence is never handed to the executor,
/// and everything it reports reaches the turn through the proxy, which is locked exactly while it is.
/// </summary>
public abstract class ProxySequence : SpecialPowerSequence
{
    private readonly Action<AGridSequence> locked;
    private readonly Action<AGridSequence> unlocked;
    private readonly Action<AGridSequence> updated;
    private readonly Action<AGridSequence> cancelled;
    private readonly Action<AGridSequence> finished;
    private bool blocking;

    protected readonly AGridSequence specialPowerSequence;

    /// <summary>Injects the inner sequence at once, so that its Init has run before the proxy is started.</summary>
    protected ProxySequence(AGridSequence inner, DiContainer container)
    {
        specialPowerSequence = inner;
        container.Inject(inner, isRuntimeInjection: true);
        locked = _ => OnInnerLocked();
        unlocked = _ => OnInnerUnlocked();
        updated = _ => ExecutionUpdated();
        cancelled = _ => ExecutionCancelled();
        finished = _ => ExecutionFinished();
        inner.onLockExecution += locked;
        inner.onUnlockExecution += unlocked;
        inner.onSequenceUpdated += updated;
        inner.onSequenceCanceled += cancelled;
        inner.onSequenceFinished += finished;
    }

    /// <summary>The sequence that does the work.</summary>
    public AGridSequence Inner => specialPowerSequence;

    public override AGridSequence ExecutePower()
    {
        specialPowerSequence.Execute();
        return this;
    }

    private void OnInnerLocked()
    {
        blocking = true;
        LockExecution();
    }

    private void OnInnerUnlocked()
    {
        if (!blocking)
            return;
        blocking = false;
        UnlockExecution();
    }

    public override void Dispose()
    {
        base.Dispose();
        var inner = specialPowerSequence;
        inner.onLockExecution = Without(inner.onLockExecution, locked);
        inner.onUnlockExecution = Without(inner.onUnlockExecution, unlocked);
        inner.onSequenceUpdated = Without(inner.onSequenceUpdated, updated);
        inner.onSequenceCanceled = Without(inner.onSequenceCanceled, cancelled);
        inner.onSequenceFinished = Without(inner.onSequenceFinished, finished);
    }

    private static Action<AGridSequence> Without(
        Action<AGridSequence> handlers,
        Action<AGridSequence> handler
    ) => (Action<AGridSequence>?)Delegate.Remove(handlers, handler) ?? (static _ => { });
}
