/*
 * Queens and kings are fired on a small board of dolls, either by breaking the piece or by running
 * the sequence that a swap starts, and the clock is stepped by hand to see what clears and when.
 * Board builds the world with one shared sequence executor, Put places the piece, Fire starts its
 * power and RunFor lets the waves pass. Listeners and counters must be attached before Fire,
 * because some events come during that very call. The last test starts a full game instead, to
 * check which power a fresh copy of the queen holds.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Specials;

public sealed class QueenPowerTests
{
    /// <summary>A board of dolls whose 'q' is the real queen, with the turn's sequence executor bound.</summary>
    private static DollWorld Board(string drawing) =>
        new(
            drawing,
            pieces: () =>
                [
                    Entry<TileQueen>(PelmoraGridObjectsIds.queen, queen => queen.valueId = "6"),
                    Entry<TileQueenKamikaze>(PelmoraGridObjectsIds.queen_kamikaze_doll),
                    Entry<TileDoubleQueen>(PelmoraGridObjectsIds.double_queen_doll),
                ],
            services: services =>
            {
                // The same instance is injected and then registered, so the executor the tests
                // fetch from the services is the one whose locks and events they watch.
                var executor = new GridSequenceExecutor();
                services.Inject(executor);
                services.RegisterInstance(executor);
            }
        );

    /// <summary>
    /// Builds a template with a drawn body and the special's behaviour. The author callback runs
    /// before the entry is returned, so values it sets are on the template before the world can
    /// place it.
    /// </summary>
    private static GridLevelObject Entry<T>(string id, Action<T>? author = null)
        where T : TileSpecial, new()
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        new SceneObject("Body", template.Transform).AddComponent<SpriteRenderer>();
        var special = template.AddComponent<T>();
        author?.Invoke(special);
        return new GridLevelObject { ID = id, SceneObjectDefault = placed };
    }

    /// <summary>
    /// A piece counts as gone if it was destroyed or only switched off. The order matters: a
    /// destroyed piece is never asked whether it is active.
    /// </summary>
    private static bool Gone(SceneObject piece) => piece.IsGone() || !piece.ActiveInHierarchy;

    /// <summary>Fires the piece as a power would, by breaking it, or as a swap does, through its sequence.</summary>
    private static void Fire(DollWorld world, SceneObject piece, string how)
    {
        // A break goes through the piece itself and needs no executor; a swap needs the sequence
        // that matches the piece's id. An id that is neither of the two queens gets the king's
        // sequence, so a new kind of piece needs its own branch here.
        var executor = world.Services.Get<GridSequenceExecutor>();
        string id = piece.GetComponent<GridLevelObjectSceneObject>()!.GridLevelObjectId;
        if (how == "break")
            piece.GetComponent<TileSpecial>()!.Break(null);
        else if (id == PelmoraGridObjectsIds.queen)
            executor.CreateAndExecute(
                new QueenPowerAbSequence(world.Services, world.Grid, piece, null)
            );
        else if (id == PelmoraGridObjectsIds.queen_kamikaze_doll)
            executor.CreateAndExecute(
                new QueenKamikazePowerAbSequence(world.Services, world.Grid, piece, null)
            );
        else
            executor.CreateAndExecute(new KingPowerSequence(world.Grid, piece));
    }

    /// <summary>
    /// Five columns by four rows, with y = 0 at the bottom. A piece put at (1, 1) replaces the
    /// first b of "g b b r y".
    /// </summary>
    private const string Dolls = """
        g b r y g
        b r y g b
        g b b r y
        r y g b r
        """;

    [Theory]
    [InlineData("queen", "break", typeof(UsingQueen))]
    [InlineData("queen", "swap", typeof(UsingQueen))]
    [InlineData("queen_kamikaze_doll", "break", typeof(UsingQueenKamikaze))]
    [InlineData("queen_kamikaze_doll", "swap", typeof(UsingQueenKamikaze))]
    public void A_queen_clears_its_row_and_its_column_and_leaves_the_board_once(
        string id,
        string how,
        Type signal
    )
    {
        // Two seconds of play outlast the whole power, so the checks below see its final state.
        using var world = Board(Dolls);
        var queen = world.Put(1, 1, id);
        var used = world.Count(signal);
        var exploding = world.Count(typeof(ExplodingQueen));
        // Counts calls rather than noting one, so that a power ending twice would fail the test.
        int finishedParts = 0;
        queen.GetComponent<ISpecialDollPower>()!.onTriggerFinished += () => finishedParts++;

        Fire(world, queen, how);
        world.Host.RunFor(2, 0.01);

        Assert.Equal(
            """
            g.ryg
            b.ygb
            .....
            r.gbr
            """,
            world.Show()
        );
        // One signal of use, one explosion and one finished trigger, whether the queen was broken
        // or swapped.
        Assert.Equal((1, 1, 1), (used(), exploding(), finishedParts));
        Assert.True(Gone(queen));
        Assert.False(world.Services.Get<GridSequenceExecutor>().IsExecutingSequence());
    }

    [Fact]
    public void A_queen_locks_the_turn_until_just_after_its_explosion_and_finishes_when_its_last_wave_has_struck()
    {
        using var world = Board(Dolls);
        var queen = world.Put(1, 1, PelmoraGridObjectsIds.queen);
        var executor = world.Services.Get<GridSequenceExecutor>();
        // An event that never comes leaves its time at -1, which falls outside the ranges checked
        // at the end.
        double start = Clock.Time,
            explodedAt = -1,
            unlockedAt = -1,
            finishedAt = -1;
        // The trigger ends at the explosion, about a second before the sequence completes, so the
        // two events are timed apart.
        queen.GetComponent<ISpecialDollPower>()!.onTriggerFinished += () => explodedAt = Clock.Time;
        executor.ExecutionUnlocked += () => unlockedAt = Clock.Time;
        executor.SequenceCompleted += _ => finishedAt = Clock.Time;

        Fire(world, queen, "swap");
        // No step has run yet: the turn is locked and the queen stops taking input within the call
        // that fires it.
        Assert.True(executor.IsExecutionBlocked());
        Assert.Equal(DollsLayerMask.LayerNonInteractable, queen.Layer);
        world.Host.RunFor(0.23, 0.01);
        // The first wave is the queen's own cell; the next reaches its four neighbours 0.2 s later.
        Assert.Equal("", world.IdAt(1, 1));
        Assert.False(world.Doll(0, 1).IsBroken || world.Doll(1, 2).IsBroken);
        // At 0.43 s the cells one step away have been struck, while (3, 1) and (1, 3), two steps
        // away, have not.
        world.Host.RunFor(0.2, 0.01);
        Assert.True(world.Doll(0, 1).IsBroken && world.Doll(1, 2).IsBroken);
        Assert.False(world.Doll(3, 1).IsBroken || world.Doll(1, 3).IsBroken);
        // At 0.68 s the turn is already unlocked, yet the queen still exists, because its sequence
        // is still sending waves.
        world.Host.RunFor(0.25, 0.01);
        Assert.False(Gone(queen));
        world.Host.RunFor(1.5, 0.01);

        Assert.InRange(explodedAt - start, 0.2, 0.23);
        Assert.InRange(unlockedAt - start, 0.5, 0.55);
        // Four waves from the queen's cell, then one last pause: the right arm is the longest.
        Assert.InRange(finishedAt - start, 1.2, 1.28);
        Assert.True(Gone(queen));
    }

    /// <summary>
    /// Both corners and an inner cell are tried, since the king's reach must not depend on where it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    public void A_king_wipes_every_cell_of_the_board_in_one_step_and_holds_the_turn_for_half_a_second(
        int x,
        int y
    )
    {
        using var world = Board(Dolls);
        var king = world.Put(x, y, PelmoraGridObjectsIds.double_queen_doll);
        var executor = world.Services.Get<GridSequenceExecutor>();
        var used = world.Count(typeof(UsingKing));

        Fire(world, king, "swap");
        world.Host.RunFor(0.23, 0.01);
        // The board is captured at 0.23 s, so a wipe that spread outwards in later waves would
        // leave dolls in it.
        string board = world.Show();
        world.Host.RunFor(0.25, 0.01);
        // Sampled at 0.48 s and again at 0.58 s, on either side of the half second for which the
        // turn is held.
        bool lockedAtHalf = executor.IsExecutionBlocked();
        world.Host.RunFor(0.1, 0.01);

        Assert.Equal(".....\n.....\n.....\n.....", board);
        Assert.True(lockedAtHalf);
        Assert.False(executor.IsExecutingSequence());
        Assert.Equal(1, used());
    }

    [Fact]
    public void A_queen_broken_twice_fires_once_and_its_second_break_never_calls_back()
    {
        using var world = Board(Dolls);
        var queen = world.Put(1, 1, PelmoraGridObjectsIds.queen).GetComponent<TileQueen>()!;
        var used = world.Count(typeof(UsingQueen));
        var calls = new List<string>();

        queen.Break(() => calls.Add("first"));
        // The second break comes 0.1 s after the first. Its callback is dropped, not queued, so a
        // caller must not wait on it.
        world.Host.RunFor(0.1, 0.01);
        queen.Break(() => calls.Add("second"));
        world.Host.RunFor(2, 0.01);

        Assert.Equal(["first"], calls);
        Assert.Equal(1, used());
        // The flag stays set once the power has run its course, two seconds later.
        Assert.True(((ISpecialDollPower)queen).Triggered);
    }

    [Fact]
    public void A_queen_that_holds_no_cell_ends_its_power_at_once_without_holding_the_turn()
    {
        using var world = Board(Dolls);
        var queen = world.Put(1, 1, PelmoraGridObjectsIds.queen);
        var executor = world.Services.Get<GridSequenceExecutor>();
        var used = world.Count(typeof(UsingQueen));
        int completed = 0;
        executor.SequenceCompleted += _ => completed++;
        // The piece stays in the scene but no longer holds a cell, so its power has no row or
        // column to start from.
        queen.GetComponent<Tile>()!.ClearSpots();

        Fire(world, queen, "swap");

        // No time is stepped after firing: the sequence completes inside the call, and no signal
        // of use is sent.
        Assert.Equal((1, 0), (completed, used()));
        Assert.False(executor.IsExecutingSequence());
    }

    // The stock of pieces is copied before the scene is composed: a copy holds its power before anything
    // injects it, in the form the run's remote record gives.
    [Theory]
    [InlineData(POWERS.HORIZONTAL_VERTICAL, typeof(HorizontalVerticalDollPower))]
    [InlineData(POWERS.DISCO, typeof(DiscoDollPower))]
    [InlineData(POWERS.DISPENSER, typeof(DispenserDollPower))]
    public void The_queen_s_power_is_chosen_by_the_remote_record_as_the_piece_is_made(
        POWERS form,
        Type power
    )
    {
        using var game = Driver.GameDriver.StartLevel(
            number: 4,
            Powers.PowerGame.Board("box y g q r y box", bottom: "g b r y g b box"),
            Driver.GameDriver.RemoteWithQueen(form)
        );
        var template = LevelEditorSettings.Load()!.GetObject(PelmoraGridObjectsIds.queen)!;

        // The copy is only instantiated, neither placed nor injected, so its power must be there
        // from this call alone.
        var copy = SceneObject.Instantiate(template.SceneObject!.Holder);

        Assert.IsType(power, copy.GetComponent<TileQueenAb>()!.DollPower);
    }
}
