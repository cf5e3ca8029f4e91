using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Board;

/// <summary>
/// Starts the board's sequences, keeps the running ones in start order and relays what they report to the
/// turn: updates, completions and the release of the board. A running sequence that locks blocks the board
/// until it unlocks or ends. Silent sequences are run and counted, but never relayed.
/// </summary>
public class GridSequenceExecutor : DefaultInjectedDependencies, IRunsBoardSequences
{
    private static readonly Action noUnlock = static () => { };
    private static readonly Action<AGridSequence> noSequence = static _ => { };

    private readonly Action<AGridSequence> unlockRelay;
    private readonly Action<AGridSequence> updateRelay;
    private readonly Action<AGridSequence> cancelHandler;
    private readonly Action<AGridSequence> completionHandler;

    /// <summary>The board is free again: no running sequence locks it.</summary>
    public Action ExecutionUnlocked = noUnlock;

    /// <summary>A running sequence changed the board.</summary>
    public Action<AGridSequence> SequenceUpdated = noSequence;

    /// <summary>A sequence finished; it is already out of the running list.</summary>
    public Action<AGridSequence> SequenceCompleted = noSequence;

    // Once the scene has ended its board starts and relays nothing more: a piece still on its way as the
    // scene goes, such as a helicopter landing, would otherwise start a turn in a scene with no services.
    private bool ended;

    public GridSequenceExecutor()
    {
        unlockRelay = OnUnlocked;
        updateRelay = OnUpdated;
        cancelHandler = OnCancelled;
        completionHandler = OnFinished;
    }

    /// <summary>The running sequences, in the order they were started.</summary>
    public List<AGridSequence> currentExecutingSequences { get; set; } = [];

    /// <summary>Injects the sequence (so its Init runs) and starts it.</summary>
    public bool CreateAndExecute(AGridSequence sequence)
    {
        if (ended)
            return false;
        Inject(sequence);
        Execute(sequence);
        return true;
    }

    /// <summary>
    /// Starts an injected sequence. The relays are in place before it runs, so it may end inside its own
    /// Execute. One that throws before it ended is cancelled, so that a fault in one step cannot hold the board.
    /// </summary>
    public void Execute(AGridSequence sequence)
    {
        sequence.onUnlockExecution += unlockRelay;
        sequence.onSequenceUpdated += updateRelay;
        sequence.onSequenceCanceled += cancelHandler;
        sequence.onSequenceFinished += completionHandler;
        currentExecutingSequences.Add(sequence);
        try
        {
            sequence.Execute();
        }
        catch (Exception e) when (currentExecutingSequences.Contains(sequence))
        {
            GameLog.LogException(e);
            sequence.ExecutionCancelled();
        }
    }

    public bool IsExecutionBlocked() =>
        currentExecutingSequences.Any(sequence => !sequence.isNotBlockingExecution);

    public bool IsExecutingSequence() => currentExecutingSequences.Count > 0;

    /// <summary>Whether a running sequence is a <typeparamref name="T"/> or of a kind derived from it.</summary>
    public bool IsExecutingSequence<T>()
        where T : AGridSequence => currentExecutingSequences.Any(sequence => sequence is T);

    /// <summary>The kinds of the running sequences, in start order, for the logs.</summary>
    public string AllCurrentExecutingSequences() => Names(currentExecutingSequences);

    public string AllBlockingExecutingSequences() =>
        Names(currentExecutingSequences.Where(sequence => !sequence.isNotBlockingExecution));

    private static string Names(IEnumerable<AGridSequence> sequences) =>
        string.Join(", ", sequences.Select(sequence => sequence.GetType().Name));

    private static Action<AGridSequence> Without(
        Action<AGridSequence> handlers,
        Action<AGridSequence> handler
    ) => (Action<AGridSequence>?)Delegate.Remove(handlers, handler) ?? noSequence;

    public override void Dispose()
    {
        ended = true;
        base.Dispose();
    }

    private void OnUpdated(AGridSequence sequence)
    {
        if (!sequence.silent && !ended)
            SequenceUpdated(sequence);
    }

    private void OnFinished(AGridSequence sequence)
    {
        sequence.onUnlockExecution = Without(sequence.onUnlockExecution, unlockRelay);
        sequence.onSequenceUpdated = Without(sequence.onSequenceUpdated, updateRelay);
        sequence.onSequenceFinished = Without(sequence.onSequenceFinished, completionHandler);
        // Out of the list before anyone hears of it, so the finished sequence no longer blocks or counts.
        currentExecutingSequences.Remove(sequence);
        if (!sequence.silent && !ended)
            SequenceCompleted(sequence);
    }

    private void OnCancelled(AGridSequence sequence)
    {
        sequence.onSequenceCanceled = Without(sequence.onSequenceCanceled, cancelHandler);
        sequence.onSequenceUpdated = Without(sequence.onSequenceUpdated, updateRelay);
        sequence.onUnlockExecution = Without(sequence.onUnlockExecution, unlockRelay);
        sequence.onSequenceFinished = Without(sequence.onSequenceFinished, completionHandler);
        currentExecutingSequences.Remove(sequence);
    }

    private void OnUnlocked(AGridSequence sequence)
    {
        // A sequence frees the board once; a later lock of it is ended by its completion.
        sequence.onUnlockExecution = Without(sequence.onUnlockExecution, unlockRelay);
        if (!IsExecutionBlocked() && !sequence.silent && !ended)
            ExecutionUnlocked();
    }
}
