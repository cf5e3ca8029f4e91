/*
 * Checks how a sequence places tweens, gaps, callbacks and other sequences on one timeline and
 * plays them as a unit. Each test opens a TestHost, builds a sequence over Dial values or a
 * Transform, advances time by hand with Step or RunFor, and then compares values and callback
 * logs. Building comes before stepping, because a sequence takes no more steps once it has played.
 * Dial eases linearly, so an expected value is simply the elapsed fraction of its tween.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;

namespace Pelmora.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_lay_steps_out_on_one_timeline()
    {
        using var host = new TestHost();
        Dial a = new(),
            b = new(),
            c = new(),
            d = new();
        var calls = new List<(string, float)>();
        var sequence = Tween.Sequence();
        // The steps land like this: a at 0 to 0.2, b beside it at 0 to 0.1, a gap to 0.3, c's
        // delay to 0.4 and its motion to 0.6. The inserted d runs from 0.05 to 0.15 without moving
        // the append point, so the appended callback sits at 0.6.
        sequence
            .Append(a.To(1f, 0.2f))
            .Join(b.To(1f, 0.1f))
            .AppendInterval(0.1f)
            .Append(c.To(1f, 0.2f).WithDelay(0.1f))
            .Insert(0.05f, d.To(1f, 0.1f))
            .InsertCallback(0.25f, () => calls.Add(("inserted", MathF.Round(sequence.Elapsed, 4))))
            .AppendCallback(() => calls.Add(("appended", MathF.Round(sequence.Elapsed, 4))));
        Assert.Equal(0.6f, sequence.Duration, 0.0001f);

        host.Step(0.05);
        Assert.Equal((0.25f, 0.5f, 0f), (a.Value, b.Value, d.Value), new NearlyEqual());
        host.Step(0.05);
        Assert.Equal((0.5f, 1f, 0.5f), (a.Value, b.Value, d.Value), new NearlyEqual());
        host.Step(0.2);
        Assert.Equal(0f, c.Value);
        // The callback placed at 0.25 runs inside the step from 0.1 to 0.3, and it sees the time
        // at the end of that step, 0.3, not its own position.
        Assert.Equal([("inserted", 0.3f)], calls);
        // c is still in its delay, so this becomes its start value. At 0.5 it is halfway from 0.5
        // to 1, which gives 0.75.
        c.Value = 0.5f;
        host.Step(0.2);
        Assert.Equal(0.75f, c.Value, 0.01f);
        host.Step(0.1);
        Assert.Equal(("appended", 0.6f), calls[^1]);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Joined_steps_with_delays_start_one_delay_after_another()
    {
        using var host = new TestHost();
        var letters = new Dial[4];
        var sequence = Tween.Sequence();
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i] = new Dial();
            // A joined step counts its delay from where the previous one began moving, so the
            // starts are 0.05, 0.1, 0.15 and 0.2 and the last ends at 0.4. At 0.2 the letters have
            // run for 0.15, 0.1, 0.05 and 0 of their 0.2 seconds.
            sequence.Join(letters[i].To(1f, 0.2f).WithDelay(0.05f));
        }
        Assert.Equal(0.4f, sequence.Duration, 0.0001f);
        host.Step(0.2);
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], letters.Select(l => MathF.Round(l.Value, 3)));
    }

    [Fact]
    public void A_later_step_reads_its_start_when_the_timeline_reaches_it()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        Tween
            .Sequence()
            .Append(piece.MoveXTo(2f, 0.1f))
            .Append(piece.MoveBy(new Vector3(1, 1), 0.1f));
        // One step covers both tweens. The relative move must still start from the finished first
        // move, so (2, 0) plus (1, 1) gives (3, 1).
        host.Step(0.25);
        Assert.Equal(new Vector3(3, 1), piece.Position);
    }

    [Fact]
    public void A_sequence_has_an_ease_and_loops_of_its_own()
    {
        using var host = new TestHost();
        var eased = new Dial();
        Tween.Sequence().Append(eased.To(1f, 1f)).WithEase(Ease.InQuad);
        var looped = new Dial();
        int steps = 0;
        int completions = 0;
        Tween
            .Sequence()
            .Append(looped.To(1f, 0.5f).OnComplete(() => completions++))
            .AppendInterval(0.5f)
            .WithLoops(3, LoopKind.Yoyo)
            .OnStepComplete(() => steps++);

        host.Step(0.25);
        host.Step(0.25);
        // The sequence's own ease bends its time: halfway through, InQuad gives 0.5 squared, and
        // the linear child shows 0.25.
        Assert.Equal(0.25f, eased.Value, 0.001f);
        host.Step(0.25);
        host.Step(0.25);
        host.Step(0.25);
        // Into the second loop, which runs backwards: the interval first, then the tween.
        Assert.Equal((1f, 1), (looped.Value, steps));
        host.Step(0.25);
        host.Step(0.25);
        // At 1.75 seconds the backward loop stands at 0.25 on the timeline, halfway through the
        // half-second tween.
        Assert.Equal(0.5f, looped.Value, 0.001f);
        host.RunFor(1.5, 0.25);
        Assert.Equal((1f, 3), (looped.Value, steps));
        // Three loops give two completions of the inner tween, one for each forward pass; the
        // backward pass adds none.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Restart_loops_rewind_every_step_to_the_start_it_read()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        piece.Position = new Vector3(1, 0);
        var path = new List<float>();
        Tween
            .Sequence()
            .Append(piece.MoveXTo(2f, 0.1f).WithEase(Ease.Linear))
            .Append(piece.MoveXTo(4f, 0.1f).WithEase(Ease.Linear))
            .WithLoops(2)
            .OnUpdate(() => path.Add(MathF.Round(piece.Position.X, 3)));
        // Eight updates cover two loops of 0.2 seconds. The second loop starts from 1 again, the X
        // read at first, and only the last loop stays on its end value, 4.
        host.RunFor(0.4, 0.05);
        // Landing exactly on the end of a loop shows the start of the next.
        Assert.Equal([1.5f, 2f, 3f, 1f, 1.5f, 2f, 3f, 4f], path);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        using var host = new TestHost();
        Dial a = new(),
            b = new(),
            c = new();
        var order = new List<string>();
        // Placed after a, the inner sequence fills 0.1 to 0.3 of the outer one, with its own
        // callback at 0.2.
        var inner = Tween
            .Sequence()
            .Append(b.To(1f, 0.1f))
            .AppendCallback(() => order.Add("inner"))
            .Append(c.To(1f, 0.1f));
        Tween
            .Sequence()
            .Append(a.To(1f, 0.1f))
            .Append(inner)
            .AppendCallback(() => order.Add("outer"))
            .OnComplete(() => order.Add("done"));
        host.Step(0.15);
        Assert.Equal((1f, 0.5f, 0f), (a.Value, b.Value, c.Value), new NearlyEqual());
        host.Step(0.2);
        Assert.Equal((1f, 1f, 1f), (a.Value, b.Value, c.Value), new NearlyEqual());
        Assert.Equal(["inner", "outer", "done"], order);
    }

    [Fact]
    public void Steps_that_cannot_join_a_sequence_are_refused()
    {
        using var host = new TestHost();
        var played = new Dial().To(1f, 1f);
        // One frame is enough to make the tween count as played, which bars it from a sequence.
        host.Step();
        var sequence = Tween.Sequence();
        Assert.Throws<ArgumentException>(() => sequence.Append(played));
        Assert.Throws<ArgumentException>(() =>
            sequence.Append(new Dial().To(1f, 1f).WithLoops(-1))
        );
        var placed = new Dial().To(1f, 1f);
        sequence.Append(placed);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(placed));
        // Once placed, a tween belongs to its sequence and can be neither placed again nor killed
        // alone.
        Assert.Throws<InvalidOperationException>(() => placed.Kill());
        host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
