/*
 * Checks the level files in the repository and the document built from them. The files are
 * composed afresh and tested for use, compared with the levels.json kept beside them, and that
 * document is then loaded through the game's content and read as a download would be. The tests
 * read the working tree itself, found by climbing from the test binaries.
 */
using System.IO;
using Pelmora.Content;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Levels.Text;

public sealed class ShippedLevelsTests
{
    private static readonly string folder = Path.Combine(RepositoryRoot(), BuiltInLevels.Folder);

    /// <summary>
    /// Pairs the bare file name with the text, as Compose takes them. Directory.GetFiles promises
    /// no order.
    /// </summary>
    private static (string Name, string Text)[] Files() =>
        Directory
            .GetFiles(folder, "*" + BuiltInLevels.FileEnding)
            .Select(path => (Path.GetFileName(path), File.ReadAllText(path)))
            .ToArray();

    [Fact]
    public void The_level_files_read_into_a_document_that_the_game_can_use()
    {
        var files = Files();
        Assert.True(files.Length >= 10, $"only {files.Length} level files");
        var document = BuiltInLevels.Compose(files);
        Assert.Null(BuiltInLevels.Unusable(BuiltInLevels.ToJson(document), catalogue: null));
        Assert.Equal(LevelType.Demo, document.levels![0].levelType);
        Assert.All(
            document.levels,
            level =>
            {
                // A level with no onBoarding at all fails here too, as the null message counts as
                // blank.
                Assert.False(string.IsNullOrWhiteSpace(level.onBoarding?.message), level.label);
                // A bonus level is won by spending its moves; it has no objectives to meet.
                if (level.levelType != LevelType.Bonus)
                    Assert.True(level.objectives!.objectives!.Length > 0, level.label);
            }
        );
    }

    [Fact]
    public void The_built_in_document_is_what_the_levels_tool_makes_of_the_level_files()
    {
        string generated = BuiltInLevels.ToJson(BuiltInLevels.Compose(Files()));
        // A checkout may turn line ends into CRLF, so they are brought back to LF, which the
        // generated text uses. Everything else must match to the character.
        string shipped = File.ReadAllText(Path.Combine(folder, BuiltInLevels.DocumentFile))
            .Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.True(
            generated == shipped,
            "assets/levels/levels.json is stale: run the levels tool (see assets/levels/README.md)"
        );
    }

    [Fact]
    public void The_game_content_serves_the_built_in_document_where_the_loader_reads_it()
    {
        using var host = new FrameworkTestHost(new HostOptions { Content = GameContent.Install });
        string? served = Resources.Load<string>(new LevelEditorSettings().localLevelsRuntime);
        // Compared without touching line ends, since both sides come from the same stored
        // document.
        Assert.Equal(File.ReadAllText(Path.Combine(folder, BuiltInLevels.DocumentFile)), served);
        // As the game checks a download: the shipped levels keep every rule that the game asks of one.
        var settings = LevelEditorSettings.Load()!;
        Assert.True(
            LevelDocumentReader.TryRead(
                served,
                settings.LevelEditorGridObjects!.GetObjectsDict(),
                settings.playability,
                out var document,
                out string problem
            ),
            problem
        );
        // One level per file: a file that was dropped or added without rebuilding the document
        // shows up here.
        Assert.Equal(Files().Length, document!.levels!.Length);
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Pelmora.slnx. Above the root
    /// Parent is null, which ends the loop and leads to the throw.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at is not null; at = at.Parent)
            if (File.Exists(Path.Combine(at.FullName, "Pelmora.slnx")))
                return at.FullName;
        throw new InvalidOperationException("The tests run outside the repository");
    }
}
