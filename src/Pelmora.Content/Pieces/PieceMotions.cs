using Pelmora.Framework;
using Pelmora.Game;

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

    /// <summary>
    /// Gives a piece that falls its knock for coming to rest: soft, as a refill lands many dolls at once and a
    /// cascade lands them again and again.
    /// </summary>
    private static void LandsWithAKnock(SceneObject template)
    {
        var piece = template
            .GetComponents<Component>()
            .FirstOrDefault(c => c is SimpleDoll or TileSpecialMovable);
        if (piece is null)
            return;
        var knock = template.AddComponent<LandingKnock>();
        // It moves nothing, so it leaves alone whatever still moves the piece.
        knock.completePreviousTween = false;
        knock.juicinessOnPlay = Sound("land");
        knock.juicinessOnPlay.volumeChange = -0.5f;
        switch (piece)
        {
            case SimpleDoll doll:
                doll.fellAnimation = knock;
                break;
            case TileSpecialMovable special:
                special.fellAnimation = knock;
                break;
        }
    }

    internal static Juiciness Sound(string name) =>
        new() { playSound = true, soundsToPlay = [SoundLibrary.Clip(name)] };
}
