using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

/// <summary>
/// The built-in level document and the level files it is made from: files named "NNN-name.level" are the
/// levels in play order, and the document is their records written one level a line, always the same bytes.
/// </summary>
public static partial class BuiltInLevels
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
        var sorted = files.OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();
        var levels = new GridSavedData[sorted.Length];
        // The boosters' lessons find their levels by label, and a player tells levels apart by it.
        var labelled = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < sorted.Length; i++)
        {
            var (name, text) = sorted[i];
            string shown = Folder + "/" + name;
            var match = FileName().Match(name);
            if (!match.Success)
                throw new LevelTextException(
                    shown,
                    1,
                    1,
                    "a level file is named like 007-first-eggs.level: three digits, a dash, lower-case words"
                );
            int number = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            if (number != i)
                throw new LevelTextException(
                    shown,
                    1,
                    1,
                    $"this file is level {i} in name order, but its name says {number}"
                );
            levels[i] = LevelText.Parse(text, shown, i);
            string label = levels[i].label ?? "";
            if (!labelled.TryAdd(label, i))
                throw new LevelTextException(
                    shown,
                    LabelLine(text),
                    1,
                    $"level {labelled[label]} is labelled \"{label}\" already; give this one a label of its own"
                );
        }
        return new GridSavedLevels { levels = levels };
    }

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

    [GeneratedRegex(@"^(\d{3})-[a-z0-9]+(-[a-z0-9]+)*\.level$")]
    private static partial Regex FileName();
}
