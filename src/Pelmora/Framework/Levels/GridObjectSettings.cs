using System.Globalization;

namespace Pelmora.Framework.Levels;

/// <summary>Per-cell overrides of a level: hit points, priority and the colours that break a piece.</summary>
[Serializable]
public sealed class GridObjectSettings
{
    public List<SettingPerCoord>? settings;

    private Dictionary<string, SettingPerCoord>? byCell;

    public GridObjectSetting? GetGridObjectSetting(int x, int y)
    {
        settings ??= [];
        return Lookup().TryGetValue(Key(x, y), out var entry) ? entry.setting : null;
    }

    /// <summary>Replaces the setting of the cell, or adds one.</summary>
    public void SetGridObjectSetting(int x, int y, GridObjectSetting setting)
    {
        settings ??= [];
        var entry = settings.FirstOrDefault(s => s.x == x && s.y == y);
        if (entry is not null)
            entry.setting = setting;
        else
            settings.Add(
                new SettingPerCoord
                {
                    x = x,
                    y = y,
                    setting = setting,
                }
            );
        byCell = null;
    }

    /// <summary>Removes the setting of the cell; false when it had none.</summary>
    public bool ResetGridObjectSetting(int x, int y)
    {
        if (settings is null)
            return false;
        int index = settings.FindIndex(s => s.x == x && s.y == y);
        if (index < 0)
            return false;
        settings.RemoveAt(index);
        byCell?.Remove(Key(x, y));
        return true;
    }

    private Dictionary<string, SettingPerCoord> Lookup()
    {
        var list = settings ?? [];
        if (byCell is null || byCell.Count != list.Count)
        {
            byCell = new Dictionary<string, SettingPerCoord>(StringComparer.Ordinal);
            foreach (var entry in list)
                byCell.TryAdd(Key(entry.x, entry.y), entry);
        }
        return byCell;
    }

    private static string Key(int x, int y) =>
        string.Create(CultureInfo.InvariantCulture, $"{x}:{y}");
}

/// <summary>The setting of one cell.</summary>
[Serializable]
public sealed class SettingPerCoord
{
    public int x;
    public int y;
    public GridObjectSetting? setting;
}

/// <summary>What a piece placed on a cell takes in place of its own hit points, priority and breaking colours.</summary>
[Serializable]
public sealed class GridObjectSetting
{
    public int lives;
    public int priority;
    public string[]? breakableColors;

    public GridObjectSetting Clone() =>
        new()
        {
            lives = lives,
            priority = priority,
            breakableColors = breakableColors?.ToArray(),
        };
}
