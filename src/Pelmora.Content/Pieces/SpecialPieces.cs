using Pelmora.Content.Art;
using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Content.Pieces;

/// <summary>
/// The templates of the fuses, the kamikazes and the helicopters, and of their combinations. Each piece is a
/// root that the board moves, a body that its animations scale and shake, and the bursts and trails that its
/// power throws; the animations carry every visual and sound of the power, the powers themselves draw nothing.
/// </summary>
public static class SpecialPieces
{
    /// <summary>Seconds of the blast's collapse; the piece leaves its destroy delay after.</summary>
    public const float BlastDuration = 0.3f;

    public static IEnumerable<GridLevelObject> Table() =>
        [
            Fuse<TileFuse>(PelmoraGridObjectsIds.fuse_doll, MatchMode.NONE),
            Fuse<TileDoubleFuse>(PelmoraGridObjectsIds.double_fuse, MatchMode.BOTH),
            Charging<TileKamikazeFuse>(
                PelmoraGridObjectsIds.fuse_kamikaze,
                "specials/fuse_kamikaze",
                radius: 1.4f,
                CameraShakeType.MediumShort
            ),
            Charging<TileKamikaze>(
                PelmoraGridObjectsIds.kamikaze_doll,
                "specials/kamikaze",
                radius: 1.1f,
                CameraShakeType.LightShort
            ),
            Charging<TileDoubleKamikaze>(
                PelmoraGridObjectsIds.double_kamikaze_doll,
                "specials/double_kamikaze",
                radius: 2f,
                CameraShakeType.HeavyShort
            ),
            Flying<TileHelicopter>(PelmoraGridObjectsIds.helicopter_doll, "specials/helicopter"),
            Flying<TileDoubleHelicopter>(
                PelmoraGridObjectsIds.double_helicopter_doll,
                "specials/double_helicopter"
            ),
            Flying<TileHelicopterKamikaze>(
                PelmoraGridObjectsIds.helicopter_kamikaze_doll,
                "specials/helicopter_kamikaze"
            ),
            HelicopterFuse(),
            QueenHelicopter(),
        ];

    // The vocabulary.

    /// <summary>A fuse: its rocket lies along its row or stands in its column, and its sparks run along the line.</summary>
    private static GridLevelObject Fuse<T>(string id, MatchMode orientation)
        where T : TileFuse, new()
    {
        var (template, body) = Piece(id);
        var fuse = template.AddComponent<T>();
        fuse._orientation = orientation;
        fuse.interactionId = GameElementsIds.LinkDolls;
        fuse.rendererHorizontal = Picture(body, "specials/fuse_h").Holder;
        fuse.rendererVertical = Picture(body, "specials/fuse_v").Holder;
        var line = new SceneObject("Line", template.Transform);
        fuse.rendererRoot = line;
        var sparks = Burst(line, "fx/chip_gold", 18);
        sparks.Shape = orientation == MatchMode.BOTH ? EmitterShape.Circle : EmitterShape.Box;
        sparks.BoxSize = new Vector2(2.4f, 0.3f);
        sparks.Radius = 0.8f;
        fuse.explode = Blast(body, sparks, "fuse", CameraShakeType.LightShort);
        fuse.appearAnimation = Appear(template, body, "made_fuse");
        return Entry(id, template);
    }

    /// <summary>A piece that charges and blasts where it stands; its chips fly over the area it clears.</summary>
    private static GridLevelObject Charging<T>(
        string id,
        string art,
        float radius,
        CameraShakeType shake
    )
        where T : TileSpecial, new()
    {
        var (template, body) = Piece(id);
        var special = template.AddComponent<T>();
        Picture(body, art);
        var chips = Burst(new SceneObject("Chips", template.Transform), "fx/chip_purple", 20);
        chips.Shape = EmitterShape.Circle;
        chips.Radius = radius;
        var blast = Blast(body, chips, "kamikaze", shake);
        switch (special)
        {
            case TileKamikaze kamikaze:
                kamikaze.explode = blast;
                kamikaze.interactionId = GameElementsIds.LinkDolls;
                break;
            case TileDoubleKamikaze twin:
                twin.explode = blast;
                break;
            case TileFuse fuse:
                // The combination's picture shows both lines; the sparks' root turns with its orientation.
                fuse.explode = blast;
                fuse.rendererRoot = chips.Holder;
                fuse.interactionId = GameElementsIds.LinkDolls;
                break;
        }
        special.appearAnimation = Appear(template, body, "made_kamikaze");
        return Entry(id, template);
    }

    /// <summary>A helicopter or one of its combinations: it wobbles as its engine starts, leaves a trail, and bursts where it lands.</summary>
    private static GridLevelObject Flying<T>(string id, string art)
        where T : TileSpecial, new()
    {
        var (template, body) = Piece(id);
        var special = template.AddComponent<T>();
        Picture(body, art);
        var (start, landed) = Flight(template, body);
        switch (special)
        {
            case TileHelicopter helicopter:
                (helicopter.startHelicopter, helicopter.helicopterReachedTarget) = (start, landed);
                helicopter.interactionId = GameElementsIds.LinkDolls;
                break;
            case TileHelicopterCombination combination:
                (combination.startHelicopter, combination.helicopterReachedTarget) = (
                    start,
                    landed
                );
                break;
        }
        special.appearAnimation = Appear(template, body, "made_helicopter");
        return Entry(id, template);
    }

    /// <summary>The helicopter carrying a fuse, which shows the rocket of the line it will clear.</summary>
    private static GridLevelObject HelicopterFuse()
    {
        const string id = PelmoraGridObjectsIds.helicopter_fuse;
        var (template, body) = Piece(id);
        var carrier = template.AddComponent<TileHelicopterFuse>();
        carrier.horizontalRoot = Picture(body, "specials/helicopter_fuse").Holder;
        carrier.verticalRoot = Picture(body, "specials/helicopter_fuse_v").Holder;
        (carrier.startHelicopter, carrier.helicopterReachedTarget) = Flight(template, body);
        carrier.appearAnimation = Appear(template, body, "made_helicopter");
        return Entry(id, template);
    }

    /// <summary>The queen on a helicopter: she flies like one, and opens and bursts as a disco when her setting asks.</summary>
    private static GridLevelObject QueenHelicopter()
    {
        const string id = PelmoraGridObjectsIds.queen_helicopter_doll;
        var (template, body) = Piece(id);
        var queen = template.AddComponent<TileQueenHelicopter>();
        queen.interactionId = GameElementsIds.LinkDolls;
        Picture(body, "specials/queen_helicopter");
        (queen.startHelicopter, queen.helicopterReachedTarget) = Flight(template, body);
        var open = body.AddComponent<AnimationPunchScale>();
        open.punchScaleAmount = new Vector3(0.2f, 0.2f, 0);
        open.juicinessOnPlay = Sound("queen");
        queen.startDisco = open;
        var sparkles = Burst(new SceneObject("Sparkles", template.Transform), "fx/sparkle", 16);
        sparkles.Shape = EmitterShape.Circle;
        queen.explodeDisco = Blast(body, sparkles, "disco", CameraShakeType.MediumShort);
        queen.appearAnimation = Appear(template, body, "made_queen");
        return Entry(id, template);
    }

    /// <summary>The engine's wobble with a trail of puffs behind the flight, and the burst on landing.</summary>
    private static (QelAnimation Start, QelAnimation Landed) Flight(
        SceneObject template,
        SceneObject body
    )
    {
        var trail = Burst(new SceneObject("Trail", template.Transform), "fx/trail_dot", 0);
        trail.Looping = true;
        trail.Rate = 28;
        trail.Lifetime = new FloatRange(0.3f, 0.5f);
        trail.Gravity = Vector3.Zero;
        trail.SizeOverLife = [new Keyframe<float>(0, 1), new Keyframe<float>(1, 0)];
        var start = body.AddComponent<AnimationShakeRotation>();
        start.duration = 0.35f;
        start.strength = 14;
        start.hasAxisConstraint = true;
        start.axisConstraint = AxisConstraint.Z;
        start.juicinessOnPlay = Sound("helicopter");
        start.playParticles = true;
        start.particles = trail;
        var chips = Burst(new SceneObject("Chips", template.Transform), "fx/chip_cream", 14);
        chips.Shape = EmitterShape.Circle;
        chips.Radius = 0.5f;
        var landed = Blast(body, chips, "bonk", CameraShakeType.VeryLightShort);
        return (start, landed);
    }

    /// <summary>The body collapses into the burst, with the power's sound and a shake of the camera.</summary>
    private static QelAnimation Blast(
        SceneObject body,
        ParticleEmitter burst,
        string sound,
        CameraShakeType shake
    )
    {
        var blast = body.AddComponent<AnimationScaleTo>();
        blast.endingScale = Vector3.Zero;
        blast.duration = BlastDuration;
        blast.easing = Curve.EaseInOut(0f, 0f, 1f, 1f);
        blast.juicinessOnPlay = Sound(sound);
        blast.juicinessOnPlay.cameraShake = true;
        blast.juicinessOnPlay.cameraShakeType = shake;
        blast.playParticles = true;
        blast.particles = burst;
        return blast;
    }

    /// <summary>A merge's new special grows out of the dolls that made it, with its sound.</summary>
    private static QelAnimation Appear(SceneObject template, SceneObject body, string sound)
    {
        var appear = body.AddComponent<AnimationScaleTo>();
        appear.setStartingScale = true;
        appear.startingScale = new Vector3(0.2f, 0.2f, 1);
        appear.endingScale = Vector3.One;
        appear.duration = 0.25f;
        appear.easing = Curve.EaseInOut(0f, 0f, 1f, 1f);
        return PieceCatalogue.Cue(template, sound, appear);
    }

    /// <summary>Chips that fly out once, fall and fade, drawn above the board.</summary>
    internal static ParticleEmitter Burst(SceneObject holder, string art, int count)
    {
        var burst = holder.AddComponent<ParticleEmitter>();
        burst.PlayOnEnable = false;
        burst.Duration = 0.6f;
        burst.Bursts = count > 0 ? [new ParticleBurst(0, count)] : [];
        burst.Lifetime = new FloatRange(0.4f, 0.7f);
        burst.StartSize = new FloatRange(0.12f, 0.22f);
        burst.StartRotation = new FloatRange(0, 360);
        burst.AngularVelocity = new FloatRange(-360, 360);
        burst.Gravity = new Vector3(0, -6, 0);
        burst.Sprite = ArtLibrary.Sprite(art);
        burst.ColorOverLife =
        [
            new Keyframe<Color>(0, Color.White),
            new Keyframe<Color>(1, new Color(1, 1, 1, 0)),
        ];
        burst.SortingLayerName = DollsSortingOrders.VfxName;
        return burst;
    }

    /// <summary>The root with its pointer target, and the body that carries the pictures over a soft shadow.</summary>
    private static (SceneObject Template, SceneObject Body) Piece(string id)
    {
        var template = SceneObject.CreateTemplate(id);
        template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        var body = new SceneObject("Body", template.Transform);
        PieceCatalogue.Shadow(body);
        return (template, body);
    }

    private static SpriteRenderer Picture(SceneObject body, string art) =>
        PieceCatalogue.Picture(body, art);

    private static GridLevelObject Entry(string id, SceneObject template) =>
        PieceCatalogue.Entry(id, template);

    private static Juiciness Sound(string name) => PieceCatalogue.Sound(name);
}
