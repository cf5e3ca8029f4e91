using System.Globalization;

namespace Pelmora.Framework.Extensions;

/// <summary>Amounts as short display texts with suffixes, in the device's culture.</summary>
public static class NumberFormatFs
{
    /// <summary>The suffixes by power of 1000, from none up to 1000^22; a new array on every read.</summary>
    public static string[] LargeNumberAbbreviations =>
        [
            "",
            "K",
            "M",
            "B",
            "t",
            "q",
            "Q",
            "s",
            "S",
            "o",
            "n",
            "d",
            "U",
            "D",
            "T",
            "Qt",
            "Qd",
            "Sd",
            "St",
            "O",
            "N",
            "v",
            "c",
        ];

    private static readonly (ulong From, double Divisor, string Format)[] Abbreviated =
    [
        (1_000_000_000_000_000, 1e15, "0.## q"),
        (1_000_000_000_000, 1e12, "0.## t"),
        (1_000_000_000, 1e9, "0.## B"),
        (100_000_000, 1e6, "0.# M"),
        (1_000_000, 1e6, "0.## M"),
        (100_000, 1e3, "0.# K"),
        (10_000, 1e3, "0.## K"),
    ];

    private static readonly (ulong From, double Divisor, string Format)[] Shortened =
    [
        (1_000_000_000_000_000, 1e15, "0q"),
        (1_000_000_000_000, 1e12, "0t"),
        (1_000_000_000, 1e9, "0B"),
        (1_000_000, 1e6, "0M"),
        (10_000, 1e3, "0K"),
    ];

    /// <summary>12 345 as 12.35 K, 1 250 000 as 1.25 M; below 10 000 the grouped integer.</summary>
    public static string ToLargeNumberAbbreviationsFormat(this ulong value)
    {
        foreach (var (from, divisor, format) in Abbreviated)
            if (value >= from)
                return (value / divisor).ToString(format, CultureInfo.CurrentCulture);
        return value.ToString("#,0", CultureInfo.CurrentCulture);
    }

    /// <summary>A negative amount fails with an overflow.</summary>
    public static string ToLargeNumberAbbreviationsFormat(this int value) =>
        ToLargeNumberAbbreviationsFormat(checked((ulong)value));

    public static string ToLargeNumberAbbreviationsFormat(this uint value) =>
        ToLargeNumberAbbreviationsFormat((ulong)value);

    /// <summary>15 500 as 16K; below 10 000 the plain digits.</summary>
    public static string ToLargeNumberAbbreviationsFormatShorten(this ulong value)
    {
        foreach (var (from, divisor, format) in Shortened)
            if (value >= from)
                return (value / divisor).ToString(format, CultureInfo.CurrentCulture);
        return value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// The doubling value of a merge chain: 2^value up to <paramref name="maxValue"/>, then it starts again
    /// from 2^<paramref name="maxShift"/> with the next suffix (with 11 and 1: 2048, 4K, ... 2048K, 2M).
    /// </summary>
    public static string ToFake2048(this int value, int maxValue, int maxShift)
    {
        if (value <= maxValue)
            return MathF.Pow(2, value).ToString(CultureInfo.InvariantCulture);
        float number = MathF.Pow(2, maxShift + value % maxValue);
        string suffix = LargeNumberAbbreviations[Math.Clamp(value / maxValue, 0, 22)];
        return string.Format(CultureInfo.CurrentCulture, "{0}{1}", number, suffix);
    }
}
