using Pelmora.Content.Art;
using Pelmora.Content.Sound;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Content.Pieces;

/// <summary>
/// The disco and its combinations, the double disco, and the lights a disco throws: each disco lifts and rings
/// as it opens, shrinks away with a shake as it explodes, and bounces in when a merge makes it.
/// </summary>
public static partial class PieceCatalogue
{
    /// <summary>The value-table row of the queen and the disco: the top one, so a disco is never taken for a colour.</summary>
    public static string TopValueId => ValueId(Dolls.Length + 1);

    /// <summary>Seconds of a disco's lift as it opens, and of its shrinking as it explodes.</summary>
    public const float DiscoOpenDuration = 0.25f;

    private static GridLevelObject[] Discos() =>
        [
            Disco(PelmoraGridObjectsIds.disco_doll, "disco"),
            Disco(PelmoraGridObjectsIds.disco_fuse_doll, "disco_fuse"),
            Disco(PelmoraGridObjectsIds.disco_helicopter_doll, "disco_helicopter"),
            Disco(PelmoraGridObjectsIds.disco_kamikaze_doll, "disco_kamikaze"),
            // Two discos merged: it fires where it stands, above every row.
            Pair<TileDoubleDisco>(
                PelmoraGridObjectsIds.double_disco_doll,
                "double_disco",
                "made_disco"
            ),
            // Two queens swapped together crown a king, in a crimson robe: his blast clears a wide square,
            // above every row.
            Pair<TileDoubleQueen>(
                PelmoraGridObjectsIds.double_queen_doll,
                "double_queen",
                "made_queen"
            ),
            QueenKamikaze(),
        ];

    private static GridLevelObject Disco(string id, string art)
    {
        var template = Template(id, ($"specials/{art}", 0));
        var picture = TopPicture(template);
        var disco = template.AddComponent<TileDisco>();
        disco.valueId = TopValueId;
        disco.interactionId = GameElementsIds.LinkDolls;
        disco.elevateQueen = Lift(picture, "disco");
        disco.explodeQueen = Burst(picture);
        disco.createdByMergeAnimation = BounceIn(picture);
        disco.appearAnimation = Cue(template, "made_disco", disco.createdByMergeAnimation);
        return Entry(id, template);
    }

    /// <summary>Two specials swapped together into one that bursts where it stands.</summary>
    private static GridLevelObject Pair<T>(string id, string art, string madeSound)
        where T : TileDoubleQueen, new()
    {
        var template = Template(id, ($"specials/{art}", 0));
        var picture = TopPicture(template);
        var pair = template.AddComponent<T>();
        pair.explodeQueen = Burst(picture);
        pair.appearAnimation = Cue(template, madeSound, BounceIn(picture));
        return Entry(id, template);
    }

    /// <summary>A queen swapped with a kamikaze: she keeps her cross, and stands and falls like a queen.</summary>
    private static GridLevelObject QueenKamikaze()
    {
        var template = Template(
            PelmoraGridObjectsIds.queen_kamikaze_doll,
            ("specials/queen_kamikaze", 0)
        );
        var picture = TopPicture(template);
        var queen = template.AddComponent<TileQueenKamikaze>();
        queen.interactionId = GameElementsIds.LinkDolls;
        queen.startDisco = Lift(picture, "disco");
        queen.explodeDisco = Burst(picture);
        queen.explodeQueen = Burst(picture);
        queen.appearAnimation = Cue(template, "made_queen", BounceIn(picture));
        return Entry(PelmoraGridObjectsIds.queen_kamikaze_doll, template);
    }

    /// <summary>The light that flies from a disco to each doll it strikes.</summary>
    public static SceneObject DiscoLight()
    {
        var light = SceneObject.CreateTemplate("Disco light");
        var glow = light.AddComponent<SpriteRenderer>();
        glow.Sprite = ArtLibrary.Sprite("fx/disco_light");
        glow.SortingLayerName = DollsSortingOrders.VfxName;
        // The bead is drawn at 64 pixels: about half a cell across.
        light.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);
        var twinkle = light.AddComponent<AnimationPunchScale>();
        twinkle.punchScaleAmount = new Vector3(0.6f, 0.6f, 0);
        twinkle.punchDuration = 0.3f;
        twinkle.playAtCreation = true;
        return light;
    }

    /// <summary>The flash where a disco's light lands: a ring that opens and a glint.</summary>
    public static SceneObject DiscoImpact()
    {
        var impact = SceneObject.CreateTemplate("Disco impact");
        var ring = new SceneObject("Ring", impact.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = ArtLibrary.Sprite("fx/ring");
        ring.SortingLayerName = DollsSortingOrders.VfxName;
        Open(ring.Holder, from: 0.6f, to: 2.4f);
        var glint = new SceneObject("Glint", impact.Transform).AddComponent<SpriteRenderer>();
        glint.Sprite = ArtLibrary.Sprite("fx/sparkle");
        glint.SortingLayerName = DollsSortingOrders.VfxName;
        glint.SortingOrder = 1;
        Open(glint.Holder, from: 3f, to: 0f);
        return impact;
    }

    // The animations.

    /// <summary>The picture rises a little and the disco's sound plays.</summary>
    private static QelAnimation Lift(SceneObject picture, string sound)
    {
        var lift = picture.AddComponent<AnimationLiftUp>();
        lift.liftUpAmount = 0.25f;
        lift.duration = DiscoOpenDuration;
        lift.easing = Curve.EaseInOut(0f, 0f, 1f, 1f);
        lift.juicinessOnPlay = Sound(sound);
        return lift;
    }

    /// <summary>The picture shrinks to nothing, with a shimmer and a short shake of the camera.</summary>
    private static QelAnimation Burst(SceneObject picture)
    {
        var burst = picture.AddComponent<AnimationScaleTo>();
        burst.endingScale = Vector3.Zero;
        burst.duration = DiscoOpenDuration;
        burst.easing = Curve.EaseInOut(0f, 0f, 1f, 1f);
        burst.juicinessOnPlay = new Juiciness
        {
            playSound = true,
            soundsToPlay = [SoundLibrary.Clip("shimmer")],
            cameraShake = true,
            cameraShakeType = CameraShakeType.LightShort,
        };
        return burst;
    }

    /// <summary>The picture grows from small past its size and settles.</summary>
    private static QelAnimation BounceIn(SceneObject picture)
    {
        var bounce = picture.AddComponent<AnimationScaleToOriginalBounced>();
        bounce.setStartingScale = true;
        bounce.startingScale = new Vector3(0.3f, 0.3f, 1);
        bounce.bounceAddon = 0.15f;
        bounce.duration = 0.25f;
        return bounce;
    }

    /// <summary>Scales the effect's picture from one size to another as soon as the effect is made.</summary>
    private static void Open(SceneObject picture, float from, float to)
    {
        var open = picture.AddComponent<AnimationScaleTo>();
        open.setStartingScale = true;
        open.startingScale = new Vector3(from, from, 1);
        open.endingScale = new Vector3(to, to, 1);
        open.duration = DiscoPowerSequence.ImpactLifetime * 0.5f;
        open.playAtCreation = true;
    }
}
