using System.IO;
using Pelmora.Game;

namespace Pelmora.Content;

/// <summary>The built-in level document, generated from assets/levels by the levels tool, as a text resource.</summary>
public static class LevelLibrary
{
    public static void Register(GameHost host) =>
        host.Resources.Register(BuiltInLevels.ResourcePath, Document);

    /// <summary>The built-in document's text, read afresh from the build.</summary>
    public static string Document()
    {
        var assembly = typeof(LevelLibrary).Assembly;
        using var stream =
            assembly.GetManifestResourceStream(BuiltInLevels.ResourcePath)
            ?? throw new InvalidOperationException(
                $"The build holds no {BuiltInLevels.ResourcePath} resource"
            );
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return System.Text.Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }
}
