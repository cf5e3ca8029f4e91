using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelmora.Tools.Bench;

/// <summary>
/// What a process's resident memory is made of, from the system's map of it: every mapping sorted into a part
/// (the collected heap among the anonymous memory, the native allocator's heap, the runtime's code, the GL
/// rasteriser's libraries, the assemblies' pages), each part's resident KiB added up.
/// </summary>
public static partial class MemoryParts
{
    public const string NativeHeap = "native heap (Mesa, Skia, SDL allocations)";
    public const string Anonymous = "anonymous memory (collected heap, other threads' allocations)";
    public const string RuntimeCode = "runtime code and type data (compiled methods, stubs)";
    public const string Rasteriser = "the rasteriser's compiler";
    public const string GlLibraries = "GL and X libraries and what they load";
    public const string Drawing = "Skia and HarfBuzz";
    public const string Runtime = "the runtime's native libraries";
    public const string Libraries = "the runtime's class libraries";
    public const string Assemblies = "the game's and its packages' assemblies";
    public const string Sdl = "SDL";
    public const string Other = "other libraries and mappings";

    /// <summary>The parts of a map in the form of /proc/PID/smaps, largest first; parts with nothing resident are left out.</summary>
    public static IReadOnlyList<(string Part, long Kib)> Of(IEnumerable<string> smaps)
    {
        var parts = new Dictionary<string, long>(StringComparer.Ordinal);
        string? part = null;
        foreach (var line in smaps)
        {
            var mapping = Mapping().Match(line);
            if (mapping.Success)
            {
                part = PartOf(mapping.Groups["path"].Value.Trim());
                continue;
            }
            if (part is not null && line.StartsWith("Rss:", StringComparison.Ordinal))
                parts[part] =
                    parts.GetValueOrDefault(part)
                    + long.Parse(
                        line["Rss:".Length..].Trim().Split(' ')[0],
                        CultureInfo.InvariantCulture
                    );
        }
        return
        [
            .. parts
                .Where(p => p.Value > 0)
                .OrderByDescending(p => p.Value)
                .Select(p => (p.Key, p.Value)),
        ];
    }

    /// <summary>This process's parts now; none where the system keeps no such map.</summary>
    public static IReadOnlyList<(string Part, long Kib)> OfThisProcess()
    {
        const string map = "/proc/self/smaps";
        return File.Exists(map) ? Of(File.ReadAllLines(map)) : [];
    }

    private static string PartOf(string path)
    {
        if (path.Length == 0)
            return Anonymous;
        if (path == "[heap]")
            return NativeHeap;
        if (path.Contains("doublemapper", StringComparison.Ordinal))
            return RuntimeCode;
        if (path.StartsWith('['))
            return Other;
        string file = Path.GetFileName(path);
        if (file.StartsWith("libLLVM", StringComparison.Ordinal))
            return Rasteriser;
        if (GlFiles.Any(start => file.StartsWith(start, StringComparison.Ordinal)))
            return GlLibraries;
        if (
            file.StartsWith("libSkiaSharp", StringComparison.Ordinal)
            || file.StartsWith("libHarfBuzzSharp", StringComparison.Ordinal)
        )
            return Drawing;
        if (file.StartsWith("libSDL", StringComparison.Ordinal))
            return Sdl;
        if (
            file.StartsWith("libcoreclr", StringComparison.Ordinal)
            || file.StartsWith("libclrjit", StringComparison.Ordinal)
            || file.StartsWith("libhost", StringComparison.Ordinal)
            || file.StartsWith("libSystem.", StringComparison.Ordinal)
        )
            return Runtime;
        if (!file.EndsWith(".dll", StringComparison.Ordinal))
            return Other;
        return
            file.StartsWith("System.", StringComparison.Ordinal)
            || file.StartsWith("Microsoft.", StringComparison.Ordinal)
            ? Libraries
            : Assemblies;
    }

    /// <summary>How the files of the GL stack begin: the drivers, the window system's, and the compiler's own needs.</summary>
    private static readonly string[] GlFiles =
    [
        "swrast",
        "libgallium",
        "libGL",
        "libglapi",
        "libX",
        "libxcb",
        "libxshm",
        "libdrm",
        "libz3",
        "libelf",
        "libedit",
        "libffi",
        "libxml2",
        "libsensors",
        "libexpat",
        "libwayland",
    ];

    /// <summary>A mapping's first line: its addresses, rights, offset, device, inode and the file or name, if any.</summary>
    [GeneratedRegex(@"^[0-9a-f]+-[0-9a-f]+ \S+ \S+ \S+ \S+\s*(?<path>.*)$")]
    private static partial Regex Mapping();
}
