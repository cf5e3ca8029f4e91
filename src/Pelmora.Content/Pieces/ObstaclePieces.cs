using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Content.Pieces;

/// <summary>
/// Every obstacle: eggs, balloons, boxes, jam crates, grass, bricks, the coloured block, safes, teddies and
/// anvils, paint pots, polyboxes, bubbles, surprise boxes, moles, the space fuse, coins, the lucky cat, the
/// apple, jelly and honey. Each is a line of the table, written with the catalogue's vocabulary and its
/// motions, and each goal an obstacle counts for is a line of the objectives list.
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
        ("box", "obstacles/box_1"),
        (PelmoraGridObjectsIds.egg, "obstacles/egg_1"),
        (PelmoraGridObjectsIds.ballon, "obstacles/balloon"),
        .. Bricks.Select(b => (b.Id, $"obstacles/brick_{b.Colour}")),
        (PelmoraGridObjectsIds.colored_2x2, "obstacles/colored_2x2"),
        (JamObjective, "obstacles/jam_4"),
        ("safe", "obstacles/safe_1"),
        (PelmoraGridObjectsIds.teddy, "obstacles/teddy"),
        (PelmoraGridObjectsIds.anvil, "obstacles/anvil"),
        (PelmoraGridObjectsIds.polybox, "obstacles/polybox"),
        (PelmoraGridObjectsIds.bubble, "icons/bubble"),
        (PelmoraGridObjectsIds.picnic_box, "obstacles/picnic_box"),
        (PelmoraGridObjectsIds.surprise_box, "obstacles/surprise_box"),
        (MoleController.MoleObjective, "obstacles/mole_up"),
        (PelmoraGridObjectsIds.space_fuse, "obstacles/space_fuse_green"),
        (PelmoraGridObjectsIds.grass, "obstacles/grass"),
        (PelmoraGridObjectsIds.bonus_coin, "obstacles/coin"),
        (AppleId, "obstacles/apple"),
        (PelmoraGridObjectsIds.jelly, "icons/jelly"),
        (PelmoraGridObjectsIds.honey, "icons/honey"),
    ];

    private static GridLevelObject[] ObstacleTable() =>
        [
            Eggs(PelmoraGridObjectsIds.egg, lives: 1),
            Eggs(PelmoraGridObjectsIds.egg_2_lifes, lives: 2),
            Obstacle<TileBalloon>(PelmoraGridObjectsIds.ballon, "balloon", _ => { }, "ballon"),
            Box(PelmoraGridObjectsIds.box_1_life, lives: 1),
            Box(PelmoraGridObjectsIds.box_2_lifes, lives: 2),
            Box(PelmoraGridObjectsIds.box_3_lifes, lives: 3),
            JamBox(),
            Floor<TileGrass>(PelmoraGridObjectsIds.grass, "obstacles/grass", objective: "grass"),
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

    /// <summary>A nest of eggs: one egg goes with each match beside it, the picture showing those left.</summary>
    private static GridLevelObject Eggs(string id, int lives) =>
        Obstacle<TileEggs>(
            id,
            $"egg_{lives}",
            eggs =>
            {
                eggs.livesAmount = lives;
                eggs.spritesPerLife =
                [
                    .. Enumerable
                        .Range(1, lives)
                        .Select(i => ArtLibrary.Sprite($"obstacles/egg_{i}")),
                ];
            },
            "egg"
        );

    private static GridLevelObject Box(string id, int lives) =>
        Obstacle<TileWood>(
            id,
            $"box_{lives}",
            box =>
            {
                Lives(box, "obstacles/box", lives);
                box.breakAnimation = Vanish(box.Holder, "break_box");
                box.loseLifeAnimation = Knock(box.Holder, "break_box");
                // The last life is the break, with its own sound.
                box.animateOnLastLife = false;
            },
            "box"
        );

    private static void Lives(TileWithLives piece, string art, int lives)
    {
        piece.livesAmount = lives;
        piece.spritesPerLife =
        [
            .. Enumerable.Range(1, lives).Select(i => ArtLibrary.Sprite($"{art}_{i}")),
        ];
    }

    /// <summary>The objective that jam crates count for: the level files name it by this word.</summary>
    public const string JamObjective = "jam";

    /// <summary>A crate of four jam jars: every jar that breaks counts for the objective.</summary>
    private static GridLevelObject JamBox()
    {
        const int jars = 4;
        var entry = Obstacle<TileJam>(
            PelmoraGridObjectsIds.jams_box_4,
            "jam_4",
            jam =>
            {
                Lives(jam, "obstacles/jam", jars);
                jam.breakJamAnimation = Knock(jam.Holder, "break_jar");
                // A jar goes with the merge beside it, and its clink sits under the merge.
                jam.breakJamAnimation.juicinessOnPlay.volumeChange = -0.2f;
            },
            JamObjective
        );
        entry.objectiveQuantity = jars;
        return entry;
    }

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

    /// <summary>The life pictures of a template, found by their names, the first life first.</summary>
    private static SceneObject?[] LifePictures(SceneObject template, string art, int lives) =>
        [.. Enumerable.Range(1, lives).Select(i => template.Transform.Find($"{art}_{i}")?.Holder)];
}
