using System.IO;

namespace Pelmora.Engine.Storage;

/// <summary>A data folder on disk, held by this run through a lock file for as long as it is open.</summary>
internal sealed class DiskDataFolder : DataFolder
{
    private const string LockName = ".lock";
    private const string WriteCheckName = ".write-check";

    private readonly string location;
    private readonly DiskCalls calls;
    private FileStream? claim;

    private DiskDataFolder(string location, DiskCalls calls, FileStream claim)
    {
        this.location = location;
        this.calls = calls;
        this.claim = claim;
    }

    public override string? Location => location;

    /// <summary>Opens and claims the folder; <paramref name="calls"/> stand in for the system's in tests.</summary>
    public static DiskDataFolder OpenAt(string directory, DiskCalls? calls = null)
    {
        calls ??= DiskCalls.System;
        string location = FullPath(directory);
        try
        {
            Directory.CreateDirectory(location);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(
                $"Cannot create the data folder {location}: {e.Message}",
                e
            );
        }

        var claim = Claim(location, calls);
        var folder = new DiskDataFolder(location, calls, claim);
        try
        {
            folder.WriteCore(WriteCheckName, [1]);
            File.Delete(Path.Combine(location, WriteCheckName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder.Dispose();
            throw new DataFolderException(
                $"Cannot write to the data folder {location}: {e.Message}",
                e
            );
        }
        return folder;
    }

    private static string FullPath(string directory)
    {
        try
        {
            return Path.GetFullPath(directory);
        }
        catch (Exception e)
            when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(
                $"\"{directory}\" cannot be used as the data folder: {e.Message}",
                e
            );
        }
    }

    // The lock is the open file itself: the system lets it go when the process ends, however it ends.
    private static FileStream Claim(string location, DiskCalls calls)
    {
        string path = Path.Combine(location, LockName);
        FileStream claim;
        try
        {
            claim = calls.OpenExclusive(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException(
                $"Cannot write to the data folder {location}: {e.Message}",
                e
            );
        }
        catch (IOException e) when (File.Exists(path))
        {
            throw new DataFolderException(
                $"Pelmora is already running with the data folder {location}",
                e
            );
        }
        catch (IOException e)
        {
            throw new DataFolderException(
                $"Cannot write to the data folder {location}: {e.Message}",
                e
            );
        }
        ProveHeld(claim, path, location, calls);
        return claim;
    }

    /// <summary>
    /// Where the file system keeps no locks, the open above succeeds with no lock taken, and a second copy of
    /// the game would share the folder unseen. A second open of the same file proves the lock: it must be
    /// refused while the first is held.
    /// </summary>
    private static void ProveHeld(FileStream claim, string path, string location, DiskCalls calls)
    {
        try
        {
            calls.OpenExclusive(path).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        claim.Dispose();
        throw new DataFolderException(
            $"The data folder {location} cannot be locked (its file system keeps no locks), so a second copy of the game could spoil it; choose another folder with --data-dir"
        );
    }

    private string PathOf(string name) => Path.Combine(location, name);

    private protected override byte[]? ReadCore(string name)
    {
        try
        {
            string path = PathOf(name);
            // The system would only say that access is denied.
            if (Directory.Exists(path))
                throw new IOException("a folder stands in its place");
            // No file yet is how every first start begins, and asked about without an exception: the first one a
            // run throws costs it milliseconds, on the window's thread as the game starts.
            if (!File.Exists(path))
                return null;
            return calls.ReadAll(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private protected override void WriteCore(string name, ReadOnlySpan<byte> bytes)
    {
        // Write beside the file, push it to the disk, then rename over: the rename is the one step that
        // switches old for new, so a kill at any moment leaves one of them whole. A write that does not reach
        // the disk replaces nothing. The folder is flushed after the rename, so that the new name survives a
        // power cut too.
        string temporary = PathOf("." + name + ".tmp");
        try
        {
            using var stream = calls.Create(temporary);
            stream.Write(bytes);
            calls.FlushToDisk(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Forget(temporary);
            throw;
        }
        calls.Replace(temporary, PathOf(name));
        calls.FlushFolder(location);
    }

    private static void Forget(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }

    // A folder standing under a file's name takes the name too: nothing may be moved over it.
    private protected override bool ExistsCore(string name) => Path.Exists(PathOf(name));

    private protected override bool DeleteCore(string name)
    {
        string path = PathOf(name);
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    private protected override IEnumerable<string> ListCore() =>
        Directory.EnumerateFiles(location).Select(Path.GetFileName).OfType<string>();

    private protected override void MoveAsideCore(string name, string newName)
    {
        // What stands under the name may be a folder: it is moved aside all the same.
        if (Path.Exists(PathOf(newName)))
            throw new IOException($"{newName} already exists");
        if (Directory.Exists(PathOf(name)))
            Directory.Move(PathOf(name), PathOf(newName));
        else
            File.Move(PathOf(name), PathOf(newName), overwrite: false);
    }

    private protected override void DisposeCore()
    {
        claim?.Dispose();
        claim = null;
    }
}
