using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;
using Pelmora.Tools.Bench;

namespace Pelmora.Tests.Tools;

public sealed class StillScreenTests
{
    /// <summary>
    /// The title at rest gives the window nothing new; the board at rest only the clock of the next life, once a
    /// second; the home the breath of the character who stands in it, each time it has moved her edge by a quarter pixel. A press is on
    /// screen in the frame that takes it.
    /// </summary>
    [Theory]
    [InlineData("title", 0)]
    [InlineData("home", 30)]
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
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.RunFor(2);
        // The lives' clock reads the real time: on a busy machine two seconds of play can span more real seconds,
        // and each real second may show a new clock.
        int realSeconds = (int)Math.Ceiling(clock.Elapsed.TotalSeconds);
        int allowed = mostFrames == 0 ? 0 : Math.Max(mostFrames, realSeconds + 1);
        Assert.InRange(video.Presented - before, 0, allowed);

        before = video.Presented;
        host.PointerDown(StillScreenRun.PressablePoint(game));
        host.Step();
        Assert.Equal(before + 1, video.Presented);
        Assert.Equal(host.CapturePng(), video.Target.EncodePng());
        Assert.Empty(game.TakeErrors());
    }

    private sealed class MemoryVideo(Vector2Int size) : IVideoOutput, IDisposable
    {
        public OffscreenFrameTarget Target { get; } = new(size);
        public int Presented { get; private set; }
        public Vector2Int PixelSize => size;
        public float DisplayScale => 1f;

        public FrameTarget? AcquireFrame() => Target;

        public void Present() => Presented++;

        public void Dispose() => Target.Dispose();
    }
}
