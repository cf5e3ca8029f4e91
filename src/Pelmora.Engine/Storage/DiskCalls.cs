using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pelmora.Engine.Storage;

/// <summary>
/// The calls a disk folder makes to the system, each in one place, so that a test can make any one of them
/// fail as a worn disk or a strange file system would.
/// </summary>
internal partial class DiskCalls
{
    public static readonly DiskCalls System = new();

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public virtual FileStream Create(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>
    /// Pushes what was written to the stream onto the disk, and fails when the system says it did not get
    /// there. The runtime's own flush lets some failures pass as success, and the system reports a failed
    /// flush only once, so the result is taken here, from the system itself, wherever it gives one.
    /// </summary>
    public virtual void FlushToDisk(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        stream.Flush(flushToDisk: false);
        Posix.Flush(stream.SafeFileHandle, stream.Name);
    }

    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// Pushes the folder's list of names onto the disk, so that a rename in it survives a power cut. Windows
    /// keeps its folders on disk by itself and has no such call.
    /// </summary>
    public virtual void FlushFolder(string path)
    {
        if (!OperatingSystem.IsWindows())
            Posix.FlushFolder(path);
    }

    /// <summary>Opens the file so that no other open of it, by this run or any other, can claim it while it is held.</summary>
    public virtual FileStream OpenExclusive(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    private static partial class Posix
    {
        private const int ReadOnly = 0;

        public static void Flush(SafeFileHandle handle, string path)
        {
            bool added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                if (Sync((int)handle.DangerousGetHandle()) != 0)
                    ThrowUnlessUnsupported(Marshal.GetLastPInvokeError(), path);
            }
            finally
            {
                if (added)
                    handle.DangerousRelease();
            }
        }

        public static void FlushFolder(string path)
        {
            int folder = Open(path, ReadOnly);
            if (folder < 0)
            {
                // A folder that may be written but not listed cannot be opened to be flushed; the rename
                // stands, and the system keeps it as it keeps every other.
                int error = Marshal.GetLastPInvokeError();
                if (error == Errors.AccessDenied)
                    return;
                throw Failure(error, path);
            }
            try
            {
                if (Sync(folder) != 0)
                    ThrowUnlessUnsupported(Marshal.GetLastPInvokeError(), path);
            }
            finally
            {
                _ = Close(folder);
            }
        }

        // Some file systems keep nothing to flush and say so; there the write is as safe as they make it.
        private static void ThrowUnlessUnsupported(int error, string path)
        {
            if (error != Errors.Invalid && error != Errors.NotSupported && error != Errors.NoCall)
                throw Failure(error, path);
        }

        private static IOException Failure(int error, string path) =>
            new(
                $"{Path.GetFileName(path)} could not be flushed to the disk: {Marshal.GetPInvokeErrorMessage(error)}",
                error
            );

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        private static partial int Sync(int descriptor);

        [LibraryImport(
            "libc",
            EntryPoint = "open",
            SetLastError = true,
            StringMarshalling = StringMarshalling.Utf8
        )]
        private static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "close")]
        private static partial int Close(int descriptor);

        /// <summary>The few error numbers told apart here, as this system numbers them.</summary>
        private static class Errors
        {
            public const int AccessDenied = 13;
            public const int Invalid = 22;
            public static readonly int NotSupported = OperatingSystem.IsMacOS() ? 45 : 95;
            public static readonly int NoCall = OperatingSystem.IsMacOS() ? 78 : 38;
        }
    }
}
