/*
 * Builds small boards for the filling tests from drawings in letters. CatalogueLevel starts a test
 * host, makes five templates through Entry, registers them with the host's resources, and then
 * turns the drawing into a GridLevel by looking its letters up in that catalogue. The small
 * components are what Entry puts on a template, so that copies of it can be valued, dropped,
 * recognised and checked for injection. Show goes the other way, from a live board back to
 * letters, so that a test can compare a board with a drawing. Disposing the level ends its host.
 */
using System.Text;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Pieces;

namespace Pelmora.Tests.Game.Filling;

/// <summary>The value of a catalogue doll, kept in an authored field so that copies keep it.</summary>
public sealed class DollValue : Component, IHasValueAbility<int>
{
    public int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public Action? ValueChanged { get; set; }

    public SceneObject? SceneObject => Holder;
}

/// <summary>A catalogue piece: it falls unless fixed in place, and can be made unplayable.</summary>
public sealed class CataloguePiece : GridObjectBehaviour, IInteractableAbility
{
    public bool fixedInPlace;
    public bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public override GridObjectBehaviour Setup()
    {
        // Built on the first call and kept after that, so fixedInPlace has to be set before Setup
        // runs: a later change doesn't reach the gravity element.
        gridObject ??= new GridObject(
            SceneObject,
            new GravityElement(!fixedInPlace, SceneObject),
            this
        );
        return this;
    }

    public string Id => Holder.GetComponent<GridLevelObjectSceneObject>()!.GridLevelObjectId;
}

/// <summary>Marks a catalogue piece as an obstacle.</summary>
public sealed class ObstacleMark : Component, IAmObstacle;

/// <summary>Tells whether the piece it sits on was injected.</summary>
public sealed class InjectionProbe : Component
{
    [Inject(nullable: true)]
    private SignalHub? hub = null;

    /// <summary>
    /// The hub stays null until a container injects this component, so a copy that skipped
    /// injection reads false.
    /// </summary>
    public bool Injected => hub is not null;
}

/// <summary>
/// A host with a catalogue of three dolls, a queen and a fixed box with templates, and a level drawn on it:
/// 'g', 'b', 'r' dolls, 'q' the queen, '#' a box, '.' an empty cell, '_' a hole, top row first.
/// </summary>
public sealed class CatalogueLevel : System.IDisposable
{
    public static readonly (char Letter, string Id)[] Letters =
    [
        ('g', "doll_green"),
        ('b', "doll_blue"),
        ('r', "doll_red"),
        ('q', "queen"),
        ('#', "box_1_life"),
    ];

    private readonly System.IDisposable hostScope;

    public CatalogueLevel(string drawing)
    {
        var host = new FrameworkTestHost();
        hostScope = host;
        Host = host;
        Catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                Entry("doll_green", 1),
                Entry("doll_blue", 2),
                Entry("doll_red", 3),
                Entry("queen", 6),
                Entry("box_1_life", null, objective: "boxes"),
            ],
        };
        Editor = CatalogueAssets.Register(Host.Resources, Catalogue);
        Editor.defaultSpawnableGridObjects = [new GridObjectWeighted { gridObject = "doll_green" }];
        // Comes last because Draw takes its objects from Catalogue; the same GridLevelObject
        // instances end up in the level, so a test that edits an entry edits the level's piece
        // too.
        Level = Draw(drawing);
    }

    public FrameworkTestHost Host { get; }
    public LevelEditorGridObjects Catalogue { get; }
    public LevelEditorSettings Editor { get; }
    public GridLevel Level { get; }

    public static string IdOf(char letter) => Letters.First(l => l.Letter == letter).Id;

    public static char LetterOf(string id) => Letters.First(l => l.Id == id).Letter;

    private static GridLevelObject Entry(string id, int? value, string? objective = null)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        // A missing value stands for an obstacle throughout this method: the box neither falls nor
        // carries a DollValue, and gets the obstacle mark instead.
        template.AddComponent<CataloguePiece>().fixedInPlace = value is null;
        if (value is not null)
        {
            // The value sits on a grandchild of the template, not beside CataloguePiece, so it is
            // not found among the root's own components.
            var behaviours = new SceneObject("__Behaviours__", template.Transform);
            new SceneObject("Value", behaviours.Transform).AddComponent<DollValue>().value =
                value.Value;
        }
        else
        {
            template.AddComponent<ObstacleMark>();
        }
        template.AddComponent<InjectionProbe>();
        return new GridLevelObject
        {
            ID = id,
            SceneObjectDefault = placed,
            isMainGameElement = value is not null && id != "queen",
            isObstacle = value is null,
            objectiveName = objective,
        };
    }

    /// <summary>
    /// Spaces are dropped, so "g g" and "gg" draw the same row. The first row sets the width, and a
    /// shorter row below it fails with an index error, as does a letter missing from Letters in its
    /// lookup.
    /// </summary>
    private GridLevel Draw(string drawing)
    {
        var rows = drawing
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Replace(" ", "", StringComparison.Ordinal))
            .ToArray();
        int height = rows.Length,
            width = rows[0].Length;
        var objects = new GridLevelObject?[width * height];
        var layout = new bool[width * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Drawings start at the top while row 0 of the grid is the bottom, so the rows are
            // read backwards. In "g g\ng b" the cell (1, 0) reads the second row and puts the 'b'
            // at index 1.
            char c = rows[height - 1 - y][x];
            layout[x + y * width] = c != '_';
            if (c is not ('.' or '_'))
                objects[x + y * width] = Catalogue.GetObject(IdOf(c));
        }
        return new GridLevel
        {
            width = width,
            height = height,
            gridLayout = layout,
            gridObjects = objects,
            spawning = new GridLevelSpawning { definedPool = [], randomOnDefinedPoolEmpty = [] },
        };
    }

    /// <summary>The board's pieces as letters, top row first.</summary>
    public static string Show(QelGrid grid)
    {
        var text = new StringBuilder();
        for (int y = grid.height - 1; y >= 0; y--)
        {
            for (int x = 0; x < grid.width; x++)
            {
                var cell = grid.GetSpot(x, y);
                // A hole has no cell at all, while an empty cell exists without a piece; a piece
                // of some other type is drawn as empty too.
                text.Append(
                    cell is null ? '_'
                    : cell.FilledBy is CataloguePiece piece ? LetterOf(piece.Id)
                    : '.'
                );
                if (x < grid.width - 1)
                    text.Append(' ');
            }
            text.Append('\n');
        }
        // Drops the last line break, so the text equals a drawing written without one.
        return text.ToString().TrimEnd();
    }

    public void Dispose() => hostScope.Dispose();
}
