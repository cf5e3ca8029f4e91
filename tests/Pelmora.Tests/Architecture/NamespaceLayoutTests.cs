/*
 * Walks the C# files below src/, works out from each path the namespace that the file should
 * declare, and compares it with the one found in its text. Mismatches are gathered first and
 * asserted once at the end, so a single run reports the whole set. ExpectedNamespace holds the
 * path rule and has a theory of its own, while SourceFiles also serves LivePartsTests, which reads
 * the same kind of files.
 */
using System.IO;
using System.Text.RegularExpressions;
using Pelmora.Tests.Game.Levels.Text;

namespace Pelmora.Tests.Architecture;

/// <summary>Every source file's namespace names its project and its area, the first folder below the project.</summary>
public partial class NamespaceLayoutTests
{
    [Fact]
    public void Every_source_file_is_in_the_namespace_of_its_area()
    {
        string src = Path.Combine(ShippedLevelsTests.RepositoryRoot(), "src");
        var wrong = new List<string>();
        foreach (string file in SourceFiles(src))
        {
            // ExpectedNamespace splits on forward slashes alone, so Windows separators are
            // replaced first.
            string relative = Path.GetRelativePath(src, file).Replace('\\', '/');
            string? expected = ExpectedNamespace(relative);
            var declared = DeclaredNamespace().Match(File.ReadAllText(file));
            // Only a file-scoped namespace matches the pattern. A file without one is reported as
            // "(none)", unless its path expects no namespace.
            string found = declared.Success ? declared.Groups[1].Value : "(none)";
            if (expected is not null && found != expected)
                wrong.Add($"{relative}: {found}, should be {expected}");
        }
        Assert.True(
            wrong.Count == 0,
            "Files outside their area's namespace:\n" + string.Join("\n", wrong)
        );
    }

    [Theory]
    [InlineData("Pelmora/Framework/Grid/Model/QelGrid.cs", "Pelmora.Framework.Grid")]
    [InlineData("Pelmora/Game/Board/BoardRest.cs", "Pelmora.Game.Board")]
    [InlineData("Pelmora.Engine/UI/Canvas.cs", "Pelmora.Engine.UI")]
    [InlineData("Pelmora.Content/GameContent.cs", "Pelmora.Content")]
    [InlineData("Pelmora.Desktop/Program.cs", "Pelmora.Desktop")]
    [InlineData("Pelmora/GlobalUsings.cs", null)]
    [InlineData("Pelmora.Engine/GlobalUsings.cs", null)]
    public void An_area_is_the_first_folder_below_the_project(string file, string? expected) =>
        Assert.Equal(expected, ExpectedNamespace(file));

    /// <summary>The namespace a file at this path below src/ must declare, or null for a file that declares none.</summary>
    internal static string? ExpectedNamespace(string relative)
    {
        string[] parts = relative.Split('/');
        if (parts[^1] == "GlobalUsings.cs")
            return null;
        string project = parts[0];
        string[] below = parts[1..];
        // The last element of below is the file name, so the length is one more than the number of
        // folders. Pelmora takes two folders: Framework/Grid/Model/QelGrid.cs has length 4 and
        // gives Pelmora.Framework.Grid. The other projects take one.
        if (project == "Pelmora")
            return below.Length >= 3 ? $"Pelmora.{below[0]}.{below[1]}" : $"Pelmora.{below[0]}";
        return below.Length >= 2 ? $"{project}.{below[0]}" : project;
    }

    internal static IEnumerable<string> SourceFiles(string src) =>
        Directory
            .EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(file =>
            {
                // Build folders can hold generated sources that follow no layout rule.
                string path = file.Replace('\\', '/');
                return !path.Contains("/obj/") && !path.Contains("/bin/");
            })
            .Order(StringComparer.Ordinal);

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex DeclaredNamespace();
}
