using System.Collections;
using System.Globalization;
using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>
/// One configurable animation of a target transform: the tween of its variant, and beside it an animator
/// state or parameter, particles, a pooled effect and feedback. The base tweens nothing. A callback given
/// to an animation that both tweens and plays a state runs twice: once per tween, once per state.
/// </summary>
public class QelAnimation : QelComponent, IHasAnimation, IHasIdentifier
{
    [Authored]
    private string? id;

    /// <summary>A target passed to play, reverse, reset or stop replaces <see cref="Target"/>.</summary>
    public bool targetCanBeOverridden = true;
    public bool playAtCreation;
    public bool playWhenEnabled;
    public bool playAnimationClip;
    public Animator? animator;
    public bool setClipDelay;
    public float clipDelay;
    public string animationToPlay = "";
    public string setAnimatorParam = "";
    public AnimatorParameterType animatorType = AnimatorParameterType.Bool;
    public bool paramBoolValue;
    public int paramIntValue;
    public float paramFloatValue;
    public bool clipOverridesDefaultAnimation;
    public bool particlesOverrideDefaultAnimation;
    public Curve easing = Curve.Linear01;
    public float duration = 0.5f;
    public bool randomDuration;
    public float minDuration;
    public float maxDuration;
    public float delay;
    public bool randomDelay;
    public float minDelay;
    public float maxDelay;
    public bool isDisabled;
    public bool completePreviousTween = true;
    public bool playParticles;
    public bool spawnParticles;
    public Transform? rootParticlesSpawned;
    public Vector3 localPositionSpawned;
    public Quaternion rotationSpawned = Quaternion.Identity;
    public ParticleEmitter? particles;
    public bool playVfx;

    public string vfxId = "";
    public Transform? vfxPosition;

    [Authored]
    private Transform? target;
    public Juiciness juicinessOnPlay = new();

    [Inject(nullable: true)]
    private VfxExecutor? vfxExecutor = null;

    private Transform? previousTarget;
    private Action? onCompleteAnimation;
    private ParticleEmitter? particlesPlayed;

    /// <summary>The animated transform; its own transform when authors leave it empty.</summary>
    public virtual Transform? Target
    {
        get => target;
        set => target = value;
    }

    public string GetId()
    {
        if (string.IsNullOrEmpty(id))
            id = GetType().Name.ToLowerInvariant();
        return id;
    }

    protected override void OnCreate()
    {
        target ??= Transform;
        CheckTargetProperties();
        if (playAtCreation)
            Play(null);
    }

    protected override void OnEnable()
    {
        if (playWhenEnabled)
            Play(null);
    }

    public void Play(Action? onComplete) => Play(null, onComplete);

    /// <summary>Plays forward: the tween unless a clip or particles replace it, the feedback, the state and the particles.</summary>
    public virtual void Play(Transform? target, Action? onComplete)
    {
        OverrideTarget(target);
        if (isDisabled)
            return;
        if (!TweenOverridden)
            Animate(false, -1, onComplete);
        juicinessOnPlay.Execute(this);
        CheckAndManageAnimationClip(onComplete, 1, false);
        CheckAndManageParticles(1, false);
    }

    /// <summary>Plays backward, without feedback.</summary>
    public virtual void Reverse(Transform? target, Action? onComplete)
    {
        OverrideTarget(target);
        if (isDisabled)
            return;
        if (!TweenOverridden)
            Animate(true, -1, onComplete);
        CheckAndManageAnimationClip(onComplete, -1, false);
        CheckAndManageParticles(-1, false);
    }

    /// <summary>Jumps back to the start (backward in no time where the variant allows it); runs even when disabled.</summary>
    public virtual void ResetAnimation(Transform? target, Action? onComplete)
    {
        OverrideTarget(target);
        if (!TweenOverridden)
            Animate(true, 0, onComplete);
        CheckAndManageAnimationClip(onComplete, 1, true);
        CheckAndManageParticles(1, true);
    }

    /// <summary>Freezes the state at its start, sets the parameter again and stops the particles; tweens go on.</summary>
    public virtual void Stop(Transform? target)
    {
        OverrideTarget(target);
        CheckAndManageAnimationClip(null, 0, false);
        CheckAndManageParticles(0, false);
    }

    /// <summary>Receives a clip's event; it only notes it.</summary>
    public void OnCompletedAnimationClip(string message) =>
        GameLog.Log("OnCompletedAnimationClip", this);

    private bool TweenOverridden =>
        (playAnimationClip && clipOverridesDefaultAnimation)
        || (playParticles && particlesOverrideDefaultAnimation);

    private void OverrideTarget(Transform? given)
    {
        if (targetCanBeOverridden && given.Exists())
            Target = given;
    }

    /// <summary>
    /// The variant's tween. The base completes the target's running tweens when asked and draws the random
    /// delay and duration; variants call it first.
    /// </summary>
    protected virtual void Animate(bool reverse, float overrideDuration, Action? onComplete)
    {
        if (completePreviousTween && Target.Exists() && Tween.IsTweening(Target))
            Tween.Complete(Target);
        if (randomDelay)
            delay = RandomFs.RandomRange(minDelay, maxDelay);
        if (randomDuration)
            duration = RandomFs.RandomRange(minDuration, maxDuration);
    }

    /// <summary>The duration override when it is 0 or more, else <see cref="duration"/>.</summary>
    protected float DurationOr(float overrideDuration) =>
        overrideDuration >= 0 ? overrideDuration : duration;

    protected virtual void CheckAndManageAnimationClip(Action? onComplete, float speed, bool reset)
    {
        if (
            !playAnimationClip
            || (string.IsNullOrEmpty(animationToPlay) && string.IsNullOrEmpty(setAnimatorParam))
        )
            return;
        if (animator.IsGone())
            animator = GetComponentInChildren<Animator>();
        CheckTargetProperties();
        if (setClipDelay)
            StartRoutine(AfterClipDelay(onComplete, speed, reset));
        else
            DriveAnimator(onComplete, speed, reset);
    }

    private IEnumerator AfterClipDelay(Action? onComplete, float speed, bool reset)
    {
        yield return new WaitSeconds(clipDelay);
        DriveAnimator(onComplete, speed, reset);
    }

    private void DriveAnimator(Action? onComplete, float speed, bool reset)
    {
        // With no state machine on the object or its children there is nothing to drive.
        if (animator.IsGone())
            return;
        animator.Speed = speed;
        if (!string.IsNullOrEmpty(animationToPlay))
            animator.Play(animationToPlay, 0f);
        if (!string.IsNullOrEmpty(setAnimatorParam))
        {
            switch (animatorType)
            {
                case AnimatorParameterType.Bool:
                    bool value = speed < 0 || reset ? !paramBoolValue : paramBoolValue;
                    animator.SetBool(setAnimatorParam, value);
                    SignalHub?.Get<BoolAnimationParamChanged>().Dispatch(animator, value);
                    break;
                case AnimatorParameterType.Trigger:
                    animator.SetTrigger(setAnimatorParam);
                    break;
                case AnimatorParameterType.Float:
                    animator.SetFloat(setAnimatorParam, paramFloatValue);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(setAnimatorParam, paramIntValue);
                    break;
            }
        }
        onCompleteAnimation = onComplete;
    }

    /// <summary>The end of the played state, polled at each fixed step.</summary>
    protected override void OnFixedStep()
    {
        if (onCompleteAnimation is null || animator.IsGone())
            return;
        if (animator.CurrentState != animationToPlay)
            return;
        float time = animator.NormalizedTime;
        GameLog.Log(
            LogTags.Animation,
            string.Format(
                CultureInfo.InvariantCulture,
                "Animation playing {0} {1}",
                animationToPlay,
                time
            )
        );
        if (time < 1)
            return;
        GameLog.Log(LogTags.Animation, "Animation " + animationToPlay + " finished");
        var callback = onCompleteAnimation;
        onCompleteAnimation = null;
        callback();
    }

    protected virtual void CheckAndManageParticles(float speed, bool reset)
    {
        if (playVfx)
        {
            if (vfxExecutor is not null)
            {
                var at = vfxPosition ?? Target ?? Transform;
                vfxExecutor.Play(vfxId, at.Position, Quaternion.Identity, 3f);
            }
            else
            {
                GameLog.LogWarning("vfxExecutor is null");
            }
        }
        if (!playParticles || particles.IsGone())
            return;
        CheckTargetProperties();
        var played = particlesPlayed.Exists() ? particlesPlayed : particles;
        if (played.IsGone())
            return;
        particlesPlayed = played;
        if (reset)
        {
            if (played.IsEmitting)
                played.Play();
        }
        else if (speed == 0)
        {
            played.Stop();
        }
        else
        {
            if (spawnParticles)
            {
                var copy = SceneObject.Instantiate(particles!.Holder, rootParticlesSpawned);
                copy.Transform.LocalPosition = localPositionSpawned;
                copy.Transform.Rotation = rotationSpawned;
                played = copy.GetComponent<ParticleEmitter>()!;
                particlesPlayed = played;
            }
            played.StartSpeed = speed;
            played.Play();
        }
    }

    /// <summary>
    /// Follows a change of target: the state machine and particles are looked up again in the new target,
    /// and variants forget the original value they recorded.
    /// </summary>
    protected virtual void CheckTargetProperties()
    {
        if (previousTarget.IsGone())
            previousTarget = Target;
        if (!previousTarget.Exists() || previousTarget == Target)
            return;
        animator = Target?.GetComponentInChildren<Animator>();
        particles = Target?.GetComponentInChildren<ParticleEmitter>();
        previousTarget = Target;
        ForgetOriginal();
    }

    /// <summary>Variants that record an original value forget it here, to record it again from the new target.</summary>
    protected virtual void ForgetOriginal() { }
}
