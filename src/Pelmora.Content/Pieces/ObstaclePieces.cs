using Pelmora.Engine.Drawing;
using Pelmora.Framework;
using Pelmora.Game;

namespace Pelmora.Content;

/// <summary>
/// The obstacles of the later levels: bricks, the coloured block, safes, teddies and anvils, paint pots,
/// polyboxes, bubbles, surprise boxes, moles, the space fuse, coins, the lucky cat, the apple, jelly and
/// honey. Each is a line of the table, written with the catalogue's vocabulary and the few motions below.
/// </summary>
public static partial class PieceCatalogue
{
    /// <summary>The apple collector's catalogue id: the level files name it by this word.</summary>
    public const string AppleId = "apple";

    /// <summary>The picture folder's names of the brick colours, in the order of the value table.</summary>
    private static readonly (string Id, string Colour)[] Bricks =
    [
        (PelmoraGridObjectsIds.lego_green, "green"),
        (PelmoraGridObjectsIds.lego_blue, "blue"),
        (PelmoraGridObjectsIds.lego_red, "red"),
        (PelmoraGridObjectsIds.lego_yellow, "yellow"),
        (PelmoraGridObjectsIds.lego_purple, "purple"),
    ];

    /// <summary>The objective every obstacle counts for, with the picture the objective bar shows.</summary>
    public static IReadOnlyList<(string Name, string Art)> ObstacleObjectives { get; } =
    [
        .. Bricks.Select(b => (b.Id, $"obstacles/brick_{b.Colour}")),
        (PelmoraGridObjectsIds.colored_2x2, "obstacles/colored_2x2"),
        (JamObjective, "obstacles/jam_4"),
        ("safe", "obstacles/safe_1"),
        (PelmoraGridObjectsIds.teddy, "obstacles/teddy"),
        (PelmoraGridObjectsIds.anvil, "obstacles/anvil"),
        (PelmoraGridObjectsIds.polybox, "obstacles/polybox"),
        (PelmoraGridObjectsIds.bubble, "obstacles/bubble"),
        (PelmoraGridObjectsIds.picnic_box, "obstacles/picnic_box"),
        (PelmoraGridObjectsIds.surprise_box, "obstacles/surprise_box"),
        (MoleController.MoleObjective, "obstacles/mole_up"),
        (PelmoraGridObjectsIds.space_fuse, "obstacles/space_fuse_green"),
        (PelmoraGridObjectsIds.grass, "obstacles/grass"),
        (PelmoraGridObjectsIds.bonus_coin, "obstacles/coin"),
        (AppleId, "obstacles/apple"),
        (PelmoraGridObjectsIds.jelly, "obstacles/jelly_full"),
        (PelmoraGridObjectsIds.honey, "obstacles/honey_full"),
    ];

    private static GridLevelObject[] ObstacleTable() =>
        [
            .. Bricks.Select((b, i) => Brick(b.Id, b.Colour, value: i + 1)),
            ColouredBlock(),
            Safe(PelmoraGridObjectsIds.safe, lives: 1),
            Safe(PelmoraGridObjectsIds.safe_2_lives, lives: 2),
            FallingSafe(PelmoraGridObjectsIds.safe_gravity, lives: 2),
            FallingSafe(PelmoraGridObjectsIds.three_lives_gravity, lives: 3),
            Teddy(PelmoraGridObjectsIds.teddy),
            Teddy(PelmoraGridObjectsIds.anvil),
            PaintPot(),
            Polybox(
                PelmoraGridObjectsIds.polybox,
                ("obstacles/polybox", 0),
                PelmoraGridObjectsIds.doll_purple
            ),
            Polybox(
                PelmoraGridObjectsIds.bubble,
                ("dolls/red_bottom", 0),
                PelmoraGridObjectsIds.doll_red,
                ("dolls/red_top", 1),
                ("obstacles/bubble", 2)
            ),
            Obstacle<TileObstacle>(
                PelmoraGridObjectsIds.picnic_box,
                "picnic_box",
                box => box.breakAnimation = Vanish(box.Holder, "break_box"),
                PelmoraGridObjectsIds.picnic_box
            ),
            SurpriseBox(),
            Mole(),
            SpaceFuse(),
            Coins(),
            LuckyCat(),
            Apple(),
            Zone<TileJelly>(PelmoraGridObjectsIds.jelly),
            Zone<TileHoney>(PelmoraGridObjectsIds.honey),
        ];

    /// <summary>The border parts of jelly and honey, each corner's part turned into its corner.</summary>
    public static List<ZoneGroup> ZoneGroups() =>
        [ZoneGroupOf(PelmoraGridObjectsIds.jelly), ZoneGroupOf(PelmoraGridObjectsIds.honey)];

    private static GridLevelObject Brick(string id, string colour, int value) =>
        Obstacle<TileLego>(
            id,
            $"brick_{colour}",
            brick =>
            {
                brick.valueId = ValueId(value);
                brick.breakAnimation = Vanish(brick.Holder, "break_brick");
                brick.wrongColorAnimation = Jiggle(brick.Holder, "bonk");
            },
            id
        );

    /// <summary>The block over four cells: a tray whose sockets hold one ball per colour it still takes.</summary>
    private static GridLevelObject ColouredBlock()
    {
        string id = PelmoraGridObjectsIds.colored_2x2;
        var template = Template(id, ("obstacles/colored_2x2", 0));
        template.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector2(1.9f, 1.9f);
        var block = template.AddComponent<TileColored2x2>();
        block.breakAnimation = Vanish(template, "break_box");
        // The sockets, left to right and top to bottom, as the tray draws them.
        (float X, float Y)[] sockets =
        [
            (-0.47f, 0.47f),
            (0.47f, 0.47f),
            (-0.47f, -0.47f),
            (0.47f, -0.47f),
        ];
        block.rootTransforms =
        [
            .. sockets.Select(
                (s, i) =>
                {
                    var root = new SceneObject($"Socket{i}", template.Transform).Transform;
                    root.LocalPosition = new Vector3(s.X, s.Y, 0);
                    return (Transform?)root;
                }
            ),
        ];
        block.sceneObjectPerValues =
        [
            .. Dolls.Select(
                (doll, i) =>
                    new SceneObjectPerValue { value = ValueId(i + 1), sceneObject = Ball(doll.Art) }
            ),
        ];
        var entry = Entry(id, template, obstacle: true, objective: id);
        entry.objectSize = GridLevelObjectSize.Size_2x2;
        // Each of its four pegs counts when it pops.
        entry.objectiveQuantity = sockets.Length;
        return entry;
    }

    /// <summary>A life ball of the coloured block: it pops out of its socket when its colour is matched.</summary>
    private static SceneObject Ball(string colour)
    {
        var ball = SceneObject.CreateTemplate($"ball_{colour}");
        var picture = new SceneObject("Ball", ball.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite($"obstacles/colored_2x2_{colour}");
        picture.SortingOrder = DollsSortingOrders.DEFAULT + 1;
        var life = ball.AddComponent<LifeBehaviour>();
        life.animationToPlay = Vanish(ball, "crack_glass");
        return ball;
    }

    private static GridLevelObject Safe(string id, int lives) =>
        SafeOf<TileSafe>(id, "safe", lives, _ => { });

    /// <summary>A safe that falls is painted red and stands on castors, its wheels drawn over every life's picture.</summary>
    private static GridLevelObject FallingSafe(string id, int lives) =>
        SafeOf<TileSafeGravity>(
            id,
            "safe_fall",
            lives,
            safe =>
            {
                var wheels = new SceneObject(
                    "safe_wheels",
                    safe.Transform
                ).AddComponent<SpriteRenderer>();
                wheels.Sprite = ArtLibrary.Sprite("obstacles/safe_wheels");
                wheels.SortingOrder = DollsSortingOrders.DEFAULT + lives;
            }
        );

    /// <summary>A safe shows a picture per life, each drawn over the one before: the chain, the strap.</summary>
    private static GridLevelObject SafeOf<T>(string id, string art, int lives, Action<T> author)
        where T : TileSafe, new()
    {
        var template = Template(
            id,
            [.. Enumerable.Range(1, lives).Select(i => ($"obstacles/{art}_{i}", i - 1))]
        );
        var safe = template.AddComponent<T>();
        safe.livesAmount = lives;
        safe.sceneObjectsPerLife = LifePictures(template, art, lives);
        safe.breakAnimation = Vanish(template, "break_box");
        safe.jiggleAnimation = Jiggle(template, "bonk");
        safe.loseLifeAnimation = Knock(template, "crack_glass");
        author(safe);
        return Entry(id, template, obstacle: true, objective: "safe");
    }

    /// <summary>A teddy or an anvil: it rides down to the bottom row and leaves it to the objective bar.</summary>
    private static GridLevelObject Teddy(string id) =>
        Obstacle<TileTeddy>(
            id,
            id,
            teddy =>
            {
                teddy.objectiveName = id;
                teddy.delayTriggerGravity = 0.1f;
                teddy.collectedAnimation = Vanish(teddy.Holder, "collect", 0.4f);
            },
            id
        );

    /// <summary>A paint pot of two lives: tied shut, then open; with the last it spills grass around it.</summary>
    private static GridLevelObject PaintPot()
    {
        string id = PelmoraGridObjectsIds.paintpot;
        var template = Template(id, ("obstacles/paintpot_1", 0), ("obstacles/paintpot_2", 1));
        var pot = template.AddComponent<TilePaintPot>();
        pot.livesAmount = 2;
        pot.sceneObjectsPerLife = LifePictures(template, "paintpot", 2);
        pot.breakAnimation = Vanish(template, "break_egg");
        pot.loseLifeAnimation = Knock(template, "break_box");
        return Entry(id, template, obstacle: true);
    }

    private static GridLevelObject Polybox(
        string id,
        (string Art, int Order) picture,
        string toSpawn,
        params (string Art, int Order)[] over
    )
    {
        var template = Template(id, [picture, .. over]);
        var box = template.AddComponent<TilePolybox>();
        box.gridObjectToSpawn = toSpawn;
        box.breakAnimation = Vanish(
            template,
            id == PelmoraGridObjectsIds.bubble ? "pop_balloon" : "break_box"
        );
        return Entry(id, template, obstacle: true, objective: id);
    }

    private static GridLevelObject SurpriseBox() =>
        Obstacle<TileSurpriseBox>(
            PelmoraGridObjectsIds.surprise_box,
            "surprise_box",
            box => box.breakAnimation = Vanish(box.Holder, "reveal"),
            PelmoraGridObjectsIds.surprise_box
        );

    /// <summary>A mole hole: the mole is down, under the rim, until the controller brings it up.</summary>
    private static GridLevelObject Mole()
    {
        string id = PelmoraGridObjectsIds.mole;
        var template = Template(id, ("obstacles/mole_hole", 0));
        var mole = new SceneObject("Mole", template.Transform);
        var picture = mole.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite("obstacles/mole_up");
        picture.SortingOrder = DollsSortingOrders.DEFAULT + 1;
        mole.Transform.LocalScale = new Vector3(0, 0, 1);
        var hole = template.AddComponent<TileMole>();
        hole.showMole = ScaleTo(mole, 1, 0.3f, "knock");
        hole.hitMole = ScaleTo(mole, 0, 0.25f, "bonk");
        hole.hideMole = ScaleTo(mole, 0, 0.25f, null);
        var idle = mole.AddComponent<AnimationPunchScale>();
        idle.punchScaleAmount = new Vector3(0.06f, 0.1f, 0);
        idle.punchDuration = 0.4f;
        hole.idleMole = idle;
        hole.breakHole = Vanish(template, "break_box");
        return Entry(id, template, obstacle: true, objective: MoleController.MoleObjective);
    }

    /// <summary>The space fuse collects green dolls; the number in its window is what it still needs.</summary>
    private static GridLevelObject SpaceFuse()
    {
        string id = PelmoraGridObjectsIds.space_fuse;
        var template = Template(id, ("obstacles/space_fuse_green", 0));
        var fuse = template.AddComponent<TileSpaceFuse>();
        fuse.valueId = "1";
        var count = new SceneObject("Lives", template.Transform).AddComponent<TextRenderer>();
        count.Transform.LocalPosition = new Vector3(0, -0.016f, 0);
        count.Style = Theme.PieceCount;
        // Text does not sort by row as pictures do: it stays in the front row, over its own rocket.
        count.SortingLayerName = DollsSortingOrders.FrontRowName;
        count.SortingOrder = DollsSortingOrders.DEFAULT + 2;
        fuse.livesText = count;
        fuse.collectTarget = count.Transform;
        fuse.loseLifeAnimation = Knock(count.Holder, "collect");
        fuse.wrongColorAnimation = Jiggle(template, "bonk");
        var lift = template.AddComponent<AnimationMoveAndScale>();
        lift.local = true;
        lift.position = new Vector3(0, 1.5f, 0);
        lift.scale = Vector3.Zero;
        lift.duration = 0.45f;
        lift.juicinessOnPlay = Sound("fuse");
        fuse.breakAnimation = lift;
        return Entry(id, template, obstacle: true, objective: id);
    }

    /// <summary>
    /// What flies from a collected doll to its space fuse: a small copy of the doll, one for each colour of
    /// the value table, so any fuse colour a level asks for has its flight.
    /// </summary>
    public static CollectablePerValue[] FuseCollectables() =>
        [
            .. Bricks.Select(
                (b, i) =>
                    new CollectablePerValue
                    {
                        valueId = ValueId(i + 1),
                        collectable = FuseCollectable(b.Colour),
                    }
            ),
        ];

    private static SceneObject FuseCollectable(string colour)
    {
        var doll = SceneObject.CreateTemplate($"Collected {colour}");
        var picture = doll.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite($"dolls/{colour}");
        picture.SortingLayerName = DollsSortingOrders.VfxName;
        doll.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        return doll;
    }

    private static GridLevelObject Coins() =>
        Obstacle<TileCoins>(
            PelmoraGridObjectsIds.bonus_coin,
            "coin",
            coin => coin.breakAnimation = Vanish(coin.Holder, "coin"),
            PelmoraGridObjectsIds.bonus_coin
        );

    private static GridLevelObject LuckyCat()
    {
        string id = PelmoraGridObjectsIds.maneki;
        var template = Template(id, ("obstacles/lucky_cat", 0));
        var cat = template.AddComponent<TileManeki>();
        cat.collectAmount = new Price(10) { defaultCurrency = true };
        cat.breakAnimation = Vanish(template, "coin");
        return Entry(id, template);
    }

    private static GridLevelObject Apple() =>
        Obstacle<TileApple>(
            AppleId,
            "apple",
            apple => apple.collectAnimation = Knock(apple.Holder, "collect"),
            AppleId
        );

    /// <summary>A jelly or honey cell: it draws no picture of its own, only its zone's border parts.</summary>
    private static GridLevelObject Zone<T>(string id)
        where T : TileJelly, new()
    {
        var template = Template(id);
        var tile = template.AddComponent<T>();
        tile.zoneId = id;
        tile.livesAmount = 1;
        tile.breakAnimation = Vanish(template, "crack_ice");
        return Entry(id, template, obstacle: true, objective: id);
    }

    private static ZoneGroup ZoneGroupOf(string zone)
    {
        (ZonePartType Type, string Art)[] parts =
        [
            (ZonePartType.CORNER_IN, "corner_in"),
            (ZonePartType.CORNER_OUT, "corner_out"),
            (ZonePartType.UP, "up"),
            (ZonePartType.LEFT, "left"),
            (ZonePartType.FULL, "full"),
        ];
        return new ZoneGroup
        {
            id = zone,
            zoneParts =
            [
                .. parts.Select(p => new SceneObjectForType
                {
                    type = p.Type,
                    zoneTemplate0 = ZonePart(zone, p.Art, 0),
                    zoneTemplate90 = ZonePart(zone, p.Art, 1),
                    zoneTemplate180 = ZonePart(zone, p.Art, 2),
                    zoneTemplate270 = ZonePart(zone, p.Art, 3),
                }),
            ],
        };
    }

    /// <summary>A border part: the top-left corner's picture turned clockwise into its corner of the cell.</summary>
    private static SceneObject ZonePart(string zone, string art, int quarterTurns)
    {
        var part = SceneObject.CreateTemplate($"{zone}_{art}_{quarterTurns * 90}");
        var picture = new SceneObject("Part", part.Transform).AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite($"obstacles/{zone}_{art}");
        picture.SortingOrder = DollsSortingOrders.DEFAULT;
        picture.Transform.LocalRotation = Quaternion.Euler(0, 0, -90f * quarterTurns);
        // The part's picture is a whole cell drawn at half the board's resolution.
        picture.Transform.LocalScale = new Vector3(2, 2, 1);
        return part;
    }

    /// <summary>The life pictures of a template, found by their names, the first life first.</summary>
    private static SceneObject?[] LifePictures(SceneObject template, string art, int lives) =>
        [.. Enumerable.Range(1, lives).Select(i => template.Transform.Find($"{art}_{i}")?.Holder)];

    // The motions.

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
