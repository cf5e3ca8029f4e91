using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>Where a rated power starts: the cell, the special, the piece swapped with it and the copy of the board.</summary>
public readonly record struct ReachFrom(
    Vector2Int At,
    IGridObject Special,
    IGridObject? From,
    QelLayerGrid LayerGrid
)
{
    public QelGrid Board => LayerGrid.matchGrid.qelGrid;
}

/// <summary>Adds the cells that a power reaches, in order; a cell reached twice counts twice.</summary>
public delegate void SpecialReach(List<Vector2Int> coords, ReachFrom from);

/// <summary>
/// The reach of every special's power as the best-move search rates it, one entry a special: each score
/// calculator is the reach of its row.
/// </summary>
public static class SpecialReachTable
{
    /// <summary>The kamikaze: its cell and the pieces of the eight cells around it.</summary>
    public static readonly SpecialReach Bomb = (coords, r) =>
    {
        coords.Add(r.At);
        coords.AddRange(PiecesAround(r, r.At, GridCalculator.neighborCoordinatesWithDiagonales));
    };

    /// <summary>The helicopter: its cell and the pieces of the four cells beside it.</summary>
    public static readonly SpecialReach Helicopter = (coords, r) =>
    {
        coords.Add(r.At);
        coords.AddRange(PiecesAround(r, r.At, GridCalculator.neighborCoordinates));
    };

    /// <summary>Two discos together: every cell of the board, column by column from the left, each from the bottom.</summary>
    public static readonly SpecialReach DoubleDisco = (coords, r) =>
    {
        for (int x = 0; x < r.LayerGrid.Width; x++)
        for (int y = 0; y < r.LayerGrid.Height; y++)
            if (r.Board.GetSpot(x, y) is not null)
                coords.Add(new Vector2Int(x, y));
    };

    /// <summary>The fuse: its own line to both edges, the column when it stands upright, else the row.</summary>
    public static readonly SpecialReach Fuse = (coords, r) =>
    {
        if (r.Special is TileFuse fuse)
            coords.AddRange(Line(r.LayerGrid, r.At, fuse.Orientation));
    };

    /// <summary>Two fuses together: the row and the column through the cell.</summary>
    public static readonly SpecialReach FuseFuse = FuseCross(spread: 1);

    /// <summary>A fuse with a kamikaze: bands three cells wide along the row and the column through the cell.</summary>
    public static readonly SpecialReach FuseBomb = FuseCross(spread: 3);

    /// <summary>
    /// A helicopter with a fuse: it clears beside itself, then flies to the line with the most to clear and
    /// clears it, along the orientation of the special, else of the piece swapped with it, else the row.
    /// </summary>
    public static readonly SpecialReach HelicopterFuse = HelicopterCarrying(
        (coords, r) =>
        {
            var orientation = MatchMode.HORIZONTAL;
            if (
                r.From is not null
                && r.From.SceneObject.HasBehaviour<IHasOrientation>(out var swapped)
            )
                orientation = swapped.Orientation;
            if (r.Special.SceneObject.HasBehaviour<IHasOrientation>(out var own))
                orientation = own.Orientation;
            if (HelicopterFusePowerSequence.BestLine(r.Board, orientation) is { } target)
                coords.AddRange(Line(r.LayerGrid, target.Position, orientation));
        }
    );

    /// <summary>
    /// A helicopter with a kamikaze: it clears beside itself, then flies to the 3 by 3 block with the most to
    /// clear and blasts the cells around its centre.
    /// </summary>
    public static readonly SpecialReach HelicopterBomb = HelicopterCarrying(
        (coords, r) =>
        {
            if (HelicopterKamikazePowerSequence.BestSquare(r.Board) is not { } target)
                return;
            coords.AddRange(
                GridCalculator
                    .neighborCoordinatesWithDiagonales.Select(offset => target.Position + offset)
                    .Where(cell => r.Board.GetSpot(cell) is not null)
            );
        }
    );

    /// <summary>The disco: each doll of the value it strikes, with the pieces of the four cells beside it.</summary>
    public static readonly SpecialReach Disco = DiscoAround(GridCalculator.neighborCoordinates);

    /// <summary>A disco with a kamikaze: each struck doll with the pieces of the eight cells around it.</summary>
    public static readonly SpecialReach DiscoBomb = DiscoAround(
        GridCalculator.neighborCoordinatesWithDiagonales
    );

    /// <summary>
    /// A disco with a fuse: each struck doll becomes a fuse and clears its line, the first a column, then a row,
    /// and so on (a row first when the disco's fuses start lying down).
    /// </summary>
    public static readonly SpecialReach DiscoFuse = (coords, r) =>
    {
        bool horizontal = DiscoUtils.DiscoFuseStartHorizontal;
        foreach (var target in DiscoTargets(r))
        {
            var orientation = horizontal ? MatchMode.HORIZONTAL : MatchMode.VERTICAL;
            coords.AddRange(Line(r.LayerGrid, target, orientation));
            horizontal = !horizontal;
        }
    };

    private static SpecialReach FuseCross(int spread) =>
        (coords, r) =>
        {
            if (r.Special is TileFuse)
                coords.AddRange(
                    Flatten(
                        new HorizontalVerticalCoordsEnumerator(
                            r.LayerGrid,
                            r.At,
                            int.MaxValue,
                            spread
                        )
                    )
                );
        };

    /// <summary>A helicopter carrying another special clears beside itself and its own cell, then lands.</summary>
    private static SpecialReach HelicopterCarrying(SpecialReach landing) =>
        (coords, r) =>
        {
            coords.AddRange(PiecesAround(r, r.At, GridCalculator.neighborCoordinates));
            coords.Add(r.At);
            landing(coords, r);
        };

    private static SpecialReach DiscoAround(Vector2Int[] around) =>
        (coords, r) =>
        {
            foreach (var target in DiscoTargets(r))
            {
                coords.Add(target);
                coords.AddRange(PiecesAround(r, target, around));
            }
        };

    /// <summary>
    /// The cells the disco strikes, in the grid's order: the disco is the swapped piece when that is one,
    /// else the special, and the other of the two gives the value struck; alone, the disco picks its own.
    /// </summary>
    private static List<Vector2Int> DiscoTargets(ReachFrom r)
    {
        var (disco, swapped) = r.From is TileDisco ? (r.From, r.Special) : (r.Special, r.From);
        var targets = new List<GridSpot>();
        DiscoUtils.GetDiscoTargetSpots(r.Board, disco, swapped?.SceneObject, targets);
        return [.. targets.Select(target => target.Position)];
    }

    /// <summary>The cells around a cell on the board that hold a piece, in the order of the offsets.</summary>
    private static IEnumerable<Vector2Int> PiecesAround(
        ReachFrom r,
        Vector2Int at,
        Vector2Int[] offsets
    ) =>
        offsets
            .Select(offset => at + offset)
            .Where(cell => r.Board.GetSpot(cell)?.FilledBy is Tile);

    /// <summary>The line through a cell to both edges: the column for an upright line, the row otherwise.</summary>
    private static IEnumerable<Vector2Int> Line(
        IGridInfo grid,
        Vector2Int at,
        MatchMode orientation
    ) =>
        orientation == MatchMode.VERTICAL
            ? Flatten(new VerticalCoordsEnumerator(grid, at, int.MaxValue, 1))
            : Flatten(new HorizontalCoordsEnumerator(grid, at, int.MaxValue, 1));

    private static IEnumerable<Vector2Int> Flatten(IEnumerable<List<Vector2Int>> stages) =>
        stages.SelectMany(stage => stage);
}
