using System.IO;
using System.Text;

namespace Pelmora.Engine.Storage;

/// <summary>
/// The game's own folder of files: on disk in the player's per-user place or a chosen directory, or wholly
/// in memory for tests. Files are named by plain names inside the folder, and every write is all or nothing.
/// </summary>
public abstract class DataFolder : System.IDisposable
{
    /// <summary>The folder's name inside the platform's per-user place.</summary>
    public const string GameFolderName = "Pelmora";

    /// <summary>The longest file name accepted; with the engine's own prefix and suffix it still fits every file system.</summary>
    public const int MaxNameLength = 200;

    private static readonly char[] RefusedCharacters =
    [
        '/',
        '\\',
        ':',
        '*',
        '?',
        '"',
        '<',
        '>',
        '|',
    ];

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON",
        "PRN",
        "AUX",
        "NUL",
        "COM1",
        "COM2",
        "COM3",
        "COM4",
        "COM5",
        "COM6",
        "COM7",
        "COM8",
        "COM9",
        "LPT1",
        "LPT2",
        "LPT3",
        "LPT4",
        "LPT5",
        "LPT6",
        "LPT7",
        "LPT8",
        "LPT9",
    };

    private bool disposed;

    private protected DataFolder() { }

    /// <summary>The folder on disk, or null when it lives in memory.</summary>
    public abstract string? Location { get; }

    /// <summary>
    /// Opens the folder at <paramref name="directory"/>, or the per-user one when null, creating it when
    /// missing, and claims it for this run. Fails with a <see cref="DataFolderException"/> when the folder
    /// cannot be created or written, or when another copy of the game holds it.
    /// </summary>
    public static DataFolder Open(string? directory = null) =>
        DiskDataFolder.OpenAt(directory ?? PerUserPath());

    /// <summary>A folder that lives in memory only and is gone with the object.</summary>
    public static DataFolder InMemory() => new MemoryDataFolder();

    /// <summary>The game's folder in this platform's per-user place for application data.</summary>
    public static string PerUserPath()
    {
        var platform =
            OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        return PerUserPath(
            platform,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(
                Environment.SpecialFolder.UserProfile,
                Environment.SpecialFolderOption.DoNotVerify
            )
        );
    }

    internal enum HostPlatform
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>The per-user rule, apart from the machine it runs on.</summary>
    internal static string PerUserPath(
        HostPlatform platform,
        Func<string, string?> environment,
        string home
    )
    {
        if (platform == HostPlatform.Windows)
        {
            string? local = environment("LOCALAPPDATA");
            if (!string.IsNullOrEmpty(local))
                return Path.Combine(local, GameFolderName);
        }
        else if (platform == HostPlatform.Linux)
        {
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            string? dataHome = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
                return Path.Combine(dataHome, GameFolderName);
        }
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException(
                "Cannot find your home folder to keep the game's data in; start the game with --data-dir DIR"
            );
        return platform switch
        {
            HostPlatform.Windows => Path.Combine(home, "AppData", "Local", GameFolderName),
            HostPlatform.MacOS => Path.Combine(
                home,
                "Library",
                "Application Support",
                GameFolderName
            ),
            _ => Path.Combine(home, ".local", "share", GameFolderName),
        };
    }

    /// <summary>
    /// Whether a name may name a file here: no separators, no parent steps, nothing that some platform reads
    /// as a device or a stream, and no leading dot (those names are the engine's own).
    /// </summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0
        && name.Length <= MaxNameLength
        && name[0] != '.'
        && name[^1] != '.'
        && name[^1] != ' '
        && name.IndexOfAny(RefusedCharacters) < 0
        && !name.Any(char.IsControl)
        && !DeviceNames.Contains(name.Split('.')[0]);

    /// <summary>The file's text (UTF-8), or null when there is no such file.</summary>
    public string? ReadText(string name)
    {
        byte[]? bytes = ReadBytes(name);
        return bytes is null ? null : DecodeText(bytes);
    }

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    public byte[]? ReadBytes(string name) => ReadCore(Checked(name));

    /// <summary>Replaces the file with the text (UTF-8) as one step: a crash leaves the old file or the new one.</summary>
    public void WriteText(string name, string text) =>
        WriteBytes(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces the file with the bytes as one step: a crash leaves the old file or the new one.</summary>
    public void WriteBytes(string name, ReadOnlySpan<byte> bytes) =>
        WriteCore(Checked(name), bytes);

    public bool Exists(string name) => ExistsCore(Checked(name));

    /// <summary>Deletes the file; false when there was none.</summary>
    public bool Delete(string name) => DeleteCore(Checked(name));

    /// <summary>The names of the game's files here, in ordinal order.</summary>
    public IReadOnlyList<string> List()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var names = ListCore().Where(IsPlainName).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Renames a file to a name that must not exist yet, so nothing is ever overwritten by it.</summary>
    internal void MoveAside(string name, string newName) =>
        MoveAsideCore(Checked(name), Checked(newName));

    /// <summary>Lets the folder go, so another run may claim it.</summary>
    public void Dispose()
    {
        disposed = true;
        DisposeCore();
    }

    private protected abstract byte[]? ReadCore(string name);

    private protected abstract void WriteCore(string name, ReadOnlySpan<byte> bytes);

    private protected abstract bool ExistsCore(string name);

    private protected abstract bool DeleteCore(string name);

    private protected abstract IEnumerable<string> ListCore();

    private protected abstract void MoveAsideCore(string name, string newName);

    private protected virtual void DisposeCore() { }

    private string Checked(string name)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(name);
        if (!IsPlainName(name))
            throw new ArgumentException(
                $"\"{name}\" is not a plain file name inside the data folder",
                nameof(name)
            );
        return name;
    }

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> mark = [0xEF, 0xBB, 0xBF];
        if (span.StartsWith(mark))
            span = span[mark.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
