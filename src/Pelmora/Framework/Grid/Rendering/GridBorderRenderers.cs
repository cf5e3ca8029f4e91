/*
 * Builds border frames around a board and, separately, finds the cells under a turned object's
 * boxes. GridBorderRenderer frames the full rectangle, choosing each piece from position and board
 * size alone, and waits for a call to draw. GridBorderRenderer2D and GridBorderRendererV2 walk the
 * board plus a margin of one position, ask BorderPieces.At which pieces each empty position needs,
 * and by default draw at start. The first of these shows a quarter turn by picking another
 * template, the second by rotating a single one. Each redraw empties the border container before
 * filling it, so frames do not pile up. GridRendererCalculator shares no state with the renderers.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>The four turns of one border piece.</summary>
[Serializable]
public sealed class BorderSceneObjectByRotation
{
    public SceneObject? rotation0;
    public SceneObject? rotation90;
    public SceneObject? rotation180;
    public SceneObject? rotation270;

    /// <summary>The template for a turn of 0, ±90, ±180 or ±270 degrees; any other logs and gives the unturned one.</summary>
    public SceneObject? GetSceneObject(int rotation)
    {
        // The sign is dropped, so the -90 that BorderPieces.At gives for its second turn picks
        // rotation90. Full circles are not folded back: 360 goes to the default case.
        switch (Math.Abs(rotation))
        {
            case 0:
                return rotation0;
            case 90:
                return rotation90;
            case 180:
                return rotation180;
            case 270:
                return rotation270;
            default:
                GameLog.LogError(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Rotation not found ({0})",
                        rotation
                    )
                );
                return rotation0;
        }
    }
}

/// <summary>A frame around the whole width by height rectangle, from a straight and a corner template.</summary>
public class GridBorderRenderer : GridComponent
{
    public SceneObject? straightBorder;
    public SceneObject? cornerBorder;
    public Transform? borderContainer;
    public QelGrid? qelGrid;
    /// <summary>
    /// Indexed [x, y] and sized by InitBorderRenderer; positions inside the ring stay null.
    /// </summary>
    private SceneObject?[,] _gridBorders = new SceneObject?[0, 0];

    public QelGrid? QelGrid
    {
        get => qelGrid.Exists() ? qelGrid : (qelGrid = Holder.GetComponent<QelGrid>());
        set => qelGrid = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        qelGrid = QelGrid;
    }

    /// <summary>
    /// Without both templates no piece is cleared or drawn, but the container is still moved when
    /// the grid renderer centres its pivot. That shift keeps the frame lined up with the centred
    /// cells.
    /// </summary>
    public void CreateGridBorderRenderer(float z)
    {
        var grid = QelGrid!;
        if (straightBorder is not null && cornerBorder is not null)
            InitBorderRenderer(grid.height, grid.width, z);
        if (grid.GridRenderer?.centerPivotPointOnInit == true && borderContainer is not null)
            borderContainer.LocalPosition = grid.GridRenderer.CenteredPivotShift();
    }

    /// <summary>
    /// Height comes before width here, while the array is [width, height]. Both should equal the
    /// grid's own size, because InitSpot picks its pieces from the grid and not from these
    /// arguments.
    /// </summary>
    public void InitBorderRenderer(int height, int width, float z)
    {
        var container = borderContainer!;
        TransformFs.DestroyChildren(container);
        // Counts down so that a child leaving the container cannot shift the indexes still to be
        // visited.
        for (int i = container.ChildCount - 1; i >= 0; i--)
            SceneObject.DestroyNow(container.GetChild(i).Holder);
        _gridBorders = new SceneObject?[width, height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            InitSpot(x, y, z);
    }

    /// <summary>Places the ring piece of (x, y), if it has one.</summary>
    public void InitSpot(int x, int y, float z)
    {
        // InitBorderRenderer must have sized the array first, since the new piece is stored at [x,
        // y] at the end.
        var piece = RingPiece(x, y, QelGrid!.width, QelGrid.height);
        if (piece is null)
            return;
        var (corner, turn) = piece.Value;
        var made = InstantiateQel(
            corner ? cornerBorder! : straightBorder!,
            borderContainer,
            inject: false
        );
        made.Transform.LocalPosition = new Vector3(x, y, z);
        made.Transform.LocalRotation = Quaternion.Euler(0, 0, turn);
        made.Name = string.Create(CultureInfo.InvariantCulture, $"Border({x},{y})");
        _gridBorders[x, y] = made;
    }

    /// <summary>
    /// Gives the piece kind and its turn about z in degrees, or null inside the ring. On a 3 by 3
    /// board, (0, 0) is a corner at 90, (1, 0) a straight at 0, (2, 2) a corner at 270, and (1, 1)
    /// gets nothing. The left column is tested first and row 0 before the top row, so a board one
    /// column wide gets only left pieces and a board one row high only bottom ones.
    /// </summary>
    private static (bool corner, float turn)? RingPiece(int x, int y, int width, int height)
    {
        bool top = y == height - 1 && height - 1 > 0;
        if (x == 0)
        {
            if (y == 0)
                return (true, 90);
            return top ? (true, 0) : (false, 270);
        }
        if (x < width - 1)
        {
            if (y == 0)
                return (false, 0);
            return top ? (false, 180) : null;
        }
        if (y == 0)
            return (true, 180);
        return top ? (true, 270) : (false, 90);
    }
}

/// <summary>
/// A frame that follows the holes of the layout: every empty position next to a cell gets straights and
/// corners, one per quarter turn that fits, from four templates per piece kind.
/// </summary>
public class GridBorderRenderer2D : GridComponent
{
    public BorderSceneObjectByRotation straightRightBorders = new();
    public BorderSceneObjectByRotation straightTopBorders = new();
    public BorderSceneObjectByRotation cornerOutBorders = new();
    public BorderSceneObjectByRotation cornerInBorders = new();
    public Transform? borderContainer;
    /// <summary>
    /// Added to the centring shift only; when the grid renderer does not centre its pivot, the
    /// container's position is left alone and this has no effect.
    /// </summary>
    public Vector3 offset = new(0, 0.11f, 0);
    public QelGrid? qelGrid;
    public bool generateBorderOnStart = true;

    public QelGrid? QelGrid
    {
        get => qelGrid.Exists() ? qelGrid : (qelGrid = Holder.GetComponent<QelGrid>());
        set => qelGrid = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        EnsureContainer();
    }

    protected override void OnStart()
    {
        if (generateBorderOnStart)
            CreateGridBorderRenderer();
    }

    // The level's loader may draw the frame before this component has woken.
    private Transform EnsureContainer() =>
        borderContainer.Exists()
            ? borderContainer
            : (borderContainer = QelGrid!.NewGridContainer("Borders").Transform);

    /// <summary>
    /// Can be called again after the layout changes, as the old pieces are cleared first.
    /// </summary>
    public void CreateGridBorderRenderer()
    {
        var grid = QelGrid!;
        TransformFs.DestroyChildren(EnsureContainer());
        // Starts at -1 and ends at the width and height themselves, because the outer frame
        // belongs to empty positions just outside the board. A 3 by 2 board visits 5 by 4
        // positions.
        for (int x = -1; x <= grid.width; x++)
        for (int y = -1; y <= grid.height; y++)
            InitBorderAtSpot(x, y);
        if (grid.GridRenderer?.centerPivotPointOnInit == true)
            borderContainer!.LocalPosition = grid.GridRenderer.CenteredPivotShift() + offset;
    }

    /// <summary>
    /// Adds pieces without clearing, and expects the container to exist already, which
    /// CreateGridBorderRenderer ensures.
    /// </summary>
    public void InitBorderAtSpot(int x, int y)
    {
        foreach (var (kind, rotation) in BorderPieces.At(QelGrid!, x, y))
        {
            var template = kind switch
            {
                BorderPieceKind.CornerOut => cornerOutBorders,
                BorderPieceKind.CornerIn => cornerInBorders,
                BorderPieceKind.StraightRight => straightRightBorders,
                _ => straightTopBorders,
            };
            var chosen = template.GetSceneObject(rotation);
            if (chosen is null)
                continue;
            var made = InstantiateQel(chosen, borderContainer, inject: false);
            made.Transform.LocalPosition = new Vector3(x, y, 0);
            // The turn is already in the chosen template, so the instance itself stays unrotated.
            made.Transform.LocalRotation = Quaternion.Identity;
            made.Name = BorderPieces.Name(x, y, rotation, made.Name);
        }
    }
}

/// <summary>The same frame from one template per piece kind, laid flat and turned.</summary>
public class GridBorderRendererV2 : GridComponent
{
    public SceneObject? straightRightBorder;
    public SceneObject? straightTopBorder;
    public SceneObject? cornerOutBorder;
    public SceneObject? cornerInBorder;
    /// <summary>
    /// Must be assigned before drawing; unlike GridBorderRenderer2D, this class creates no
    /// container.
    /// </summary>
    public Transform? borderContainer;
    public Vector3 offset = new(0, 0.11f, 0);
    public QelGrid? qelGrid;
    public bool generateBorderOnStart = true;

    public QelGrid? QelGrid
    {
        get => qelGrid.Exists() ? qelGrid : (qelGrid = Holder.GetComponent<QelGrid>());
        set => qelGrid = value;
    }

    protected override void OnStart()
    {
        if (generateBorderOnStart)
            CreateGridBorderRenderer();
    }

    public void CreateGridBorderRenderer()
    {
        var grid = QelGrid!;
        TransformFs.DestroyChildren(borderContainer!);
        for (int x = -1; x <= grid.width; x++)
        for (int y = -1; y <= grid.height; y++)
            InitBorderAtSpot(x, y);
        if (grid.GridRenderer?.centerPivotPointOnInit == true)
            borderContainer!.LocalPosition = grid.GridRenderer.CenteredPivotShift() + offset;
    }

    public void InitBorderAtSpot(int x, int y)
    {
        foreach (var (kind, rotation) in BorderPieces.At(QelGrid!, x, y))
        {
            var template = kind switch
            {
                BorderPieceKind.CornerOut => cornerOutBorder,
                BorderPieceKind.CornerIn => cornerInBorder,
                BorderPieceKind.StraightRight => straightRightBorder,
                _ => straightTopBorder,
            };
            if (template is null)
                continue;
            var made = InstantiateQel(template, borderContainer, inject: false);
            // The board lies in the x-z plane here, so the row goes to z. The 90 degrees about x
            // lay the piece flat, and the piece's turn goes into the z angle.
            made.Transform.LocalPosition = new Vector3(x, 0, y);
            made.Transform.LocalRotation = Quaternion.Euler(90, 0, rotation);
            made.Name = BorderPieces.Name(x, y, rotation, made.Name);
        }
    }
}

/// <summary>The kinds of piece that frame the holes of a board.</summary>
public enum BorderPieceKind
{
    CornerOut,
    CornerIn,
    StraightRight,
    StraightTop,
}

/// <summary>Which frame pieces an empty position of the board gets, one per quarter turn that fits.</summary>
public static class BorderPieces
{
    /// <summary>
    /// The bounds test comes first because At, called for the margin, probes up to two positions
    /// outside the board. A position inside the bounds can still be a hole.
    /// </summary>
    public static bool IsCell(QelGrid grid, Vector2Int position) =>
        GridUtils.InsideGrid(grid, position) && grid.GetSpot(position).Exists();

    /// <summary>
    /// Looks at the neighbours in four passes, turning the right, up and diagonal offsets together
    /// by a quarter each time. A straight neighbour is seen in two passes, once as the right side
    /// and once as the up side. An empty position whose only neighbouring cell is to its right thus
    /// gets two pieces: StraightTop at 0 and StraightRight at -90.
    /// </summary>
    public static List<(BorderPieceKind kind, int rotation)> At(QelGrid grid, int x, int y)
    {
        var pieces = new List<(BorderPieceKind, int)>();
        var position = new Vector2Int(x, y);
        if (IsCell(grid, position))
            return pieces;
        for (int r = 0; r < 4; r++)
        {
            bool c = IsCell(grid, position + Vector2Int.Right.rotatedVector90Clockwise(r));
            bool e = IsCell(grid, position + Vector2Int.Up.rotatedVector90Clockwise(r));
            bool g = IsCell(grid, position + Vector2Int.One.rotatedVector90Clockwise(r));
            int rotation = -90 * r;
            // The diagonal counts only when both sides are empty. Two filled sides make an inner
            // corner; a lone up side gives StraightRight and a lone right side StraightTop. With
            // all three empty, the pass adds nothing.
            if (!c && !e && g)
                pieces.Add((BorderPieceKind.CornerOut, rotation));
            else if (c && e)
                pieces.Add((BorderPieceKind.CornerIn, rotation));
            else if (e && !c)
                pieces.Add((BorderPieceKind.StraightRight, rotation));
            else if (c && !e)
                pieces.Add((BorderPieceKind.StraightTop, rotation));
        }
        return pieces;
    }

    public static string Name(int x, int y, int rotation, string instanceName) =>
        string.Create(CultureInfo.InvariantCulture, $"Border({x},{y},{rotation},{instanceName})");
}

/// <summary>Maps the boxes of a turned multi-cell object onto the cells under them.</summary>
public static class GridRendererCalculator
{
    /// <summary>
    /// Entry i of the result belongs to box i and is null where the grid has no cell. When
    /// withRotation is false the box offsets are not read, so each entry is the cell under the
    /// object's own position.
    /// </summary>
    public static GridSpot?[] ConvertWorldObjectPosToSpots(
        Transform gridObject,
        Transform[] boxTransforms,
        QelGrid grid,
        float cellSize,
        bool withRotation = true
    )
    {
        var result = new GridSpot?[boxTransforms.Length];
        var origin = gridObject.LocalPosition;
        for (int i = 0; i < boxTransforms.Length; i++)
        {
            var r = withRotation
                ? RotatePosition(gridObject, boxTransforms[i].LocalPosition)
                : Vector3.Zero;
            // Column comes from x and row from z, and the cast cuts the fraction: with a cell size
            // of 2, a sum of 5 gives 2.5 and so index 2.
            int cx = (int)((origin.X + r.X) / cellSize);
            int cy = (int)((origin.Z + r.Z) / cellSize);
            result[i] = grid.GetSpot(cx, cy);
        }
        return result;
    }

    /// <summary>A box offset turned with the object about y, in whole quarter turns; other angles leave it.</summary>
    public static Vector3 RotatePosition(Transform rotatedObject, Vector3 position)
    {
        // Rounding absorbs small float errors, and the remainder turns a rounded 360 into 0: 89.7
        // counts as 90 and 359.8 as 0.
        int degrees =
            (int)Math.Round(rotatedObject.LocalEulerAngles.Y, MidpointRounding.ToEven) % 360;
        // An offset marks the lower corner of a box one unit wide. Turning swaps which corner is
        // lower, and the -1 moves the offset to the new one. At 90 degrees, (2, 0, 0) becomes (0,
        // 0, -3): the box that spanned 2 to 3 on x now spans -3 to -2 on z. The 180 and 270 cases
        // equal the 90 case applied two and three times.
        return degrees switch
        {
            90 => new Vector3(position.Z, 0, -1 - position.X),
            180 => new Vector3(-1 - position.X, 0, -1 - position.Z),
            270 => new Vector3(-1 - position.Z, 0, position.X),
            _ => position,
        };
    }
}
