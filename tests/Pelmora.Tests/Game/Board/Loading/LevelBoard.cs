using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Game.Pieces;
using Pelmora.Tests.Game.Specials;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game.Loading;

/// <summary>A piece of the test catalogue: a doll matches others of its value; a piece of value 0 never matches.</summary>
public sealed class LevelPiece : GridObjectBehaviour, ICanBeMatched<int>, IHasValueAbility<int>
{
    public int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public Action? ValueChanged { get; set; }

    public Action? Matched { get; set; }

    public Action<ICanBeMatched<int>>? MatchedArgs { get; set; }

    public bool Matchable() => value > 0;

    public bool DoesMatch(ICanBeMatched<int>? with) =>
        Matchable() && with is LevelPiece other && other.value == value;

    public string Id => Holder.GetComponent<GridLevelObjectSceneObject>()!.GridLevelObjectId;
}

/// <summary>Makes the piece it sits on a special doll.</summary>
public sealed class SpecialMark : Component, ISpecialDoll
{
    public void Created() { }
}

/// <summary>
/// A level drawn in the board notation and loaded by the game's loader through the game's piece creator, with
/// the services that the board's plain objects are injected with. The dolls g b r y p are the catalogue's five
/// plain dolls, q the queen (a special), # a one-life box, '.' a hole. Bigger pieces, floor pieces and ids
/// without a template are put into the level by hand before it loads.
/// </summary>
public sealed class LevelBoard : System.IDisposable
{
    public const string Box = PelmoraGridObjectsIds.box_1_life;
    public const string Block = PelmoraGridObjectsIds.colored_2x2;
    public const string Tall = PelmoraGridObjectsIds.safe;
    public const string Grass = PelmoraGridObjectsIds.grass;
    public const string Untemplated = PelmoraGridObjectsIds.mole;

    private static readonly string[] dollIds = DollWorld.DollIds;

    private static readonly string[] dollArt =
    [
        "dolls/green",
        "dolls/blue",
        "dolls/red",
        "dolls/yellow",
        "dolls/purple",
        "dolls/queen",
    ];

    public readonly FrameworkTestHost Host;
    public readonly DiContainer Container;
    public readonly SignalHub Hub;
    public readonly LevelEditorGridObjects Catalogue;
    public readonly GridLevel Level;
    public readonly QelGrid Grid;
    public readonly PelmoraGridCreator Creator;
    public readonly GridLevelLoader2D Loader;
    public readonly GridSequenceExecutor Executor;
    public readonly GameSettings Settings;
    public readonly GameplayInputManager Gameplay;

    /// <param name="drawing">The board, top row first.</param>
    /// <param name="level">Changes the drawn level before the creator and the loader see it.</param>
    /// <param name="art">Draw the pieces and the board with the game's pictures.</param>
    public LevelBoard(
        string drawing,
        Action<LevelBoard>? level = null,
        bool art = false,
        HostOptions? options = null
    )
    {
        Host = new FrameworkTestHost(options);
        Container = new DiContainer();
        Hub = new SignalHub();
        Executor = new GridSequenceExecutor();
        Settings = new GameSettings();
        Gameplay = new GameplayInputManager();
        if (art)
            ArtLibrary.Register(Host);
        Catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                .. dollIds.Select(
                    (id, i) =>
                        Entry(id, i + 1, art ? dollArt[i] : null, main: i < 5, special: i == 5)
                ),
                Entry(Box, 0, art ? "obstacles/box_1" : null, obstacle: true),
                Entry(
                    Block,
                    0,
                    art ? "obstacles/colored_2x2" : null,
                    obstacle: true,
                    size: GridLevelObjectSize.Size_2x2
                ),
                Entry(Tall, 0, null, obstacle: true, size: GridLevelObjectSize.Size_1x2),
                FloorEntry(art),
                new GridLevelObject { ID = Untemplated, isObstacle = true },
            ],
        };
        CatalogueAssets.Register(Host.Resources, Catalogue);

        Level = Draw(Notation.Parse(drawing), Catalogue);
        level?.Invoke(this);

        Container.RegisterInstance(Hub);
        var services = new SceneObject("Services");
        Container.RegisterInstance(services.AddComponent<RoutineExecutor>());
        Container.RegisterInstance(services.AddComponent<TimeProvider>());
        Container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(Container);
        Container.WithPieceServices();
        Bind(Gameplay);
        Container.RegisterInstance(Settings);
        Creator = Bind(new PelmoraGridCreator(Level, 2));
        Grid = SceneObject.Instantiate(BoardTemplate(art)).GetComponent<QelGrid>()!;
        Container.RegisterInstance(Grid);
        Container.InjectAllComponentsOn(Grid.Holder, isRuntimeInjection: false);
        Bind(Executor);
        Loader = Bind(new GridLevelLoader2D(Grid, Level));
    }

    public GridLevelObject EntryOf(string id) => Catalogue.GetObject(id);

    /// <summary>Names a catalogue entry at a cell of the level's grid or floor layer.</summary>
    public void Put(string id, int x, int y, bool floor = false)
    {
        var layer = floor
            ? (Level.floorObjects ??= new GridLevelObject?[Level.width * Level.height])
            : Level.gridObjects!;
        layer[x + y * Level.width] = EntryOf(id);
    }

    /// <summary>Binds a plain service and injects it, which runs its Init.</summary>
    public T Bind<T>(T service)
        where T : class
    {
        Container.RegisterInstance(service);
        Container.Inject(service, isRuntimeInjection: true);
        return service;
    }

    public LevelPiece? PieceAt(int x, int y) => Grid.GetSpot(x, y)?.FilledBy as LevelPiece;

    /// <summary>The board as the notation draws it: a doll by its letter, another piece as '#', a hole or empty cell as '.'.</summary>
    public string Show()
    {
        var cells = new char[Grid.width, Grid.height];
        for (int x = 0; x < Grid.width; x++)
        for (int y = 0; y < Grid.height; y++)
            cells[x, y] =
                PieceAt(x, y) is { value: > 0 and var v } ? Notation.Values[v - 1]
                : Grid.GetSpot(x, y) is { FilledBy: not null } ? Notation.Fixed
                : Notation.Hole;
        return Notation.Draw(cells);
    }

    /// <summary>Every piece stands where its cells are and each of its cells holds it.</summary>
    public void AssertEveryPieceOnItsCells()
    {
        foreach (var spot in Grid.GetFilledSpots())
        {
            var piece = spot.FilledBy!;
            Assert.Contains(spot, piece.GetSpots()!);
            var cells = piece.GetSpots()!;
            var middle = VectorFs.AverageVector(cells.Select(c => c.Transform.Position));
            Assert.Equal(middle, piece.SceneObject!.Transform.Position);
        }
    }

    public void Dispose() => ((System.IDisposable)Host).Dispose();

    /// <summary>Whether three dolls of one value already stand in a row or a column; 0 is no doll.</summary>
    public static bool HasReadyMatch(int width, int height, Func<int, int, int> valueAt)
    {
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            int v = valueAt(x, y);
            if (
                v > 0
                && (
                    (valueAt(x + 1, y) == v && valueAt(x + 2, y) == v)
                    || (valueAt(x, y + 1) == v && valueAt(x, y + 2) == v)
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>A level of the drawn cells, each doll and the fixed box taken from the catalogue.</summary>
    public static GridLevel Draw(char[,] cells, LevelEditorGridObjects catalogue)
    {
        int width = cells.GetLength(0),
            height = cells.GetLength(1);
        var objects = new GridLevelObject?[width * height];
        var layout = new bool[width * height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            char c = cells[x, y];
            layout[x + y * width] = c != Notation.Hole;
            objects[x + y * width] = c switch
            {
                Notation.Hole => null,
                Notation.Fixed => catalogue.GetObject(Box),
                _ => catalogue.GetObject(dollIds[Notation.ValueOf(c) - 1]),
            };
        }
        return new GridLevel
        {
            width = width,
            height = height,
            gridLayout = layout,
            gridObjects = objects,
        };
    }

    private static GridLevelObject Entry(
        string id,
        int value,
        string? art,
        bool main = false,
        bool special = false,
        bool obstacle = false,
        GridLevelObjectSize size = GridLevelObjectSize.Size_1x1
    )
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<LevelPiece>().value = value;
        if (special)
            template.AddComponent<SpecialMark>();
        if (art is not null)
        {
            var renderer = template.AddComponent<SpriteRenderer>();
            renderer.Sprite = ArtLibrary.Sprite(art);
            renderer.SortingOrder = 3;
        }
        return new GridLevelObject
        {
            ID = id,
            SceneObjectDefault = placed,
            isMainGameElement = main,
            isObstacle = obstacle,
            objectSize = size,
        };
    }

    private static GridLevelObject FloorEntry(bool art)
    {
        var template = SceneObject.CreateTemplate(Grass);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<GridFloorObject>();
        if (art)
        {
            var renderer = template.AddComponent<SpriteRenderer>();
            renderer.Sprite = ArtLibrary.Sprite("obstacles/grass");
            renderer.SortingOrder = 2;
        }
        return new GridLevelObject
        {
            ID = Grass,
            SceneObjectDefault = placed,
            isObstacle = true,
        };
    }

    /// <summary>The board with the game's pictures, or plain templates that count the frame's pieces.</summary>
    private static SceneObject BoardTemplate(bool art)
    {
        if (art)
            return BoardArt.Template();
        var root = SceneObject.CreateTemplate("Board");
        root.AddComponent<QelGrid>();
        root.AddComponent<GridRenderer>().centerPivotPointOnInit = true;
        var frame = root.AddComponent<GridBorderRenderer2D>();
        frame.offset = Vector3.Zero;
        frame.generateBorderOnStart = false;
        BorderSceneObjectByRotation Turns(string kind) =>
            new()
            {
                rotation0 = SceneObject.CreateTemplate(kind),
                rotation90 = SceneObject.CreateTemplate(kind),
                rotation180 = SceneObject.CreateTemplate(kind),
                rotation270 = SceneObject.CreateTemplate(kind),
            };
        frame.straightTopBorders = Turns("straight");
        frame.straightRightBorders = Turns("straight");
        frame.cornerInBorders = Turns("inner");
        frame.cornerOutBorders = Turns("outer");
        return root;
    }
}
