using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// The built-in level document and the level files it is made from: files named "NNN-name.level" are the
/// levels in play order, and the document is their records written one level a line, always the same bytes.
/// </summary>
public static class BuiltInLevels
{
    /// <summary>The resource the game reads the built-in document from.</summary>
    public const string ResourcePath = "QEL/Levels/levels";

    /// <summary>Where the level files and the generated document lie, from the repository's root.</summary>
    public const string Folder = "assets/levels";

    public const string DocumentFile = "levels.json";
    public const string FileEnding = ".level";

    private static readonly JsonSerializerOptions compact = new(GameJson.Options)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = false,
    };

    /// <summary>
    /// Reads the level files, given by file name and text, into one document in file-name order. Each name's
    /// number must be its place in that order, so that a missing or doubled number is caught.
    /// </summary>
    /// <exception cref="LevelTextException">The first mistake, in the first file that has one.</exception>
    public static GridSavedLevels Compose(IEnumerable<(string Name, string Text)> files)
    {
        var (document, mistakes) = Read(files.Select(f => (f.Name, (string?)f.Text)));
        return mistakes.Count > 0 ? throw mistakes[0] : document;
    }

    /// <summary>
    /// Reads every level file into one document in file-name order and finds the mistakes of all of them, in file
    /// order: a file's first mistake in its text, a name that is not a level's, a number that two files share or
    /// that the numbers skip, a label that another level has. A file given without text (it could not be read, and
    /// that was said already) keeps its place and number. The document is whole only when there is no mistake: a
    /// level that could not be read is null in it.
    /// </summary>
    public static (GridSavedLevels Document, IReadOnlyList<LevelTextException> Mistakes) Read(
        IEnumerable<(string Name, string? Text)> files
    )
    {
        var sorted = files.OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();
        var levels = new GridSavedData[sorted.Length];
        var mistakes = new List<LevelTextException>();
        var numbers = Numbers(sorted.Select(f => f.Name).ToArray(), mistakes);
        // The boosters' lessons find their levels by label, and a player tells levels apart by it.
        var labelled = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < sorted.Length; i++)
        {
            var (name, text) = sorted[i];
            if (text is null)
                continue;
            string shown = Folder + "/" + name;
            try
            {
                levels[i] = LevelText.Parse(text, shown, i);
            }
            catch (LevelTextException mistake)
            {
                mistakes.Add(mistake);
                continue;
            }
            string label = levels[i].label ?? "";
            if (!labelled.TryAdd(label, i))
                mistakes.Add(
                    new LevelTextException(
                        shown,
                        LabelLine(text),
                        1,
                        $"{Named(numbers, sorted, labelled[label])} is labelled \"{label}\" already; give this one a label of its own"
                    )
                );
        }
        return (
            new GridSavedLevels { levels = levels },
            [
                .. mistakes
                    .OrderBy(m => m.File, StringComparer.Ordinal)
                    .ThenBy(m => m.Line)
                    .ThenBy(m => m.Column),
            ]
        );
    }

    /// <summary>
    /// The number in each file's name, or null where the name is no level's; a name that is no level's, a number
    /// that two files share and a number that the numbers skip are mistakes, each at every file it concerns.
    /// </summary>
    private static int?[] Numbers(string[] names, List<LevelTextException> mistakes)
    {
        var numbers = new int?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            numbers[i] = NumberOf(names[i]);
            if (numbers[i] is null)
                mistakes.Add(
                    new LevelTextException(
                        Folder + "/" + names[i],
                        1,
                        1,
                        "a level file is named like 007-first-eggs.level: three digits, a dash, lower-case words"
                    )
                );
        }
        // Names sort by their numbers, so files that share one stand together.
        int expected = 0;
        for (int i = 0; i < names.Length; i++)
        {
            if (numbers[i] is not { } number)
                continue;
            var others = Enumerable
                .Range(0, names.Length)
                .Where(j => j != i && numbers[j] == number)
                .Select(j => names[j])
                .ToArray();
            if (others.Length > 0)
                mistakes.Add(
                    new LevelTextException(
                        Folder + "/" + names[i],
                        1,
                        1,
                        $"{string.Join(" and ", others)} {(others.Length == 1 ? "has" : "have")} the number {number:000} too; give each level a number of its own"
                    )
                );
            else if (number != expected)
                mistakes.Add(
                    new LevelTextException(
                        Folder + "/" + names[i],
                        1,
                        1,
                        $"no level file has the number {expected:000}: the numbers run from 000 without gaps"
                    )
                );
            expected = number + 1;
        }
        return numbers;
    }

    private static string Named(int?[] numbers, (string Name, string? Text)[] sorted, int index) =>
        numbers[index] is { } number ? $"level {number}" : sorted[index].Name;

    private static int LabelLine(string text) =>
        Array.FindIndex(
            text.Split('\n'),
            line => line.TrimStart().StartsWith("label:", StringComparison.Ordinal)
        ) + 1;

    /// <summary>The document as the game ships it: a root object with one level record a line.</summary>
    public static string ToJson(GridSavedLevels document)
    {
        var text = new StringBuilder("{\"levels\":[\n");
        var levels = document.levels ?? [];
        for (int i = 0; i < levels.Length; i++)
        {
            text.Append(JsonSerializer.Serialize(levels[i], compact));
            text.Append(i + 1 < levels.Length ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    /// <summary>Why the game could not use the document, or null when every level of it can be played.</summary>
    public static string? Unusable(string json, Dictionary<string, GridLevelObject>? catalogue) =>
        LevelDocumentReader.TryRead(json, catalogue, out _, out string problem) ? null : problem;

    /// <summary>
    /// The number of a file named as a level's, like 007-first-eggs.level: three digits, a dash, then words of
    /// lower-case letters and digits one dash apart; null for any other name.
    /// </summary>
    internal static int? NumberOf(string name)
    {
        const string ending = ".level";
        if (
            name.Length < "000-a".Length + ending.Length
            || !name.EndsWith(ending, StringComparison.Ordinal)
            || !char.IsAsciiDigit(name[0])
            || !char.IsAsciiDigit(name[1])
            || !char.IsAsciiDigit(name[2])
            || name[3] != '-'
        )
            return null;
        bool wordStarts = true;
        foreach (char c in name.AsSpan(4, name.Length - 4 - ending.Length))
        {
            if (c == '-' && !wordStarts)
                wordStarts = true;
            else if (char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c))
                wordStarts = false;
            else
                return null;
        }
        return wordStarts ? null : int.Parse(name.AsSpan(0, 3), CultureInfo.InvariantCulture);
    }
}
