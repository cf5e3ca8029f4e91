using System.Text;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Game.Pieces;

namespace Pelmora.Tests.Game.Specials;

/// <summary>A special for the merge tests: it lies along a direction and knows how many dolls made it.</summary>
public sealed class AbilitySpecial : GridObjectBehaviour, IHasOrientation, IHasMergeSize
{
    public MatchMode Orientation { get; set; }

    public int Size { get; set; }

    public string Id => Holder.GetComponent<GridLevelObjectSceneObject>()!.GridLevelObjectId;
}

/// <summary>The game's piece creator, noting each piece given back to it.</summary>
public sealed class NotingCreator() : GridLevelCreator(new GridLevel { gridObjects = [] }, 0)
{
    public readonly List<SceneObject> GivenBack = [];

    public override void Destroy(SceneObject toPool)
    {
        GivenBack.Add(toPool);
        base.Destroy(toPool);
    }

    public int TimesGivenBack(SceneObject piece) => GivenBack.Count(p => ReferenceEquals(p, piece));
}

/// <summary>
/// A host with the value table green 1 to the queen 6, a catalogue of the five dolls, the queen and the
/// specials, the game's piece creator, the doll incrementer and the doll merge, and a board drawn in the
/// notation of the matching tests (g b r y p q, '.' an empty cell) on the level given. A test may put its own
/// pieces in the catalogue in place of the ones of the same id, and bind services before the board is drawn.
/// </summary>
public sealed class DollWorld : System.IDisposable
{
    public static readonly string[] DollIds =
    [
        PelmoraGridObjectsIds.doll_green,
        PelmoraGridObjectsIds.doll_blue,
        PelmoraGridObjectsIds.doll_red,
        PelmoraGridObjectsIds.doll_yellow,
        PelmoraGridObjectsIds.doll_purple,
        PelmoraGridObjectsIds.queen,
    ];

    private static readonly string[] SpecialIds =
    [
        PelmoraGridObjectsIds.fuse_doll,
        PelmoraGridObjectsIds.kamikaze_doll,
        PelmoraGridObjectsIds.helicopter_doll,
        PelmoraGridObjectsIds.disco_doll,
        PelmoraGridObjectsIds.double_queen_doll,
    ];

    private readonly System.IDisposable hostScope;

    public DollWorld(
        string drawing,
        int level = 0,
        Action<SimpleDoll>? authorDoll = null,
        int disabledValue = 0,
        Func<GridLevelObject[]>? pieces = null,
        Action<DiContainer>? services = null
    )
    {
        var host = new FrameworkTestHost();
        hostScope = host;
        Host = host;
        var resources = host.Resources;
        DollsSortingOrders.DefineLayers();
        RegisterAssets(resources, level, authorDoll, disabledValue, pieces);

        Services = HubAccess.Services(out var hub);
        Hub = hub;
        Services.RegisterInstance(
            new SceneObject("Timers").AddComponent<Pelmora.Framework.Core.TimeProvider>()
        );
        Services.RegisterInstance(new SceneObject("Juice").AddComponent<JuicinessExecutor>());
        resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        Services.RegisterInstance(
            new InteractionPermissionsManager(defaultPermissionAllowed: true)
        );
        Services.RegisterInstance(new SceneObjectRegistry());
        Creator = new NotingCreator();
        Services.RegisterInstance(Creator);
        Services.RegisterInstance(Creator, "dolls_destructor");
        Services.Inject(Creator);
        Incrementer = new DollValueIncrementerSimple(new DollValueIncrementerArgs());
        Services.Inject(Incrementer);
        Services.RegisterInstance(Incrementer);
        Merger = new MergeDollsToBonusOrIncrement(new DefaultGameParameters().MergeParameters());
        Services.Inject(Merger);

        var cells = Notation.Parse(drawing);
        int width = cells.GetLength(0),
            height = cells.GetLength(1);
        var root = new SceneObject("Board");
        Grid = root.AddComponent<QelGrid>();
        var renderer = root.AddComponent<GridRenderer>();
        Services.Inject(Grid);
        Services.RegisterInstance(Grid);
        services?.Invoke(Services);
        var layout = new bool[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            layout[x, y] = true;
        Grid.InitGrid(new GridLayoutModel(layout));
        renderer.CreateGridRenderer();
        PlaceDolls(cells, renderer);
        host.Step();
    }

    /// <summary>
    /// The settings assets the dolls read: a value table of six values (one of them switched off when asked),
    /// the level at its number, the game's settings, and the catalogue of dolls and specials with the caller's
    /// own pieces in place of theirs.
    /// </summary>
    private static void RegisterAssets(
        ResourceRegistry resources,
        int level,
        Action<SimpleDoll>? authorDoll,
        int disabledValue,
        Func<GridLevelObject[]>? pieces
    )
    {
        var table = new IntValueSettings
        {
            values =
            [
                .. Enumerable
                    .Range(1, 6)
                    .Select(v => new IntValueSetting { value = v, disable = v == disabledValue }),
            ],
        };
        resources.Register(RuntimePaths.VALUE_SETTINGS, () => table);
        var levelSettings = new LevelSettings();
        resources.Register(RuntimePaths.LEVEL_SETTINGS, () => levelSettings);
        levelSettings.SetCurrentLevel(level);
        var gameSettings = new GameSettings();
        resources.Register(RuntimePaths.GAME_SETTINGS, () => gameSettings);
        var own = pieces?.Invoke() ?? [];
        var catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                .. DollIds
                    .Select((id, i) => DollEntry(id, i + 1, authorDoll))
                    .Concat(SpecialIds.Select(SpecialEntry))
                    .Where(entry => own.All(piece => piece.ID != entry.ID)),
                .. own,
            ],
        };
        CatalogueAssets.Register(resources, catalogue);
    }

    /// <summary>Puts a doll of the drawn value on every cell that is not a hole.</summary>
    private void PlaceDolls(char[,] cells, GridRenderer renderer)
    {
        int width = cells.GetLength(0),
            height = cells.GetLength(1);
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            if (cells[x, y] == Notation.Hole)
                continue;
            Creator.Create(DollIds[Notation.ValueOf(cells[x, y]) - 1], out var doll);
            doll.Transform.SetParent(renderer.objectsContainer.Transform);
            doll.Transform.LocalPosition = renderer.GetLocalPosition(x, y);
            doll.GetComponent<Tile>()!.SetSpot(Grid.GetSpot(x, y));
        }
    }

    public FrameworkTestHost Host { get; }
    public DiContainer Services { get; }
    public SignalHub Hub { get; }
    public QelGrid Grid { get; }
    public NotingCreator Creator { get; }
    public DollValueIncrementerSimple Incrementer { get; }
    public MergeDollsToBonusOrIncrement Merger { get; }

    public SimpleDoll Doll(int x, int y) => (SimpleDoll)Grid.GetSpot(x, y)!.FilledBy!;

    /// <summary>Takes the piece off a cell and puts a new piece of the id there.</summary>
    public SceneObject Put(int x, int y, string id)
    {
        var old = Grid.GetSpot(x, y)!.FilledBy!;
        var parent = old.SceneObject!.Transform.Parent;
        var position = old.SceneObject.Transform.LocalPosition;
        old.ClearSpots();
        Creator.Destroy(old.SceneObject);
        Creator.Create(id, out var piece);
        piece.Transform.SetParent(parent);
        piece.Transform.LocalPosition = position;
        piece.GetComponent<IGridObject>()!.SetSpot(Grid.GetSpot(x, y));
        return piece;
    }

    /// <summary>The id of the piece on a cell, or "" for an empty one.</summary>
    public string IdAt(int x, int y) =>
        Grid.GetSpot(x, y)!
            .FilledBy?.SceneObject?.GetComponent<GridLevelObjectSceneObject>()
            ?.GridLevelObjectId
        ?? "";

    /// <summary>The merge behaviours of the dolls on these cells, in order: the first is the target.</summary>
    public ICanBeMerged[] Group(params (int X, int Y)[] cells) =>
        [.. cells.Select(c => (ICanBeMerged)Doll(c.X, c.Y))];

    /// <summary>The scene object a merge behaviour sits on, readable after its destruction.</summary>
    public static SceneObject HolderOf(ICanBeMerged piece) => ((Component)piece).Holder;

    /// <summary>Destroyed, or given back to the creator, which keeps it asleep.</summary>
    public static bool Gone(ICanBeMerged piece) =>
        HolderOf(piece).IsGone() || !HolderOf(piece).ActiveInHierarchy;

    /// <summary>Counts a signal without payload from now on.</summary>
    public Func<int> Count(Type signal)
    {
        int raised = 0;
        Hub.Get(signal).AddListener(new object(), () => raised++);
        return () => raised;
    }

    /// <summary>The board as letters, top row first; a cell whose piece is no doll shows its id's first letter in capitals.</summary>
    public string Show()
    {
        var text = new StringBuilder();
        for (int y = Grid.height - 1; y >= 0; y--)
        {
            for (int x = 0; x < Grid.width; x++)
            {
                var piece = Grid.GetSpot(x, y)!.FilledBy;
                text.Append(
                    piece switch
                    {
                        null => '.',
                        SimpleDoll doll => Notation.Values[doll.Value - 1],
                        _ => char.ToUpperInvariant(IdAt(x, y)[0]),
                    }
                );
            }
            text.Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    private static GridLevelObject DollEntry(string id, int value, Action<SimpleDoll>? author)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        new SceneObject("Body", template.Transform).AddComponent<SpriteRenderer>();
        var doll = template.AddComponent<SimpleDoll>();
        doll.valueId = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        author?.Invoke(doll);
        return new GridLevelObject
        {
            ID = id,
            SceneObjectDefault = placed,
            isMainGameElement = value < 6,
        };
    }

    private static GridLevelObject SpecialEntry(string id)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<AbilitySpecial>();
        return new GridLevelObject { ID = id, SceneObjectDefault = placed };
    }

    public void Dispose() => hostScope.Dispose();
}
