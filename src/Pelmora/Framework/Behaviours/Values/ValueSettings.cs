using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A table of rows with ids, in order. Lookups by id see every row, disabled ones too; whether lookups past
/// the enabled rows wrap around is the table's own choice.
/// </summary>
public abstract class ValueSettings<T> : QelSettings
    where T : class, IHasIdentifier
{
    public T[] values = [];
    public bool loopOnValues = true;

    private readonly Dictionary<string, T> _valueSettingsByIdCache = new(StringComparer.Ordinal);

    public T[] Values => values;

    /// <summary>The row at a position of the table; a position outside it is the caller's error.</summary>
    public T GetValueAt(int index) => values[index];

    /// <summary>The row of an id, disabled or not; none for an unknown id.</summary>
    public T? GetValue(string id)
    {
        if (_valueSettingsByIdCache.Count == 0)
            foreach (var row in values ?? [])
                _valueSettingsByIdCache.Add(row.GetId(), row);
        return _valueSettingsByIdCache.GetValueOrDefault(id);
    }

    /// <summary>True with the row of a known id; false for an unknown one.</summary>
    public bool GetValue(string id, out T? row)
    {
        row = GetValue(id);
        return row is not null;
    }
}
