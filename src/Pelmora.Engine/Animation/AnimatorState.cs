namespace Pelmora.Engine.Animation;

/// <summary>A named state of an animator: the clip it plays, whether it loops, and its own speed.</summary>
public sealed class AnimatorState
{
    public string Name = "";
    public AnimationClip? Clip;
    public bool Loop;

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed = 1f;

    public float Length => Clip?.Length ?? 0f;
}
