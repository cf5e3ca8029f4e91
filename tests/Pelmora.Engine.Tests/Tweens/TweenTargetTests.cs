/*
 * Checks the calls that act on tweens through their target: Tween.Complete, Tween.Kill and
 * Tween.IsTweening. Transform tweens carry their Transform as the target without being told, while
 * a Dial tween, built from bare getters and setters, needs WithTarget. Callbacks write to a
 * journal list, so each test can check both which callbacks ran and in what order. Completing runs
 * OnComplete and then OnKill; killing, or destroying the target, runs OnKill alone.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;

namespace Pelmora.Engine.Tests.Tweens;

public class TweenTargetTests
{
    [Fact]
    public void Completing_a_target_jumps_its_tweens_to_the_end_and_runs_their_callbacks_at_once()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        var other = new SceneObject("other").Transform;
        var journal = new List<string>();
        piece
            .MoveTo(new Vector3(4, 0), 1f)
            .OnComplete(() => journal.Add("move done"))
            .OnKill(() => journal.Add("move ended"));
        // This tween is still waiting out its delay when the target is completed. It must count
        // all the same and jump to its end value.
        piece.ScaleTo(2f, 1f).WithDelay(3f).OnComplete(() => journal.Add("scale done"));
        other.MoveTo(new Vector3(0, 9), 1f);
        host.RunFor(0.5);
        Assert.True(Tween.IsTweening(piece));

        // Returns the number of tweens completed. The callbacks have already run when it returns,
        // so the journal is checked without another step.
        Assert.Equal(2, Tween.Complete(piece));
        Assert.Equal(["move done", "move ended", "scale done"], journal);
        Assert.Equal(new Vector3(4, 0), piece.Position);
        Assert.Equal(Vector3.One * 2f, piece.LocalScale);
        Assert.False(Tween.IsTweening(piece));
        Assert.True(Tween.IsTweening(other));
        Assert.NotEqual(new Vector3(0, 9), other.Position);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_where_they_stand_with_only_the_end_callback()
    {
        using var host = new TestHost();
        var dial = new Dial();
        var journal = new List<string>();
        dial.To(1f, 1f)
            .WithTarget("dial")
            .OnComplete(() => journal.Add("done"))
            .OnKill(() => journal.Add("ended"));
        host.RunFor(0.5);
        // The target here is a plain string, so a tween can be found by a key that is not a scene
        // object.
        Assert.Equal(1, Tween.Kill("dial"));
        Assert.Equal(["ended"], journal);
        host.RunFor(1);
        // Another second has passed, yet the value stays where the kill left it, halfway.
        Assert.Equal(0.5f, dial.Value, 0.01f);
        Assert.False(Tween.IsTweening("dial"));
    }

    [Fact]
    public void Completion_is_re_entrant_and_leaves_tweens_made_on_the_way_to_play()
    {
        using var host = new TestHost();
        var a = new Dial();
        var b = new Dial();
        var journal = new List<string>();
        Tween? madeOnTheWay = null;
        a.To(1f, 1f)
            .WithTarget(a)
            .OnComplete(() =>
            {
                journal.Add("a done");
                // Completing b from inside a's callback runs b's callback before this call
                // returns, which places "b done" between a's two entries.
                Tween.Complete(b);
                journal.Add("a after b");
                madeOnTheWay = a.To(2f, 1f).WithTarget(a);
            });
        b.To(1f, 1f).WithTarget(b).OnComplete(() => journal.Add("b done"));
        host.Step();

        Tween.Complete(a);
        Assert.Equal(["a done", "b done", "a after b"], journal);
        // Had the outer call also swept up the tween made in the callback, a would stand at 2
        // instead of 1.
        Assert.Equal((1f, 1f), (a.Value, b.Value));
        Assert.True(madeOnTheWay!.IsPlaying);
        Assert.True(Tween.IsTweening(a));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently_but_the_end_callback_runs()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece");
        var journal = new List<string>();
        piece
            .Transform.MoveTo(new Vector3(5, 0), 1f)
            .OnComplete(() => journal.Add("move done"))
            .OnKill(() => journal.Add("move ended"));
        // At 0.2 seconds the first step is over and the scaling of the piece is running. Losing
        // the target of that one step ends the whole sequence.
        var sequence = Tween
            .Sequence()
            .Append(new Dial().To(1f, 0.1f))
            .Append(piece.Transform.ScaleTo(3f, 1f))
            .OnComplete(() => journal.Add("sequence done"))
            .OnKill(() => journal.Add("sequence ended"));
        host.RunFor(0.2);
        SceneObject.Destroy(piece);
        host.Step();
        var stoppedAt = piece.Transform.Position;
        // The step right after Destroy brings no callbacks yet; they come in the following step,
        // and the position no longer changes between the two.
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["move ended", "sequence ended"], journal);
        Assert.False(sequence.IsActive);
        Assert.False(Tween.IsTweening(piece.Transform));
        Assert.Equal(stoppedAt, piece.Transform.Position);
    }

    [Fact]
    public void A_sequence_answers_for_the_targets_of_its_steps()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        bool done = false;
        Tween
            .Sequence()
            .Append(piece.MoveTo(new Vector3(1, 0), 0.2f))
            .Join(piece.ScaleTo(2f, 0.2f))
            .OnComplete(() => done = true);
        // No frame has run yet, so a sequence is already found by its steps' targets before it
        // starts.
        Assert.True(Tween.IsTweening(piece));
        // The result is 1 although two steps share the target, because the sequence is completed
        // and counted as one tween.
        Assert.Equal(1, Tween.Complete(piece));
        Assert.True(done);
        Assert.Equal((new Vector3(1, 0), Vector3.One * 2f), (piece.Position, piece.LocalScale));
    }
}
