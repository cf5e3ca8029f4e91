using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Game.Loading;
using Pelmora.Tests.Game.Pieces;
using Pelmora.Tests.Game.Specials;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game.Orchestration;

/// <summary>
/// A level drawn in the board notation and played by the real turn: the game's loader and piece creator, the
/// plain dolls g b r y p and the queen q, one-life boxes '#' that never fall, holes '.', the whole-board
/// matcher, the doll merge, the gravity simulator refilling from every doll, the sequence executor and the
/// orchestrator. A test may put its own pieces in the catalogue in place of the ones of the same id, and bind
/// services before the orchestrator. A swap is done as the switcher does it: the two cells trade their dolls
/// and the switch is announced. What the turn raised is written down, in order.
/// </summary>
public sealed class TurnBoard : System.IDisposable
{
    private static readonly string[] dollIds = [.. DollWorld.DollIds];

    public readonly FrameworkTestHost Host;
    public readonly DiContainer Container = new();
    public readonly SignalHub Hub;
    public readonly GridLevel Level;
    public readonly QelGrid Grid;
    public readonly GridSequenceExecutor Executor;
    public readonly SequenceGridOrchestrator Orchestrator;
    public readonly List<string> Heard = [];
    public readonly PelmoraGridCreator Creator;

    public TurnBoard(
        string drawing,
        int seed = 0,
        IReadOnlyList<SpecialPowerRow>? powers = null,
        bool refill = true,
        Func<IReadOnlyList<GridLevelObject>>? pieces = null,
        Action<TurnBoard>? bindServices = null,
        string remoteRecord = "{}"
    )
    {
        Host = new FrameworkTestHost(new HostOptions { Seed = seed });
        Hub = new SignalHub();
        Executor = new GridSequenceExecutor();
        DollsSortingOrders.DefineLayers();
        var settings = new GameSettings();
        var catalogue = RegisterAssets(Host.Resources, settings, pieces, remoteRecord);
        Level = LevelBoard.Draw(Notation.Parse(drawing), catalogue);

        Container.RegisterInstance(Hub);
        var services = new SceneObject("Services");
        Container.RegisterInstance(services.AddComponent<RoutineExecutor>());
        Container.RegisterInstance(services.AddComponent<TimeProvider>());
        var juice = services.AddComponent<JuicinessExecutor>();
        Container.RegisterInstance(juice);
        Container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(Container);
        Container.WithPieceServices();
        Container.Inject(juice);
        Container.RegisterInstance(settings);
        Container.RegisterInstance(Level);
        // No stock made ahead: a copy made before the creator is injected would never be.
        Creator = Bind(new PelmoraGridCreator(Level, 0));
        Container.RegisterInstance(Creator, "dolls_destructor");
        Bind(new DollValueIncrementerSimple(new DollValueIncrementerArgs()));
        Bind(new MergeDollsToBonusOrIncrement(new DefaultGameParameters().MergeParameters()));
        Bind(new MergeBonuses(new MergeBonusesSpecialArgs()));
        Container.RegisterInstance(new GridMatcherProxy(Hub));
        Grid = new SceneObject("Board").AddComponent<QelGrid>();
        Grid.Holder.AddComponent<GridRenderer>().centerPivotPointOnInit = true;
        Container.RegisterInstance(Grid);
        Container.InjectAllComponentsOn(Grid.Holder, isRuntimeInjection: false);
        Bind(Executor);
        Bind(new GridLevelLoader2D(Grid, Level));
        Bind(Gravity(refill)).PostInit();
        bindServices?.Invoke(this);
        Orchestrator = Bind(new SequenceGridOrchestrator(powers ?? SpecialPowerTable.Rows, []));
        Hear<StartGridIteration>();
        Hear<GridIterationFinished>();
        Hub.Get<MergedDollsSignal>()
            .AddListener(
                this,
                merged =>
                    Heard.Add(
                        $"merged {merged.mergedDollsValue}x{merged.mergeSize} at {CellOf(merged.newDoll)}"
                    )
            );
        Orchestrator.PostInit();
        Host.Step();
    }

    /// <summary>The dolls of six values, the fixed box and five specials, with the caller's own pieces in place of theirs.</summary>
    private static LevelEditorGridObjects Catalogue(Func<IReadOnlyList<GridLevelObject>>? pieces)
    {
        var catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                .. dollIds.Select((id, i) => Doll(id, i + 1)),
                Box(),
                .. new[]
                {
                    PelmoraGridObjectsIds.fuse_doll,
                    PelmoraGridObjectsIds.disco_fuse_doll,
                    PelmoraGridObjectsIds.kamikaze_doll,
                    PelmoraGridObjectsIds.helicopter_doll,
                    PelmoraGridObjectsIds.double_queen_doll,
                }.Select(Special),
            ],
        };
        if (pieces?.Invoke() is { } own)
            catalogue.gridEditorObject =
            [
                .. catalogue.gridEditorObject.Where(entry =>
                    own.All(piece => piece.ID != entry.ID)
                ),
                .. own,
            ];
        return catalogue;
    }

    /// <summary>
    /// The settings assets that the pieces and the board read: values, level and game, then the catalogue of
    /// pieces made under them, the editor and the remote record. Gives the catalogue.
    /// </summary>
    private static LevelEditorGridObjects RegisterAssets(
        ResourceRegistry resources,
        GameSettings settings,
        Func<IReadOnlyList<GridLevelObject>>? pieces,
        string remoteRecord
    )
    {
        var values = new IntValueSettings
        {
            values = [.. Enumerable.Range(1, 6).Select(v => new IntValueSetting { value = v })],
        };
        resources.Register(RuntimePaths.VALUE_SETTINGS, () => values);
        var levelSettings = new LevelSettings();
        resources.Register(RuntimePaths.LEVEL_SETTINGS, () => levelSettings);
        resources.Register(RuntimePaths.GAME_SETTINGS, () => settings);
        var catalogue = Catalogue(pieces);
        CatalogueAssets.Register(resources, catalogue, remoteRecord);
        return catalogue;
    }

    /// <summary>The fall and refill of the board: every column draws from the first five dolls.</summary>
    private GravitySimulator Gravity(bool refill)
    {
        GridLevelSpawnByColumnWeighted[] pools =
        [
            .. Enumerable
                .Range(0, Level.width)
                .Select(column => new GridLevelSpawnByColumnWeighted
                {
                    column = column,
                    gridObjectToSpawn =
                    [
                        .. dollIds[..5].Select(id => new GridObjectWeighted { gridObject = id }),
                    ],
                }),
        ];
        return new GravitySimulator(
            Grid,
            Bind(new DefaultGridValueProvider(pools, [])),
            new GravityParameters { repopulate = refill }
        );
    }

    /// <summary>Binds a plain service and injects it, which runs its Init.</summary>
    public T Bind<T>(T service)
        where T : class
    {
        Container.RegisterInstance(service);
        Container.Inject(service, isRuntimeInjection: true);
        return service;
    }

    public void Hear<T>()
        where T : ASignal, new() => Hub.Get<T>().AddListener(this, () => Heard.Add(typeof(T).Name));

    public IGridObject? PieceAt(int x, int y) => Grid.GetSpot(x, y)?.FilledBy;

    public SceneObject? ObjectAt(int x, int y) => PieceAt(x, y)?.SceneObject;

    public string IdAt(int x, int y) =>
        ObjectAt(x, y)?.GetComponent<GridLevelObjectSceneObject>()?.GridLevelObjectId ?? "";

    /// <summary>Puts a piece of the catalogue on a cell in place of the one there.</summary>
    public SceneObject Place(string id, int x, int y)
    {
        var spot = Grid.GetSpot(x, y)!;
        if (spot.FilledBy is { } old)
        {
            old.ClearSpots();
            Creator.Destroy(old.SceneObject!);
        }
        Creator.Create(id, out var made);
        // Among the board's pieces, as the loader puts them, so that falls move it like the others.
        made.Transform.SetParent(
            Grid.Holder.GetComponent<GridRenderer>()!.objectsContainer!.Transform
        );
        made.Transform.Position = spot.Transform.Position;
        made.GetBehaviour<IGridObject>()!.SetSpot(spot);
        return made;
    }

    /// <summary>Trades the dolls of two neighbouring cells as the switcher does, then announces the switch.</summary>
    public void Swap(int x, int y, int dx, int dy)
    {
        var from = Grid.GetSpot(x, y)!;
        var to = Grid.GetSpot(x + dx, y + dy)!;
        var moved = from.FilledBy!;
        var other = to.FilledBy;
        moved.ClearSpots();
        other?.ClearSpots();
        moved.SetSpot(to);
        other?.SetSpot(from);
        moved.SceneObject!.Transform.Position = to.Transform.Position;
        if (other is not null)
            other.SceneObject!.Transform.Position = from.Transform.Position;
        Hub.Get<WillSwitchDollsGlobal>().Dispatch();
        Hub.Get<DollsSwitched>().Dispatch(moved.SceneObject!, other?.SceneObject);
    }

    /// <summary>Runs frames until nothing runs on the board and nothing moves, failing with what still ran.</summary>
    public void Settle(float seconds = 30)
    {
        float waited = 0;
        while (!IsStill())
        {
            if (waited > seconds)
                Assert.Fail(
                    $"The board did not settle in {seconds} s; still running: {Executor.AllCurrentExecutingSequences()}"
                );
            Host.RunFor(0.1f);
            waited += 0.1f;
        }
    }

    public bool IsStill() =>
        !Executor.IsExecutingSequence()
        && Grid.GetFilledSpots()
            .All(spot => !Tween.IsTweening(spot.FilledBy!.SceneObject!.Transform));

    /// <summary>The board as the notation draws it: a doll by its letter, any other piece '#', an empty cell '.'.</summary>
    public string Show()
    {
        var cells = new char[Grid.width, Grid.height];
        for (int x = 0; x < Grid.width; x++)
        for (int y = 0; y < Grid.height; y++)
            cells[x, y] =
                PieceAt(x, y) is SimpleDoll doll ? Notation.Values[doll.Value - 1]
                : PieceAt(x, y) is not null ? Notation.Fixed
                : Notation.Hole;
        return Notation.Draw(cells);
    }

    /// <summary>Whether three dolls of one value already stand in a row or a column.</summary>
    public bool HasReadyMatch() =>
        LevelBoard.HasReadyMatch(
            Grid.width,
            Grid.height,
            (x, y) => PieceAt(x, y) is SimpleDoll doll ? doll.Value : 0
        );

    /// <summary>Every piece stands on the middle of its cells and each of its cells holds it.</summary>
    public void AssertEveryPieceOnItsCells()
    {
        foreach (var spot in Grid.GetFilledSpots())
        {
            var piece = spot.FilledBy!;
            Assert.Contains(spot, piece.GetSpots()!);
            var middle = VectorFs.AverageVector(
                piece.GetSpots()!.Select(c => c.Transform.Position)
            );
            Assert.Equal(middle, piece.SceneObject!.Transform.Position);
            Assert.True(
                piece.SceneObject.ActiveInHierarchy,
                $"{piece.SceneObject.Name} sleeps on {spot.Position}"
            );
        }
    }

    private string CellOf(SceneObject? piece)
    {
        for (int x = 0; x < Grid.width; x++)
        for (int y = 0; y < Grid.height; y++)
            if (piece is not null && ReferenceEquals(ObjectAt(x, y), piece))
                return $"({x},{y})";
        return "nowhere";
    }

    public void Dispose() => ((System.IDisposable)Host).Dispose();

    private static GridLevelObject Doll(string id, int value)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        new SceneObject(
            "Body",
            template.Transform
        ).AddComponent<Pelmora.Engine.Drawing.SpriteRenderer>();
        template.AddComponent<SimpleDoll>().valueId = value.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        return new GridLevelObject
        {
            ID = id,
            SceneObjectDefault = placed,
            isMainGameElement = value < 6,
        };
    }

    private static GridLevelObject Box()
    {
        var template = SceneObject.CreateTemplate(LevelBoard.Box);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<LevelPiece>();
        return new GridLevelObject
        {
            ID = LevelBoard.Box,
            SceneObjectDefault = placed,
            isObstacle = true,
        };
    }

    private static GridLevelObject Special(string id)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<AbilitySpecial>();
        return new GridLevelObject { ID = id, SceneObjectDefault = placed };
    }
}
