/*
 * Starts the game on settings that are oddly written or partly out of reach, and reads the
 * progress off the labels of the home. The theory feeds edited bytes through an in-memory folder
 * and expects the file to be read without being set aside. The other test needs a real folder on
 * the disk, because it puts a directory where a settings file should be and leaves the progress in
 * the other copy. Both go through HomeTexts, which launches the game, waits for the home and hands
 * back its texts along with the log lines above Info.
 */
using System.Text;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// A settings file edited by hand or by another program, or a copy of it that cannot be opened: the home shows
/// the level and coins that could be read.
/// </summary>
public sealed class KeptProgressTests
{
    /// <summary>
    /// The stored level counts from zero and the home shows it counted from one, so 23 here is
    /// "Level 24" in the checks.
    /// </summary>
    private const string Progress = """{"CURRENT_LEVEL_KEY": 23, "COIN_KEY": "500"}""";

    /// <summary>
    /// What was done to the file, its bytes, and the two labels expected. The last two rows both
    /// show 2147483647, the largest int: 99999999999 does not fit in one, and 2147483647 has no int
    /// after it to show as the next level. The nested row puts 200 brackets between the level and
    /// the coins, so the coins are found only if reading gets past them.
    /// </summary>
    public static TheoryData<string, byte[], string, string> Edited =>
        new()
        {
            {
                "saved as UTF-16",
                [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Progress)],
                "Level 24",
                "500"
            },
            {
                "the level as text and the coins as a number",
                Bytes("""{"CURRENT_LEVEL_KEY": "23", "COIN_KEY": 500}"""),
                "Level 24",
                "500"
            },
            {
                "the level as a whole fraction, a flag and a null beside it",
                Bytes(
                    """{"REMAINING_LIVES_KEY": true, "CURRENT_LEVEL_KEY": 23.0, "sounds_enabled_key": null, "COIN_KEY": 500.0}"""
                ),
                "Level 24",
                "500"
            },
            {
                "a key nested deep",
                Bytes(
                    """{"CURRENT_LEVEL_KEY": 23, "notes": """
                        + new string('[', 200)
                        + new string(']', 200)
                        + """, "COIN_KEY": "500"}"""
                ),
                "Level 24",
                "500"
            },
            {
                "a level past any the game can count",
                Bytes("""{"CURRENT_LEVEL_KEY": 99999999999, "COIN_KEY": "500"}"""),
                "Level 2147483647",
                "500"
            },
            {
                "the last level an int holds",
                Bytes("""{"CURRENT_LEVEL_KEY": 2147483647, "COIN_KEY": "500"}"""),
                "Level 2147483647",
                "500"
            },
        };

    [Theory]
    [MemberData(nameof(Edited))]
    public void The_home_shows_the_progress_that_could_be_read(
        string how,
        byte[] settings,
        string level,
        string coins
    )
    {
        using var data = DataFolder.InMemory();
        // Written as bytes, not text, so that the UTF-16 row reaches the game with its byte-order
        // mark and its own encoding.
        data.WriteBytes(StoredSettings.FileName, settings);
        var shown = HomeTexts(data);
        Assert.True(
            shown.Contains(level) && shown.Contains(coins),
            $"{how}: {string.Join(", ", shown)}"
        );
        // These files are odd but readable, so none of them may be moved out of the way as a
        // damaged one would be.
        Assert.DoesNotContain(
            data.List(),
            name => name.Contains("unreadable", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_folder_in_place_of_either_copy_is_set_aside_and_the_other_copy_is_played()
    {
        // Each copy takes its turn at being the broken one, so neither the main file nor the
        // backup may be the only one that can stand in for the other.
        foreach (
            var (broken, whole) in new[]
            {
                (StoredSettings.FileName, StoredSettings.BackupName),
                (StoredSettings.BackupName, StoredSettings.FileName),
            }
        )
        {
            string path = System.IO.Directory.CreateTempSubdirectory("pelmora-kept-").FullName;
            try
            {
                // The folder is given something inside, so that the check below can tell that this
                // very folder was moved, with its contents, and not an empty one made under the
                // new name.
                System.IO.Directory.CreateDirectory(System.IO.Path.Combine(path, broken, "inside"));
                System.IO.File.WriteAllText(System.IO.Path.Combine(path, whole), Progress);
                // The publisher's file too: its remote items are left out, and the game goes on.
                System.IO.Directory.CreateDirectory(System.IO.Path.Combine(path, "publisher.json"));
                List<string> lines;
                // The data folder is closed at the end of this block, and the game already inside
                // HomeTexts, so the checks on the disk below see what the finished run left.
                using (var data = DataFolder.Open(path))
                {
                    var shown = HomeTexts(data, out lines);
                    Assert.True(
                        shown.Contains("Level 24") && shown.Contains("500"),
                        $"{broken} a folder: {string.Join(", ", shown)}"
                    );
                }
                // The name it is kept under depends on the copy: for the backup the number comes
                // before the .bak ending.
                Assert.True(
                    System.IO.Directory.Exists(
                        System.IO.Path.Combine(
                            path,
                            broken == StoredSettings.FileName
                                ? "settings.json.unreadable-1"
                                : "settings.json.unreadable-1.bak",
                            "inside"
                        )
                    ),
                    $"{broken} was not kept aside"
                );
                Assert.Single(
                    lines,
                    line =>
                        line.Contains(
                            broken + " could not be opened (a folder stands in its place)",
                            StringComparison.Ordinal
                        )
                );
                Assert.Single(
                    lines,
                    line =>
                        line.Contains(
                            "publisher.json could not be read (a folder stands in its place)",
                            StringComparison.Ordinal
                        )
                );
                // Both copies are whole files again.
                Assert.Contains(
                    "\"CURRENT_LEVEL_KEY\"",
                    System.IO.File.ReadAllText(System.IO.Path.Combine(path, broken)),
                    StringComparison.Ordinal
                );
            }
            finally
            {
                // Runs after a failed check as well, so no folder is left behind; it has to be
                // recursive because the test fills the path with files and directories.
                System.IO.Directory.Delete(path, recursive: true);
            }
        }
    }

    private static List<string> HomeTexts(DataFolder data) => HomeTexts(data, out _);

    /// <summary>
    /// The progress in the settings is what makes Play lead to the home; a new player would go to
    /// the first level, and the wait for the home would fail.
    /// </summary>
    private static List<string> HomeTexts(DataFolder data, out List<string> lines)
    {
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        // The coins count up to their amount as the home opens.
        game.Host.RunFor(4);
        // Copied into a list before the log is cleared, so that the caller can still check the
        // lines once the game is gone.
        lines = game
            .Host.LogEntries.Where(e => e.Level != LogLevel.Info)
            .Select(e => e.Message)
            .ToList();
        game.Host.ClearLog();
        // Gathers each label below the root objects of the active scene. The list is filled before
        // the game is disposed on return, so it does not depend on the scene afterwards.
        return game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Select(l => l.Text)
            .ToList();
    }

    /// <summary>
    /// GetBytes puts no byte-order mark in front, so these rows are plain UTF-8.
    /// </summary>
    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
