using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>Maps the values of the catalogue's dolls to their level-document ids, and back.</summary>
public static class GridLevelUtils
{
    /// <summary>
    /// The id of every catalogue entry whose template has a value, by that value; of two entries with one value
    /// the later one in the catalogue wins.
    /// </summary>
    public static void GetGridLevelObjectsForValues(
        ref Dictionary<int, string>? gridLevelObjectForValue
    )
    {
        if (gridLevelObjectForValue is null)
        {
            GameLog.LogError("gridLevelObjectForValue is null");
            return;
        }
        var catalogue = LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjects() ?? [];
        foreach (var entry in catalogue)
        {
            if (ValueOf(entry) is { } value)
                gridLevelObjectForValue[value] = entry.ID ?? "";
        }
    }

    /// <summary>The value of every id that the given pools can drop, when its template has one.</summary>
    public static void GetValuesForGridLevelObjects(
        IEnumerable<GridLevelSpawnByColumnWeighted> pools,
        ref Dictionary<string, int>? valueForGridLeveObject
    )
    {
        if (valueForGridLeveObject is null)
        {
            GameLog.LogError("valueForGridLeveObject is null");
            return;
        }
        var byId = new Dictionary<string, GridLevelObject>(StringComparer.Ordinal);
        foreach (
            var entry in LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjects() ?? []
        )
            byId[entry.ID ?? ""] = entry;
        foreach (var pool in pools)
        foreach (var weighted in pool.gridObjectToSpawn)
        {
            string id = weighted?.gridObject ?? "";
            if (ValueOf(byId[id]) is { } value)
                valueForGridLeveObject[id] = value;
        }
    }

    private static int? ValueOf(GridLevelObject? entry) =>
        entry?.SceneObject is { } template
        && template.Holder.HasBehaviour<IHasValueAbility<int>>(out var value)
            ? value.Value
            : null;
}
