using System.IO;
using System.Reflection;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;

namespace Pelmora.Content.Art;

/// <summary>
/// The game's pictures: every SVG under assets/art becomes a sprite resource named "art/" and its path without
/// the ending, made when first asked for. Board pictures are one unit a cell; screen pictures are one unit a pixel.
/// </summary>
public static class ArtLibrary
{
    private const string Prefix = "art/";

    /// <summary>Pixels of a board tile (a cell, a piece of the frame) to one cell.</summary>
    public const float CellPixels = 128f;

    /// <summary>Folders whose pictures stand on the board, where a 256-pixel picture fills one cell.</summary>
    /// <remarks>The board's own tiles are drawn at 128 pixels a cell; see <see cref="CellPixels"/>.</remarks>
    private static readonly string[] boardFolders =
    [
        "dolls/",
        "specials/",
        "obstacles/",
        "board/",
        "fx/",
    ];

    /// <summary>
    /// Pictures that are only a soft gradient, stretched over the screen: drawn from a bitmap of their own size,
    /// which shows the same as one of the screen's.
    /// </summary>
    private static readonly string[] smoothPictures = ["ui/dim"];

    public static void Register(GameHost host)
    {
        var assembly = typeof(ArtLibrary).Assembly;
        foreach (var (name, path) in pictures.Value)
            host.Resources.Register(path, () => Load(assembly, name, path));
    }

    /// <summary>
    /// Every picture of the build, by its resource name and its path, listed once a process: hosts are made by the
    /// thousand in a sweep, and each listed the build's resources again.
    /// </summary>
    private static readonly Lazy<(string Name, string Path)[]> pictures = new(() =>
        [
            .. typeof(ArtLibrary)
                .Assembly.GetManifestResourceNames()
                // Folders inside a resource name follow the building machine's separator.
                .Select(name => (Name: name, Path: name.Replace('\\', '/')))
                .Where(p =>
                    p.Path.StartsWith(Prefix, StringComparison.Ordinal)
                    && p.Path.EndsWith(".svg", StringComparison.Ordinal)
                )
                .Select(p => (p.Name, p.Path[..^".svg".Length])),
        ]
    );

    /// <summary>The sprite at "art/&lt;path&gt;"; a missing picture is a content fault and fails loudly.</summary>
    public static Sprite Sprite(string path) =>
        Resources.Load<Sprite>(Prefix + path)
        ?? throw new InvalidOperationException($"There is no picture art/{path}");

    /// <summary>
    /// Reads the pictures under these folders while a scene loads, for pictures that first appear once play has
    /// begun: pieces made by a merge, and the chips and puffs of effects. Once read, they stay read.
    /// </summary>
    public static void ReadAhead(params string[] folders) =>
        Engine.Drawing.Sprite.ReadAhead([
            .. Paths
                .Select(p => p[Prefix.Length..])
                .Where(p => folders.Any(f => p.StartsWith(f, StringComparison.Ordinal)))
                .Select(Sprite),
        ]);

    public static IEnumerable<string> Paths =>
        GameHost.Current.Resources.Paths.Where(p => p.StartsWith(Prefix, StringComparison.Ordinal));

    /// <summary>
    /// Starts reading these pictures (paths below "art/") on other cores, before any host asks for them, so that
    /// the screen that shows them first does not wait for them one by one.
    /// </summary>
    public static System.Threading.Tasks.Task ReadAhead(IEnumerable<string> paths)
    {
        var assembly = typeof(ArtLibrary).Assembly;
        var resources = assembly
            .GetManifestResourceNames()
            .ToDictionary(name => name.Replace('\\', '/'), StringComparer.Ordinal);
        var texts = paths
            .Select(path => resources.GetValueOrDefault($"{Prefix}{path}.svg"))
            .OfType<string>()
            .Select(name => Text(assembly, name))
            .ToList();
        return Engine.Drawing.Sprite.ReadAhead(texts);
    }

    /// <summary>The pictures' texts, read from the build once a process whatever the number of hosts.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        string,
        string
    > texts = new(StringComparer.Ordinal);

    private static string Text(Assembly assembly, string resource) =>
        texts.GetOrAdd(resource, name => ReadText(assembly, name));

    /// <summary>
    /// The folder, below assets, of the drawings recorded from the pictures' SVG (the tools' "art" command), by the
    /// pictures' own paths.
    /// </summary>
    public const string RecordedFolder = "recorded-art";

    /// <summary>A recorded drawing's file ending.</summary>
    public const string RecordedEnding = ".pic";

    /// <summary>The recorded drawings' resources by their paths below <see cref="RecordedFolder"/>, without the ending.</summary>
    private static readonly Lazy<Dictionary<string, string>> recordedResources = new(() =>
        typeof(ArtLibrary)
            .Assembly.GetManifestResourceNames()
            .Select(name => (Name: name, Path: name.Replace('\\', '/')))
            .Where(r =>
                r.Path.StartsWith(RecordedFolder + "/", StringComparison.Ordinal)
                && r.Path.EndsWith(RecordedEnding, StringComparison.Ordinal)
            )
            .ToDictionary(
                r => r.Path[(RecordedFolder.Length + 1)..^RecordedEnding.Length],
                r => r.Name,
                StringComparer.Ordinal
            )
    );

    /// <summary>The recorded drawing of a picture's SVG resource; null if it has none.</summary>
    private static string? RecordedResource(string svgResource) =>
        recordedResources.Value.GetValueOrDefault(
            svgResource.Replace('\\', '/')[Prefix.Length..^".svg".Length]
        );

    private static string ReadText(Assembly assembly, string resource)
    {
        string text = System.Text.Encoding.UTF8.GetString(Bytes(assembly, resource)!);
        // The picture is read from its recorded drawing, which is many times quicker than its SVG; the SVG is
        // still read for a picture changed since it was recorded.
        if (RecordedResource(resource) is { } recorded)
            Engine.Drawing.Sprite.UseRecorded(text, () => Bytes(assembly, recorded));
        return text;
    }

    private static byte[]? Bytes(Assembly assembly, string? resource) =>
        resource is null ? null : Engine.Assets.BuiltInBytes.Read(assembly, resource);

    /// <summary>
    /// Every picture: its path below "art/", its SVG text, and its recorded drawing (null if it has none).
    /// </summary>
    public static IEnumerable<(string Path, string Svg, byte[]? Recorded)> Recordings()
    {
        var assembly = typeof(ArtLibrary).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            string path = name.Replace('\\', '/');
            if (
                !path.StartsWith(Prefix, StringComparison.Ordinal)
                || !path.EndsWith(".svg", StringComparison.Ordinal)
            )
                continue;
            yield return (
                path[Prefix.Length..^".svg".Length],
                Text(assembly, name),
                Bytes(assembly, RecordedResource(name))
            );
        }
    }

    private static Sprite Load(Assembly assembly, string resource, string path)
    {
        string svg = Text(assembly, resource);
        string relative = path[Prefix.Length..];
        bool onBoard = boardFolders.Any(f => relative.StartsWith(f, StringComparison.Ordinal));
        bool tile = relative.StartsWith("board/", StringComparison.Ordinal);
        return new Sprite(relative, svg)
        {
            PixelsPerUnit =
                tile ? CellPixels
                : onBoard ? 256f
                : 1f,
            Border = BorderOf(svg),
            Smooth = smoothPictures.Contains(relative, StringComparer.Ordinal),
        };
    }

    /// <summary>
    /// Reads the nine-slice border that the picture states in a comment, top, right, bottom, left: the words
    /// "nine-slice:", then four numbers apart, as in "nine-slice: 44 52 52 52". The first mention that gives all four
    /// counts. It is read by hand: a pattern matcher would load the runtime's whole regular-expression library into
    /// a game that needs it for nothing else.
    /// </summary>
    public static SpriteBorder BorderOf(string svg)
    {
        const string mark = "nine-slice:";
        for (
            int at = svg.IndexOf(mark, StringComparison.Ordinal);
            at >= 0;
            at = svg.IndexOf(mark, at + 1, StringComparison.Ordinal)
        )
            if (FourNumbers(svg, at + mark.Length) is { } numbers)
            {
                float At(int i) =>
                    float.Parse(numbers[i], System.Globalization.CultureInfo.InvariantCulture);
                return new SpriteBorder(Left: At(3), Bottom: At(2), Right: At(1), Top: At(0));
            }
        return default;
    }

    /// <summary>
    /// Four runs of digits and points from <paramref name="at"/>: space may come before the first, and must stand
    /// between each two. Null where the text does not go on so.
    /// </summary>
    private static string[]? FourNumbers(string text, int at)
    {
        var numbers = new string[4];
        int i = at;
        for (int n = 0; n < numbers.Length; n++)
        {
            int spaceStart = i;
            while (i < text.Length && char.IsWhiteSpace(text[i]))
                i++;
            if (n > 0 && i == spaceStart)
                return null;
            int start = i;
            while (i < text.Length && (char.IsDigit(text[i]) || text[i] == '.'))
                i++;
            if (i == start)
                return null;
            numbers[n] = text[start..i];
        }
        return numbers;
    }
}
