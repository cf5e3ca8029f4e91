/*
 * Checks when routines resume, in which order, and what ends them. Each test makes a TestHost,
 * starts iterators on a component from NewOwner and advances frames with Step, RunFrames or
 * RunFor. The iterators are local functions that write to lists or flags of their test, so what
 * they recorded between two host calls shows which waits were over.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Routines belong to a component, so each test needs one on a live object. Owner is empty
    /// because only its lifetime matters.
    /// </summary>
    private static Component NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    private sealed class Owner : Component { }

    [Fact]
    public void Starting_runs_to_the_first_wait_and_a_zero_wait_resumes_on_a_later_frame()
    {
        using var host = new TestHost();
        var steps = new List<string>();
        var owner = NewOwner();
        owner.StartRoutine(Body());
        // No frame has run yet: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(["begin"], steps);
        host.Step();
        Assert.Equal(["begin", "after zero"], steps);
        host.Step();
        Assert.Equal(["begin", "after zero", "after null"], steps);

        IEnumerator Body()
        {
            steps.Add("begin");
            yield return new WaitSeconds(0);
            steps.Add("after zero");
            yield return null;
            steps.Add("after null");
        }
    }

    [Fact]
    public void Equal_deadlines_resume_in_the_order_they_were_set()
    {
        using var host = new TestHost();
        var order = new List<int>();
        var owner = NewOwner();
        for (int i = 0; i < 5; i++)
            owner.StartRoutine(Wait(i));
        // Early starts last but is due at 0.25 s, so it comes first. The other five share one
        // deadline, since no frame passes between their starts, and must keep their starting
        // order.
        owner.StartRoutine(Early());
        host.RunFor(0.6);
        Assert.Equal([9, 0, 1, 2, 3, 4], order);

        IEnumerator Wait(int id)
        {
            yield return new WaitSeconds(0.5f);
            order.Add(id);
        }

        IEnumerator Early()
        {
            yield return new WaitSeconds(0.25f);
            order.Add(9);
        }
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        using var host = new TestHost();
        host.Time.TimeScale = 0.5f;
        bool scaled = false,
            real = false;
        var owner = NewOwner();
        owner.StartRoutine(Flag(new WaitSeconds(1), () => scaled = true));
        owner.StartRoutine(Flag(new WaitRealSeconds(1), () => real = true));
        // At half speed 1.05 real seconds are only 0.525 scaled ones. The second run brings the
        // scaled total to 1.025, just past the wait of 1.
        host.RunFor(1.05);
        Assert.True(real);
        Assert.False(scaled);
        host.RunFor(1.0);
        Assert.True(scaled);

        static IEnumerator Flag(object wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void Nested_routines_and_polled_waits_resume_their_caller()
    {
        using var host = new TestHost();
        var steps = new List<string>();
        bool open = false;
        var owner = NewOwner();
        var inner = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer());
        // Yielding an iterator runs it at once, as "nested" is there before any frame. Outer now
        // waits for Nested, which waits for the flag.
        Assert.Equal(["inner", "outer", "nested"], steps);
        host.Step();
        Assert.Equal(["inner", "outer", "nested"], steps);
        open = true;
        host.Step();
        Assert.Contains("polled", steps);
        host.RunFrames(3);
        Assert.Equal(["inner", "outer", "nested", "polled", "inner done", "after inner"], steps);

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return new WaitSeconds(0.04f);
            steps.Add("inner done");
        }

        IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Nested();
            // This yields the handle of a routine that is already running, so Outer joins it
            // instead of starting it anew; "inner" is recorded once.
            yield return inner;
            steps.Add("after inner");
        }

        IEnumerator Nested()
        {
            steps.Add("nested");
            yield return new WaitUntil(() => open);
            steps.Add("polled");
        }
    }

    [Fact]
    public void A_routine_ends_with_its_object_and_a_failing_step_ends_only_itself()
    {
        using var host = new TestHost();
        int ticks = 0;
        var owner = NewOwner();
        var ticking = owner.StartRoutine(Tick());
        var failing = owner.StartRoutine(Fail());
        // Fail throws on the first of these frames. Tick shares its owner and still goes on,
        // counting once a frame.
        host.RunFrames(3);
        Assert.True(failing.IsDone);
        Assert.False(ticking.IsDone);
        host.ExpectError("broken");

        // Three ticks are counted by now. The frame after this call adds the fourth, and the two
        // after that add none.
        SceneObject.Destroy(owner.Holder);
        host.RunFrames(3);
        Assert.True(ticking.IsDone);
        Assert.Equal(4, ticks); // the object lives to the end of the frame it was destroyed in

        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }
}
