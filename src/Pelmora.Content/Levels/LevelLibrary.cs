using System.Text.Json.Nodes;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;

namespace Pelmora.Content.Levels;

/// <summary>The built-in level document, generated from assets/levels by the levels tool, as a text resource.</summary>
public static class LevelLibrary
{
    public static void Register(GameHost host) =>
        host.Resources.Register(BuiltInLevels.ResourcePath, Document);

    /// <summary>The built-in document's text, read from the build once a process.</summary>
    public static string Document() => document.Value;

    private static readonly Lazy<string> document = new(Read);

    private static string Read()
    {
        // Read whole, as the resource is: a copy through a stream borrows a buffer from the shared pool, which keeps it.
        var bytes =
            Engine.Assets.BuiltInBytes.Read(
                typeof(LevelLibrary).Assembly,
                BuiltInLevels.ResourcePath
            )
            ?? throw new InvalidOperationException(
                $"The build holds no {BuiltInLevels.ResourcePath} resource"
            );
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>How many levels the built-in document holds.</summary>
    public static int Count() => JsonNode.Parse(Document())!["levels"]!.AsArray().Count;

    /// <summary>
    /// The built-in document with a whole level file, header and board, in the place of level <paramref name="number"/>.
    /// The document holds one level record a line, so the level's line is replaced as it stands: read into a tree, the
    /// whole document would borrow room from the shared pool for its text, and the pool would keep it.
    /// </summary>
    /// <exception cref="LevelTextException">The first mistake of the level file.</exception>
    public static string DocumentWith(int number, string levelFile)
    {
        var level = LevelText.Parse(levelFile, "drawn level", number);
        // The opening line, a line a level, the closing line, and nothing after the last line's end.
        // Read afresh: a game given this document in place of the built-in one never needs the built-in text again.
        var lines = Read().Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int count = lines.Length - 3;
        if (lines[0] != Opening || lines[^2] != Closing || lines[^1].Length != 0)
            throw new InvalidOperationException("The built-in document is not one level a line");
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(number, count);
        // A document of that level alone has it on its second line.
        string record = BuiltInLevels.ToJson(new GridSavedLevels { levels = [level] }).Split('\n')[
            1
        ];
        lines[1 + number] = number + 1 < count ? record + "," : record;
        return string.Join('\n', lines);
    }

    private const string Opening = "{\"levels\":[";
    private const string Closing = "]}";
}
