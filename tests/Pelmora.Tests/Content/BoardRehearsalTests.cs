using Pelmora.Content.Scenes;
using Pelmora.Engine.Hosting;

namespace Pelmora.Tests.Content;

public sealed class BoardRehearsalTests
{
    /// <summary>
    /// The board played ahead makes its match and its queens' blast as real moves, to rest and without an error,
    /// and leaves the host that was current as it found it.
    /// </summary>
    [Fact]
    public void The_rehearsal_board_plays_its_moves_to_rest_on_a_host_of_its_own()
    {
        var player = new HeadlessHost();
        try
        {
            using var scope = player.Enter();
            Assert.Null(BoardRehearsal.Play());
            Assert.Same(player, GameHost.Current);
        }
        finally
        {
            player.Shutdown();
        }
    }
}
