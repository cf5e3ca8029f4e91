/*
 * Makes single disk calls fail and checks that stored settings survive, are tried again, or are
 * refused with a clear message. FaultyDisk stands between DiskDataFolder and the system: it does
 * the real work through its base class, fails where a test has set a switch, and notes flushes and
 * renames in a journal. Tests place files straight into the temporary directory, load
 * StoredSettings through the folder, and then compare what is on the disk, in the journal and in
 * the host's log. The switches can change between calls, so one test can break the disk and mend
 * it again.
 */
using System.IO;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Storage;

namespace Pelmora.Engine.Tests.Storage;

/// <summary>The disk fails at one call: a flush, a read, or a lock that the file system does not keep.</summary>
public sealed class DiskFaultTests
{
    /// <summary>
    /// The value 120 marks the old content; tests use 5 or 7 for the other one, so the number read
    /// back tells which copy it came from.
    /// </summary>
    private const string Good = """{ "coins": 120 }""";

    /// <summary>The system's calls, with the ones a test names made to fail, and a journal of what was called.</summary>
    private sealed class FaultyDisk : DiskCalls
    {
        public bool FailFlush;
        public bool FailFolderFlush;
        /// <summary>
        /// This is a bare file name without its folder, and null lets all reads through.
        /// </summary>
        public string? FailRead;
        public bool NoLocks;
        public readonly List<string> Journal = [];

        public override byte[] ReadAll(string path) =>
            Path.GetFileName(path) == FailRead
                ? throw new IOException("Input/output error", 5)
                : base.ReadAll(path);

        /// <summary>
        /// The journal entry comes before the failure, so a flush that fails is still on record and
        /// attempts can be counted.
        /// </summary>
        public override void FlushToDisk(FileStream stream)
        {
            base.FlushToDisk(stream);
            Journal.Add("flush " + Path.GetFileName(stream.Name));
            if (FailFlush)
                throw new IOException("could not be flushed to the disk: Input/output error", 5);
        }

        /// <summary>
        /// The entry is made only once the rename has succeeded, so a rename in the journal is one
        /// that took place.
        /// </summary>
        public override void Replace(string from, string to)
        {
            base.Replace(from, to);
            Journal.Add("rename " + Path.GetFileName(to));
        }

        public override void FlushFolder(string path)
        {
            base.FlushFolder(path);
            Journal.Add("flush the folder");
            if (FailFolderFlush)
                throw new IOException("could not be flushed to the disk: Input/output error", 5);
        }

        /// <summary>
        /// With NoLocks the file is opened for sharing, so a second open succeeds too, as on a file
        /// system that ignores locks.
        /// </summary>
        public override FileStream OpenExclusive(string path) =>
            NoLocks
                ? new FileStream(
                    path,
                    FileMode.OpenOrCreate,
                    FileAccess.ReadWrite,
                    FileShare.ReadWrite
                )
                : base.OpenExclusive(path);
    }

    [Fact]
    public void A_write_whose_flush_fails_replaces_neither_copy_and_is_tried_again_with_one_line()
    {
        using var host = new TestHost();
        using var temp = new TempDirectory();
        var disk = new FaultyDisk();
        using var folder = DiskDataFolder.OpenAt(temp.Path, disk);
        File.WriteAllText(temp.File(StoredSettings.FileName), Good);
        File.WriteAllText(temp.File(StoredSettings.BackupName), Good);
        var settings = StoredSettings.Load(folder);
        // Whatever opening and loading did is cleared, so that the journal holds only the saves
        // below.
        disk.Journal.Clear();

        disk.FailFlush = true;
        settings.SetInt("coins", 5);
        // Both calls try to write, as the two flushes in the journal show. The change stays due
        // after the first failure, and the argument moves on far enough for a second try.
        Assert.False(settings.SaveIfDue(1.0));
        Assert.False(settings.SaveIfDue(1.3));
        host.ExpectError("The stored settings could not be written");
        Assert.Equal(Good, File.ReadAllText(temp.File(StoredSettings.FileName)));
        Assert.Equal(Good, File.ReadAllText(temp.File(StoredSettings.BackupName)));
        // Nothing was renamed, and the half-flushed file is gone.
        Assert.DoesNotContain(
            Directory.EnumerateFiles(temp.Path),
            f => f.EndsWith(".tmp", StringComparison.Ordinal)
        );
        Assert.Equal(["flush .settings.json.tmp", "flush .settings.json.tmp"], disk.Journal);

        // The disk mends: the next due write lands, each rename followed by a flush of the folder.
        disk.FailFlush = false;
        disk.Journal.Clear();
        Assert.True(settings.SaveIfDue(1.6));
        // The order is what protects the player: the main file is flushed, renamed and made
        // lasting by a flush of its folder before the backup is touched. If the machine stops at
        // any point, at least one copy is whole.
        Assert.Equal(
            [
                "flush .settings.json.tmp",
                "rename settings.json",
                "flush the folder",
                "flush .settings.json.bak.tmp",
                "rename settings.json.bak",
                "flush the folder",
            ],
            disk.Journal
        );
        Assert.Equal(5, StoredSettings.Load(folder).GetInt("coins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_after_the_first_rename_keeps_the_last_good_copy()
    {
        using var host = new TestHost();
        using var temp = new TempDirectory();
        var disk = new FaultyDisk();
        using var folder = DiskDataFolder.OpenAt(temp.Path, disk);
        File.WriteAllText(temp.File(StoredSettings.FileName), Good);
        File.WriteAllText(temp.File(StoredSettings.BackupName), Good);
        var settings = StoredSettings.Load(folder);

        // This failure falls between the two copies: settings.json has just been renamed into
        // place, but that rename may not last. The backup must therefore keep the old content, and
        // the change must stay unsaved so that it is tried again.
        disk.FailFolderFlush = true;
        settings.SetInt("coins", 5);
        Assert.False(settings.SaveNow());
        host.ExpectError("The stored settings could not be written");
        Assert.Equal(Good, File.ReadAllText(temp.File(StoredSettings.BackupName)));
        Assert.True(settings.HasUnsavedChanges);
    }

    /// <summary>
    /// The rows swap the roles of the two files. The kept name carries .bak at its end when it was
    /// the backup that failed.
    /// </summary>
    [Theory]
    [InlineData(StoredSettings.FileName, StoredSettings.BackupName, "settings.json.unreadable-1")]
    [InlineData(
        StoredSettings.BackupName,
        StoredSettings.FileName,
        "settings.json.unreadable-1.bak"
    )]
    public void A_copy_that_cannot_be_read_is_set_aside_and_the_other_is_used(
        string broken,
        string whole,
        string keptAs
    )
    {
        using var host = new TestHost();
        using var temp = new TempDirectory();
        var disk = new FaultyDisk { FailRead = broken };
        using var folder = DiskDataFolder.OpenAt(temp.Path, disk);
        File.WriteAllText(temp.File(broken), """{ "coins": 7 }""");
        File.WriteAllText(temp.File(whole), Good);

        var settings = StoredSettings.Load(folder);
        Assert.Equal(120, settings.GetInt("coins"));
        // A lost copy is a warning and not an error, because the other one still gave the
        // settings.
        var line = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(
            $"{broken} could not be opened (Input/output error) and was kept as {keptAs}",
            line.Message,
            StringComparison.Ordinal
        );
        // The file is moved aside with its content untouched, though it could not be read, so it
        // may still be rescued by hand.
        Assert.Equal("""{ "coins": 7 }""", File.ReadAllText(temp.File(keptAs)));

        // Both copies are written whole at the next frame's end.
        disk.FailRead = null;
        // No value was set since loading, so the load itself must have left a write due, even at
        // time 0. Parsing the once broken file then shows that it was replaced with the good
        // value.
        Assert.True(settings.SaveIfDue(0));
        Assert.Equal(
            120,
            StoredSettings.Parse(File.ReadAllBytes(temp.File(broken)), out _)!["coins"].Integer
        );
    }

    [Fact]
    public void A_folder_whose_file_system_keeps_no_locks_is_refused_rather_than_shared_unseen()
    {
        using var temp = new TempDirectory();
        // Every open succeeds on this disk, so the refusal cannot come from a failed open; OpenAt
        // has to find out that the lock does not hold.
        var problem = Assert.Throws<DataFolderException>(() =>
            DiskDataFolder.OpenAt(temp.Path, new FaultyDisk { NoLocks = true })
        );
        Assert.Equal(
            $"The data folder {temp.Path} cannot be locked (its file system keeps no locks), so a second copy of the game could spoil it; choose another folder with --data-dir",
            problem.Message
        );
        // The refused run let the folder go: a run on a file system with locks claims it.
        using var folder = DiskDataFolder.OpenAt(temp.Path);
    }

    [Fact]
    public void The_systems_own_flushes_succeed_on_a_real_folder()
    {
        using var temp = new TempDirectory();
        string path = temp.File("file");
        // The inner block closes the file before its folder is flushed and its bytes are read
        // back.
        using (var stream = DiskCalls.System.Create(path))
        {
            stream.Write([1, 2, 3]);
            DiskCalls.System.FlushToDisk(stream);
        }
        // Flushing a folder is a different call from flushing a file, so the real one is run here
        // too; it must not throw on the platform the tests run on.
        DiskCalls.System.FlushFolder(temp.Path);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }
}
