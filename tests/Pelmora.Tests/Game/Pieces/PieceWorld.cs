using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Framework.Levels;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>
/// A game scene's services for pieces, and a board drawn in the test notation: letters are dolls that match
/// by value, '#' a fixed piece, '.' a hole, and any other character a cell left empty for a piece under test.
/// Pieces are copied from templates by the scene's creator, so they are injected at creation and start in the
/// next frame, as on the real board.
/// </summary>
public sealed class PieceWorld : System.IDisposable
{
    public readonly FrameworkTestHost Host = new();
    public readonly DiContainer Container = new();
    public readonly SignalHub Hub = new();
    public readonly InteractionPermissionsManager Permissions;
    public readonly SimpleSceneObjectCreator Creator = new(injectSpawnObjects: true);
    public readonly QelGrid Grid;
    private readonly SceneObject root;

    public PieceWorld(string drawing = "gg")
    {
        DollsSortingOrders.DefineLayers();
        Host.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        var values = new IntValueSettings
        {
            values = [.. Enumerable.Range(1, 6).Select(v => new IntValueSetting { value = v })],
        };
        Host.Resources.Register(RuntimePaths.VALUE_SETTINGS, () => values);
        Permissions = new InteractionPermissionsManager(defaultPermissionAllowed: true);
        root = new SceneObject("Board");
        Container.RegisterInstance(Hub);
        Container.RegisterInstance(root.AddComponent<RoutineExecutor>());
        Container.RegisterInstance(root.AddComponent<Pelmora.Framework.Core.TimeProvider>());
        Container.RegisterInstance(Creator);
        Container.RegisterInstance(Permissions);
        Container.RegisterInstance(new SceneObjectRegistry());
        FeedbackServices.BindTo(Container);
        Container.RegisterInstance(new HapticsJournal());
        Container.Inject(Creator);
        foreach (var c in root.Components.Where(c => c is not Transform))
            Container.Inject(c);

        var cells = Parse(drawing);
        int width = cells.GetLength(0),
            height = cells.GetLength(1);
        Grid = root.AddComponent<QelGrid>();
        var layout = new bool[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            layout[x, y] = cells[x, y] != Notation.Hole;
        Grid.InitGrid(new GridLayoutModel(layout));
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            if (!layout[x, y])
                continue;
            var spot = new SceneObject($"({x} , {y})", root.Transform).AddComponent<GridSpot>();
            spot.qelGrid = Grid;
            spot.Position = new Vector2Int(x, y);
            spot.Transform.Position = new Vector3(x, y, 0);
            Container.Inject(spot);
            Grid.SetSpot(x, y, spot);
            char c = cells[x, y];
            if (Notation.ValueOf(c) == 0 && c != Notation.Fixed)
                continue;
            var doll = new SceneObject($"{c}{x}{y}", root.Transform).AddComponent<DrawnPiece>();
            doll.Fixed = c == Notation.Fixed;
            doll.Value = Notation.ValueOf(c);
            doll.SetSpot(spot);
        }
    }

    /// <summary>Copies a template onto a cell through the scene's creator; it starts on the next frame.</summary>
    public T Place<T>(SceneObject template, int x, int y)
        where T : Tile
    {
        Creator.Instantiate(template, new Vector3(x, y, 0), Quaternion.Identity, out var made);
        var piece = made.GetComponent<T>()!;
        piece.SetSpot(Grid.GetSpot(x, y));
        return piece;
    }

    /// <summary>A template of a piece with art: a body and a shadow under it.</summary>
    public static SceneObject Template<T>(string name, Action<T>? author = null)
        where T : Tile, new() => Template(name, null, author);

    /// <summary>
    /// Counts the objectives that pieces of these ids advance, noting "counted {objective}" in the journal.
    /// Call it before placing the pieces, whose watchers read their objective when they start.
    /// </summary>
    public void CountObjectives(params (string Id, string Objective)[] entries)
    {
        var catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                .. entries.Select(e => new GridLevelObject
                {
                    ID = e.Id,
                    objectiveName = e.Objective,
                }),
            ],
        };
        CatalogueAssets.Register(Host.Resources, catalogue);
        var names = entries.Select(e => e.Objective).Distinct().ToArray();
        var objectives = new ObjectivesSettings
        {
            objectives = [.. names.Select(n => new ObjectivesData { objectiveName = n })],
            anyValueObjective = new ObjectivesData(),
        };
        Host.Resources.Register(RuntimePaths.OBJECTIVES_SETTINGS, () => objectives);
        var manager = new ObjectivesManager(
            new FixedObjectives(-1, [.. names.Select(n => new Objective(n, 100))])
        );
        Container.RegisterInstance(manager);
        Container.Inject(manager);
        manager.Init();
        Hub.Get<ObjectivesProgressionUpdated>()
            .AddListener(this, (data, _) => Journal.Note("counted " + data?.objectiveName));
    }

    /// <summary>A template of a piece with art, which the level catalogue knows by its id when it has one.</summary>
    public static SceneObject Template<T>(string name, string? id, Action<T>? author = null)
        where T : Tile, new()
    {
        var template = SceneObject.CreateTemplate(name);
        if (id is not null)
            template.AddComponent<GridLevelObjectSceneObject>().SetGridLevelObjectId(id);
        var body = new SceneObject("Body", template.Transform).AddComponent<SpriteRenderer>();
        body.SortingOrder = 4;
        new SceneObject("Shadow", template.Transform)
            .AddComponent<SpriteRenderer>()
            .SortingLayerName = DollsSortingOrders.TileShadowsName;
        template.AddComponent<BoxCollider>();
        var piece = template.AddComponent<T>();
        author?.Invoke(piece);
        return template;
    }

    public DrawnPiece Doll(int x, int y) => (DrawnPiece)Grid.GetSpot(x, y)!.FilledBy!;

    /// <summary>Tells the doll that it matched, as the matcher does.</summary>
    public void Match(int x, int y)
    {
        var doll = Doll(x, y);
        doll.Matched?.Invoke();
        doll.MatchedArgs?.Invoke(doll);
    }

    /// <summary>Records every break signal in the journal, in the order raised.</summary>
    public void JournalBreakSignals()
    {
        Hub.Get<ItemWillBreak>().AddListener(this, o => Journal.Note("will break " + o.Name));
        Hub.Get<ItemWillBreakGlobal>().AddListener(this, () => Journal.Note("will break"));
        Hub.Get<ItemBroken>().AddListener(this, o => Journal.Note("broken " + o.Name));
        Hub.Get<ItemBrokenGlobal>().AddListener(this, () => Journal.Note("broken"));
    }

    private static char[,] Parse(string drawing)
    {
        var rows = drawing
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Replace(" ", "", StringComparison.Ordinal))
            .ToArray();
        var cells = new char[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
        for (int x = 0; x < rows[0].Length; x++)
            cells[x, y] = rows[rows.Length - 1 - y][x];
        return cells;
    }

    public void Dispose()
    {
        SceneObject.DestroyNow(root);
        ((System.IDisposable)Host).Dispose();
    }
}

/// <summary>Notes in the journal each feedback record played for a plain object.</summary>
public sealed class HapticsJournal : IJuicinessExecutor
{
    public void Execute(Juiciness juiciness) => Journal.Note("haptics");
}
