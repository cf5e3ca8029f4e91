using System.Globalization;

namespace Pelmora.Game.Analytics;

/// <summary>Lays named values out in the publisher's generic slots: a key, then a metric or a dimension, per letter.</summary>
public static class HalvixUtils
{
    private const string KeyFormat = "key_{0}";
    private const string MetricFormat = "metric_{0}";
    private const string DimensionFormat = "dim_{0}";

    /// <summary>
    /// Entry i fills the slots of letter i: its key, then a metric for a 32-bit count or a dimension (its text)
    /// for anything else. The publisher has 26 letters; entries past them are left out and logged.
    /// </summary>
    public static Dictionary<string, object> StandardHalvixFormat(
        IReadOnlyDictionary<string, object> values
    )
    {
        var slots = new Dictionary<string, object>();
        int index = 0;
        try
        {
            foreach (var (key, value) in values)
            {
                char letter = IndexToLowercaseLetter(index++);
                slots[Slot(KeyFormat, letter)] = key;
                if (value is int count)
                    slots[Slot(MetricFormat, letter)] = count;
                else
                    slots[Slot(DimensionFormat, letter)] =
                        value as string
                        ?? Convert.ToString(value, CultureInfo.InvariantCulture)
                        ?? "";
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            Console.WriteLine(e.Message);
        }
        return slots;
    }

    /// <summary>'a' for 0 up to 'z' for 25.</summary>
    public static char IndexToLowercaseLetter(int index) =>
        index is >= 0 and <= 25
            ? (char)('a' + index)
            : throw new ArgumentOutOfRangeException(
                nameof(index),
                index,
                "Index must be between 0 and 25."
            );

    private static string Slot(string format, char letter) =>
        string.Format(CultureInfo.InvariantCulture, format, letter);
}
