/*
 * Checks how GridSequenceExecutor runs sequences: which of their events it passes on, when the
 * board counts as blocked, and what becomes of a sequence that ends, is cancelled or throws. The
 * tests drive helper sequences by hand through a callback at the start, or let a routine run them
 * over simulated frames. The constructor listens to the executor's three events and writes each to
 * turn.Heard as a line of text with the executor's state at that moment. Tests then compare those
 * lines, so both the order of events and the state a listener sees are pinned.
 */
using System.Collections;
using Pelmora.Engine.Routines;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game;

/// <summary>A sequence driven by the test: it does what it is told when it starts, and then waits.</summary>
public class HandSequence(string name, bool silent = false, Action<HandSequence>? onStart = null)
    : AGridSequence(silent)
{
    public string SequenceName => name;

    /// <summary>
    /// Set by Init alone, so a test can tell whether the executor prepared the sequence; it stays
    /// false for one that was refused.
    /// </summary>
    public bool Initialised { get; private set; }

    public override void Init() => Initialised = true;

    /// <summary>
    /// The base start runs first, so the callback acts on a sequence that has already started.
    /// Whatever the callback does, finishing or throwing included, happens inside the
    /// CreateAndExecute call.
    /// </summary>
    public override AGridSequence Execute()
    {
        base.Execute();
        onStart?.Invoke(this);
        return this;
    }
}

/// <summary>A kind derived from another, as the queen's powers derive from the queen cross.</summary>
public sealed class DerivedHandSequence(string name) : HandSequence(name);

/// <summary>A sequence that changes the board after 0.1 s and finishes 0.1 s later, locking in between when asked.</summary>
public sealed class TimedSequence(string name, bool locks) : HandSequence(name)
{
    public override AGridSequence Execute()
    {
        base.Execute();
        StartRoutine(Run());
        return this;
    }

    /// <summary>
    /// The unlock comes before the finish so that it is heard as an event of its own; a sequence
    /// that finishes while still locked gives only "completed".
    /// </summary>
    private IEnumerator Run()
    {
        if (locks)
            LockExecution();
        yield return new WaitSeconds(0.1f);
        ExecutionUpdated();
        yield return new WaitSeconds(0.1f);
        if (locks)
            UnlockExecution();
        ExecutionFinished();
    }
}

public sealed class GridSequenceExecutorTests : System.IDisposable
{
    private readonly TurnServices turn = new();
    private readonly GridSequenceExecutor executor;

    /// <summary>
    /// These listeners are added before a test can add its own, so an event is written down before
    /// a test's listener reacts to it. A line reads like "updated power blocked running:2", and
    /// both suffixes are dropped when nothing blocks and nothing runs.
    /// </summary>
    public GridSequenceExecutorTests()
    {
        executor = turn.Bind(new GridSequenceExecutor());
        executor.ExecutionUnlocked += () => turn.Heard.Add("unlocked" + Blocked());
        executor.SequenceUpdated += s => turn.Heard.Add("updated " + NameOf(s) + Blocked());
        executor.SequenceCompleted += s => turn.Heard.Add("completed " + NameOf(s) + Blocked());
    }

    public void Dispose() => turn.Dispose();

    /// <summary>
    /// Hand-driven sequences, derived ones included, and named ones give the name they were built
    /// with; others, such as EmptySequence, fall back to their type name.
    /// </summary>
    private static string NameOf(AGridSequence sequence) =>
        sequence switch
        {
            HandSequence hand => hand.SequenceName,
            GridSequence named => named.Name,
            _ => sequence.GetType().Name,
        };

    // What a listener sees of the executor while it hears an event.
    private string Blocked() =>
        (executor.IsExecutionBlocked() ? " blocked" : "")
        + (
            executor.IsExecutingSequence()
                ? " running:" + executor.currentExecutingSequences.Count
                : ""
        );

    /// <summary>
    /// Returns the sequence even if it has already ended or thrown inside its start, and drops the
    /// result of CreateAndExecute; a test that needs that result makes the call itself.
    /// </summary>
    private HandSequence Start(
        string name,
        bool silent = false,
        Action<HandSequence>? onStart = null
    )
    {
        var sequence = new HandSequence(name, silent, onStart);
        executor.CreateAndExecute(sequence);
        return sequence;
    }

    [Fact]
    public void A_sequence_that_ends_inside_its_start_is_injected_reported_and_gone_before_the_call_returns()
    {
        // Stays running throughout, so the count heard when "quick" completes shows whether
        // "quick" itself is still listed.
        var other = Start("other");
        var quick = new HandSequence("quick", onStart: s => s.ExecutionFinished());

        Assert.True(executor.CreateAndExecute(quick));
        turn.Heard.Add("returned");

        Assert.True(quick.Initialised && quick.isCompleted);
        // The count of 1 is "other" alone: a sequence leaves the list before its completion is
        // reported, and the report comes before the call returns.
        Assert.Equal(["completed quick running:1", "returned"], turn.Heard);
        Assert.Equal([other], executor.currentExecutingSequences);
        var empty = new EmptySequence();
        executor.CreateAndExecute(empty);
        Assert.True(empty.isCompleted);
        Assert.Equal("completed EmptySequence running:1", turn.Heard[^1]);
    }

    /// <summary>
    /// In the first row the update and the unlock still see the sequence running, while its
    /// completion sees an empty list and so has no suffix. The silent row goes through the same
    /// steps and locks the board just the same, but nothing is heard.
    /// </summary>
    [Theory]
    [InlineData(false, "updated s running:1|unlocked running:1|completed s")]
    [InlineData(true, "")]
    public void A_silent_sequence_blocks_while_it_locks_but_none_of_its_events_is_relayed(
        bool silent,
        string relayed
    )
    {
        var sequence = Start("s", silent);
        sequence.ExecutionUpdated();
        sequence.LockExecution();
        Assert.True(executor.IsExecutionBlocked());
        sequence.UnlockExecution();
        Assert.False(executor.IsExecutionBlocked());
        sequence.ExecutionFinished();

        Assert.Equal(relayed, string.Join("|", turn.Heard));
        Assert.Empty(executor.currentExecutingSequences);
    }

    [Fact]
    public void The_board_is_unlocked_once_when_the_last_of_two_locks_is_released_and_a_sequence_frees_it_only_once()
    {
        var a = Start("a");
        var b = Start("b");
        a.LockExecution();
        b.LockExecution();

        // One of two locks is gone, but b still holds its own, so the board stays blocked and no
        // event is raised yet.
        a.UnlockExecution();
        Assert.Empty(turn.Heard);
        Assert.True(executor.IsExecutionBlocked());
        // Lists the type name of the blocking sequence, not its SequenceName; a no longer appears.
        Assert.Equal("HandSequence", executor.AllBlockingExecutingSequences());
        b.UnlockExecution();
        Assert.Equal(["unlocked running:2"], turn.Heard);

        // b has already freed the board once. Locking again and releasing, even by force, leaves
        // the board free but raises no second event.
        b.LockExecution();
        b.UnlockExecution();
        b.UnlockExecution(force: true);
        Assert.Single(turn.Heard);
        Assert.False(executor.IsExecutionBlocked());
    }

    [Fact]
    public void A_forced_unlock_of_a_sequence_that_never_locked_still_frees_the_board()
    {
        var idle = Start("idle");
        // Without a lock of its own a plain unlock does nothing; only the forced one below raises
        // the event.
        idle.UnlockExecution();
        Assert.Empty(turn.Heard);

        idle.UnlockExecution(force: true);

        Assert.Equal(["unlocked running:1"], turn.Heard);
    }

    [Fact]
    public void A_locking_sequence_that_finishes_frees_the_board_by_finishing_and_one_cancelled_leaves_in_silence()
    {
        var finishing = Start("finishing");
        var cancelled = Start("cancelled");
        finishing.LockExecution();
        cancelled.LockExecution();

        // Cancelling drops the sequence from the list together with its lock, but reports neither
        // an unlock nor a completion.
        cancelled.ExecutionCancelled();
        Assert.Empty(turn.Heard);
        Assert.True(cancelled.isCompleted);
        // The last lock goes with this finish. The line heard has no "blocked" suffix, so the lock
        // is released before the completion is reported, and no separate "unlocked" is raised.
        finishing.ExecutionFinished();
        // Late reports of ended sequences reach nobody.
        cancelled.ExecutionFinished();
        cancelled.ExecutionUpdated();
        cancelled.UnlockExecution();
        finishing.ExecutionFinished();
        finishing.ExecutionCancelled();

        Assert.Equal(["completed finishing"], turn.Heard);
        Assert.False(executor.IsExecutionBlocked() || executor.IsExecutingSequence());
    }

    [Fact]
    public void Once_its_scene_has_ended_a_sequence_still_finishing_is_heard_by_nobody_and_none_starts()
    {
        var landing = Start("landing");
        landing.LockExecution();
        // The executor goes while "landing" still runs and holds a lock; the three calls that
        // follow must not throw or reach a listener.
        executor.Dispose();

        landing.ExecutionUpdated();
        landing.UnlockExecution();
        landing.ExecutionFinished();
        var late = new HandSequence("late");

        // A refused sequence gets false back and is not even initialised.
        Assert.False(executor.CreateAndExecute(late));
        Assert.False(late.Initialised);
        Assert.Empty(turn.Heard);
        Assert.False(executor.IsExecutingSequence());
    }

    [Fact]
    public void Sequences_running_over_frames_are_relayed_in_order_and_a_listener_may_start_the_next_one()
    {
        var started = new List<string>();
        // Starts a new sequence from within a completion event. "iteration" ends inside its own
        // start, so its completion is heard while that of "fall" is still being handled.
        executor.SequenceCompleted += s =>
        {
            if (NameOf(s) == "fall")
                executor.CreateAndExecute(
                    new HandSequence("iteration", onStart: i => i.ExecutionFinished())
                );
        };
        // "power" updates at about 0.1 s and ends at about 0.2 s; "fall" starts at 0.05 s, so it
        // updates at about 0.15 s and ends at about 0.25 s. The half second run below covers both.
        executor.CreateAndExecute(new TimedSequence("power", locks: true));
        turn.Host.RunFor(0.05);
        executor.CreateAndExecute(new TimedSequence("fall", locks: false));

        turn.Host.RunFor(0.5, frameSeconds: 0.01);

        // "fall" never locks: its update reads "blocked" because of the lock "power" holds.
        // "power" is still listed when it unlocks, hence running:2 there, and gone when it
        // completes.
        Assert.Equal(
            [
                "updated power blocked running:2",
                "updated fall blocked running:2",
                "unlocked running:2",
                "completed power running:1",
                "completed fall",
                "completed iteration",
            ],
            turn.Heard
        );
    }

    [Fact]
    public void The_running_kinds_are_found_by_base_kind_and_listed_in_start_order()
    {
        // With nothing running the list is an empty string, not null.
        Assert.Equal("", executor.AllCurrentExecutingSequences());
        Assert.False(executor.IsExecutingSequence<HandSequence>());

        Start("plain");
        executor.CreateAndExecute(new DerivedHandSequence("derived"));
        // A null action is accepted; the sequence starts and stays listed, since nothing ends it.
        executor.CreateAndExecute(new GridSequence("spacefuse_breaking", null));

        Assert.True(executor.IsExecutingSequence<HandSequence>());
        Assert.True(executor.IsExecutingSequence<DerivedHandSequence>());
        Assert.False(executor.IsExecutingSequence<EmptySequence>());
        Assert.Equal(
            "HandSequence, DerivedHandSequence, GridSequence",
            executor.AllCurrentExecutingSequences()
        );
    }

    [Fact]
    public void A_named_sequence_runs_its_action_with_itself_and_the_action_ends_it()
    {
        GridSequence? seen = null;
        var named = new GridSequence(
            "collect_space_fuse_doll",
            s =>
            {
                seen = s;
                s.ExecutionUpdated();
            }
        );

        executor.CreateAndExecute(named);
        // The action receives the very sequence it belongs to. Its return does not end the
        // sequence, which runs on until ExecutionFinished is called.
        Assert.Same(named, seen);
        Assert.False(named.isCompleted);
        named.ExecutionFinished();

        Assert.Equal(
            ["updated collect_space_fuse_doll running:1", "completed collect_space_fuse_doll"],
            turn.Heard
        );
    }

    [Fact]
    public void A_sequence_that_throws_before_it_ended_is_logged_and_cancelled_so_the_board_is_not_held()
    {
        // The exception does not leave CreateAndExecute, otherwise Start would throw here. The
        // lock is taken first so that the test can see it released.
        var broken = Start(
            "broken",
            onStart: s =>
            {
                s.LockExecution();
                throw new InvalidOperationException("power without a target");
            }
        );

        turn.Host.ExpectError("power without a target");
        Assert.True(broken.isCompleted);
        Assert.False(executor.IsExecutionBlocked() || executor.IsExecutingSequence());
        // The sequence is cancelled rather than finished, so neither "unlocked" nor "completed" is
        // heard.
        Assert.Empty(turn.Heard);
    }
}
