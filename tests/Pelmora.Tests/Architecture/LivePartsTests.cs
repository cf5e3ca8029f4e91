using System.IO;
using System.Reflection;
using System.Text.RegularExpressions;
using Pelmora.Content;
using Pelmora.Framework.Core;
using Pelmora.Tests.Game.Levels.Text;

namespace Pelmora.Tests.Architecture;

/// <summary>
/// The framework's parts that the game does not use are listed in docs/framework-parts-not-in-the-game.md, so
/// that a reader sees which parts are live. A part is live when the game's content, which builds every scene,
/// names it, directly or through the parts it uses; the test fails when the list and the code drift apart.
/// </summary>
public sealed partial class LivePartsTests
{
    private const string ListFile = "docs/framework-parts-not-in-the-game.md";

    [Fact]
    public void The_list_of_framework_parts_the_game_does_not_use_is_true()
    {
        var unused = UnusedFrameworkTypes();
        string text = File.ReadAllText(Path.Combine(ShippedLevelsTests.RepositoryRoot(), ListFile));
        var listed = Item().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
        var missing = unused.Except(listed).Order(StringComparer.Ordinal).ToList();
        var live = listed.Except(unused).Order(StringComparer.Ordinal).ToList();
        Assert.True(
            missing.Count == 0 && live.Count == 0,
            $"{ListFile} has drifted from the code.\nNot used by the game, add:\n"
                + string.Join("\n", missing.Select(t => $"- `{t}`"))
                + "\nUsed by the game now, or gone, remove:\n"
                + string.Join("\n", live)
        );
    }

    /// <summary>
    /// The framework's top-level types that nothing reached from the game's content names. The compiler copies a
    /// constant into the code that reads it, so a class of constants counts as named where a source file of a
    /// live type reads one of them.
    /// </summary>
    internal static HashSet<string> UnusedFrameworkTypes()
    {
        var names = new Dictionary<string, HashSet<string>>();
        foreach (var assembly in new[] { typeof(GameContent).Assembly, typeof(SignalHub).Assembly })
        foreach (var (type, named) in TypeReferences.Of(assembly))
            names[Arity().Replace(type, "")] = [.. named.Select(n => Arity().Replace(n, ""))];
        var live = new HashSet<string>();
        var queue = new Queue<string>([typeof(GameContent).FullName!]);
        var sources = Sources();
        var constants = typeof(SignalHub)
            .Assembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace?.StartsWith("Pelmora.Framework.") == true)
            .Where(t =>
                t.GetFields(BindingFlags.Public | BindingFlags.Static).Any(f => f.IsLiteral)
            )
            .ToList();
        while (queue.Count > 0)
        {
            while (queue.TryDequeue(out string? type))
            {
                if (!live.Add(type) || !names.TryGetValue(type, out var named))
                    continue;
                foreach (string next in named)
                    queue.Enqueue(next);
            }
            foreach (var holder in constants.Where(t => !live.Contains(t.FullName!)))
            {
                var read = new Regex($@"\b{holder.Name}\.\w");
                if (
                    sources.Any(s =>
                        s.Declared.Any(live.Contains)
                        && (
                            s.Text.Contains($"using {holder.Namespace};")
                            || s.Namespace == holder.Namespace
                        )
                        && read.IsMatch(s.Text)
                    )
                )
                    queue.Enqueue(holder.FullName!);
            }
        }
        return
        [
            .. names.Keys.Where(type =>
                type.StartsWith("Pelmora.Framework.", StringComparison.Ordinal)
                && !live.Contains(type)
            ),
        ];
    }

    private sealed record Source(string Namespace, string[] Declared, string Text);

    /// <summary>The game library's and the content's source files, each with the types it declares.</summary>
    private static List<Source> Sources()
    {
        string src = Path.Combine(ShippedLevelsTests.RepositoryRoot(), "src");
        return
        [
            .. new[] { "Pelmora", "Pelmora.Content" }
                .SelectMany(project => NamespaceLayoutTests.SourceFiles(Path.Combine(src, project)))
                .Select(File.ReadAllText)
                .Select(text =>
                {
                    string space = Namespace().Match(text).Groups[1].Value;
                    return new Source(
                        space,
                        [.. Declared().Matches(text).Select(m => $"{space}.{m.Groups[1].Value}")],
                        text
                    );
                }),
        ];
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(
        @"^(?:public|internal)\s+(?:\w+\s+)*(?:class|interface|struct|enum|record)\s+(\w+)",
        RegexOptions.Multiline
    )]
    private static partial Regex Declared();

    [GeneratedRegex(@"`\d+")]
    private static partial Regex Arity();

    // A line of the list: - `Pelmora.Framework.Area.Type`
    [GeneratedRegex(@"^- `(Pelmora\.Framework\.[\w.]+)`", RegexOptions.Multiline)]
    private static partial Regex Item();
}
