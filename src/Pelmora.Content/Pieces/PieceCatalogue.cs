using Pelmora.Content.Art;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Content.Pieces;

/// <summary>
/// The catalogue of every piece a level can name, with its template: the five dolls, the queen, the discos, then
/// the obstacles' table and the specials' table. Each piece is a line of a table, written with the small
/// vocabulary at the end of this file.
/// </summary>
public static partial class PieceCatalogue
{
    /// <summary>Seconds of a doll's jump into the doll it merges with; under 0.35, or that doll is gone first.</summary>
    public const float DollJumpDuration = 0.28f;

    /// <summary>Seconds in which a doll broken by a power shrinks away under its chips.</summary>
    public const float DollBreakDuration = 0.25f;

    /// <summary>The colours of the dolls, smallest first, with the picture folder's names.</summary>
    public static readonly (string Id, string Art)[] Dolls =
    [
        (PelmoraGridObjectsIds.doll_green, "green"),
        (PelmoraGridObjectsIds.doll_blue, "blue"),
        (PelmoraGridObjectsIds.doll_red, "red"),
        (PelmoraGridObjectsIds.doll_yellow, "yellow"),
        (PelmoraGridObjectsIds.doll_purple, "purple"),
    ];

    /// <summary>
    /// The catalogue's entries and templates, made once a process: they never change once made, so every host
    /// reads the same ones, and each copy of a template belongs to the host that makes it. Automatic players start
    /// a host for every try, which then finds its pieces made.
    /// </summary>
    private static GridLevelObject[] Shared()
    {
        var host = GameHost.Current;
        Made? found;
        lock (gate)
        {
            if (made is null)
            {
                var before = host.Handed;
                var table = host.Resources.Recording(MadeOnce, out var resources);
                var took = host.Handed - before;
                foreach (var resource in resources)
                    took -= resource.Took;
                made = new Made(table, resources, took);
                return table;
            }
            found = made;
        }
        // This host makes for itself the pictures and sounds that making the catalogue here would have made, and
        // skips the ids and seeds the rest would have taken: a seed plays the same, whichever host made it.
        foreach (var resource in found.Resources)
            host.Resources.Load<object>(resource.Path);
        host.Skip(found.Took);
        return found.Table;
    }

    /// <summary>The catalogue once made: its entries, the resources its making made, and what else it took.</summary>
    private sealed record Made(
        GridLevelObject[] Table,
        IReadOnlyList<MadeResource> Resources,
        HandedOut Took
    );

    private static readonly object gate = new();
    private static Made? made;

    private static GridLevelObject[] MadeOnce()
    {
        var table = Table();
        // Placing a copy reads its template's world pose, which a transform works out when first asked: asked
        // here, before any other host can read the templates at the same time.
        foreach (var entry in table)
            if (entry.SceneObjectDefault is { } piece)
                foreach (
                    var part in piece.Holder.GetComponentsInChildren<Transform>(
                        includeInactive: true
                    )
                )
                    _ = part.Position;
        return table;
    }

    private static GridLevelObject[] Table() =>
        [
            .. Dolls.Select((doll, i) => Doll(doll.Id, doll.Art, value: i + 1)),
            Queen(),
            .. Discos(),
            AnyDoll(),
            .. ObstacleTable(),
            .. SpecialPieces.Table(),
        ];

    /// <summary>The level editor's settings over the catalogue; refills default to the three smallest dolls.</summary>
    public static LevelEditorSettings Editor() =>
        new()
        {
            playability = new DrawnLevelPlayability(),
            levelEditorGridObjects =
            [
                new GridObjectsByType
                {
                    Type = LevelEditorGridObjectTypes.DEFAULT,
                    LevelEditorGrid = new LevelEditorGridObjects { madeWhenRead = Shared },
                },
            ],
            defaultSpawnableGridObjects =
            [
                .. Dolls
                    .Take(3)
                    .Select(d => new GridObjectWeighted { gridObject = d.Id, weight = 1 }),
            ],
        };

    // The vocabulary.

    private static GridLevelObject Doll(string id, string art, int value)
    {
        var template = Template(id, ($"dolls/{art}_bottom", 0), ($"dolls/{art}_top", 1));
        var doll = template.AddComponent<SimpleDoll>();
        doll.valueId = ValueId(value);
        doll.interactionId = GameElementsIds.LinkDolls;
        doll.jumpDuration = DollJumpDuration;
        doll.breakAnimation = Shatter(template, art);
        doll.juicinessOnMerge = Sound("merge");
        return Entry(id, template, mainElement: true, objective: id);
    }

    /// <summary>A broken doll shrinks to nothing while a handful of chips in its own colour fly off it.</summary>
    private static QelAnimation Shatter(SceneObject template, string art)
    {
        var chips = SpecialPieces.Burst(
            new SceneObject("Chips", template.Transform),
            $"fx/chip_{art}",
            7
        );
        chips.Shape = EmitterShape.Circle;
        chips.Radius = 0.25f;
        var shatter = template.AddComponent<AnimationScaleTo>();
        shatter.endingScale = Vector3.Zero;
        shatter.duration = DollBreakDuration;
        shatter.easing = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // A doll may break in the middle of its fall or its swap: that movement goes on while it shrinks.
        shatter.completePreviousTween = false;
        shatter.playParticles = true;
        shatter.particles = chips;
        return shatter;
    }

    /// <summary>The queen: three purple dolls make her, and she carries the top value of the table.</summary>
    private static GridLevelObject Queen()
    {
        var template = Template(
            PelmoraGridObjectsIds.queen,
            ("dolls/queen_bottom", 0),
            ("dolls/queen_top", 1)
        );
        // Her power is the one the remote configuration gives the queen: the cross, the disco or the dispenser.
        var queen = template.AddComponent<TileQueenAb>();
        queen.valueId = TopValueId;
        queen.interactionId = GameElementsIds.LinkDolls;
        var top = TopPicture(template);
        queen.openQueen = Lift(top, "queen");
        queen.closeQueen = Burst(top);
        // A merge of the dolls just below her makes her as it makes a special; three purples raise her instead.
        queen.appearAnimation = Cue(template, "made_queen", BounceIn(top));
        return Entry(PelmoraGridObjectsIds.queen, template, objective: "queen");
    }

    /// <summary>A cell that the level fills with a doll of its choosing when it is prepared; it has no template.</summary>
    private static GridLevelObject AnyDoll() =>
        new() { ID = LevelBuilder.AnyDollId, Name = "any doll" };

    /// <summary>An obstacle of one picture, its tile set up by <paramref name="author"/>.</summary>
    private static GridLevelObject Obstacle<T>(
        string id,
        string art,
        Action<T> author,
        string? objective = null
    )
        where T : Tile, new()
    {
        var template = Template(id, ($"obstacles/{art}", 0));
        author(template.AddComponent<T>());
        return Entry(id, template, obstacle: true, objective: objective);
    }

    private static GridLevelObject Floor<T>(string id, string art, string objective)
        where T : Tile, new()
    {
        var template = Template(id, (art, -1));
        // A floor piece lies under the doll on its cell: the pointer is for the doll, so the floor takes none.
        template.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        template.AddComponent<GridFloorObject>();
        template.AddComponent<T>();
        return Entry(id, template, obstacle: true, objective: objective);
    }

    /// <summary>A piece's template: its pictures in drawing order over a soft shadow, and a cell-sized target for the pointer.</summary>
    private static SceneObject Template(string id, params (string Art, int Order)[] pictures)
    {
        var template = SceneObject.CreateTemplate(id);
        template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        Shadow(template);
        foreach (var (art, order) in pictures)
            Picture(template, art, order);
        return template;
    }

    /// <summary>The soft shadow every piece stands on, on the shadows' layer under the pieces.</summary>
    internal static void Shadow(SceneObject parent)
    {
        var shadow = new SceneObject("Shadow", parent.Transform).AddComponent<SpriteRenderer>();
        shadow.Sprite = ArtLibrary.Sprite("fx/puff");
        shadow.Color = new Color(0, 0, 0, 0.25f);
        shadow.SortingLayerName = DollsSortingOrders.TileShadowsName;
        shadow.Transform.LocalPosition = new Vector3(0.04f, -0.3f, 0);
        shadow.Transform.LocalScale = new Vector3(0.8f, 0.3f, 1);
    }

    /// <summary>A picture of a piece, named after its file, <paramref name="order"/> places over the pieces' own.</summary>
    internal static SpriteRenderer Picture(SceneObject parent, string art, int order = 0)
    {
        var picture = new SceneObject(
            art[(art.LastIndexOf('/') + 1)..],
            parent.Transform
        ).AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite(art);
        picture.SortingOrder = DollsSortingOrders.DEFAULT + order;
        return picture;
    }

    /// <summary>The last picture of a template: the one drawn over the others, which its animations move.</summary>
    private static SceneObject TopPicture(SceneObject template) =>
        template.Transform.GetChild(template.Transform.ChildCount - 1).Holder;

    /// <summary>The id of a row of the value table, counted from 1 for the smallest doll.</summary>
    private static string ValueId(int value) =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The glow that shows a piece is held, given to every piece the player can pick: it lies on the shadows'
    /// layer, under every piece and over the cells.
    /// </summary>
    internal static void PickedGlow(SceneObject template)
    {
        if (!template.GetComponents<Component>().Any(c => c is IAmSelectable))
            return;
        var glow = new SceneObject(
            "Picked glow",
            template.Transform
        ).AddComponent<SpriteRenderer>();
        glow.Sprite = ArtLibrary.Sprite("fx/picked_glow");
        glow.SortingLayerName = DollsSortingOrders.TileShadowsName;
        glow.SortingOrder = 1;
        glow.Transform.LocalScale = new Vector3(1.12f, 1.12f, 1);
        template.AddComponent<PickedGlow>().glow = glow;
    }

    internal static GridLevelObject Entry(
        string id,
        SceneObject template,
        bool mainElement = false,
        bool obstacle = false,
        string? objective = null
    )
    {
        PickedGlow(template);
        LandsWithAKnock(id, template);
        return new()
        {
            ID = id,
            Name = id.Replace('_', ' '),
            SceneObjectDefault = template.GetComponent<GridLevelObjectSceneObject>(),
            isMainGameElement = mainElement,
            isObstacle = obstacle,
            objectiveName = objective,
        };
    }
}
