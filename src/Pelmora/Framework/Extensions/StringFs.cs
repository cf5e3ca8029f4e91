using System.Globalization;
using System.Text;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>Case conversions between code names and display names, digit padding and grid dumps.</summary>
/// <remarks>
/// Written by hand rather than as text patterns: the patterns' matchers would bring the runtime's whole
/// regular-expression library into the game for these few words.
/// </remarks>
public static class StringFs
{
    /// <summary>
    /// myVariableName as My Variable Name: a blank before each capital A to Z that follows a letter, digit or
    /// joining mark of the same word; an empty text fails.
    /// </summary>
    public static string camelCaseToNormalString(this string str)
    {
        var text = new StringBuilder(str.Length + 8);
        for (int i = 0; i < str.Length; i++)
        {
            char c = str[i];
            if (c is >= 'A' and <= 'Z' && i > 0 && IsWordCharacter(str[i - 1]))
                text.Append(' ');
            text.Append(c);
        }
        string spaced = text.ToString();
        return char.ToUpper(spaced[0], CultureInfo.CurrentCulture) + spaced[1..];
    }

    /// <summary>A letter, a digit, a mark set on a letter or a joining stroke such as "_": what makes up a word.</summary>
    private static bool IsWordCharacter(char c) =>
        char.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.UppercaseLetter
            or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter
            or UnicodeCategory.OtherLetter
            or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.DecimalDigitNumber
            or UnicodeCategory.ConnectorPunctuation => true,
            _ => false,
        };

    /// <summary>MyClassName as My_class_name; the first character stays as it is.</summary>
    public static string CamelCaseToSnakeCase(this string input)
    {
        if (string.IsNullOrEmpty(input))
            return input;
        var text = new StringBuilder().Append(input[0]);
        foreach (char c in input.AsSpan(1))
        {
            if (char.IsUpper(c))
                text.Append('_').Append(char.ToLower(c, CultureInfo.CurrentCulture));
            else
                text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>coins_gained as CoinsGained; empty parts are skipped.</summary>
    public static string SnakeCaseToPascalCase(this string input)
    {
        if (string.IsNullOrEmpty(input))
            return input;
        var casing = CultureInfo.CurrentCulture.TextInfo;
        var text = new StringBuilder();
        foreach (string part in input.Split('_', StringSplitOptions.RemoveEmptyEntries))
            text.Append(casing.ToTitleCase(part));
        return text.ToString();
    }

    /// <summary>gain_currency as Gain Currency: the first letter upper, each "_" a blank before an upper letter, the rest lower.</summary>
    public static string ToTitleCase(this string input)
    {
        var text = new StringBuilder();
        for (int i = 0; i < input.Length; i++)
        {
            char c = input[i];
            if (c == '_' && i < input.Length - 1)
            {
                char next = input[++i];
                text.Append(' ').Append(char.IsLower(next) ? char.ToUpperInvariant(next) : next);
            }
            else if (i == 0)
                text.Append(char.ToUpper(c, CultureInfo.CurrentCulture));
            else
                text.Append(char.ToLower(c, CultureInfo.CurrentCulture));
        }
        return text.ToString();
    }

    /// <summary>The text lowered but for its first character, which is raised; empty for a missing text.</summary>
    public static string ToLowerExceptFirstLetter(this string? s)
    {
        if (string.IsNullOrEmpty(s))
            return "";
        string lowered = s.ToLower(CultureInfo.CurrentCulture);
        return char.ToUpper(lowered[0], CultureInfo.CurrentCulture) + lowered[1..];
    }

    /// <summary>Every run of digits padded with zeros to <paramref name="padLeftWidth"/>: Level 7 as Level 007 for 3.</summary>
    public static string WithPaddingToNumber(this string s, int padLeftWidth)
    {
        var text = new StringBuilder(s.Length + padLeftWidth);
        for (int i = 0; i < s.Length; )
        {
            if (!char.IsDigit(s[i]))
            {
                text.Append(s[i++]);
                continue;
            }
            int start = i;
            while (i < s.Length && char.IsDigit(s[i]))
                i++;
            text.Append('0', Math.Max(0, padLeftWidth - (i - start))).Append(s, start, i - start);
        }
        return text.ToString();
    }

    /// <summary>Whether the two texts hold the two values, one each, in either order.</summary>
    public static bool ContainsEitherWayWith(
        string string1,
        string string2,
        string value1,
        string value2
    ) =>
        (
            string1.Contains(value1, StringComparison.Ordinal)
            && string2.Contains(value2, StringComparison.Ordinal)
        )
        || (
            string1.Contains(value2, StringComparison.Ordinal)
            && string2.Contains(value1, StringComparison.Ordinal)
        );

    /// <summary>The text as it is: colour tags are left to the caller.</summary>
    public static string Colored(this string text, Color color) => text;

    /// <summary>A two-dimensional array as text, one line per first index, each element followed by a blank.</summary>
    public static string ToPrintableDataTable<T>(T[,] grid)
    {
        var text = new StringBuilder();
        for (int i = 0; i < grid.GetLength(0); i++)
        {
            for (int j = 0; j < grid.GetLength(1); j++)
                text.AppendFormat(CultureInfo.CurrentCulture, "{0} ", grid[i, j]);
            text.Append('\n');
        }
        return text.ToString();
    }
}
