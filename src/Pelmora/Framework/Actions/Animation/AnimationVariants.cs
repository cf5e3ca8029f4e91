/*
 * Supplies the concrete animations built on QelAnimation: lifts, moves, scales, punches, shakes
 * and a text reveal. Apart from AnimationPaint, each overrides Animate, where it builds its tween
 * or sequence and hands it the caller's onComplete. Variants that can return to a first pose
 * record it on their first Animate behind a flag, and ForgetOriginal clears that flag so the next
 * call records afresh. The punch and the two shakes act on the component's own Transform, the
 * others on Target, and these give up when it is gone. The single-axis scale variants share the
 * Scales helper at the end.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>Tweens nothing: only the state machine, particles, effect and feedback of the base.</summary>
public sealed class AnimationPaint : QelAnimation;

/// <summary>Lifts the target along one world axis from where it stands; backward, back to where it first stood.</summary>
public sealed class AnimationLiftUp : QelAnimation
{
    public float liftUpAmount = 1f;
    public AxisTypesEnum liftUpDirection = AxisTypesEnum.Y;
    /// <summary>
    /// Recorded once and kept over later plays, so a backward play returns to the first position
    /// however many lifts came between; ForgetOriginal lets it be recorded again.
    /// </summary>
    private Vector3 originalPos;
    private bool hasSetOriginalPos;
    private Tween? prevAnimation;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        // The base runs first, so the position read below is the one it leaves behind.
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        var t = Target;
        if (!hasSetOriginalPos)
        {
            originalPos = t.Position;
            hasSetOriginalPos = true;
        }
        float d = DurationOr(overrideDuration);
        // A forward end is counted from the present position, so lifts add up: from Y 2 with an
        // amount of 1, two finished plays reach 3 and then 4, and a backward play goes to 2. Only
        // the chosen axis is tweened.
        Tween? made = liftUpDirection switch
        {
            AxisTypesEnum.X => t.MoveXTo(reverse ? originalPos.X : t.Position.X + liftUpAmount, d),
            AxisTypesEnum.Y => t.MoveYTo(reverse ? originalPos.Y : t.Position.Y + liftUpAmount, d),
            AxisTypesEnum.Z => t.MoveZTo(reverse ? originalPos.Z : t.Position.Z + liftUpAmount, d),
            _ => null,
        };
        // An axis value outside X, Y and Z, such as All, makes no tween, so the callback is put on
        // the tween of an earlier play and prevAnimation stays as it was.
        if (made is null)
        {
            prevAnimation?.OnComplete(onComplete);
            return;
        }
        prevAnimation = made.WithDelay(delay).WithEase(easing).OnComplete(onComplete);
    }

    protected override void ForgetOriginal() => hasSetOriginalPos = false;
}

/// <summary>Hops to a local position and back to where it was at the call.</summary>
public sealed class AnimationLiftUpBounced : QelAnimation
{
    /// <summary>
    /// Used as the local end position itself; despite the name it is not added to where the target
    /// stands.
    /// </summary>
    public Vector3 relativePosition;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        // Read at each call, after the base has run, and not kept between calls, which is why this
        // variant has no original to forget. Each leg takes half of duration, so 0.4 gives 0.2 out
        // and 0.2 back; reverse and overrideDuration change nothing here.
        var held = Target.LocalPosition;
        Tween
            .Sequence()
            .Append(Target.LocalMoveTo(relativePosition, duration * 0.5f))
            .Append(Target.LocalMoveTo(held, duration * 0.5f))
            .WithEase(easing)
            .WithDelay(delay)
            .OnComplete(onComplete);
    }
}

/// <summary>Moves and scales together to a pose; backward, to the pose first seen.</summary>
public sealed class AnimationMoveAndScale : QelAnimation
{
    public Vector3 position;
    public Vector3 scale = Vector3.One;
    /// <summary>
    /// Chooses local or world coordinates for both the recorded position and the move. If it
    /// changes after the first play, originalPos still holds the old kind of coordinates until
    /// ForgetOriginal is called. Scale is local either way.
    /// </summary>
    public bool local = true;
    private Vector3 originalPos;
    private Vector3 originalScale;
    private bool hasSetOriginalPos;
    private Tween? moveTweener;
    private Tween? scaleTweener;
    private Sequence? moveScaleSequence;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        var t = Target;
        // One flag covers position and scale, so both always come from the same moment and a
        // backward play restores a matching pair.
        if (!hasSetOriginalPos)
        {
            originalPos = local ? t.LocalPosition : t.Position;
            originalScale = t.LocalScale;
            hasSetOriginalPos = true;
        }
        float d = DurationOr(overrideDuration);
        var toPosition = reverse ? originalPos : position;
        moveTweener = (local ? t.LocalMoveTo(toPosition, d) : t.MoveTo(toPosition, d)).WithEase(
            easing
        );
        scaleTweener = t.ScaleTo(reverse ? originalScale : scale, d).WithEase(easing);
        moveScaleSequence = Tween.Sequence();
        // Join runs the scale alongside the move, both over the same time, and the callback sits
        // on the sequence so that it fires once for the pair.
        moveScaleSequence.Append(moveTweener).Join(scaleTweener).OnComplete(onComplete);
    }

    protected override void ForgetOriginal() => hasSetOriginalPos = false;
}

/// <summary>Punches its own scale and springs back.</summary>
public sealed class AnimationPunchScale : QelAnimation
{
    public Vector3 punchScaleAmount = new(1.1f, 1.1f, 1.1f);
    public float punchDuration = 0.2f;
    public int punchVibrato = 10;
    public float punchElasticity = 1f;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        // Works on the component's own Transform, so a different Target is not punched. The time
        // is punchDuration; duration, overrideDuration and reverse are not read here.
        Transform
            .PunchScale(punchScaleAmount, punchDuration, punchVibrato, punchElasticity)
            .OnComplete(onComplete);
    }
}

/// <summary>Swells to a size and comes back to 1, without completing earlier tweens first.</summary>
public sealed class AnimationScaleBounced : QelAnimation
{
    /// <summary>
    /// The scale to swell to, not a multiplier of the present one. At the default of 1 both legs
    /// head for 1, so a target already at 1 shows no movement.
    /// </summary>
    public float scaleFactor = 1f;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        // No base.Animate call here, so whatever the base does in it is left out for this variant.
        // The target ends at scale 1 even if it started at another size.
        if (Target.IsGone())
            return;
        Tween
            .Sequence()
            .Append(Target.ScaleTo(scaleFactor, duration * 0.5f))
            .Append(Target.ScaleTo(1f, duration * 0.5f))
            .WithEase(easing)
            .WithDelay(delay)
            .OnComplete(onComplete);
    }
}

/// <summary>Scales one axis (or all) to the first scale seen times a factor; backward, to that scale.</summary>
public sealed class AnimationScaleBy : QelAnimation
{
    public float scaleFactor = 1f;
    public AxisTypesEnum scaleDirection = AxisTypesEnum.All;
    private Vector3 originalScale;
    private bool hasSetOriginalScale;
    private Tween? prevAnimation;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        if (!hasSetOriginalScale)
        {
            originalScale = Target.LocalScale;
            hasSetOriginalScale = true;
        }
        // Multiplies the recorded scale, not the present one, so repeated plays do not compound: a
        // first scale of 2 with a factor of 1.5 goes to 3 on every forward play and to 2 on a
        // backward one.
        var end = reverse ? originalScale : originalScale * scaleFactor;
        prevAnimation = Scales.ToAxis(
            Target,
            scaleDirection,
            end,
            DurationOr(overrideDuration),
            prevAnimation,
            delay,
            easing,
            onComplete
        );
    }

    protected override void ForgetOriginal() => hasSetOriginalScale = false;
}

/// <summary>Scales one axis (or all) to an end scale, optionally from a set start; backward, to the first scale seen.</summary>
public sealed class AnimationScaleTo : QelAnimation
{
    public AxisTypesEnum scaleDirection = AxisTypesEnum.All;
    public bool setStartingScale;
    public Vector3 startingScale;
    public Vector3 endingScale = Vector3.One;
    private Vector3 originalScale;
    private bool hasSetOriginalScale;
    private Tween? prevAnimation;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        // Happens before the original is recorded, so on a first forward play the original becomes
        // startingScale. With a start of 0 and an end of 1, forward jumps to 0 and grows to 1, and
        // a later backward play jumps to 1 and shrinks to 0. The jump sets the whole scale, even
        // when only one axis is tweened.
        if (setStartingScale)
            Target.LocalScale = reverse ? endingScale : startingScale;
        if (!hasSetOriginalScale)
        {
            originalScale = Target.LocalScale;
            hasSetOriginalScale = true;
        }
        prevAnimation = Scales.ToAxis(
            Target,
            scaleDirection,
            reverse ? originalScale : endingScale,
            DurationOr(overrideDuration),
            prevAnimation,
            delay,
            easing,
            onComplete
        );
    }

    protected override void ForgetOriginal() => hasSetOriginalScale = false;
}

/// <summary>Overshoots the first scale seen by an addon and settles on it; backward, the same about the start scale.</summary>
public sealed class AnimationScaleToOriginalBounced : QelAnimation
{
    public AxisTypesEnum scaleDirection = AxisTypesEnum.All;
    public bool setStartingScale;
    public Vector3 startingScale;
    public float bounceAddon;
    private Vector3 originalScale;
    private bool hasSetOriginalScale;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        CheckTargetProperties();
        var sequence = Tween.Sequence();
        if (onComplete is not null)
            sequence.OnComplete(onComplete);
        base.Animate(reverse, overrideDuration, onComplete);
        if (Target.IsGone())
            return;
        var t = Target;
        // Recorded before startingScale is applied, the opposite order to AnimationScaleTo.
        // Swapping the two steps would make the start scale the size to settle on.
        if (!hasSetOriginalScale)
        {
            GameLog.Log("hasSetOriginalScale " + t.LocalScale, this);
            originalScale = t.LocalScale;
            hasSetOriginalScale = true;
        }
        if (setStartingScale)
            t.LocalScale = reverse ? originalScale : startingScale;
        GameLog.Log("originalScale " + originalScale, this);
        var addon = new Vector3(bounceAddon, bounceAddon, bounceAddon);
        // With an original of 1 and an addon of 0.2, forward swells to 1.2 and settles on 1.
        // Backward from there with a startingScale of 0.5 dips to 0.3 and settles on 0.5;
        // startingScale is used for this even when setStartingScale is off.
        var overshoot = reverse ? startingScale - addon : originalScale + addon;
        var overshootTween = Scales.Axis(
            t,
            scaleDirection,
            overshoot,
            DurationOr(overrideDuration)
        );
        // With axis None there is no overshoot, and the sequence holds only the settling step.
        if (overshootTween is not null)
            sequence.Append(overshootTween.WithDelay(delay).WithEase(easing));
        // Settles all three axes, whatever scaleDirection says, and takes half of duration on top
        // of the overshoot; overrideDuration does not alter this part.
        sequence.Append(t.ScaleTo(reverse ? startingScale : originalScale, duration * 0.5f));
        sequence.WithEase(easing).WithDelay(delay);
    }

    protected override void ForgetOriginal() => hasSetOriginalScale = false;
}

/// <summary>Shakes its own position, dying away, in random directions.</summary>
public sealed class AnimationShakePosition : QelAnimation
{
    public int vibrato = 10;
    public float strength = 1f;
    public float randomness = 1f;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        // Shakes the component's own Transform, not Target, for duration; reverse and
        // overrideDuration are not read here, so both directions look alike.
        Transform.ShakePosition(duration, strength, vibrato, randomness).OnComplete(onComplete);
    }
}

/// <summary>Shakes its own rotation, dying away, on every axis or on the constrained ones.</summary>
public sealed class AnimationShakeRotation : QelAnimation
{
    public int vibrato = 10;
    public float strength = 1f;
    public float randomness = 1f;
    public bool hasAxisConstraint;
    /// <summary>
    /// Read only while hasAxisConstraint is set; otherwise the unconstrained shake is used.
    /// </summary>
    public AxisConstraint axisConstraint;

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        var shake = hasAxisConstraint
            ? Transform.DOShakeRotation(duration, axisConstraint, strength, vibrato, randomness)
            : Transform.ShakeRotation(duration, strength, vibrato, randomness);
        shake?.OnComplete(onComplete);
    }
}

/// <summary>Makes a text's characters pop one after another: each swells and settles back to its size.</summary>
public sealed class AnimationTextAppear : QelAnimation
{
    /// <summary>
    /// The scale each character is set to when a forward play begins, so the default of 0 hides the
    /// text before it pops in. A backward play starts the characters from 1 instead.
    /// </summary>
    public int startingScale;
    public float scaleElasticity = 0.6f;
    public float scaleElasticitySpeed = 0.3f;
    public float characterAnimationDuration = 0.2f;
    public float delayBetweenCharacters = 0.05f;
    public Label? text;

    protected override void OnCreate()
    {
        base.OnCreate();
        ReadText();
    }

    public override void Play(Transform? target, Action? onComplete)
    {
        ReadText();
        base.Play(target, onComplete);
    }

    private void ReadText() => text = Target?.GetComponent<Label>();

    /// <summary>
    /// This variant keeps a label where others keep a first pose, so forgetting means looking the
    /// label up again on the present Target.
    /// </summary>
    protected override void ForgetOriginal() => ReadText();

    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        base.Animate(reverse, overrideDuration, onComplete);
        if (text.IsGone())
            return;
        var label = text;
        int count = label.CharacterCount;
        // Each character needs its own entry, because the loop writes by index. Missing ones are
        // added as 1, so 3 scales for 5 characters gain two; a longer array is left alone and its
        // extra entries are not touched.
        if (label.CharacterScales.Length < count)
            label.CharacterScales =
            [
                .. label.CharacterScales,
                .. Enumerable.Repeat(1f, count - label.CharacterScales.Length),
            ];
        var sequence = Tween.Sequence().WithDelay(delay);
        for (int i = 0; i < count; i++)
        {
            // A copy for the lambdas, which run after the loop has moved on. Capturing i itself
            // would leave them all sharing its final value, count, instead of their own
            // character's index.
            int k = i;
            label.CharacterScales[k] = reverse ? 1f : startingScale;
            // Swells to 1 plus scaleElasticity, 1.6 by default, and on completion starts a second
            // tween back to 1. The lambdas fetch CharacterScales from the label at each step, so
            // they keep working if a later play replaces the array with a longer one.
            var swell = Tween
                .To(
                    () => label.CharacterScales[k],
                    v => label.CharacterScales[k] = v,
                    1f + scaleElasticity,
                    characterAnimationDuration
                )
                .WithTarget(label)
                .WithDelay(delayBetweenCharacters)
                .OnComplete(() =>
                    Tween
                        .To(
                            () => label.CharacterScales[k],
                            v => label.CharacterScales[k] = v,
                            1f,
                            scaleElasticitySpeed
                        )
                        .WithTarget(label)
                );
            sequence.Join(swell);
        }
        // Only the swells belong to the sequence. The settling tweens are started from their
        // callbacks, so onComplete does not wait for them and can run while the last characters
        // are still shrinking.
        sequence.OnComplete(onComplete);
    }
}

/// <summary>The axis-by-axis scale tweens of the scale variants.</summary>
internal static class Scales
{
    /// <summary>A scale of one axis, or of all three; none for <see cref="AxisTypesEnum.None"/>.</summary>
    public static Tween? Axis(Transform t, AxisTypesEnum axis, Vector3 end, float duration) =>
        axis switch
        {
            AxisTypesEnum.X => t.ScaleXTo(end.X, duration),
            AxisTypesEnum.Y => t.ScaleYTo(end.Y, duration),
            AxisTypesEnum.Z => t.ScaleZTo(end.Z, duration),
            AxisTypesEnum.All => t.ScaleTo(end, duration),
            _ => null,
        };

    /// <summary>The new delayed, eased tween carrying the callback; with no axis, the callback goes on the last tween.</summary>
    public static Tween? ToAxis(
        Transform t,
        AxisTypesEnum axis,
        Vector3 end,
        float duration,
        Tween? previous,
        float delay,
        Curve easing,
        Action? onComplete
    )
    {
        // For a single axis only that component of end counts, so callers may pass a full vector.
        var made = Axis(t, axis, end, duration);
        if (made is null)
        {
            previous?.OnComplete(onComplete);
            // Callers store the result as their prevAnimation, so handing the previous tween back
            // keeps it there for the next call instead of clearing it.
            return previous;
        }
        return made.WithDelay(delay).WithEase(easing).OnComplete(onComplete);
    }
}
