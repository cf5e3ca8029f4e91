using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Actions;

/// <summary>Which way a grid is mirrored.</summary>
public enum MirrorAxisType
{
    X = 0,
    Y = 1,
    BOTH = 2,
}

/// <summary>How far a square grid turns.</summary>
public enum GridRotationType
{
    Rotate_90 = 0,
    Rotate_180 = 1,
    Rotate_270 = 2,
}

/// <summary>How a grid's piece values are stepped; both step alike.</summary>
public enum GridObjectValueMixUpType
{
    INCREASE = 0,
    DECREASE = 1,
}

/// <summary>
/// The board's transforms as a whole: mirrors and quarter turns of its pieces about its centre, the
/// simulated fall of its pieces, and shuffles of its pieces over its cells. Cells hold one piece each.
/// </summary>
public static partial class QELActionExtensions
{
    public static void Mirror(QelGrid qelGrid, MirrorAxisType mirrorType) =>
        MirrorGrid(qelGrid, mirrorType);

    /// <summary>Mirrors every piece about the grid's centre, placing the pieces at once.</summary>
    public static void MirrorGrid(QelGrid target, MirrorAxisType mirrorType) =>
        ApplyMatrixToGridObjects(target, GridMirrorToMatrix(mirrorType), updatePositions: true);

    /// <summary>X swaps top and bottom, Y left and right, BOTH the centred coordinates.</summary>
    public static int[,] GridMirrorToMatrix(MirrorAxisType mirrorType) =>
        mirrorType switch
        {
            MirrorAxisType.X => new[,]
            {
                { 1, 0 },
                { 0, -1 },
            },
            MirrorAxisType.Y => new[,]
            {
                { -1, 0 },
                { 0, 1 },
            },
            _ => new[,]
            {
                { 0, 1 },
                { 1, 0 },
            },
        };

    public static void Rotate(
        QelGrid qelGrid,
        GridRotationType rotationType,
        bool updatePositions
    ) => RotateGrid(qelGrid, rotationType, updatePositions);

    /// <summary>Turns the pieces of a square grid; another grid is left as it is, with an error.</summary>
    public static void RotateGrid(
        QelGrid target,
        GridRotationType rotationType,
        bool updatePositions
    )
    {
        if (target.Height != target.Width)
        {
            GameLog.LogError("You can't rotate a grid that doesn't have a 1:1 ratio.");
            return;
        }
        ApplyMatrixToGridObjects(target, GridRotationToMatrix(rotationType), updatePositions);
    }

    /// <summary>A quarter turn clockwise, a half turn, or a quarter turn counter-clockwise.</summary>
    public static int[,] GridRotationToMatrix(GridRotationType rotationType) =>
        rotationType switch
        {
            GridRotationType.Rotate_90 => new[,]
            {
                { 0, -1 },
                { 1, 0 },
            },
            GridRotationType.Rotate_180 => new[,]
            {
                { -1, 0 },
                { 0, -1 },
            },
            _ => new[,]
            {
                { 0, 1 },
                { -1, 0 },
            },
        };

    /// <summary>
    /// Moves every piece, once however many cells it fills, to the image of its cells under the matrix about
    /// the grid's centre. Images outside the grid or on a hole are dropped. All old cells are emptied before
    /// any piece takes its new ones.
    /// </summary>
    public static void ApplyMatrixToGridObjects(QelGrid target, int[,] matrix, bool updatePositions)
    {
        var objects = DistinctObjects(target);
        var moves = new List<(IGridObject Object, GridSpot[] Spots)>(objects.Count);
        foreach (var gridObject in objects)
        {
            var newSpots = new List<GridSpot>();
            foreach (var spot in gridObject.GetSpots() ?? [])
            {
                if (spot.IsGone())
                    continue;
                var image = Image(spot.Position, matrix, target.Width, target.Height);
                if (target.GetSpot(image) is { } kept && kept.Exists())
                    newSpots.Add(kept);
            }
            moves.Add((gridObject, [.. newSpots]));
        }
        foreach (var gridObject in objects)
        {
            foreach (var spot in gridObject.GetSpots() ?? [])
            {
                if (spot.Exists())
                    spot.FilledBy = null;
            }
        }
        foreach (var (gridObject, spots) in moves)
        {
            gridObject.SetSpots(spots);
            if (updatePositions && spots.Length > 0 && gridObject.SceneObject is { } piece)
                piece.Transform.Position = spots[0].Transform.Position;
        }
    }

    private static List<IGridObject> DistinctObjects(QelGrid grid)
    {
        var seen = new HashSet<IGridObject>(ReferenceEqualityComparer.Instance);
        var objects = new List<IGridObject>();
        foreach (var spot in grid.GetFilledSpots())
        {
            if (seen.Add(spot.FilledBy!))
                objects.Add(spot.FilledBy!);
        }
        return objects;
    }

    private static Vector2Int Image(Vector2Int cell, int[,] matrix, int width, int height)
    {
        var centred = new Vector2Int(ToCentred(cell.X, width), ToCentred(cell.Y, height));
        var turned = GridCalculator.MultiplyVectorByInt2X2Matrix(matrix, centred);
        return new Vector2Int(FromCentred(turned.X, width), FromCentred(turned.Y, height));
    }

    /// <summary>An even axis has no centre value 0: four cells read -2, -1, 1, 2.</summary>
    private static int ToCentred(int index, int size)
    {
        int half = size / 2;
        int centred = index - half;
        return size % 2 == 0 && index >= half ? centred + 1 : centred;
    }

    private static int FromCentred(int centred, int size)
    {
        int half = size / 2;
        int index = centred + half;
        return size % 2 == 0 && centred >= 0 ? index - 1 : index;
    }

    /// <summary>
    /// Lets every piece above row 0 fall, bottom row first, to the lowest empty cell below it, stopping at a
    /// filled cell, a hole or the bottom. The model moves at once; each fall is animated by the piece's
    /// local move over one <paramref name="fallDuration"/> per cell fallen, and tells its gravity element
    /// when it lands. <paramref name="onComplete"/> runs once after the last landing, at once when nothing
    /// falls. Returns the pieces that fall.
    /// </summary>
    public static List<SceneObject> ActivateGridGravitySimulated(
        QelGrid target,
        float fallDuration,
        Curve? fallEasing,
        Action? onComplete
    )
    {
        var falls = new List<Action>();
        var fallen = new List<SceneObject>();
        Action?[]? joined = null;
        for (int y = 1; y < target.Height; y++)
        for (int x = 0; x < target.Width; x++)
        {
            var spot = target.GetSpot(x, y);
            if (spot.IsGone() || spot.FilledBy is not { } gridObject)
                continue;
            int landing = y;
            for (int below = y - 1; below >= 0; below--)
            {
                if (!target.IsGridSpot(x, below) || target.GetSpot(x, below)!.IsFilled)
                    break;
                landing = below;
            }
            if (landing == y || gridObject.SceneObject is not { } piece)
                continue;
            var landingSpot = target.GetSpot(x, landing)!;
            fallen.Add(piece);
            gridObject.SetSpots([landingSpot]);
            landingSpot.SetObject(gridObject);
            spot.SetObject(null);

            var move =
                piece.GetComponent<MoveToPositionLocalTransform>()
                ?? piece.AddComponent<MoveToPositionLocalTransform>();
            int index = falls.Count;
            falls.Add(static () => { });
            Action? landed = null;
            landed = () =>
            {
                move.OnComplete = Callbacks.Without(move.OnComplete, landed!);
                if (piece.Exists() && piece.HasBehaviour<IGravityElement>(out var gravity))
                    gravity.ElementFell();
                joined![index]?.Invoke();
            };
            move.OnComplete += landed;
            var renderer = target.GridRenderer;
            var destination = renderer is null
                ? new Vector3(x, landing, 0)
                : renderer.GetSpotLocalPosition(landingSpot);
            move.Execute(destination, fallEasing, (y - landing) * fallDuration);
        }
        joined = [.. falls];
        ActionFs.OnCompleteAll(joined, onComplete);
        return fallen;
    }

    public static void ShuffleObjectValues(
        QelGrid qelGrid,
        GridObjectValueMixUpType valueChangeType,
        int changeAmount
    ) => ShuffleGridObjectValues(qelGrid, valueChangeType, changeAmount);

    /// <summary>
    /// Steps the value of every piece on the board, each once, to ((value + amount) remainder n) + 1, n the
    /// number of values in the table and the remainder keeping the value's sign: a shift by the amount plus
    /// one, wrapping round. Both change types step alike.
    /// </summary>
    public static void ShuffleGridObjectValues(
        QelGrid target,
        GridObjectValueMixUpType valueChangeType,
        int changeAmount
    )
    {
        if (IntValueSettings.Load() is not { } table)
            return;
        // The enabled rows: the table's count of values, whatever values it has resolved and kept since.
        int count = table.Values.Count(row => !row.disable);
        if (count == 0)
        {
            GameLog.LogError(
                LogTags.Grid,
                "The value table has no value to step the pieces through"
            );
            return;
        }
        foreach (var gridObject in DistinctObjects(target))
        {
            if (gridObject.SceneObject.HasBehaviour<IHasValueAbility<int>>(out var value))
                value.Value = (value.Value + changeAmount) % count + 1;
        }
    }

    public static void Shuffle(QelGrid qelGrid) => ShuffleGrid(qelGrid);

    /// <summary>
    /// Deals the pieces out again over the cells at random, in the model at once, and sends each piece to
    /// its new cell by its move-to-position action (one world unit a cell from the piece's parent), with the
    /// action's own easing and its own duration times the grid's width.
    /// </summary>
    public static void ShuffleGrid(QelGrid target)
    {
        if (!SingleCellPieces(target, out var cells))
            return;
        var positions = cells.Select(c => c.Position).ToList();
        var pieces = cells.Select(c => c.FilledBy!).ToList();
        while (positions.Count > 0)
        {
            int p = Rand.Range(0, positions.Count);
            int o = Rand.Range(0, pieces.Count);
            var position = positions[p];
            var gridObject = pieces[o];
            var spot = target.GetSpot(position)!;
            spot.SetObject(gridObject);
            gridObject.SetSpots([spot]);
            if (gridObject.SceneObject is { } piece)
            {
                var origin = piece.Transform.Parent?.Position ?? Vector3.Zero;
                var destination = origin + new Vector3(position.X, position.Y, 0);
                if (piece.HasBehaviour<AMoveToPosition>(out var move))
                    move.Execute(destination, move.DefaultArg2, move.DefaultArg3 * target.Width);
                else
                    piece.Transform.Position = destination;
            }
            positions.RemoveAt(p);
            pieces.RemoveAt(o);
        }
    }

    /// <summary>Deals the pieces out again at random and puts each at its new cell at once.</summary>
    public static void ShuffleWithoutAnimation(QelGrid target)
    {
        if (!SingleCellPieces(target, out var cells))
            return;
        var shuffled = cells.ToArray().Shuffle();
        for (int k = 0; k < cells.Count; k++)
        {
            var gridObject = cells[k].FilledBy!;
            gridObject.SetSpots([shuffled[k]]);
            if (gridObject.SceneObject is { } piece)
                piece.Transform.Position = shuffled[k].Transform.Position;
        }
    }

    /// <summary>The cells, column after column, when each holds a piece of its own that fills it alone.</summary>
    private static bool SingleCellPieces(QelGrid target, out List<GridSpot> cells)
    {
        cells = target.GetSpots();
        var seen = new HashSet<IGridObject>(ReferenceEqualityComparer.Instance);
        foreach (var cell in cells)
        {
            if (cell.FilledBy is not { } piece || !seen.Add(piece) || piece.GetSpots()?.Length != 1)
            {
                GameLog.LogError(
                    LogTags.Grid,
                    "A shuffle needs every cell filled by a piece of its own, and "
                        + cell
                        + " is not"
                );
                return false;
            }
        }
        return true;
    }
}
