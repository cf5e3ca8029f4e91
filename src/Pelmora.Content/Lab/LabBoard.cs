/*
 * Puts dolls on a real grid for the lab's pages. LabBoard's constructor makes the grid and its
 * renderer in a fixed order: the grid is injected and given its layout before the renderer draws
 * the cells and centres them. Put and Mark then place their objects under the renderer's
 * containers at its cell positions. GridObjectBehaviour ties a doll to its cell: Put sets the
 * spot, DollAt reads it back through FilledBy, and LabDoll.Break clears it.
 */
using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Content.Lab;

/// <summary>A doll of the lab: its value picks its picture, and a break shrinks it away and frees its cell.</summary>
public sealed class LabDoll : Component, IHasValueAbility<int>, ICanBeBrokenAbility
{
    public static readonly string[] Family = ["green", "blue", "red", "yellow", "purple", "queen"];

    private int value = 1;

    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            Redraw();
        }
    }

    public Action? ValueChanged { get; set; }

    public Action? OnBreak { get; set; }

    public bool IsBroken { get; private set; }

    public SceneObject? SceneObject => Holder;

    public SpriteRenderer? Picture;

    /// <summary>
    /// The value is clamped for the picture only: 0 shows the green doll and 9 the queen, while the
    /// stored value stays as set. Without a Picture nothing is drawn, so Put assigns the picture
    /// before the value.
    /// </summary>
    public void Redraw()
    {
        if (Picture is not null)
            Picture.Sprite = ArtLibrary.Sprite("dolls/" + Family[Math.Clamp(value, 1, 6) - 1]);
    }

    /// <summary>
    /// Frees the cells and calls onComplete at once, while the doll goes on shrinking for 0.3
    /// seconds before it is destroyed. A caller may therefore fill the cell again before the old
    /// doll is out of sight.
    /// </summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        if (IsBroken)
        {
            // A second break still reports completion, so a caller that waits for it is not left
            // hanging.
            onComplete?.Invoke();
            return;
        }
        // Set before OnBreak runs, so a listener that breaks the same doll again ends in the early
        // return above.
        IsBroken = true;
        OnBreak?.Invoke();
        foreach (var spot in Holder.GetComponent<GridObjectBehaviour>()?.GetSpots() ?? [])
            spot.SetObject(null);
        Transform.ScaleTo(0f, 0.3f).OnComplete(() => SceneObject.Destroy(Holder));
        onComplete?.Invoke();
    }
}

/// <summary>A board of the lab: cells on the wall, dolls on the cells, centred on the view.</summary>
public sealed class LabBoard
{
    public readonly QelGrid Grid;
    public readonly GridRenderer Renderer;
    private readonly LabPage page;

    public LabBoard(LabPage page, int width, int height, bool[,]? holes = null, float y = 0)
    {
        this.page = page;
        var root = new SceneObject("Board", page.Root.Transform);
        Grid = root.AddComponent<QelGrid>();
        Renderer = root.AddComponent<GridRenderer>();
        Renderer.checkered = true;
        var cell = SceneObject.CreateTemplate("Cell");
        var look = cell.AddComponent<SpriteRenderer>();
        look.Sprite = ArtLibrary.Sprite("board/cell_a");
        look.SortingOrder = -5;
        cell.AddComponent<GridSpot>();
        Renderer.gridCells = cell;
        page.Inject(Grid);
        // The layout marks cells that exist and holes marks cells that do not, hence the negation;
        // without holes the whole rectangle is board.
        var layout = new bool[width, height];
        for (int x = 0; x < width; x++)
        for (int yy = 0; yy < height; yy++)
            layout[x, yy] = holes is null || !holes[x, yy];
        Grid.InitGrid(new GridLayoutModel(layout));
        Renderer.CreateGridRenderer();
        Renderer.CenterGridPivot();
        root.Transform.Position = new Vector3(0, y, 0);
    }

    /// <summary>A doll of a value on a cell.</summary>
    public LabDoll Put(int x, int y, int value)
    {
        var piece = new SceneObject($"doll {x},{y}", Renderer.objectsContainer.Transform);
        piece.Transform.LocalPosition = Renderer.GetLocalPosition(x, y);
        var picture = piece.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 5;
        var model = piece.AddComponent<GridObjectBehaviour>();
        var doll = piece.AddComponent<LabDoll>();
        doll.Picture = picture;
        doll.Value = value;
        piece.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        page.Inject(model);
        // From here on the grid knows the doll; DollAt, Break and the lists of free and filled
        // spots depend on this link.
        model.SetSpot(Grid.GetSpot(x, y));
        return doll;
    }

    /// <summary>Fills every cell with dolls of values drawn from 1 to <paramref name="values"/>.</summary>
    public void FillRandom(int values, SeededRandom dice)
    {
        // The upper bound of Next is exclusive, hence the + 1: a call with 5 draws 1 to 5, so the
        // queen, value 6, is left out.
        foreach (var spot in Grid.GetFreeSpots())
            Put(spot.X, spot.Y, dice.Next(1, values + 1));
    }

    /// <summary>A flat coloured square on a cell, above the cells and under the dolls.</summary>
    public SpriteRenderer Mark(int x, int y, Color color, float size = 0.96f, int order = 0)
    {
        var mark = new SceneObject($"mark {x},{y}", Renderer.cellsContainer.Transform);
        mark.Transform.LocalPosition = Renderer.GetLocalPosition(x, y);
        mark.Transform.LocalScale = new Vector3(size, size, 1);
        var drawn = mark.AddComponent<SpriteRenderer>();
        drawn.Sprite = ArtLibrary.Sprite("board/lab_tile");
        drawn.Color = color;
        drawn.SortingOrder = order;
        return drawn;
    }

    /// <summary>
    /// Null when there is no such spot, when the spot is empty, or when what fills it carries no
    /// LabDoll. Callers lean on this when they ask for neighbours beyond the edge.
    /// </summary>
    public LabDoll? DollAt(int x, int y) =>
        Grid.GetSpot(x, y)?.FilledBy?.SceneObject?.GetComponent<LabDoll>();
}
