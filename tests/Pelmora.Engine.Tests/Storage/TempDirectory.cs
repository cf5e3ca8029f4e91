using System.IO;

namespace Pelmora.Engine.Tests.Storage;

/// <summary>A fresh directory under the system's temporary folder, removed with everything in it.</summary>
public sealed class TempDirectory : System.IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("pelmora-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
