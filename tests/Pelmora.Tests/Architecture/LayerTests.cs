using System.IO;
using System.Text.RegularExpressions;
using Pelmora.Framework.Core;
using Pelmora.Tests.Game.Levels.Text;

namespace Pelmora.Tests.Architecture;

/// <summary>
/// The framework stands below the game: a framework type names a game type only where
/// docs/framework-names-the-game.md lists the pair with its reason. The compiled library shows every type a
/// framework type names; its sources show the constants, which the compiler copies in and the library forgets.
/// </summary>
public sealed partial class LayerTests
{
    private const string ListFile = "docs/framework-names-the-game.md";

    [Fact]
    public void The_framework_names_the_game_only_where_the_list_says_why()
    {
        var found = FrameworkToGame();
        found.UnionWith(ConstantsNamed(found));
        var listed = Listed();
        var unlisted = found.Except(listed).Order(StringComparer.Ordinal).ToList();
        var stale = listed.Except(found).Order(StringComparer.Ordinal).ToList();
        Assert.True(
            unlisted.Count == 0,
            $"Framework types that name the game without a line in {ListFile}: move the contract into the "
                + "framework, or list the pair with its reason:\n"
                + string.Join("\n", unlisted)
        );
        Assert.True(
            stale.Count == 0,
            $"Lines of {ListFile} that the code no longer needs:\n" + string.Join("\n", stale)
        );
    }

    /// <summary>Every "framework type -> game type" pair in the compiled game library.</summary>
    internal static HashSet<string> FrameworkToGame() =>
        [
            .. TypeReferences
                .Of(typeof(SignalHub).Assembly)
                .Where(t => t.Key.StartsWith("Pelmora.Framework.", StringComparison.Ordinal))
                .SelectMany(t =>
                    t.Value.Where(n => n.StartsWith("Pelmora.Game.", StringComparison.Ordinal))
                        .Select(n => $"{Arity().Replace(t.Key, "")} -> {n}")
                ),
        ];

    /// <summary>
    /// The pairs that only a framework source shows: a game type that a framework file names (by a using and
    /// its short name, or by its full name) with no trace in the library, as a constant leaves none.
    /// </summary>
    private static IEnumerable<string> ConstantsNamed(HashSet<string> inLibrary)
    {
        var gameTypes = typeof(SignalHub)
            .Assembly.GetTypes()
            .Where(t =>
                !t.IsNested
                && t.Namespace?.StartsWith("Pelmora.Game.", StringComparison.Ordinal) == true
            )
            .ToList();
        string framework = Path.Combine(
            ShippedLevelsTests.RepositoryRoot(),
            "src/Pelmora/Framework"
        );
        foreach (
            string file in Directory.EnumerateFiles(framework, "*.cs", SearchOption.AllDirectories)
        )
        {
            string text = File.ReadAllText(file);
            if (!text.Contains("Pelmora.Game.", StringComparison.Ordinal))
                continue;
            string space = Namespace().Match(text).Groups[1].Value;
            var declared = Declared()
                .Matches(text)
                .Select(m => $"{space}.{m.Groups[1].Value}")
                .ToList();
            foreach (var game in gameTypes)
            {
                bool named =
                    text.Contains(game.FullName!, StringComparison.Ordinal)
                    || (
                        text.Contains($"using {game.Namespace};", StringComparison.Ordinal)
                        && Regex.IsMatch(text, $@"\b{game.Name}\b")
                    );
                if (!named)
                    continue;
                string owner =
                    declared.FirstOrDefault(d => inLibrary.Contains($"{d} -> {game.FullName}"))
                    ?? declared[0];
                yield return $"{owner} -> {game.FullName}";
            }
        }
    }

    private static HashSet<string> Listed()
    {
        string text = File.ReadAllText(Path.Combine(ShippedLevelsTests.RepositoryRoot(), ListFile));
        return [.. Row().Matches(text).Select(m => $"{m.Groups[1].Value} -> {m.Groups[2].Value}")];
    }

    [GeneratedRegex(@"`\d+")]
    private static partial Regex Arity();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(
        @"^(?:public|internal)\s+(?:\w+\s+)*(?:class|interface|struct|enum|record)\s+(\w+)",
        RegexOptions.Multiline
    )]
    private static partial Regex Declared();

    // A line of the list's table: | `Pelmora.Framework.Area.Type` | `Pelmora.Game.Area.Type` | why |
    [GeneratedRegex(
        @"^\|\s*`(Pelmora\.Framework\.[\w.]+)`\s*\|\s*`(Pelmora\.Game\.[\w.]+)`\s*\|",
        RegexOptions.Multiline
    )]
    private static partial Regex Row();

    [Theory]
    [InlineData(typeof(NamesInASignature), typeof(Named))]
    [InlineData(typeof(NamesInACall), typeof(Named))]
    [InlineData(typeof(NamesInALambda), typeof(Named))]
    [InlineData(typeof(NamesInATypeArgument), typeof(Named))]
    [InlineData(typeof(NamesInACast), typeof(Named))]
    [InlineData(typeof(NamesAsItsBase), typeof(Named))]
    public void The_reader_sees_a_type_however_it_is_named(Type naming, Type named)
    {
        var references = TypeReferences.Of(typeof(LayerTests).Assembly);
        Assert.Contains(named.FullName!, references[naming.FullName!]);
        Assert.DoesNotContain(named.FullName!, references[typeof(NamesNothing).FullName!]);
    }
}

// Small types that name one another in each way the reader must see.

internal class Named
{
    public static int Count() => 1;
}

internal class NamesInASignature
{
    public Named? Field { get; set; }
}

internal class NamesInACall
{
    public static int Run() => Named.Count();
}

internal class NamesInALambda
{
    public static Func<object> Make() => () => new Named();
}

internal class NamesInATypeArgument
{
    public static object Make() => new List<Named>();
}

internal class NamesInACast
{
    public static bool Is(object o) => o is Named;
}

internal class NamesAsItsBase : Named;

internal class NamesNothing
{
    public static int Run() => 2;
}
