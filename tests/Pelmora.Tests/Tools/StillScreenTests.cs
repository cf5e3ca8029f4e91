using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;
using Pelmora.Engine.Tests.Drawing;
using Pelmora.Tools.Bench;

namespace Pelmora.Tests.Tools;

// Alone, because pictures are shared by every host in the process: a test running beside this one can make a
// picture at another size between the frame shown and the one captured, and the two would differ by a few pixels.
[Collection(nameof(StillScreenTests))]
public sealed class StillScreenTests
{
    /// <summary>
    /// The title and the home at rest give the window nothing new; the board at rest only the clock of the next
    /// life, once a second. A press is on screen in the frame that takes it.
    /// </summary>
    [Theory]
    [InlineData("title", 0)]
    [InlineData("home", 0)]
    [InlineData("level", 2)]
    public void A_screen_at_rest_draws_nothing_new_and_a_press_shows_at_once(
        string screen,
        int mostFrames
    )
    {
        using var video = new MemoryVideo(new Vector2Int(540, 960));
        using var game = StillScreenRun.OpenAtRest(
            screen,
            video.PixelSize,
            new HostOptions { Video = video }
        );
        var host = game.Host;
        int before = video.Presented;
        host.RunFor(2);
        Assert.InRange(video.Presented - before, 0, mostFrames);

        before = video.Presented;
        host.PointerDown(StillScreenRun.PressablePoint(game));
        host.Step();
        Assert.Equal(before + 1, video.Presented);
        Pelmora.Engine.Tests.Drawing.FramePictures.AssertLooksAlike(
            host.CapturePng(),
            video.Target.EncodePng()
        );
        Assert.Empty(game.TakeErrors());
    }
}

[CollectionDefinition(nameof(StillScreenTests), DisableParallelization = true)]
public sealed class StillScreenCollection;
