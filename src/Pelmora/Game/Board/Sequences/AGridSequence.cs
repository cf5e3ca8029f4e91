using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// One step of the board's turn that may last several frames: a match pass, a fall, a power, a reshuffle.
/// It is run by the <see cref="GridSequenceExecutor"/> and must end by finishing or by cancelling on every
/// path; while it locks, neither gravity nor a new iteration starts.
/// </summary>
public abstract class AGridSequence : DefaultInjectedDependencies
{
    private static readonly Action<AGridSequence> nothing = static _ => { };

    /// <summary>The sequence has done its work.</summary>
    public Action<AGridSequence> onSequenceFinished = nothing;

    /// <summary>The sequence changed the board and goes on, so pieces may fall now.</summary>
    public Action<AGridSequence> onSequenceUpdated = nothing;

    /// <summary>The sequence gave up without doing its work.</summary>
    public Action<AGridSequence> onSequenceCanceled = nothing;

    /// <summary>A locking sequence released the board.</summary>
    public Action<AGridSequence> onUnlockExecution = nothing;

    /// <summary>The sequence locked the board.</summary>
    public Action<AGridSequence> onLockExecution = nothing;

    /// <summary>The executor relays nothing of a silent sequence.</summary>
    public readonly bool silent;

    protected AGridSequence(bool silent = false)
    {
        this.silent = silent;
    }

    /// <summary>False while the sequence runs; true once it has finished or been cancelled.</summary>
    public bool isCompleted { get; private set; }

    /// <summary>False while the sequence locks the board.</summary>
    public bool isNotBlockingExecution { get; private set; } = true;

    /// <summary>Starts the work, which may end inside this call; kinds call the base first.</summary>
    public virtual AGridSequence Execute()
    {
        isCompleted = false;
        return this;
    }

    public void ExecutionFinished()
    {
        isCompleted = true;
        onSequenceFinished(this);
    }

    public void ExecutionCancelled()
    {
        isCompleted = true;
        onSequenceCanceled(this);
    }

    public void ExecutionUpdated() => onSequenceUpdated(this);

    public void LockExecution()
    {
        isNotBlockingExecution = false;
        onLockExecution(this);
    }

    /// <summary>Releases the board; does nothing when the sequence does not lock, unless forced.</summary>
    public void UnlockExecution(bool force = false)
    {
        if (isNotBlockingExecution && !force)
            return;
        isNotBlockingExecution = true;
        onUnlockExecution(this);
    }
}
