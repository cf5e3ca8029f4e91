/*
 * Reads one embedded font twice through EmbeddedFiles.Read and compares both results with the
 * bytes the runtime's own resource stream gives.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Platform;

namespace Pelmora.Engine.Tests.Platform;

public class EmbeddedFilesTests
{
    [Fact]
    public void A_file_reads_whole_and_the_same_again_after_its_pages_are_let_go()
    {
        var assembly = typeof(Fonts).Assembly;
        const string name = "Fonts/OpenSans-Bold.ttf";
        byte[] expected;
        using (var stream = assembly.GetManifestResourceStream(name)!)
        {
            expected = new byte[stream.Length];
            stream.ReadExactly(expected);
        }

        var first = EmbeddedFiles.Read(assembly, name);
        // The second read shows that the content can still be had after the first one is over.
        var again = EmbeddedFiles.Read(assembly, name);

        // Large enough to span whole pages, which are the ones let go.
        Assert.True(expected.Length > 4 * Environment.SystemPageSize);
        Assert.Equal(expected, first);
        Assert.Equal(expected, again);
        // A missing name gives null instead of throwing.
        Assert.Null(EmbeddedFiles.Read(assembly, "Fonts/none.ttf"));
    }
}
