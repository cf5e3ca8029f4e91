/*
 * Checks the animator against one small piece that MakePiece builds afresh for each test: four
 * states, three parameters and the transitions between them. Each test opens a TestHost, makes the
 * piece, then drives it with parameters or Play and advances time through the host. Results are
 * read from the piece itself (scale, paint, glow) or from the animator's callbacks. Times are
 * compared within ranges, since play advances in steps.
 */
using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;

namespace Pelmora.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Stands in for a sprite: a component with a number and a colour that clips can key.</summary>
    private sealed class Paint : Component
    {
        public float Alpha = 1;
        public Color Tint = Color.White;
    }

    /// <summary>
    /// Halfway between these two scales is 1, which makes the middle of "show" easy to check.
    /// </summary>
    private static readonly Vector3 Small = new(0.5f, 0.5f, 1);
    private static readonly Vector3 Large = new(1.5f, 1.5f, 1);

    /// <summary>A piece: "idle" loops, "show" grows it in 0.5 s, "explode" fades and hides its glow and ends.</summary>
    private static Animator MakePiece(out SceneObject glow, Transform? parent = null)
    {
        var piece = new SceneObject("piece", parent);
        piece.AddComponent<Paint>();
        // The glow is a child of the piece because the "explode" clip finds it by the path "glow";
        // the empty path in the other tracks means the piece itself.
        glow = new SceneObject("glow", piece.Transform);
        // No length is passed here, unlike the other two clips: the last key and the last event
        // both lie at 0.5 s.
        var show = new AnimationClip("show")
        {
            Tracks = [Track.Scale("", (0f, Small), (0.5f, Large))],
            Events = [new(0f, "shown-start"), new(0.25f, "half"), new(0.5f, "shown")],
        };
        var explode = new AnimationClip("explode", 0.4f)
        {
            Tracks =
            [
                Track.Float<Paint>("", static (p, v) => p.Alpha = v, (0f, 1f), (0.4f, 0f)),
                Track.Color<Paint>(
                    "",
                    static (p, c) => p.Tint = c,
                    (0f, Color.White),
                    (0.4f, Color.Red)
                ),
                Track.Active("glow", (0f, true), (0.2f, false)),
            ],
        };
        // Idle has an event but no tracks, so it leaves the scale as the state before it set it.
        var idle = new AnimationClip("idle", 1f) { Events = [new(0.5f, "blink")] };
        var animator = piece.AddComponent<Animator>();
        animator.States =
        [
            new AnimatorState
            {
                Name = "idle",
                Clip = idle,
                Loop = true,
            },
            new AnimatorState { Name = "show", Clip = show },
            new AnimatorState { Name = "explode", Clip = explode },
            new AnimatorState { Name = "open" },
        ];
        animator.Parameters =
        [
            AnimatorParameter.Trigger("explode"),
            AnimatorParameter.Bool("open"),
            AnimatorParameter.Int("lives", 2),
        ];
        // The first transition names no From and so applies in any state, while the others wait
        // for their own. Nothing leads out of "explode", so a piece that enters it stays there
        // unless Play moves it.
        animator.Transitions =
        [
            new AnimatorTransition
            {
                To = "explode",
                Conditions = [AnimatorCondition.If("explode")],
            },
            new AnimatorTransition
            {
                From = "idle",
                To = "open",
                Conditions = [AnimatorCondition.If("open")],
            },
            new AnimatorTransition
            {
                From = "open",
                To = "idle",
                Conditions = [AnimatorCondition.IfNot("open")],
            },
            new AnimatorTransition
            {
                From = "idle",
                To = "show",
                Conditions = [AnimatorCondition.Less("lives", 1)],
            },
            new AnimatorTransition
            {
                From = "show",
                To = "idle",
                HasExitTime = true,
                ExitTime = 1f,
            },
        ];
        // The tests read "idle" right after this method returns, before any step, so the default
        // state has to be in force at once.
        animator.DefaultState = "idle";
        return animator;
    }

    [Fact]
    public void Parameters_and_triggers_switch_states_and_a_fired_trigger_is_used_up()
    {
        using var host = new TestHost();
        var animator = MakePiece(out _);
        Assert.Equal("idle", animator.CurrentState);

        animator.SetBool("open", true);
        host.Step();
        Assert.Equal("open", animator.CurrentState);
        animator.SetBool("open", false);
        host.Step();
        Assert.Equal("idle", animator.CurrentState);

        // Lives start at 2 and the transition asks for less than 1, so 0 fires it.
        animator.SetInteger("lives", 0);
        host.Step();
        Assert.Equal("show", animator.CurrentState);
        // Only the transition out of idle looks at lives, so raising them again does not take the
        // piece out of "show".
        animator.SetInteger("lives", 2);

        // From any state, even mid-show; the trigger is spent by the switch and fires nothing more.
        animator.SetTrigger("explode");
        host.Step();
        Assert.Equal("explode", animator.CurrentState);
        Assert.False(animator.GetBool("explode"));
        // 0.1 s of a 0.4 s clip is 0.25 of its length.
        host.RunFor(0.1);
        Assert.InRange(animator.NormalizedTime, 0.2f, 0.3f);
    }

    [Fact]
    public void Leaving_a_state_is_told_with_the_state_left()
    {
        using var host = new TestHost();
        var animator = MakePiece(out _);
        var left = new List<string>();
        animator.OnStateExited += left.Add;
        Assert.Equal("idle", animator.CurrentState);

        animator.SetBool("open", true);
        host.Step();
        // Play switches at once, without a step. The second call restarts the state already
        // playing, and that too counts as leaving it, hence "show" at the end of the list.
        animator.Play("show");
        animator.Play("show");

        Assert.Equal(["idle", "open", "show"], left);
    }

    [Fact]
    public void A_state_that_ends_tells_once_and_an_exit_time_moves_on()
    {
        using var host = new TestHost();
        var animator = MakePiece(out _);
        var finished = new List<string>();
        animator.OnStateFinished = finished.Add;
        animator.Play("show");
        // The first key is applied by Play itself, before any time passes.
        Assert.Equal(Small, animator.Transform.LocalScale);
        Assert.True(animator.IsPlaying("show"));

        // 0.25 s is half of the clip, so the scale is midway between 0.5 and 1.5, about 1.
        host.RunFor(0.25);
        Assert.InRange(animator.Transform.LocalScale.X, 0.95f, 1.05f);
        // The exit time of 1 lets "show" go only when its clip has run through.
        host.RunUntil(() => animator.CurrentState != "show", "show to hand over to idle", 1);
        Assert.Equal(["show"], finished);
        Assert.Equal(Large, animator.Transform.LocalScale);
        Assert.Equal("idle", animator.CurrentState);

        // Three seconds of a looping 1 s clip give a normalized time near 3: whole rounds are
        // counted, not wrapped to zero. A looping state reports no finish, so the list stays as it
        // was.
        host.RunFor(3);
        Assert.Equal(["show"], finished);
        Assert.InRange(animator.NormalizedTime, 2.9f, 3.1f);
    }

    [Fact]
    public void A_negative_speed_plays_backwards_to_the_start_and_ends_there()
    {
        using var host = new TestHost();
        var animator = MakePiece(out _);
        var heard = new List<string>();
        animator.OnClipEvent = e => heard.Add(e.Name);
        animator.OnStateFinished = s => heard.Add("finished " + s);
        // Without transitions "show" stays the current state after it ends, so its final time and
        // IsPlaying can be read below.
        animator.Transitions = [];
        animator.Speed = -1;
        // Starting at normalized time 1 puts the piece on the last key, 0.5 s in, from where the
        // negative speed runs down.
        animator.Play("show", 1f);
        Assert.Equal(Large, animator.Transform.LocalScale);

        host.RunFor(0.1);
        Assert.True(animator.Transform.LocalScale.X < Large.X);
        Assert.True(animator.IsPlaying("show"));
        // 0.6 s in all is more than the clip's 0.5 s, so play has reached the start and stopped at
        // 0.
        host.RunFor(0.5);
        Assert.Equal(Small, animator.Transform.LocalScale);
        Assert.False(animator.IsPlaying("show"));
        Assert.Equal(0f, animator.NormalizedTime);
        // Events come in reverse order, including those lying exactly on the starting point and on
        // the end of the run, and the finish is told after them.
        Assert.Equal(["shown", "half", "shown-start", "finished show"], heard);
    }

    [Fact]
    public void Events_are_told_once_as_play_passes_them_and_each_time_a_loop_goes_round()
    {
        using var host = new TestHost();
        var animator = MakePiece(out _);
        var heard = new List<(string Name, double At)>();
        animator.OnClipEvent = e => heard.Add((e.Name, Clock.TimePrecise));
        animator.Play("show");
        // The run covers the clip exactly, so the events on both its edges, at 0 and 0.5 s, must
        // be heard.
        host.RunFor(0.5);
        Assert.Equal(["shown-start", "half", "shown"], heard.Select(h => h.Name));
        Assert.InRange(heard[1].At, 0.25, 0.27);

        heard.Clear();
        // Play goes from 0.9 to about 2.9 s, passing the blink at 1.5 and 2.5. The blink at 0.5
        // lies before the starting point and is not told.
        animator.Play("idle", 0.9f);
        host.RunFor(2.0);
        Assert.Equal(["blink", "blink"], heard.Select(h => h.Name));
        Assert.InRange(heard[1].At - heard[0].At, 0.98, 1.02);
    }

    [Fact]
    public void Tracks_key_numbers_colours_and_activation_on_components_and_children()
    {
        using var host = new TestHost();
        var animator = MakePiece(out var glow);
        var paint = animator.GetComponent<Paint>()!;
        animator.Play("explode");
        // A quarter of the fade from 1 to 0 leaves alpha near 0.75, and the glow's key at 0.2 s is
        // still ahead.
        host.RunFor(0.1);
        Assert.InRange(paint.Alpha, 0.7f, 0.8f);
        Assert.True(glow.ActiveSelf);
        // Now 0.25 s in, just past that key.
        host.RunFor(0.15);
        Assert.False(glow.ActiveSelf);
        // At 0.55 s the 0.4 s clip is over, and the last keys hold.
        host.RunFor(0.3);
        Assert.Equal(0f, paint.Alpha);
        Assert.Equal(Color.Red, paint.Tint);
    }

    [Fact]
    public void Copies_of_a_template_carry_its_states_and_a_reused_copy_starts_over()
    {
        using var host = new TestHost();
        var template = SceneObject.CreateTemplate("piece");
        // The piece is built under the template, so the animator sits on a child of each copy and
        // is looked up there.
        MakePiece(out _, template.Transform);
        var first = SceneObject.Instantiate(template).GetComponentInChildren<Animator>()!;
        var second = SceneObject.Instantiate(template).GetComponentInChildren<Animator>()!;

        first.Play("show");
        second.SetBool("open", true);
        host.RunFor(0.2);
        Assert.Equal("show", first.CurrentState);
        Assert.Equal("open", second.CurrentState);
        // Setting the parameter on the second copy must not show on the first: values belong to
        // each copy.
        Assert.False(first.GetBool("open"));

        // Switching the holder off and on restores both the default state and the parameters'
        // first values, with no step needed.
        second.Holder.SetActive(false);
        second.Holder.SetActive(true);
        Assert.Equal("idle", second.CurrentState);
        Assert.False(second.GetBool("open"));
    }
}
