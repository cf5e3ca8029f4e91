using System.IO;
using System.Text.Json.Nodes;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Platform;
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
        var bytes =
            EmbeddedFiles.Read(typeof(LevelLibrary).Assembly, BuiltInLevels.ResourcePath)
            ?? throw new InvalidOperationException(
                $"The build holds no {BuiltInLevels.ResourcePath} resource"
            );
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>How many levels the built-in document holds.</summary>
    public static int Count() => JsonNode.Parse(Document())!["levels"]!.AsArray().Count;

    /// <summary>
    /// The built-in document with a whole level file, header and board, in the place of level <paramref name="number"/>.
    /// </summary>
    /// <exception cref="LevelTextException">The first mistake of the level file.</exception>
    public static string DocumentWith(int number, string levelFile)
    {
        var document = JsonNode.Parse(Document())!;
        var level = LevelText.Parse(levelFile, "drawn level", number);
        document["levels"]![number] = JsonNode.Parse(
            BuiltInLevels.ToJson(new GridSavedLevels { levels = [level] })
        )!["levels"]![0]!.DeepClone();
        return document.ToJsonString();
    }
}
