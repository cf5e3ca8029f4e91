using System.Threading.Tasks;
using Pelmora.Engine.Drawing;

namespace Pelmora.Engine.Tests.Drawing;

public class DrawingWarmUpTests
{
    [Fact]
    public async Task The_warm_up_draws_its_frame_on_a_thread_of_its_own_without_a_fault()
    {
        // A fault there would go unseen in the game, where nothing waits for it: it runs here, off the test's thread,
        // where the game runs it.
        int made = await Task.Factory.StartNew(
            DrawingWarmUp.Run,
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default
        );
        // Its pictures were made into bitmaps for the frame, as a first screen's are.
        Assert.True(made >= 2, $"only {made} bitmaps were made");
    }
}
