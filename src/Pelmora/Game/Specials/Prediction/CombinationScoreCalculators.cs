using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Specials;

/// <summary>The cells of a line or band walked out from a cell to both edges, its start first, stage by stage.</summary>
internal static class ReachLines
{
    private static IEnumerable<Vector2Int> Flatten(IEnumerable<List<Vector2Int>> stages) =>
        stages.SelectMany(stage => stage);

    public static IEnumerable<Vector2Int> Cross(IGridInfo grid, Vector2Int at, int spread) =>
        Flatten(new HorizontalVerticalCoordsEnumerator(grid, at, int.MaxValue, spread));

    /// <summary>The line through a cell: the column for an upright line, the row otherwise.</summary>
    public static IEnumerable<Vector2Int> Line(
        IGridInfo grid,
        Vector2Int at,
        MatchMode orientation
    ) =>
        orientation == MatchMode.VERTICAL
            ? Flatten(new VerticalCoordsEnumerator(grid, at, int.MaxValue, 1))
            : Flatten(new HorizontalCoordsEnumerator(grid, at, int.MaxValue, 1));
}

/// <summary>The fuse: its own line to both edges, the column when it stands upright, else the row.</summary>
public sealed class FuseScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(objectivesManager, chained)
{
    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        if (special is TileFuse fuse)
            coords.AddRange(ReachLines.Line(layerGrid, at, fuse.Orientation));
    }
}

/// <summary>
/// Two fuses merged, alone or with a kamikaze: the row and the column through the cell, in bands of
/// <paramref name="spread"/> cells.
/// </summary>
public abstract class FuseCrossScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained,
    int spread
) : SpecialScoreCalculator(objectivesManager, chained)
{
    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        if (special is TileFuse)
            coords.AddRange(ReachLines.Cross(layerGrid, at, spread));
    }
}

/// <summary>Two fuses together: the row and the column through the cell.</summary>
public sealed class FuseFuseScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : FuseCrossScoreCalculator(objectivesManager, chained, spread: 1);

/// <summary>A fuse with a kamikaze: bands three cells wide along the row and the column through the cell.</summary>
public sealed class FuseBombScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : FuseCrossScoreCalculator(objectivesManager, chained, spread: 3);

/// <summary>
/// A helicopter carrying another special: it clears beside itself and its own cell, then what it carries
/// clears around the target it flies to.
/// </summary>
public abstract class HelicopterCarrierScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(objectivesManager, chained)
{
    public sealed override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        coords.AddRange(PiecesAround(layerGrid, at, GridCalculator.neighborCoordinates));
        coords.Add(at);
        AddLanding(coords, special, from, layerGrid);
    }

    /// <summary>The cells that the carried special reaches where the helicopter lands.</summary>
    protected abstract void AddLanding(
        List<Vector2Int> coords,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    );
}

/// <summary>
/// A helicopter with a fuse: it clears beside itself, then flies to the line with the most to clear and
/// clears it, along the orientation of the special, else of the piece swapped with it, else the row.
/// </summary>
public sealed class HelicopterFuseScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : HelicopterCarrierScoreCalculator(objectivesManager, chained)
{
    protected override void AddLanding(
        List<Vector2Int> coords,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        var orientation = MatchMode.HORIZONTAL;
        if (from is not null && from.SceneObject.HasBehaviour<IHasOrientation>(out var swapped))
            orientation = swapped.Orientation;
        if (special.SceneObject.HasBehaviour<IHasOrientation>(out var own))
            orientation = own.Orientation;
        var board = layerGrid.matchGrid.qelGrid;
        if (HelicopterFusePowerSequence.BestLine(board, orientation) is { } target)
            coords.AddRange(ReachLines.Line(layerGrid, target.Position, orientation));
    }
}

/// <summary>
/// A helicopter with a kamikaze: it clears beside itself, then flies to the 3 by 3 block with the most to
/// clear and blasts the cells around its centre.
/// </summary>
public sealed class HelicopterBombScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : HelicopterCarrierScoreCalculator(objectivesManager, chained)
{
    protected override void AddLanding(
        List<Vector2Int> coords,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        var board = layerGrid.matchGrid.qelGrid;
        if (HelicopterKamikazePowerSequence.BestSquare(board) is not { } target)
            return;
        coords.AddRange(
            GridCalculator
                .neighborCoordinatesWithDiagonales.Select(offset => target.Position + offset)
                .Where(cell => board.GetSpot(cell) is not null)
        );
    }
}

/// <summary>
/// The disco: each doll of the value it strikes, with the pieces beside it (around it, diagonals included,
/// for <see cref="IncludeDiags"/>).
/// </summary>
public class DiscoScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(objectivesManager, chained)
{
    /// <summary>Whether the pieces on the diagonals of each struck doll count too.</summary>
    public virtual bool IncludeDiags => false;

    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        var around = IncludeDiags
            ? GridCalculator.neighborCoordinatesWithDiagonales
            : GridCalculator.neighborCoordinates;
        foreach (var target in Targets(special, from, layerGrid))
        {
            coords.Add(target);
            coords.AddRange(PiecesAround(layerGrid, target, around));
        }
    }

    /// <summary>
    /// The cells the disco strikes, in the grid's order: the disco is the swapped piece when that is one,
    /// else the special, and the other of the two gives the value struck; alone, the disco picks its own.
    /// </summary>
    protected static List<Vector2Int> Targets(
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        var (disco, swapped) = from is TileDisco ? (from, special) : (special, from);
        var targets = new List<GridSpot>();
        DiscoUtils.GetDiscoTargetSpots(
            layerGrid.matchGrid.qelGrid,
            disco,
            swapped?.SceneObject,
            targets
        );
        return [.. targets.Select(target => target.Position)];
    }
}

/// <summary>A disco with a kamikaze: the disco's reach with the diagonals of each struck doll.</summary>
public sealed class DiscoBombScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : DiscoScoreCalculator(objectivesManager, chained)
{
    public override bool IncludeDiags => true;
}

/// <summary>
/// A disco with a fuse: each struck doll becomes a fuse and clears its line, the first a column, then a row,
/// and so on (a row first when the disco's fuses start lying down).
/// </summary>
public sealed class DiscoFuseScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : DiscoScoreCalculator(objectivesManager, chained)
{
    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        bool horizontal = DiscoUtils.DiscoFuseStartHorizontal;
        foreach (var target in Targets(special, from, layerGrid))
        {
            coords.AddRange(
                ReachLines.Line(
                    layerGrid,
                    target,
                    horizontal ? MatchMode.HORIZONTAL : MatchMode.VERTICAL
                )
            );
            horizontal = !horizontal;
        }
    }
}
