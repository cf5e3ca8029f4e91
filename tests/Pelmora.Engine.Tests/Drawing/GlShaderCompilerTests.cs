using Pelmora.Engine.Drawing;

namespace Pelmora.Engine.Tests.Drawing;

public class GlShaderCompilerTests
{
    // One letter a frame: 'b' when the frame built shaders, '.' when it built none. The compiler goes at the first
    // frame that built none after one that did, once for each run of builds, and never while builds go on.
    [Theory]
    [InlineData("b.", ".r")]
    [InlineData("bbb..", "...r")]
    [InlineData("b....", ".r")]
    [InlineData("b.b.", ".r.r")]
    [InlineData("....", "")]
    public void The_compiler_goes_at_the_first_frame_after_a_run_of_builds(
        string frames,
        string released
    )
    {
        int releases = 0;
        var builds = new GlShaderCompiler.Builds { Release = () => releases++ };
        var seen = new System.Text.StringBuilder();

        foreach (char frame in frames)
        {
            if (frame == 'b')
                builds.Built();
            seen.Append(builds.EndFrame() ? 'r' : '.');
        }

        Assert.Equal(released.PadRight(frames.Length, '.'), seen.ToString());
        Assert.Equal(released.Count(c => c == 'r'), releases);
    }

    [Fact]
    public void A_driver_that_cannot_let_the_compiler_go_is_never_asked()
    {
        var builds = new GlShaderCompiler.Builds { Release = null };
        builds.Built();

        Assert.False(builds.EndFrame());
        Assert.False(builds.EndFrame());
    }
}
