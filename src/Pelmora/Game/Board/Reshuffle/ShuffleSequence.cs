using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// Moves every plain doll of the board to another doll's cell in one animation. Three dolls of one kind go
/// first into a shape that one swap turns into a line, so the new board offers a move whenever the dolls
/// and their cells allow it. The board is locked and gameplay input is off for the whole run.
/// </summary>
public class ShuffleSequence : AGridSequence
{
    public const float MoveDuration = 0.5f;

    /// <summary>Three cells around an origin, each with the swap that makes a line of three (see the class summary).</summary>
    private static readonly Vector2Int[][] shapes =
    [
        [new(-1, 0), new(1, 0), new(2, 0)],
        [new(0, 1), new(1, 0), new(2, 0)],
        [new(1, 0), new(0, 1), new(0, -1)],
    ];

    protected readonly QelGrid qelGrid;

    [Inject]
    protected IGameplayInteractionModifier _gameplayInteractionModifier = null!;

    public ShuffleSequence(QelGrid qelGrid)
    {
        this.qelGrid = qelGrid;
    }

    public override AGridSequence Execute()
    {
        base.Execute();
        LockExecution();
        StartRoutine(Shuffle(qelGrid, MoveDuration));
        return this;
    }

    public void ShuffleGrid(QelGrid grid, float duration) => StartRoutine(Shuffle(grid, duration));

    /// <summary>
    /// Whether a shuffle can give the board a move: some kind has three plain dolls, and the cells that plain
    /// dolls stand on hold a shape for them. Without either, no arrangement of the dolls over their cells lines up.
    /// </summary>
    public static bool CanGiveAMove(QelGrid grid)
    {
        var positions = new List<Vector2Int>();
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
        bool threeOfAKind = false;
        foreach (var spot in grid.GetSpots())
        {
            if (MovablePlainPiece(spot) is not { } piece)
                continue;
            positions.Add(spot.Position);
            string id = piece.GridLevelObjectId;
            kinds[id] = kinds.GetValueOrDefault(id) + 1;
            threeOfAKind |= kinds[id] >= 3;
        }
        // Asked in scan order: the question draws nothing from the run's dice, so the shuffle that may follow
        // is the one it would have been. Three cells in a row can also be dealt a line outright, which changes
        // the board by itself.
        return threeOfAKind
            && (ShapeCells(positions, positions).Count > 0 || ThreeInARow(positions));
    }

    private IEnumerator Shuffle(QelGrid grid, float duration)
    {
        _gameplayInteractionModifier.DisableInput();
        yield return null;

        var positions = new List<Vector2Int>();
        var levelObjects = new List<GridLevelObjectSceneObject>();
        var sceneObjects = new List<SceneObject>();
        foreach (var spot in grid.GetSpots())
        {
            if (MovablePlainPiece(spot) is not { } piece)
                continue;
            positions.Add(spot.Position);
            levelObjects.Add(piece);
            sceneObjects.Add(piece.Holder);
        }
        if (sceneObjects.Count == 0)
        {
            // Nothing to place: a board of obstacles alone must not keep the turn locked.
            Finish();
            yield break;
        }

        var moves = Tween.Sequence().WithTarget(grid.Holder);
        var toPlace = FindToPlaceTiles(levelObjects, sceneObjects);
        var forced = FindToPlacePositions(positions);
        foreach (var piece in sceneObjects)
        {
            Tween.Complete(piece.Transform);
            Tween.Complete(piece);
        }
        foreach (var piece in toPlace)
        {
            int index = forced.Count > 0 ? forced[^1] : 0;
            if (forced.Count > 0)
                forced.RemoveAt(forced.Count - 1);
            MoveGridObject(grid, duration, positions, sceneObjects, index, piece, moves);
        }
        while (positions.Count > 0)
        {
            int index = Rand.Range(0, positions.Count);
            MoveGridObject(grid, duration, positions, sceneObjects, index, sceneObjects[^1], moves);
        }
        // Ended anyhow: a board destroyed mid-flight still releases the turn.
        moves.OnKill(Finish);
    }

    private void Finish()
    {
        _gameplayInteractionModifier.EnableInput();
        SignalHub?.Get<Shuffled>().Dispatch();
        if (!isNotBlockingExecution)
            UnlockExecution();
        ExecutionFinished();
    }

    /// <summary>A plain doll: a piece of the catalogue that is a main game element and no obstacle.</summary>
    private static GridLevelObjectSceneObject? MovablePlainPiece(GridSpot spot)
    {
        if (spot.FilledBy?.SceneObject is not { } sceneObject)
            return null;
        var levelObject = sceneObject.GetComponent<GridLevelObjectSceneObject>();
        return levelObject?.Infos() is { isObstacle: false, isMainGameElement: true }
            ? levelObject
            : null;
    }

    /// <summary>
    /// The first kind, in scan order, with three pieces, else every piece of the first piece's kind; the chosen
    /// pieces come last index first.
    /// </summary>
    public static List<SceneObject> FindToPlaceTiles(
        List<GridLevelObjectSceneObject> levelObjects,
        List<SceneObject> sceneObjects
    )
    {
        var byId = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        List<int>? chosen = null;
        for (int i = 0; i < levelObjects.Count; i++)
        {
            string id = levelObjects[i].GridLevelObjectId;
            if (!byId.TryGetValue(id, out var group))
                byId[id] = group = [];
            group.Add(i);
            if (group.Count == 3)
            {
                chosen = group;
                break;
            }
        }
        chosen ??= byId[levelObjects[0].GridLevelObjectId];
        return [.. chosen.OrderDescending().Select(i => sceneObjects[i])];
    }

    /// <summary>
    /// The indices, ascending, of three positions that take a shape from a random origin among them; none when
    /// no shape fits.
    /// </summary>
    public static List<int> FindToPlacePositions(List<Vector2Int> positions) =>
        ShapeCells(positions, EnumerableFs.Shuffle(positions));

    private static bool ThreeInARow(List<Vector2Int> positions)
    {
        var cells = positions.ToHashSet();
        foreach (var cell in positions)
        foreach (var step in (ReadOnlySpan<Vector2Int>)[Vector2Int.Right, Vector2Int.Up])
            if (cells.Contains(cell + step) && cells.Contains(cell + step + step))
                return true;
        return false;
    }

    /// <summary>The indices of the first shape's cells that fit the positions, trying the origins in their order.</summary>
    private static List<int> ShapeCells(List<Vector2Int> positions, IEnumerable<Vector2Int> origins)
    {
        var index = new Dictionary<Vector2Int, int>();
        for (int i = 0; i < positions.Count; i++)
            index[positions[i]] = i;
        foreach (var origin in origins)
        foreach (var shape in shapes)
            for (int rotation = 0; rotation < 4; rotation++)
            {
                var cells = shape.Select(offset =>
                    origin + offset.rotatedVector90Clockwise(rotation)
                );
                if (cells.All(index.ContainsKey))
                    return [.. cells.Select(cell => index[cell]).Order()];
            }
        return [];
    }

    /// <summary>Gives the piece the cell at the position index and joins its move there to the others.</summary>
    public static void MoveGridObject(
        QelGrid grid,
        float duration,
        List<Vector2Int> positions,
        List<SceneObject> sceneObjects,
        int positionIndex,
        SceneObject piece,
        Sequence moves
    )
    {
        var spot = grid.GetSpot(positions[positionIndex])!;
        var end = spot.FilledBy?.SceneObject?.Transform.Position ?? spot.Transform.Position;
        if (piece.HasBehaviour<IGridObject>(out var gridObject))
        {
            spot.SetObject(gridObject);
            gridObject.SetSpot(spot);
        }
        moves.Join(piece.Transform.MoveTo(end, duration));
        sceneObjects.Remove(piece);
        positions.RemoveAt(positionIndex);
    }
}
