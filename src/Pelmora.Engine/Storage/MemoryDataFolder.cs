/*
 * Keeps each file as a byte array in a dictionary keyed by exact, case-sensitive name, so the
 * contents last only as long as the instance.
 */
using System.IO;

namespace Pelmora.Engine.Storage;

/// <summary>A data folder held in memory, for tests and runs that must leave nothing behind.</summary>
internal sealed class MemoryDataFolder : DataFolder
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public override string? Location => null;

    /// <summary>
    /// Hands out a copy, so changing the result cannot alter the stored file; a missing name gives
    /// null, an empty file an empty array.
    /// </summary>
    private protected override byte[]? ReadCore(string name) =>
        files.TryGetValue(name, out var bytes) ? [.. bytes] : null;

    private protected override void WriteCore(string name, ReadOnlySpan<byte> bytes) =>
        files[name] = bytes.ToArray();

    private protected override bool ExistsCore(string name) => files.ContainsKey(name);

    private protected override bool DeleteCore(string name) => files.Remove(name);

    private protected override IEnumerable<string> ListCore() => files.Keys;

    private protected override void MoveAsideCore(string name, string newName)
    {
        // Checked before the removal below, so a taken target name throws with both entries still
        // in place.
        if (files.ContainsKey(newName))
            throw new IOException($"{newName} already exists");
        if (!files.Remove(name, out var bytes))
            throw new FileNotFoundException($"{name} does not exist");
        files[newName] = bytes;
    }
}
