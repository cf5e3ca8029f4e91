/*
 * Compares what BuiltInBytes reads from the engine's embedded files with the same files copied
 * through the runtime's own resource stream, both before and after the read pages are handed back.
 */
using System.IO;
using Pelmora.Engine.Assets;

namespace Pelmora.Engine.Tests.Assets;

public sealed class BuiltInBytesTests
{
    private static readonly System.Reflection.Assembly engine = typeof(BuiltInBytes).Assembly;

    /// <summary>The file as the runtime serves it, copied through its stream.</summary>
    private static byte[] Copied(string name)
    {
        using var stream = engine.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    [Fact]
    public void Files_read_again_after_their_pages_were_handed_back_are_the_same_bytes()
    {
        // Sorted by ordinal, so the names come in the same order on every run.
        string[] names = engine.GetManifestResourceNames().Order(StringComparer.Ordinal).ToArray();
        Assert.True(names.Length >= 2, "the engine builds in its two faces");
        var first = names.Select(name => BuiltInBytes.Read(engine, name)!).ToArray();
        BuiltInBytes.HandBackRead();
        var second = names.Select(name => BuiltInBytes.Read(engine, name)!).ToArray();
        BuiltInBytes.HandBackRead();
        // Compared only after the second hand-back, so the arrays returned earlier must also have
        // kept their contents.
        for (int i = 0; i < names.Length; i++)
        {
            var expected = Copied(names[i]);
            // Keeps two empty or cut-off reads from passing as equal.
            Assert.True(expected.Length > 1000, names[i]);
            Assert.Equal(expected, first[i]);
            Assert.Equal(expected, second[i]);
        }
        // An unknown name gives null, not an exception.
        Assert.Null(BuiltInBytes.Read(engine, "Fonts/none.ttf"));
    }
}
