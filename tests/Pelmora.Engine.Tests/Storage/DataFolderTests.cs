/*
 * Checks the contract of DataFolder: whole writes, plain names only, one running game per folder,
 * and a per-user path for each platform. Tests that need a real disk open the folder inside a
 * TempDirectory, while the name rules are checked in memory. A folder opened on disk keeps a lock
 * until it is disposed, so the order of opening and disposing matters wherever two are opened on
 * one path.
 */
using System.IO;
using System.Text;
using Pelmora.Engine.Storage;

namespace Pelmora.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Files_are_written_whole_read_back_and_listed_without_the_engines_own(bool onDisk)
    {
        using var temp = new TempDirectory();
        // Both kinds of folder go through the same steps, so they must behave alike. The folder is
        // declared after the temporary directory and so is disposed first, which lets go of its
        // lock before the directory is disposed.
        using var folder = onDisk ? DataFolder.Open(temp.Path) : DataFolder.InMemory();

        Assert.Null(folder.ReadText("levels.json"));
        Assert.Null(folder.ReadBytes("levels.json"));
        Assert.False(folder.Exists("levels.json"));

        folder.WriteText("levels.json", "{\"levels\":[]} \u00e9");
        folder.WriteText("levels.json", "{\"levels\":[1]} \u00e9");
        folder.WriteBytes("rc", [1, 2, 3]);
        // These bytes start with a UTF-8 byte order mark, as some editors write it. ReadText has
        // to drop it, or the text would not equal "[]" below.
        folder.WriteBytes(
            "events.json",
            Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("[]")).ToArray()
        );

        Assert.Equal("{\"levels\":[1]} \u00e9", folder.ReadText("levels.json"));
        Assert.Equal([1, 2, 3], folder.ReadBytes("rc"));
        Assert.Equal("[]", folder.ReadText("events.json"));
        // The names come back sorted, not in the order they were written.
        Assert.Equal(["events.json", "levels.json", "rc"], folder.List());

        Assert.True(folder.Delete("rc"));
        // Delete tells whether there was a file to remove; a missing one is not an error.
        Assert.False(folder.Delete("rc"));
        Assert.False(folder.Exists("rc"));
        Assert.Equal(["events.json", "levels.json"], folder.List());
        // The lock file is on the disk though List leaves it out, and no temporary file remains
        // from the writes. GetFiles promises no order, so the names are sorted here.
        if (onDisk)
            Assert.Equal(
                [".lock", "events.json", "levels.json"],
                Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal)
            );
    }

    [Fact]
    public void A_first_start_reads_its_missing_settings_without_throwing()
    {
        // The first exception a run throws costs it milliseconds, and a first start reads two files that are not there.
        using var host = new TestHost();
        using var temp = new TempDirectory();
        using var folder = DataFolder.Open(temp.Path);
        int thread = Environment.CurrentManagedThreadId;
        int thrown = 0;
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            // The event is raised for every exception in the process, caught ones too, on the
            // thread that throws. Counting only this thread keeps tests that run alongside out of
            // the result.
            if (Environment.CurrentManagedThreadId == thread)
                thrown++;
        }
        // Counting starts after the folder is open, so only the loading of settings is measured.
        AppDomain.CurrentDomain.FirstChanceException += Count;
        StoredSettings settings;
        try
        {
            settings = StoredSettings.Load(folder);
        }
        finally
        {
            // The event belongs to the whole process, so the handler must come off even when
            // loading throws.
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }
        Assert.Equal(0, thrown);
        Assert.Equal(7, settings.GetInt("coins", 7));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_does_not_disturb_the_next_one()
    {
        using var temp = new TempDirectory();
        using var folder = DataFolder.Open(temp.Path);
        folder.WriteText("levels.json", "old");
        // This is the name a write of levels.json uses for its own temporary file, so the next
        // write meets the leftover and has to replace it. List must not show it either.
        File.WriteAllText(temp.File(".levels.json.tmp"), "half a write");

        folder.WriteText("levels.json", "new");
        Assert.Equal("new", folder.ReadText("levels.json"));
        Assert.Equal(["levels.json"], folder.List());
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../settings.json")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:levels.json")]
    [InlineData(".lock")]
    [InlineData("rc.")]
    [InlineData("rc ")]
    [InlineData("NUL")]
    [InlineData("con.json")]
    [InlineData("a\u0000b")]
    [InlineData("a\nb")]
    public void A_name_that_is_not_plain_is_refused_by_every_operation(string name)
    {
        // The folder is in memory, so no file system does the refusing. Names that only Windows
        // treats specially, such as NUL, con.json or those ending in a dot or space, are refused
        // on every platform, and .lock because the engine uses it.
        using var folder = DataFolder.InMemory();
        Assert.False(DataFolder.IsPlainName(name));
        Assert.Throws<ArgumentException>(() => folder.ReadText(name));
        Assert.Throws<ArgumentException>(() => folder.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.Exists(name));
        Assert.Throws<ArgumentException>(() => folder.Delete(name));
    }

    [Fact]
    public void A_name_longer_than_the_limit_is_refused()
    {
        // The limit is inclusive: a name of exactly MaxNameLength characters passes, and one more
        // is refused.
        Assert.True(DataFolder.IsPlainName(new string('a', DataFolder.MaxNameLength)));
        Assert.False(DataFolder.IsPlainName(new string('a', DataFolder.MaxNameLength + 1)));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_with_one_line_naming_it()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("a-file"), "");
        // The parent of the wanted folder is an ordinary file, so creation fails on any platform
        // and whatever rights the test runs with.
        string wanted = Path.Combine(temp.File("a-file"), "Pelmora");

        var failure = Assert.Throws<DataFolderException>(() => DataFolder.Open(wanted));
        Assert.StartsWith($"Cannot create the data folder {wanted}: ", failure.Message);
        Assert.DoesNotContain('\n', failure.Message);
    }

    [Fact]
    public void A_second_run_on_the_same_folder_is_told_the_game_is_already_running()
    {
        using var temp = new TempDirectory();
        // There is no using here because the test disposes this folder halfway, to show that doing
        // so frees the lock for the next one.
        var first = DataFolder.Open(temp.Path);

        var failure = Assert.Throws<DataFolderException>(() => DataFolder.Open(temp.Path));
        Assert.Equal(
            $"Pelmora is already running with the data folder {temp.Path}",
            failure.Message
        );

        first.Dispose();
        Assert.Throws<ObjectDisposedException>(() => first.List());
        using var second = DataFolder.Open(temp.Path);
        // The new folder's own lock file is not listed.
        Assert.Empty(second.List());
    }

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only when absolute; a relative one falls back to
    /// .local/share under the home folder, and macOS ignores it. Windows takes LOCALAPPDATA, or
    /// builds the same path from the home folder when that is not set.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/data", null, "/home/ada", "/data/Pelmora")]
    [InlineData("Linux", "relative/data", null, "/home/ada", "/home/ada/.local/share/Pelmora")]
    [InlineData("Linux", null, null, "/home/ada", "/home/ada/.local/share/Pelmora")]
    [InlineData(
        "MacOS",
        "/data",
        null,
        "/Users/ada",
        "/Users/ada/Library/Application Support/Pelmora"
    )]
    [InlineData(
        "Windows",
        null,
        "C:\\Users\\ada\\AppData\\Local",
        "C:\\Users\\ada",
        "C:\\Users\\ada\\AppData\\Local/Pelmora"
    )]
    [InlineData("Windows", null, null, "C:\\Users\\ada", "C:\\Users\\ada/AppData/Local/Pelmora")]
    public void The_per_user_folder_follows_the_platforms_rule(
        string platform,
        string? dataHome,
        string? localAppData,
        string home,
        string expected
    )
    {
        // Only these two variables can be looked up. Asking for any other would throw, so the rule
        // cannot quietly come to depend on one.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["LOCALAPPDATA"] = localAppData,
        };
        string path = DataFolder.PerUserPath(
            Enum.Parse<DataFolder.HostPlatform>(platform),
            name => environment[name],
            home
        );
        // The platform's rule is passed in, but paths are joined with the separator of the machine
        // the test runs on. Turning each slash into that separator on both sides makes them
        // comparable.
        Assert.Equal(
            expected.Replace('/', Path.DirectorySeparatorChar),
            path.Replace('/', Path.DirectorySeparatorChar)
        );
    }

    [Fact]
    public void Without_a_home_folder_the_player_is_told_to_name_one()
    {
        var failure = Assert.Throws<DataFolderException>(() =>
            DataFolder.PerUserPath(DataFolder.HostPlatform.Linux, _ => null, "")
        );
        // The message has to name the option that gets the player past the problem.
        Assert.Contains("--data-dir", failure.Message);
    }
}
