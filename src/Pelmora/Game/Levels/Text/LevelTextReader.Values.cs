/*
 * Turns the words of a level file into typed values such as pieces with weights, counts, colours,
 * cells and numbers. Items or Words first splits a raw value, carrying the line and column of each
 * word along; then a method such as Piece, Int or Float checks one word and converts it. A word
 * that fails its check ends the reading with the exception that Error builds, so it does not pass
 * on as a default. The helpers share only the lines and the file name, both set by the
 * constructor.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

// The values of a level file: words, numbers, cells and pool entries, each read or reported where it stands.
internal sealed partial class LevelTextReader
{
    /// <summary>
    /// A weight left out counts as 1, so "g" and "g 1" give the same entry. The item must hold at
    /// least one word, which Items ensures for its entries.
    /// </summary>
    private GridObjectWeighted Weighted(List<Word> item)
    {
        if (item.Count > 2)
            throw Error(item[2], "a pool entry is a piece and its weight, as \"g 2\"");
        return new GridObjectWeighted
        {
            gridObject = Piece(item[0]),
            weight = item.Count == 2 ? Float(item[1], 0, float.MaxValue) : 1f,
        };
    }

    private GridObjectWeightedMinMaxStep Growing(List<Word> item)
    {
        // Two or three words are refused because a partial set of weights would not tell which one
        // is missing.
        if (item.Count is not (1 or 4))
            throw Error(
                item[Math.Min(1, item.Count - 1)],
                "an entry is a piece, or a piece with its least, most and step weights, as \"g 1 100 10\""
            );
        // With one word, the three weights keep the defaults of GridObjectWeightedMinMaxStep.
        var entry = new GridObjectWeightedMinMaxStep { gridObject = Piece(item[0]) };
        if (item.Count == 4)
        {
            entry.minWeight = Float(item[1], 0, float.MaxValue);
            entry.maxWeight = Float(item[2], 0, float.MaxValue);
            entry.stepWeight = Float(item[3], 0, float.MaxValue);
            // Equal weights pass: "g 5 5 1" is accepted, while "g 5 4 1" is refused at the 4.
            if (entry.maxWeight < entry.minWeight)
                throw Error(item[2], "the most weight is below the least");
        }
        return entry;
    }

    private CollectableObjectiveAmount Counted(List<Word> item)
    {
        // The error points at the first word because the second may not exist.
        if (item.Count != 2)
            throw Error(item[0], "an entry is a piece and what it counts, as \"box2 2\"");
        return new CollectableObjectiveAmount
        {
            id = Piece(item[0]),
            collectableQuantity = Int(item[1], 0),
        };
    }

    private string Piece(Word word) =>
        LevelTokens.TryId(word.Text, out string id)
            ? id
            : throw Error(word, LevelTokens.Unknown(word.Text));

    private string Colour(Word word) =>
        LevelTokens.Colours.Contains(word.Text)
            ? word.Text
            : throw Error(
                word,
                $"unknown colour \"{word.Text}\" ({string.Join(", ", LevelTokens.Colours)})"
            );

    /// <summary>
    /// The names are compared before parsing because Enum.Parse alone would also take a number such
    /// as "3". The comparison is case-sensitive.
    /// </summary>
    private LevelType LevelTypeOf(Word word) =>
        Enum.GetNames<LevelType>().Contains(word.Text)
            ? Enum.Parse<LevelType>(word.Text)
            : throw Error(
                word,
                $"unknown level type \"{word.Text}\" ({string.Join(", ", Enum.GetNames<LevelType>())})"
            );

    private Vector2Int CellOf(Word word)
    {
        // Only the first comma splits. "3,5,7" leaves "5,7" as the second part and ",5" leaves an
        // empty first part; Int refuses both.
        int comma = word.Text.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
            throw Error(word, $"a cell is written x,y, not \"{word.Text}\"");
        return new Vector2Int(
            Int(Part(word, 0, comma), 0),
            Int(Part(word, comma + 1, word.Text.Length - comma - 1), 0)
        );
    }

    /// <summary>
    /// Moves the column along with the cut: for "3,x" at column 10 the second part starts at 12, so
    /// its error points at the x.
    /// </summary>
    private static Word Part(Word word, int start, int length) =>
        new(word.Text.Substring(start, length), word.Line, word.Column + start);

    private int Int(Word word, int least)
    {
        // NumberStyles.None takes digits alone, so a sign or a space fails here, and so does a
        // number beyond the int range. The value is therefore 0 or more, and the check below
        // matters only when least is above 0.
        if (
            !int.TryParse(word.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
        )
            throw Error(word, $"expected a whole number, not \"{word.Text}\"");
        if (value < least)
            throw Error(word, $"{value} is too small; the least is {least}");
        return value;
    }

    private float Float(Word word, float least, float most)
    {
        // A leading sign is refused, but an exponent as in "1E-05" is allowed, since the writer
        // may print small numbers that way. IsFinite turns away "NaN" and infinities, which
        // TryParse can return as successes.
        if (
            !float.TryParse(
                word.Text,
                NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture,
                out float value
            ) || !float.IsFinite(value)
        )
            throw Error(word, $"expected a number, not \"{word.Text}\"");
        // A most of float.MaxValue stands for no upper limit. A finite value can't exceed it, so
        // the message then speaks only of the lower limit.
        if (value < least || value > most)
            throw Error(
                word,
                most == float.MaxValue
                    ? $"{word.Text} is below {least.ToString(CultureInfo.InvariantCulture)}"
                    : $"{word.Text} is not within {least.ToString(CultureInfo.InvariantCulture)} to {most.ToString(CultureInfo.InvariantCulture)}"
            );
        return value;
    }

    private bool YesNo(Word word) =>
        word.Text switch
        {
            "yes" => true,
            "no" => false,
            _ => throw Error(word, $"expected yes or no, not \"{word.Text}\""),
        };

    private Word One(Word value)
    {
        var words = Words(value);
        if (words.Count > 1)
            throw Error(words[1], "one value only");
        // Words has already thrown for a blank value, so a first word exists here.
        return words[0];
    }

    private List<Word> Words(Word value)
    {
        // Word positions count from 1 and the splitter takes them from 0; it adds the 1 back.
        var words = Words(value.Text, value.Line - 1, value.Column - 1);
        if (words.Count == 0)
            throw Error(value, "a value is missing");
        return words;
    }

    // A comma-separated list whose items are words; no item may be empty.
    private List<List<Word>> Items(Word value)
    {
        var items = new List<List<Word>>();
        int start = 0;
        // k runs one step past the end, so that the end of the text closes the last item as a
        // comma would.
        for (int k = 0; k <= value.Text.Length; k++)
        {
            if (k < value.Text.Length && value.Text[k] != ',')
                continue;
            // For "a 2, b" at column 10, the second item starts at offset 4 and its "b" is found
            // at column 15, its true place in the line.
            var item = Words(value.Text[start..k], value.Line - 1, value.Column - 1 + start);
            if (item.Count == 0)
                throw Error(value.Line, value.Column + k, "an empty entry in the list");
            items.Add(item);
            start = k + 1;
        }
        return items;
    }

    // The words of a piece of text that starts at the given 0-based column of line i.
    private static List<Word> Words(string text, int i, int column)
    {
        var words = new List<Word>();
        int k = 0;
        while (k < text.Length)
        {
            if (char.IsWhiteSpace(text[k]))
            {
                k++;
                continue;
            }
            int start = k;
            while (k < text.Length && !char.IsWhiteSpace(text[k]))
                k++;
            words.Add(new Word(text[start..k], i + 1, column + start + 1));
        }
        return words;
    }

    /// <summary>
    /// The cut falls at the first "#" wherever it stands, so no value can hold one. The front of
    /// the line is left as it is, which keeps columns true.
    /// </summary>
    private string Uncommented(int i)
    {
        int hash = lines[i].IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? lines[i] : lines[i][..hash];
    }

    /// <summary>
    /// A tab counts as one column, as it does in the word positions.
    /// </summary>
    private static int Indent(string line) => line.Length - line.TrimStart().Length;

    private LevelTextException Error(Word word, string problem) =>
        Error(word.Line, word.Column, problem);

    /// <summary>
    /// Line and column count from 1. The exception is returned, not thrown, so that callers can
    /// write "throw Error" inside an expression.
    /// </summary>
    private LevelTextException Error(int line, int column, string problem) =>
        new(file, line, column, problem);
}
