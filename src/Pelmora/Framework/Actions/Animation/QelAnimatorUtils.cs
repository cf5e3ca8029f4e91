/*
 * Creation and enabling both lead to one method, and onEnable decides which of the two calls it,
 * so they don't both start the animator. That method checks its settings first, then runs
 * feedback, state and parameter in that order. It remembers nothing between calls, so calling it
 * again repeats the whole sequence.
 */
using Pelmora.Engine.Animation;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>
/// Starts an animator when its object is created, or each time it is enabled: plays its feedback, a state and
/// sets one parameter, whichever of the state and parameter is named.
/// </summary>
public class QelAnimatorUtils : QelComponent
{
    public Animator? animator;
    public Juiciness juiciness = new();
    public string defaultAnimationOnAwake = "";
    public bool onEnable;
    public string defaultAnimatorParam = "";
    /// <summary>
    /// Picks which one of the three values below is sent; Trigger uses none of them.
    /// </summary>
    public AnimatorParameterType animatorType = AnimatorParameterType.Bool;
    public bool paramBoolValue;
    public int paramIntValue;
    public float paramFloatValue;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!onEnable)
            CheckAndManageAnimationClip();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (onEnable)
            CheckAndManageAnimationClip();
    }

    public virtual void CheckAndManageAnimationClip()
    {
        // The animator is not searched for here, so a missing one ends the call before any
        // feedback.
        if (animator.IsGone())
            return;
        bool hasState = !string.IsNullOrEmpty(defaultAnimationOnAwake);
        bool hasParam = !string.IsNullOrEmpty(defaultAnimatorParam);
        // With both names empty, even the feedback is skipped.
        if (!hasState && !hasParam)
            return;
        juiciness.Execute(this);
        if (hasState)
            animator.Play(defaultAnimationOnAwake);
        if (!hasParam)
            return;
        switch (animatorType)
        {
            case AnimatorParameterType.Bool:
                animator.SetBool(defaultAnimatorParam, paramBoolValue);
                // Only the Bool case is announced, after the animator has the value; without a hub
                // the parameter is still set.
                SignalHub?.Get<BoolAnimationParamChanged>().Dispatch(animator, paramBoolValue);
                break;
            case AnimatorParameterType.Trigger:
                animator.SetTrigger(defaultAnimatorParam);
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat(defaultAnimatorParam, paramFloatValue);
                break;
            case AnimatorParameterType.Int:
                animator.SetInteger(defaultAnimatorParam, paramIntValue);
                break;
        }
    }
}
