using Pelmora.Framework;

namespace Pelmora.Content;

/// <summary>The motions the obstacles play as they break, refuse a colour, lose a life or are collected, each with its sound.</summary>
public static partial class PieceCatalogue
{
    /// <summary>Shrinks the piece away as it breaks, with a sound.</summary>
    private static QelAnimation Vanish(SceneObject target, string sound, float duration = 0.3f) =>
        ScaleTo(target, 0, duration, sound);

    private static QelAnimation ScaleTo(
        SceneObject target,
        float scale,
        float duration,
        string? sound
    )
    {
        var animation = target.AddComponent<AnimationScaleTo>();
        animation.endingScale = new Vector3(scale, scale, 1);
        animation.duration = duration;
        animation.completePreviousTween = false;
        if (sound is not null)
            animation.juicinessOnPlay = Sound(sound);
        return animation;
    }

    /// <summary>A short shake that leaves the piece where it was.</summary>
    private static QelAnimation Jiggle(SceneObject target, string sound)
    {
        var animation = target.AddComponent<AnimationShakeRotation>();
        animation.duration = 0.3f;
        animation.strength = 12f;
        animation.vibrato = 12;
        animation.hasAxisConstraint = true;
        animation.axisConstraint = AxisConstraint.Z;
        animation.juicinessOnPlay = Sound(sound);
        return animation;
    }

    /// <summary>A springy knock: a life lost, a doll collected.</summary>
    private static QelAnimation Knock(SceneObject target, string sound)
    {
        var animation = target.AddComponent<AnimationPunchScale>();
        animation.punchScaleAmount = new Vector3(0.15f, 0.15f, 0);
        animation.punchDuration = 0.25f;
        animation.juicinessOnPlay = Sound(sound);
        return animation;
    }

    internal static Juiciness Sound(string name) =>
        new() { playSound = true, soundsToPlay = [SoundLibrary.Clip(name)] };
}
