/*
 * Walks a directional breaker over a 4 by 3 board of dolls and compares the board that is left
 * with a drawing. Each row gives a start cell, a direction, the expected board and the number of
 * cells broken. The host is stepped by hand, first to just short of the first delay and then well
 * past the end, so both the initial wait and the time of the callback can be checked.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Game.Specials;

namespace Pelmora.Tests.Framework.Behaviours.Breakers;

public sealed class DirectionSpotBreakerTests
{
    private const string Dolls = """
        g b r y
        b r y g
        g b b r
        """;

    [Theory]
    [InlineData(0, 1, 1, 0, "gbry\n....\ngbbr", 4)]
    [InlineData(3, 1, 1, 0, "gbry\nbry.\ngbbr", 1)]
    [InlineData(1, 0, 0, 1, "g.ry\nb.yg\ng.br", 3)]
    [InlineData(2, 2, 0, -1, "gb.y\nbr.g\ngb.r", 3)]
    public void A_walk_breaks_one_cell_a_step_to_the_edge_and_calls_back_one_step_after_it(
        int x,
        int y,
        int dx,
        int dy,
        string after,
        int steps
    )
    {
        using var world = new DollWorld(Dolls);
        var breaker = new DirectionSpotBreaker(
            world.Grid,
            new Vector2Int(dx, dy),
            spread: 3,
            delayBetweenBreaks: 0.1f,
            firstDelay: 0.3f,
            breakAllLives: false
        );
        world.Services.Inject(breaker);
        double start = Clock.Time,
            calledAt = -1;

        breaker.Break(new Vector2Int(x, y), () => calledAt = Clock.Time);
        world.Host.RunFor(0.29, 0.01);
        // The drawing loses its spaces and gets plain newlines because Show is compared as compact
        // rows joined by "\n". At 0.29 seconds the 0.3 second first delay is still running, so
        // nothing may have broken.
        bool untouched = world.Show() == Dolls.Replace(" ", "").ReplaceLineEndings("\n");
        world.Host.RunFor(2, 0.01);

        Assert.True(untouched);
        Assert.Equal(after, world.Show());
        // The first pause, one pause a cell, and one more once off the board; each ends on the frame after it.
        Assert.InRange(calledAt - start, 0.3 + 0.1 * (steps + 1), 0.3 + 0.11 * (steps + 1) + 0.03);
    }
}
