using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Orchestration;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Specials.Powers;

public sealed class DiscoPowerTests
{
    /// <summary>Puts pieces on the drawn board: "disco_doll@0,0 fuse_doll@1,0".</summary>
    private static void Put(TurnBoard board, string pieces)
    {
        foreach (var entry in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('@', ',');
            board.Place(parts[0], int.Parse(parts[1]), int.Parse(parts[2]));
        }
    }

    /// <summary>"swap 0,0 1,0" or "tap 0,0".</summary>
    private static void Play(TurnBoard board, string move)
    {
        var numbers = move.Split(' ', ',')[1..].Select(int.Parse).ToArray();
        if (move.StartsWith("tap", StringComparison.Ordinal))
            board.Tap(numbers[0], numbers[1]);
        else
            board.Swap(numbers[0], numbers[1], numbers[2] - numbers[0], numbers[3] - numbers[1]);
    }

    // '#' is a box, or a special that still stands; '.' a cell the power emptied. The board is drawn the
    // moment the player's input comes back, before anything falls.
    [Theory]
    // Swapped with a blue, the disco strikes every blue and the box beside them.
    [InlineData(
        "r g b y\nb # g b\ng b r y",
        "disco_doll@0,0",
        "swap 0,0 1,0",
        "r g . y\n. . g .\n. . r y",
        ""
    )]
    // Tapped, it takes the most common value below the two highest: yellow, though purple is commoner.
    [InlineData(
        "p p p y\ny # b p\np y g b",
        "disco_doll@2,0",
        "tap 2,0",
        "p p p .\n. . b p\np . . b",
        ""
    )]
    // Swapped with a queen, it does not combine and fires alone, as if tapped: green and blue are as
    // common, and green comes first in the grid's order.
    [InlineData(
        "q b q y\nb # r g\ng y q q",
        "disco_doll@1,0",
        "swap 1,0 2,0",
        "q b q y\nb # r .\n. q . q",
        ""
    )]
    // Swapped with a fuse, the two become a disco with a fuse: the yellows turn into fuses, vertical and
    // horizontal in turn, which fire as they break; the box beside a yellow stays.
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 fuse_doll@1,0",
        "swap 0,0 1,0",
        ". b g .\nb # r g\n. . . r",
        "fuse_doll at (0,2) VERTICAL|fuse_doll at (2,0) HORIZONTAL|fuse_doll at (3,2) VERTICAL"
    )]
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 kamikaze_doll@1,0",
        "swap 0,0 1,0",
        ". b g .\nb # r g\n. . . r",
        "kamikaze_doll at (0,2)|kamikaze_doll at (2,0)|kamikaze_doll at (3,2)"
    )]
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 helicopter_doll@1,0",
        "swap 1,0 0,0",
        ". b g .\nb # r g\n. . . r",
        "helicopter_doll at (0,2) quietly|helicopter_doll at (2,0) quietly|helicopter_doll at (3,2) quietly"
    )]
    // Two discos wipe the board.
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 disco_doll@1,0",
        "swap 0,0 1,0",
        "",
        ""
    )]
    public void A_disco_and_each_of_its_combinations_clear_or_convert_exactly_these_cells(
        string drawing,
        string pieces,
        string move,
        string after,
        string fired
    )
    {
        using var board = PowerBoard.Create(drawing);
        Put(board, pieces);

        Play(board, move);
        string drawn = after == "" ? WipedBoard(board) : board.RunUntilInputBack();
        board.Settle();

        if (after != "")
            Assert.Equal(after, drawn);
        Assert.Equal(fired, string.Join('|', board.Fired().Entries));
        Assert.True(board.InputOn());
        Assert.False(board.Executor.IsExecutingSequence());
        board.AssertEveryPieceOnItsCells();
    }

    // Reds, blues and greens are as common; red comes first in the grid's order: (0,0), (1,1), (2,2).
    private const string Diagonal = """
        g b r y
        b r y g
        r y g b
        """;

    [Fact]
    public void A_disco_holds_the_turn_and_the_input_until_its_lights_have_landed_and_skips_a_target_broken_meanwhile()
    {
        using var board = PowerBoard.Create(Diagonal);
        var disco = board.Place(Ids.disco_doll, 3, 2);
        double start = Pelmora.Engine.Timing.Clock.Time,
            exploded = -1,
            finished = -1;
        disco.GetComponent<ISpecialDollPower>()!.onTriggerFinished += () =>
            exploded = Pelmora.Engine.Timing.Clock.Time - start;
        board.Executor.SequenceCompleted += _ =>
            finished = finished < 0 ? Pelmora.Engine.Timing.Clock.Time - start : finished;
        var used = board.Count<UsingDisco>();

        board.Tap(3, 2);
        board.Host.RunFor(0.19, 0.01);
        Assert.Equal(0, used());
        board.Host.RunFor(0.11, 0.01);
        // The third red breaks by other means before its light leaves at 0.7 s.
        board.ObjectAt(2, 2)!.GetComponent<ICanBeBrokenAbility>()!.Break(null);
        Assert.Equal(1, used());
        Assert.True(board.Executor.IsExecutionBlocked());
        Assert.False(board.InputOn());
        board.Host.RunFor(2, 0.01);

        // Two lights, 0.25 s apart, and one more pause: the explosion comes when the second lands.
        Assert.InRange(exploded, 0.95, 1.0);
        Assert.InRange(finished, exploded + 0.3, exploded + 0.36);
        Assert.True(board.InputOn());
        // The two struck reds and the broken one are gone, and the board has fallen.
        Assert.Equal(". . . .\ng b y g\nb y g b", board.Show());
    }

    [Fact]
    public void A_disco_with_a_helicopter_ends_only_once_its_last_helicopter_has_arrived()
    {
        using var board = PowerBoard.Create(Diagonal);
        board.Place(Ids.disco_helicopter_doll, 3, 2);
        double start = Pelmora.Engine.Timing.Clock.Time,
            finished = -1;
        board.Executor.SequenceCompleted += sequence =>
        {
            if (sequence is DiscoHelicopterPowerSequence)
                finished = Pelmora.Engine.Timing.Clock.Time - start;
        };

        board.Tap(3, 2);
        board.Host.RunFor(1.75, 0.01);
        // The reds broke from 1.2 s on, 0.05 s apart; their helicopters fly for 0.6 s.
        Assert.Equal(3, board.Fired().Entries.Count);
        Assert.True(board.Executor.IsExecutionBlocked());
        Assert.False(board.InputOn());
        board.Host.RunFor(1, 0.01);

        Assert.InRange(finished, 1.99, 2.12);
        Assert.True(board.InputOn());
        Assert.False(board.Executor.IsExecutingSequence());
    }

    [Fact]
    public void A_disco_with_a_helicopter_that_finds_no_doll_to_convert_ends_as_a_plain_disco()
    {
        // Purple and the queen are the two highest values: the disco leaves them out and finds no value.
        using var board = PowerBoard.Create("p q p\nq p q");
        board.Place(Ids.disco_helicopter_doll, 1, 1);

        board.Tap(1, 1);
        board.Host.RunFor(1, 0.01);

        Assert.Empty(board.Fired().Entries);
        Assert.True(board.InputOn());
        Assert.False(board.Executor.IsExecutingSequence());
        Assert.Equal("p . p\nq p q", board.Show());
    }

    // The queen swapped upwards with a blue, in each of its three forms.
    [Theory]
    [InlineData(POWERS.HORIZONTAL_VERTICAL, ". . . .\nb . y g\nr . g b", 0)]
    [InlineData(POWERS.DISCO, ". . r .\ng . y y\nr y g g", 0)]
    [InlineData(POWERS.DISPENSER, null, 3)]
    public void A_queen_takes_the_form_the_remote_configuration_gives_it(
        POWERS form,
        string? after,
        int spawnedKamikazes
    )
    {
        using var board = PowerBoard.Create(
            """
            g b r y
            b q y g
            r y g b
            """,
            form,
            realQueen: true,
            remote: config =>
                config.bonusConfig.dispenserConfig = new DispenserConfig
                {
                    dispenserSpawnObjects =
                    [
                        new GridObjectWeighted { gridObject = Ids.kamikaze_doll },
                    ],
                }
        );
        var queen = board.ObjectAt(1, 1)!;
        var power = (ISpecialDollPower)queen.GetComponent<TileQueenAb>()!;
        var madeAs = form switch
        {
            POWERS.DISCO => typeof(DiscoDollPower),
            POWERS.DISPENSER => typeof(DispenserDollPower),
            _ => typeof(HorizontalVerticalDollPower),
        };
        Assert.IsType(madeAs, queen.GetComponent<TileQueenAb>()!.DollPower);
        int finished = 0;
        power.onTriggerFinished += () => finished++;

        board.Swap(1, 1, 0, 1);
        board.Settle();
        board.Host.RunFor(1);

        if (after is not null)
            Assert.Equal(after, board.Show());
        Assert.Equal(spawnedKamikazes, board.Fired().Entries.Count);
        Assert.True(power.Triggered);
        Assert.Equal(1, finished);
        Assert.True(queen.IsGone());
        Assert.True(board.InputOn());
        board.AssertEveryPieceOnItsCells();
    }

    [Fact]
    public void A_queen_with_a_kamikaze_as_a_disco_plays_its_disco_animations_counts_as_fired_and_leaves()
    {
        using var board = PowerBoard.Create(Diagonal, POWERS.DISCO);
        var piece = board.Place(Ids.queen_kamikaze_doll, 3, 2);
        var entity = piece.GetComponent<TileQueenKamikaze>()!;
        var played = new List<string>();
        entity.startDisco = Animation(piece, "start", played);
        entity.explodeDisco = Animation(piece, "explode", played);
        entity.explodeQueen = Animation(piece, "cross", played);
        int finishedParts = 0;
        ((ISpecialDollPower)entity).onTriggerFinished += () => finishedParts++;

        board.Tap(3, 2);
        board.Settle();
        board.Host.RunFor(1);

        Assert.Equal(["start", "explode"], played);
        Assert.True(((ISpecialDollPower)entity).Triggered);
        Assert.Equal(1, finishedParts);
        Assert.True(piece.IsGone());
        Assert.Equal(
            "kamikaze_doll at (0,0)|kamikaze_doll at (1,1)|kamikaze_doll at (2,2)",
            string.Join('|', board.Fired().Entries)
        );
    }

    private static QelAnimation Animation(SceneObject piece, string name, List<string> played)
    {
        var animation = new SceneObject(name, piece.Transform).AddComponent<NotedAnimation>();
        animation.Played = () => played.Add(name);
        return animation;
    }

    // The double disco is the king's wipe; it gives the input nothing back, as it never took it.
    private static string WipedBoard(TurnBoard board)
    {
        board.Host.RunFor(0.3f);
        Assert.Equal(". . . .\n. . . .\n. . . .", board.Show());
        return "";
    }
}
