/*
 * Runs the levels tool on a small checkout made in the temp folder. The constructor lays out the
 * folders and solution file, `Level` and `Write` fill in level files, and `Run` calls the tool and
 * gathers its exit code and both outputs. A run without check writes the levels document; a run
 * with check compares it with the level files and reports mistakes as path, line and column.
 * `Dispose` removes the checkout.
 */
using System.IO;
using System.Text;
using Pelmora.Game.Levels;
using Pelmora.Tools;

namespace Pelmora.Tests.Tools;

/// <summary>The levels tool on a checkout of its own: a solution file and a few small level files.</summary>
public sealed class LevelsCommandTests : System.IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives each its own checkout.
    /// </summary>
    private readonly string root = Path.Combine(
        Path.GetTempPath(),
        "pelmora-levels-" + Guid.NewGuid().ToString("N")
    );

    private string Levels => Path.Combine(root, BuiltInLevels.Folder);

    public LevelsCommandTests()
    {
        // Creates `root` on the way, which the solution file below needs.
        Directory.CreateDirectory(Levels);
        File.WriteAllText(Path.Combine(root, "Pelmora.slnx"), "<Solution />");
    }

    private static string Level(string label, string collect = "box 2, doll_green 5") =>
        $"""
            label: {label}
            type: Normal
            moves: 20
            collect: {collect}
            dolls: g b r y
            refill: g, b, r, y

            board:
              * * * * *
              * * * * *
              * * * * *
              box * * * box

            """;

    private void Write(string name, string text) =>
        File.WriteAllText(Path.Combine(Levels, name), text, new UTF8Encoding(false));

    private (int Code, string Output, string Errors) Run(bool check)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = LevelsCommand.Run(check, root, jobs: 2, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_check_names_a_wrong_level_even_when_the_document_is_stale_too()
    {
        Write("000-first.level", Level("First"));
        Write("001-second.level", Level("Second"));
        // Writes the document first, so that the edit below makes it stale.
        Assert.Equal(0, Run(check: false).Code);
        Assert.Contains("is up to date", Run(check: true).Output, StringComparison.Ordinal);

        Write("001-second.level", Level("Second", collect: "dragon 9"));
        var (code, _, errors) = Run(check: true);

        Assert.Equal(1, code);
        Assert.Matches(
            "assets/levels/001-second.level:4:1: .*\"dragon\".* nothing in the game counts for",
            errors
        );
        Assert.Contains("levels.json is stale", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_file_that_cannot_be_read_is_named_with_its_place_and_the_others_are_still_checked()
    {
        Write("000-first.level", Level("First"));
        // A byte that is not UTF-8 in the label, after a letter of two bytes.
        var label = Encoding.UTF8.GetBytes(Level("Bad é byte")).ToList();
        // The column counts characters, not bytes: "label: Bad é" is 12 characters but 13 bytes,
        // and the bad byte is reported at column 13.
        label.Insert(Encoding.UTF8.GetByteCount("label: Bad é"), 0xFF);
        File.WriteAllBytes(Path.Combine(Levels, "001-bytes.level"), [.. label]);
        Write("002-nul.level", Level("Nul").Replace("* * * * *\n  box", "* *\0* * *\n  box"));
        Write("003-one.level", Level("One"));
        Write("003-other.level", Level("Other"));
        // The link's target is never created, so there is nothing to read behind it.
        File.CreateSymbolicLink(Path.Combine(Levels, "004-gone.level"), Path.Combine(root, "gone"));
        Write("005-ready.level", Level("Ready").Replace("  box * * * box", "  box g g g box"));

        var (code, _, errors) = Run(check: true);

        Assert.Equal(1, code);
        string[] expected =
        [
            "assets/levels/001-bytes.level:1:13: the byte 0xFF here is not UTF-8",
            "assets/levels/002-nul.level:11:6: a NUL byte",
            "assets/levels/003-one.level:1:1: 003-other.level has the number 003 too",
            "assets/levels/003-other.level:1:1: 003-one.level has the number 003 too",
            "assets/levels/004-gone.level:1:1: the file is a link to " + Path.Combine(root, "gone"),
            "assets/levels/005-ready.level:12:11: the board opens with a ready match",
        ];
        var lines = errors.Split('\n');
        foreach (string mistake in expected)
            Assert.True(
                lines.Any(l => l.StartsWith(mistake, StringComparison.Ordinal)),
                $"no \"{mistake}\" in:\n{errors}"
            );
        // Lines of a .NET stack trace begin this way, so a mistake must be told as a message and
        // not as an exception.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        // Seven entries were written, but 000-first.level has no mistake; the two files numbered
        // 003 count one each.
        Assert.Contains("6 mistakes in 6 level files", errors, StringComparison.Ordinal);
        // A document without the unreadable levels would lose them: it is left unwritten.
        Assert.Equal(1, Run(check: false).Code);
        Assert.False(File.Exists(Path.Combine(Levels, BuiltInLevels.DocumentFile)));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
