using Pelmora.Content.Sound;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Content.Pieces;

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
    /// Gives a piece that falls its sound for coming to rest: the dolls and specials a soft knock, as a refill
    /// lands many at once and a cascade lands them again and again; the obstacles that fall a sound of their
    /// own, so that a balloon is heard as a balloon among the dolls. Pieces that land together are heard once.
    /// </summary>
    private static void LandsWithAKnock(string id, SceneObject template)
    {
        var piece = template
            .GetComponents<Component>()
            .FirstOrDefault(c =>
                c
                    is SimpleDoll
                        or TileSpecialMovable
                        or TileObstacleMovableGravity
                        or TileSafeGravity
            );
        if (piece is null)
            return;
        var knock = Cue(
            template,
            piece switch
            {
                TileBalloon => "land_balloon",
                TileEggs => "land_egg",
                TileSafeGravity => "land_safe",
                // The anvil is iron, as heavy as a safe.
                TileTeddy when id == PelmoraGridObjectsIds.anvil => "land_safe",
                _ => "land",
            }
        );
        knock.juicinessOnPlay.volumeChange = -0.5f;
        switch (piece)
        {
            case SimpleDoll doll:
                doll.fellAnimation = knock;
                break;
            case TileSpecialMovable special:
                special.fellAnimation = knock;
                break;
            case TileObstacleMovableGravity obstacle:
                obstacle.fellAnimation = knock;
                break;
            case TileSafeGravity safe:
                safe.fellAnimation = knock;
                break;
        }
    }

    /// <summary>
    /// A sound for a moment that many pieces may share in a frame, paced so that they are heard once, played
    /// with <paramref name="motion"/> when the moment also moves the piece.
    /// </summary>
    internal static QelAnimation Cue(
        SceneObject template,
        string sound,
        QelAnimation? motion = null
    )
    {
        var cue = template.AddComponent<PacedCue>();
        cue.motion = motion;
        cue.juicinessOnPlay = Sound(sound);
        return cue;
    }

    internal static Juiciness Sound(string name) =>
        new() { playSound = true, soundsToPlay = [SoundLibrary.Clip(name)] };
}
