/*
 * Tests the order and timing of what a break reports, for the doll, tile and idle break abilities.
 * Ability places a piece on the only cell, builds the chosen ability over it and hooks the Journal
 * to its signals and event before the test breaks anything. The tests then run the host for set
 * times and read the Journal, the collider and the cell to see what has happened by then.
 */
using Pelmora.Engine.Physics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

public sealed class BreakTests
{
    /// <summary>A piece with a collider on a cell, and the break ability under test built over it.</summary>
    private static (ICanBeBrokenAbility ability, Tile piece) Ability(PieceWorld world, string kind)
    {
        var piece = world.Place<Tile>(PieceWorld.Template<Tile>("p"), 0, 0);
        world.Host.Step();
        // "special" is the idle break limited to one hit; the last test below covers the same
        // class without that limit.
        ICanBeBrokenAbility ability = kind switch
        {
            "doll" => new BreakableDoll(piece, null, piece),
            "tile" => new BreakableTile(piece, null, 0.5f),
            "special" => new BreakableIdle(null, piece.Holder, breakableOnce: true),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        world.Container.Inject(ability);
        world.JournalBreakSignals();
        world.Hub.Get<DollBroken>().AddListener(world, _ => Journal.Note("doll broken"));
        ability.OnBreak += () => Journal.Note("on break");
        return (ability, piece);
    }

    /// <summary>
    /// The second column lists the first Journal lines, parted by '|', that must be there when
    /// Break returns. With 0 in the last column the callback comes inside Break, so no time is run.
    /// </summary>
    [Theory]
    [InlineData("doll", "will break p|will break|doll broken|on break", 0.5)]
    [InlineData("tile", "will break p|will break|on break|haptics", 0.5)]
    [InlineData("special", "will break p|will break|on break|haptics", 0)]
    public void A_break_announces_itself_then_reports_and_calls_back_and_a_second_break_only_calls_back(
        string kind,
        string atTheBreak,
        double reportedAfter
    )
    {
        using var world = new PieceWorld("_");
        var (ability, piece) = Ability(world, kind);

        var collider = piece.GetComponent<Collider>()!;
        ability.Break(() => Journal.Note("done"), 0.2f);
        Assert.False(collider.Enabled);
        // Only the start of the Journal is compared, because the special has already added its
        // report and callback by now.
        Assert.Equal(atTheBreak.Split('|'), Journal.Lines.Take(atTheBreak.Split('|').Length));
        if (reportedAfter > 0)
        {
            Assert.DoesNotContain("done", Journal.Lines);
            // For 0.5 this checks at 0.45 seconds that the callback has not come, then runs to
            // 0.55, just past it.
            world.Host.RunFor(reportedAfter - 0.05);
            Assert.DoesNotContain("done", Journal.Lines);
            world.Host.RunFor(0.1);
        }
        Assert.Equal(["broken p", "broken", "done"], Journal.Lines.TakeLast(3));
        Assert.True(ability.IsBroken);

        // Cleared so that the full comparison below proves that a second break repeats none of the
        // signals, even a second later.
        Journal.Lines.Clear();
        ability.Break(() => Journal.Note("again"));
        world.Host.RunFor(1);
        Assert.Equal(["again"], Journal.Lines);
    }

    /// <summary>
    /// A duration of -1 frees the cell inside Break, 0 frees it after one frame, and 0.2 is checked
    /// after a frame and 0.25 seconds.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 0)]
    [InlineData(0f, 1, 0)]
    [InlineData(0.2f, 1, 0.25)]
    public void A_doll_keeps_its_cell_for_the_callers_duration_stops_falling_and_is_given_back_a_second_after_its_report(
        float breakingDuration,
        int framesBeforeFree,
        double secondsBeforeFree
    )
    {
        using var world = new PieceWorld("_");
        var (ability, piece) = Ability(world, "doll");
        var cell = world.Grid.GetSpot(0, 0)!;

        ability.Break(null, breakingDuration);
        Assert.False(piece.Enable);
        world.Host.RunFrames(framesBeforeFree);
        world.Host.RunFor(secondsBeforeFree);
        Assert.Null(piece.GetSpots());

        // The doll reports at 0.5 seconds and goes a second later, at about 1.5. The last case has
        // run about 1.47 seconds here and still has its object; half a second more passes the mark
        // in all three cases.
        world.Host.RunFor(1.2);
        Assert.False(piece.Holder.IsDestroyed);
        world.Host.RunFor(0.5);
        Assert.True(piece.Holder.IsDestroyed);
        Assert.Null(cell.FilledBy);
    }

    [Fact]
    public void A_piece_hit_again_and_again_keeps_taking_touches_and_reports_every_hit()
    {
        using var world = new PieceWorld("_");
        var piece = world.Place<Tile>(PieceWorld.Template<Tile>("apple"), 0, 0);
        var apple = new BreakableIdle(null, piece.Holder, breakableOnce: false);
        world.Container.Inject(apple);
        world.JournalBreakSignals();

        // No frame is run in this test: both hits report and call back inside Break, and the piece
        // keeps its collider and its cell.
        apple.Break(() => Journal.Note("done"));
        apple.Break(() => Journal.Note("done"));

        Assert.True(piece.GetComponent<Collider>()!.Enabled);
        Assert.Equal(2, Journal.Lines.Count(l => l == "done"));
        Assert.Equal(2, Journal.Lines.Count(l => l == "broken apple"));
        Assert.Same(piece, world.Grid.GetSpot(0, 0)!.FilledBy);
    }
}
