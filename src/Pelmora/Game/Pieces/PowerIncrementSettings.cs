using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>How much each value of the table raises a power, and the effect shown as it does.</summary>
[Serializable]
public sealed class PowerIncrementSettings
{
    public string vfxValueId = "";
    public List<PowerIncrementSetting> powerIncrementValues = [];

    /// <summary>The first setting for the value id, or none.</summary>
    public PowerIncrementSetting? ForValue(string value) =>
        powerIncrementValues.FirstOrDefault(s =>
            string.Equals(s.value, value, StringComparison.Ordinal)
        );

    /// <summary>The first setting for the id of the value's row in the value table; none when the value has no row.</summary>
    public PowerIncrementSetting? ForValue(int value)
    {
        IntValueSetting? row = null;
        return IntValueSettings.Load()?.GetValue(value, out row) == true
            ? ForValue(row!.GetId())
            : null;
    }
}

/// <summary>The power raised by one piece of a value.</summary>
[Serializable]
public sealed class PowerIncrementSetting
{
    public string value = "";
    public float incrementAmount = 0.1f;
}
