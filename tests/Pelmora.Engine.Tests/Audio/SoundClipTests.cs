/*
 * Checks how sound clips get their samples: made aside on a background line, made by a reader who
 * comes first, or only counted until someone reads them. The first two tests share that line's
 * behaviour, one by blocking it and one by making a clip fail in it. Waits are capped at ten
 * seconds, so a stuck line fails a test instead of hanging it.
 */
using Pelmora.Engine.Audio;

namespace Pelmora.Engine.Tests.Audio;

public class SoundClipTests
{
    [Fact]
    public void Clips_made_aside_are_made_in_line_and_a_reader_never_waits_behind_the_line()
    {
        // The first clip holds the maker's thread until the test lets it go; the clips behind it wait in line.
        using var release = new ManualResetEventSlim();
        int madeInline = 0;
        var holding = SoundClip.MadeAside(
            "holding",
            () =>
            {
                release.Wait(TimeSpan.FromSeconds(10));
                return [1];
            }
        );
        // Each clip holds its own index as its only sample, so a mix-up between clips shows in the
        // comparison below.
        var behind = Enumerable
            .Range(0, 20)
            .Select(i => SoundClip.MadeAside($"behind {i}", () => [(short)i]))
            .ToArray();
        var wanted = SoundClip.MadeAside(
            "wanted",
            () =>
            {
                // The making may run on the reader's thread or the maker's, so the count is raised
                // atomically.
                Interlocked.Increment(ref madeInline);
                return [7, 7];
            }
        );

        // Read while the line is held: the reader makes the clip itself, once, and the maker skips it later.
        Assert.Equal([7, 7], wanted.Samples);
        Assert.Equal(1, madeInline);
        // Shows that the line was still blocked while the wanted clip was read.
        Assert.False(holding.IsMade);

        release.Set();
        Assert.True(
            SpinWait.SpinUntil(() => behind.All(c => c.IsMade), TimeSpan.FromSeconds(10)),
            "the clips in line were never made"
        );
        Assert.Equal([1], holding.Samples);
        Assert.Equal(
            Enumerable.Range(0, 20).Select(i => (short)i),
            behind.Select(c => c.Samples[0])
        );
        Assert.Equal(1, madeInline);
    }

    [Fact]
    public void A_clip_whose_making_fails_tells_whoever_reads_it()
    {
        var broken = SoundClip.MadeAside(
            "broken",
            () => throw new InvalidOperationException("no such note")
        );
        var after = SoundClip.MadeAside("after", () => [3]);

        // The failure stops neither the line nor the clips behind it.
        Assert.True(SpinWait.SpinUntil(() => after.IsMade, TimeSpan.FromSeconds(10)));
        // The maker's exception is kept and thrown at the reader with its type and message.
        var problem = Assert.Throws<InvalidOperationException>(() => broken.Samples);
        Assert.Equal("no such note", problem.Message);
    }

    [Fact]
    public void A_counted_clip_knows_its_length_without_keeping_samples_and_still_makes_them_when_read()
    {
        int made = 0,
            counts = 0;
        var clip = SoundClip.Counted(
            "counted",
            () =>
            {
                made++;
                return new short[8];
            },
            () =>
            {
                counts++;
                return 8;
            },
            sampleRate: 4,
            channels: 2
        );

        // 8 samples over 2 channels are 4 frames, and at 4 frames a second that is 1 s.
        Assert.Equal(1f, clip.Length);
        Assert.Equal(1f, clip.Length);
        // Two reads of the length cost one count and no making.
        Assert.Equal((1, 0), (counts, made));
        Assert.False(clip.IsMade);

        Assert.Equal(8, clip.Samples.Length);
        Assert.Equal(1f, clip.Length);
        // Reading the samples makes them once, and asking for the length afterwards does not count
        // again.
        Assert.Equal((1, 1), (counts, made));
    }
}
