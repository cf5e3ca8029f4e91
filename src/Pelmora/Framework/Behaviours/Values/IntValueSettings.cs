using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The value table: the values pieces may take, in order, with their display data. Values past the enabled
/// rows wrap around them when the table loops, and a disabled value folds onto an enabled row; every value
/// resolved so is kept, so each is worked out once per run.
/// </summary>
public sealed class IntValueSettings : ValueSettings<IntValueSetting>
{
    private static readonly HostLocal<SettingsCache<IntValueSettings>> cachedSettings = new(() =>
        new()
    );

    private readonly Dictionary<int, IntValueSetting> _intValueSettingsCache = [];

    /// <summary>Whether values are grouped in tens; tools read it, play does not.</summary>
    public bool hasCategories;
    public int numberOfCategories = 1;

    /// <summary>How many values of each ten are used, 1 to 10.</summary>
    public int valuesCountByCategory;

    public static IntValueSettings? Load() =>
        LoadCached(RuntimePaths.VALUE_SETTINGS, cachedSettings);

    public IntValueSetting? GetValue(int value)
    {
        InitCache();
        if (_intValueSettingsCache.TryGetValue(value, out var cached))
            return cached;
        var row = Resolve(value);
        if (row is not null)
            _intValueSettingsCache[value] = row;
        return row;
    }

    /// <summary>True with the row of a value; false when none resolves, and logged when the table has no enabled row.</summary>
    public bool GetValue(int value, out IntValueSetting? row)
    {
        try
        {
            row = GetValue(value);
            return row is not null;
        }
        catch (InvalidOperationException failure)
        {
            GameLog.LogException(failure);
            GameLog.LogError(
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "value ({0}) not found in values({1}) ({2})",
                    value,
                    _intValueSettingsCache.Count,
                    string.Join(", ", _intValueSettingsCache.Values.Select(r => r.GetId()))
                )
            );
            row = null;
            return false;
        }
    }

    public void CacheValue(int value) => GetValue(value);

    public bool ValueExists(int value) => _intValueSettingsCache.ContainsKey(value);

    public int Count() => _intValueSettingsCache.Count;

    /// <summary>The row of the largest value of all rows, disabled ones too.</summary>
    public IntValueSetting? MaxValue() =>
        values is { Length: > 0 } ? values.MaxBy(row => row.value) : null;

    /// <summary>The enabled row of the largest value below the top one.</summary>
    public IntValueSetting? BeforeLastValue()
    {
        if (MaxValue() is not { } max)
            return null;
        var row = Enabled().Where(r => r.value != max.value).MaxBy(r => r.value);
        if (row is null)
            GameLog.LogError("The value table has no enabled value below " + max.GetId());
        return row;
    }

    /// <summary>A uniformly random enabled row, leaving out the top value when asked.</summary>
    public IntValueSetting? Random(bool excludeLast)
    {
        if (MaxValue() is not { } max)
            return null;
        return Enabled().Where(r => !excludeLast || r.value != max.value).RandomElement();
    }

    /// <summary>The row of the next value above <paramref name="value"/>, searching no further than the top value.</summary>
    public IntValueSetting? NextValue(int value)
    {
        InitCache();
        var max = MaxValue();
        if (max is null || ReferenceEquals(GetValue(value), max))
            return null;
        for (int candidate = Math.Min(value + 1, max.value); candidate <= max.value; candidate++)
            if (GetValue(candidate) is { } row)
                return row;
        return null;
    }

    private IEnumerable<IntValueSetting> Enabled() => values.Where(row => !row.disable);

    private void InitCache()
    {
        if (values is not { Length: > 0 } || _intValueSettingsCache.Count > 0)
            return;
        foreach (var row in Enabled())
            _intValueSettingsCache.Add(row.value, row);
    }

    // Wraps around the enabled rows from the first enabled value; the remainder keeps the sign of v − first.
    private IntValueSetting? Resolve(int value)
    {
        var enabled = Enabled().ToArray();
        int count = enabled.Length;
        if (value >= count && !loopOnValues)
            return null;
        int first = enabled.First().value;
        int index = count == 0 ? 0 : (value - first) % count;
        return index < 0 ? null : enabled[index];
    }
}
