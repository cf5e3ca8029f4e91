using System.IO;

namespace Pelmora.Tests.Game.Driver;

/// <summary>
/// Data folders that a test makes and throws away, and snapshots of one's stored settings as a kill would
/// leave them on the disk.
/// </summary>
public sealed class ScratchFolders(string prefix) : IDisposable
{
    private readonly List<string> folders = [];

    /// <summary>A new empty folder, deleted with the others.</summary>
    public string New()
    {
        string path = Directory
            .CreateDirectory(
                Path.Combine(Path.GetTempPath(), $"pelmora-{prefix}-{Guid.NewGuid():N}")
            )
            .FullName;
        folders.Add(path);
        return path;
    }

    /// <summary>A new folder holding the settings files of <paramref name="folder"/> as they are now.</summary>
    public string Snapshot(string folder)
    {
        string copy = New();
        foreach (string file in Directory.GetFiles(folder, "settings.json*"))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    public void Dispose()
    {
        foreach (string path in folders)
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
    }
}
