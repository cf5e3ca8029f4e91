/*
 * Pins the exact text that the number, duration, naming and cell-key helpers produce. Theory rows
 * pair an input with its full expected string, so a change in rounding, suffix choice or separator
 * fails on a named row. Tests whose text could depend on the culture install a CultureScope first,
 * and its disposal at the end of the test puts the previous culture back. The German-culture tests
 * show which helpers follow the current culture and which do not.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public class FormatTests
{
    /// <summary>
    /// Below 10,000 the number is written whole with group separators; from there it is divided by
    /// a power of 1000. The suffix is picked before rounding: 999,999 becomes 999.999 and then
    /// "1000 K", not "1 M". The number of decimals varies with the size, as 12.345 gives 12.35 but
    /// 123.456789 gives 123.5. The largest ulong still uses "q", with an ungrouped 18446.74 before
    /// it.
    /// </summary>
    [Theory]
    [InlineData(9_999ul, "9,999")]
    [InlineData(10_000ul, "10 K")]
    [InlineData(12_345ul, "12.35 K")]
    [InlineData(99_999ul, "100 K")]
    [InlineData(100_000ul, "100 K")]
    [InlineData(150_000ul, "150 K")]
    [InlineData(999_999ul, "1000 K")]
    [InlineData(1_000_000ul, "1 M")]
    [InlineData(1_250_000ul, "1.25 M")]
    [InlineData(123_456_789ul, "123.5 M")]
    [InlineData(2_500_000_000ul, "2.5 B")]
    [InlineData(1_000_000_000_000_000ul, "1 q")]
    [InlineData(18_446_744_073_709_551_615ul, "18446.74 q")]
    [InlineData(0ul, "0")]
    public void Large_numbers_are_abbreviated_with_suffixes(ulong value, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, value.ToLargeNumberAbbreviationsFormat());
    }

    /// <summary>
    /// The 2,500,000 row tells the rounding modes apart: 2.5 gives 3 here, while rounding halves to
    /// even would give 2. The 15.5 row gives 16 either way.
    /// </summary>
    [Theory]
    [InlineData(9_999ul, "9999")]
    [InlineData(10_000ul, "10K")]
    [InlineData(15_500ul, "16K")]
    [InlineData(999_999ul, "1000K")]
    [InlineData(2_500_000ul, "3M")]
    [InlineData(7_000_000_000_000ul, "7t")]
    public void Shortened_amounts_round_halves_away_from_zero(ulong value, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, value.ToLargeNumberAbbreviationsFormatShorten());
    }

    [Fact]
    public void Amounts_follow_the_current_culture()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("12,35 K", 12_345ul.ToLargeNumberAbbreviationsFormat());
        Assert.Equal("9.999", 9_999.ToLargeNumberAbbreviationsFormat());
        Assert.Equal("9999", 9_999ul.ToLargeNumberAbbreviationsFormatShorten());
        // The exponent -1 gives 2^-1 = 0.5, written with a point even under the German culture,
        // unlike the amounts above.
        Assert.Equal("0.5", (-1).ToFake2048(11, 1));
        // A negative int is refused with an exception instead of wrapping round to a huge unsigned
        // amount.
        Assert.Throws<OverflowException>(() => (-1).ToLargeNumberAbbreviationsFormat());
        Assert.Equal("10 K", 10_000u.ToLargeNumberAbbreviationsFormat());
    }

    /// <summary>
    /// The input is an exponent. Up to 11 the plain power of two is shown. Above that the rows fit
    /// a suffix index of value / 11 and a number of 2^(value % 11 + 1): 21 gives index 1 and 2^11,
    /// so "2048K", and 22 gives index 2 and 2^1, so "2M". For 330 the index would be 30, past the
    /// last entry at 22, and the last suffix "c" is used.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(11, "2048")]
    [InlineData(12, "4K")]
    [InlineData(20, "1024K")]
    [InlineData(21, "2048K")]
    [InlineData(22, "2M")]
    [InlineData(33, "2B")]
    [InlineData(11 * 30, "2c")]
    public void Merge_values_double_and_wrap_with_a_suffix(int value, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, value.ToFake2048(11, 1));
    }

    [Fact]
    public void The_suffix_table_is_a_fresh_copy()
    {
        var table = NumberFormatFs.LargeNumberAbbreviations;
        Assert.Equal(23, table.Length);
        Assert.Equal("c", table[22]);
        table[1] = "X";
        // A second read still holds "K", so the write above reached only the caller's own array
        // and cannot change later formatting.
        Assert.Equal("K", NumberFormatFs.LargeNumberAbbreviations[1]);
    }

    /// <summary>
    /// Only the largest unit is kept and the rest is dropped, not rounded: 90,000 seconds is 25
    /// hours but reads "1 day". The two helpers part below one second: the readable text switches
    /// to milliseconds and stops at zero for -5, while the short text shows whole seconds and keeps
    /// the minus sign.
    /// </summary>
    [Theory]
    [InlineData(86_400, "1 day", "1 d")]
    [InlineData(172_800, "2 days", "2 d")]
    [InlineData(90_000, "1 day", "1 d")]
    [InlineData(3_600, "1 hr", "1 h")]
    [InlineData(7_200, "2 hrs", "2 h")]
    [InlineData(600, "10 min", "10 min")]
    [InlineData(90, "1 min", "1 min")]
    [InlineData(59, "59 sec", "59 s")]
    [InlineData(30, "30 sec", "30 s")]
    [InlineData(0.25, "250 ms", "0 s")]
    [InlineData(0, "0 ms", "0 s")]
    [InlineData(-5, "0 ms", "-5 s")]
    public void Durations_show_their_largest_unit(double seconds, string readable, string short_)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(readable, seconds.ToDateTimeShortFormatReadable());
        Assert.Equal(short_, seconds.ToDaysHrsMinutesFormatted());
    }

    [Fact]
    public void Timer_texts()
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal("02:05", 125f.ToMinutesFormatted());
        // 3725 seconds is 1 h 2 min 5 s; the hour is left out, so the text equals that of 125
        // seconds.
        Assert.Equal("02:05", 3725f.ToMinutesFormatted());
        Assert.Equal("Ends in 1 d 3 h", 97_200d.ToHrsMinutesFormatted(@"hh\:mm", "Ends in {0}"));
        Assert.Equal("Ends in ", 7_200d.ToHrsMinutesFormatted(@"hh\:mm", "Ends in {0}"));
        // -91,800 seconds is minus 25.5 hours. A custom TimeSpan format prints neither the sign
        // nor the whole day unless asked, which leaves 01:30.
        Assert.Equal("Ends in 01:30", (-91_800d).ToHrsMinutesFormatted(@"hh\:mm", "Ends in {0}"));
    }

    /// <summary>
    /// The first character keeps its case, so "MyClassName" starts with a capital while the later
    /// capitals are lowered behind an underscore.
    /// </summary>
    [Theory]
    [InlineData("MyClassName", "My_class_name")]
    [InlineData("myValue", "my_value")]
    [InlineData("", "")]
    public void Camel_case_to_snake_case(string input, string expected) =>
        Assert.Equal(expected, input.CamelCaseToSnakeCase());

    /// <summary>
    /// Empty parts between doubled underscores vanish, and only the first letter of a part is
    /// changed, so "ID" stays "ID".
    /// </summary>
    [Theory]
    [InlineData("coins_gained", "CoinsGained")]
    [InlineData("a__b", "AB")]
    [InlineData("ID_value", "IDValue")]
    [InlineData("", "")]
    public void Snake_case_to_pascal_case(string input, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, input.SnakeCaseToPascalCase());
    }

    /// <summary>
    /// Unlike the Pascal case helper, this one lowers the rest of each word, turning "LOUD" into
    /// "Loud". A leading underscore becomes a blank, but a trailing one stays, having no letter
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("gain_currency", "Gain Currency")]
    [InlineData("_lead", " Lead")]
    [InlineData("trail_", "Trail_")]
    [InlineData("LOUD_Voice", "Loud Voice")]
    [InlineData("a_1b", "A 1b")]
    [InlineData("", "")]
    public void Title_case(string input, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, input.ToTitleCase());
    }

    [Fact]
    public void Other_text_helpers()
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal("My Variable Name", "myVariableName".camelCaseToNormalString());
        // A capital starts a word only where it follows one: not after a blank; after a letter, digit or "_".
        Assert.Equal("Http Server U R L", "httpServerURL".camelCaseToNormalString());
        Assert.Equal("A Big deal", "a Big deal".camelCaseToNormalString());
        Assert.Equal("Été Bon", "étéBon".camelCaseToNormalString());
        Assert.Equal("A1 B", "a1B".camelCaseToNormalString());
        Assert.Equal("X_ Y", "x_Y".camelCaseToNormalString());
        // An empty string throws here, while the other case helpers return it unchanged, so
        // callers must check first.
        Assert.Throws<IndexOutOfRangeException>(() => "".camelCaseToNormalString());
        Assert.Equal("Hello", "hELLO".ToLowerExceptFirstLetter());
        Assert.Equal("", ((string?)null).ToLowerExceptFirstLetter());
        // Each run of digits is padded on its own, and a run already as long as the width is left
        // alone, never cut: 7 becomes 007 and 1234 stays.
        Assert.Equal("Level 007 of 1234", "Level 7 of 1234".WithPaddingToNumber(3));
        Assert.Equal("a0012b0003", "a12b3".WithPaddingToNumber(4));
        Assert.Equal("v01.10", "v1.10".WithPaddingToNumber(2));
        Assert.Equal("Level 12345", "Level 12345".WithPaddingToNumber(3));
        // The first two texts must contain the last two, in straight or crossed order. Here the
        // match is crossed, the next line matches straight with "fuse_doll" containing "fuse", and
        // the third fails because neither "fuse" contains "bomb".
        Assert.True(StringFs.ContainsEitherWayWith("fuse", "bomb", "bomb", "fuse"));
        Assert.True(StringFs.ContainsEitherWayWith("fuse_doll", "bomb", "fuse", "bomb"));
        Assert.False(StringFs.ContainsEitherWayWith("fuse", "fuse", "bomb", "fuse"));
        Assert.Equal("text", "text".Colored(ColorFs.Red));
        // The first array index is the row. Each cell is followed by a blank and each row by a
        // newline, the last ones included.
        Assert.Equal(
            "1 2 \n3 4 \n",
            StringFs.ToPrintableDataTable(
                new[,]
                {
                    { 1, 2 },
                    { 3, 4 },
                }
            )
        );
        Assert.Equal("3:4", new Vector2Int(3, 4).FormatString());
        Assert.Equal("1.5:2", new Vector2(1.5f, 2).FormatString());
        Assert.Equal(new Color(0.03f, 0.68f, 0.37f, 1), ColorFs.Green);
    }

    [Fact]
    public void Cell_keys_follow_the_current_culture()
    {
        using var culture = new CultureScope("de-DE");
        // The same vector gives "1.5:2" under en-US, so keys built under different cultures do not
        // match each other.
        Assert.Equal("1,5:2", new Vector2(1.5f, 2).FormatString());
    }
}
