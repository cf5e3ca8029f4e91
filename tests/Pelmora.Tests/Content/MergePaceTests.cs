/*
 * Plays one merge and measures, on the game clock, the time from the merge signal to the moment
 * gravity starts simulating, then lets the board settle and looks for gaps.
 */
using Pelmora.Content.Pieces;
using Pelmora.Content.Settings;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>How soon the board moves on after a merge, on the game's clock.</summary>
public sealed class MergePaceTests
{
    [Fact]
    public void The_cells_a_merge_leaves_fill_as_soon_as_the_dolls_have_hopped_in()
    {
        using var game = GameDriver.StartLevel(
            2,
            """
            b r g r
            g y r b
            r b y g
            y g b r
            """
        );
        var gravity = game.Get<GravitySimulator>();
        double mergedAt = -1;
        game.Get<SignalHub>()
            .Get<MergedDollsSignal>()
            .AddListener(
                this,
                _ =>
                {
                    // Later merges raise the signal too, so only the first may set the time; -1
                    // means none yet.
                    if (mergedAt < 0)
                        mergedAt = Clock.Time;
                }
            );

        // Row 0 is the bottom one: the green at (2,3) trades with the red below it, making the top
        // row b r r r.
        game.DragWithoutSettling((2, 3), (2, 2));
        game.Host.RunUntil(() => mergedAt >= 0, "the three reds to merge", 2);
        game.Host.RunUntil(() => gravity.IsSimulating, "the pieces above to fall in", 2);
        double wait = Clock.Time - mergedAt;

        Assert.InRange(
            wait,
            PieceCatalogue.DollJumpDuration,
            GameSettingsAssets.MergeDuration + 0.05
        );
        game.Settle();
        Assert.DoesNotContain("_", game.Show(), StringComparison.Ordinal);
    }
}
