using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// What the wave breakers share: where a wave starts, the rings of cells around it, the objects of a cell,
/// the pause after each ring and the values read from the value table.
/// </summary>
internal static class WaveRings
{
    /// <summary>The first cell of the target's grid object; false, with an error when it has no cell, otherwise.</summary>
    public static bool StartCell(IHasSceneObject? target, out GridSpot start)
    {
        start = null!;
        if (!target.HasBehaviour<IGridObject>(out var gridObject))
            return false;
        var spot = gridObject.GetSpot();
        if (spot.IsGone())
        {
            GameLog.LogError(LogTags.Breaker, "Spots empty or null");
            return false;
        }
        start = spot;
        return true;
    }

    /// <summary>The existing cells of each ring, the start cell alone first.</summary>
    public static List<GridSpot[]> Walk(
        QelGrid grid,
        GridSpot start,
        bool diagonals,
        int maxWaves
    ) => [.. new WaveSpotEnumerator(grid, start, diagonals, maxWaves)];

    /// <summary>A cell counts when it holds a piece, or a floor piece that the wave may break.</summary>
    public static bool Counts(GridSpot cell, bool breakFloorObjects) =>
        cell.IsFilled || (breakFloorObjects && cell.GridFloorObject.Exists());

    public static SceneObject? Piece(GridSpot cell) =>
        cell.FilledBy?.SceneObject is { } piece && piece.Exists() ? piece : null;

    public static SceneObject? Floor(GridSpot cell) =>
        cell.GridFloorObject.Exists() && cell.GridFloorObject.SceneObject is { } floor
            ? floor
            : null;

    /// <summary>The pause after ring k; the last entry repeats, and no entry at all is no pause.</summary>
    public static float Pause(float[]? delays, int k) =>
        delays is { Length: > 0 } ? delays[Math.Min(delays.Length - 1, k)] : 0f;

    /// <summary>The values of the rows of these ids; an id the table does not know is left out with a warning.</summary>
    public static int[] Values(string[]? ids)
    {
        if (ids is not { Length: > 0 })
            return [];
        var table = IntValueSettings.Load();
        var values = new List<int>();
        foreach (var id in ids)
        {
            if (table?.GetValue(id) is { } row)
                values.Add(row.value);
            else
                GameLog.LogWarning(LogTags.Breaker, "No value of id " + id + " to spare");
        }
        return [.. values];
    }

    /// <summary>The values of every row of the table that is not disabled, in table order.</summary>
    public static int[] EnabledValues() =>
        IntValueSettings.Load() is { } table
            ? [.. table.Values.Where(row => !row.disable).Select(row => row.value)]
            : [];

    public static bool HasValue(SceneObject sceneObject, out int value)
    {
        value = 0;
        if (!sceneObject.HasBehaviour<IHasValueAbility<int>>(out var holder))
            return false;
        value = holder.Value;
        return true;
    }
}
