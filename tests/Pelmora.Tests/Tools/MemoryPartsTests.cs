/*
 * Feeds a memory map in the format of Linux's smaps to `MemoryParts.Of` and checks how the
 * resident sizes are shared out among the named parts. A header line gives a mapping's name, and
 * the Rss line after it gives the kilobytes counted.
 */
using Pelmora.Tools.Bench;

namespace Pelmora.Tests.Tools;

public sealed class MemoryPartsTests
{
    /// <summary>A map cut down from a real one: each mapping's resident size counts once, to its own part.</summary>
    private const string Map = """
        55d0c0a00000-55d0c4000000 rw-p 00000000 00:00 0                          [heap]
        Size:              55296 kB
        Rss:               40000 kB
        Pss:               40000 kB
        VmFlags: rd wr mr mw me ac sd
        7f0000000000-7f0000400000 rw-p 00000000 00:00 0
        Rss:                3000 kB
        7f0000400000-7f0000800000 rw-p 00000000 00:00 0 
        Rss:                1000 kB
        7f1000000000-7f1000100000 r-xs 00000000 00:01 4242                       /memfd:doublemapper (deleted)
        Rss:                 700 kB
        7f2000000000-7f2000900000 r-xp 00001000 fe:00 11                         /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                9000 kB
        7f2100000000-7f2100100000 r--p 00000000 fe:00 12                         /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Rss:                 600 kB
        7f2200000000-7f2200100000 r--p 00000000 fe:00 13                         /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Private.CoreLib.dll
        Rss:                 500 kB
        7f2300000000-7f2300100000 r--p 00000000 fe:00 14                         /opt/game/Pelmora.Engine.dll
        Rss:                 400 kB
        7f2400000000-7f2400100000 r--p 00000000 fe:00 15                         /opt/game/libSkiaSharp.so
        Rss:                 300 kB
        7f2500000000-7f2500100000 r--p 00000000 fe:00 16                         /usr/lib/x86_64-linux-gnu/libc.so.6
        Rss:                 200 kB
        7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]
        Rss:                 100 kB
        7f2600000000-7f2600100000 r--p 00000000 fe:00 17                         /opt/game/libSDL3.so
        Rss:                   0 kB
        """;

    /// <summary>
    /// The heap's 40000 comes from its Rss line; its Size of 55296 and its Pss are left out of the
    /// sum.
    /// </summary>
    [Fact]
    public void Every_mapping_counts_to_its_part_and_the_parts_come_largest_first()
    {
        // The map goes in line by line, and one unnamed mapping's header ends with a space while
        // another's does not; both must be read as anonymous.
        var parts = MemoryParts.Of(Map.Split('\n'));

        // Anonymous is 3000 + 1000 = 4000, and Other is 200 for libc plus 100 for the stack. The
        // libSDL3 mapping has 0 kB and adds nothing. The parts add up to 55800, the sum of the Rss
        // lines, so no mapping is lost or counted twice. Drawing and Other tie at 300, and their
        // order is checked too.
        Assert.Equal(
            [
                (MemoryParts.NativeHeap, 40000L),
                (MemoryParts.Rasteriser, 9000L),
                (MemoryParts.Anonymous, 4000L),
                (MemoryParts.RuntimeCode, 700L),
                (MemoryParts.GlLibraries, 600L),
                (MemoryParts.Libraries, 500L),
                (MemoryParts.Assemblies, 400L),
                (MemoryParts.Drawing, 300L),
                (MemoryParts.Other, 300L),
            ],
            parts
        );
    }
}
