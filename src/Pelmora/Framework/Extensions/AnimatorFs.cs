using Pelmora.Engine.Animation;

namespace Pelmora.Framework.Extensions;

/// <summary>Replaying an animator's state from its start, and the lengths of its clips and of its current state.</summary>
public static class AnimatorFs
{
    private const float SlowestAnimatorSpeed = 1e-5f;
    private const float SlowestStateSpeed = 1e-7f;

    /// <summary>Plays the state from its very start, even when it is already playing.</summary>
    public static void RewindAndPlay(this Animator animator, string animationName) =>
        animator.Play(animationName, 0f);

    /// <summary>
    /// The length in seconds of the first clip of this name, divided by the animator's speed when
    /// <paramref name="speedBased"/> (a stopped animator counts as a very slow one); -1 when no state plays it.
    /// </summary>
    public static float ClipLength(
        this Animator animator,
        string animationClipName,
        bool speedBased
    )
    {
        float length = animator.ClipLength(animationClipName);
        if (length < 0 || !speedBased)
            return length;
        return length / MathF.Max(animator.Speed, SlowestAnimatorSpeed);
    }

    /// <summary>How long the current state takes to play once at its speed and the animator's; 0 with none.</summary>
    public static float CurrentStateClipLength(this Animator animator)
    {
        var name = animator.CurrentState;
        var state = animator.States.FirstOrDefault(s => s.Name == name);
        if (state is null)
            return 0f;
        return state.Length / MathF.Max(MathF.Abs(state.Speed * animator.Speed), SlowestStateSpeed);
    }
}
