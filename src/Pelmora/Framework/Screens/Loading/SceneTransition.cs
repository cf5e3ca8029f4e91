using Pelmora.Engine.Animation;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>The overlay that covers the screen while the scene changes, played by its animator's two states.</summary>
public class SceneTransition : Component
{
    public const string AnimateInState = "AnimateIn";
    public const string AnimateOutState = "AnimateOut";

    public Animator? animator;

    /// <summary>Just before the overlay covers the screen.</summary>
    public virtual void StartAnimateIn() { }

    /// <summary>When a scene opens after a transition was seen.</summary>
    public virtual void StartAnimateOut() { }

    /// <summary>Starts the wanted state from the start of the opposite one, so the entry always plays whole.</summary>
    public void Play(bool animateIn)
    {
        if (animator.IsGone())
            return;
        string wanted = animateIn ? AnimateInState : AnimateOutState;
        string opposite = animateIn ? AnimateOutState : AnimateInState;
        if (animator.HasState(opposite))
            animator.Play(opposite, 0f);
        if (animator.HasState(wanted))
            animator.Play(wanted);
    }
}
