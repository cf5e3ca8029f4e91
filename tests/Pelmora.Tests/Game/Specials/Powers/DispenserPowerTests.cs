using Pelmora.Engine.Objects;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Orchestration;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Specials.Powers;

public sealed class DispenserPowerTests
{
    // One box, at (1,1): the dolls beside it are (0,1), (1,0), (1,2) and (2,1).
    private const string Boxed = """
        g b r y g
        b # y g b
        r y g b r
        """;

    /// <summary>
    /// Compared as text with Position.ToString(), so the space after the comma matters.
    /// </summary>
    private static readonly string[] besideTheBox = ["(0, 1)", "(1, 0)", "(1, 2)", "(2, 1)"];

    /// <summary>
    /// realQueen makes the queen a TileQueenAb, whose tap Fire looks up as a QueenPowerAbSequence.
    /// </summary>
    private static TurnBoard Board(bool explodeOnSpawn = true) =>
        PowerBoard.Create(
            Boxed,
            POWERS.DISPENSER,
            remote: config =>
                config.bonusConfig.dispenserConfig = new DispenserConfig
                {
                    explodeOnSpawn = explodeOnSpawn,
                    dispenserSpawnObjects =
                    [
                        new GridObjectWeighted { gridObject = Ids.kamikaze_doll },
                    ],
                },
            realQueen: true
        );

    /// <summary>Taps a dispenser queen put on the cell and returns its sequence once it has aimed.</summary>
    private static DispenserPowerSequence Fire(TurnBoard board, int x, int y)
    {
        board.Place(Ids.queen, x, y);
        board.Tap(x, y);
        // Single throws if the tap started no queen sequence, or if an earlier one is still
        // running.
        var proxy = board
            .Executor.currentExecutingSequences.OfType<QueenPowerAbSequence>()
            .Single();
        board.Host.RunFor(0.55, 0.01);
        return (DispenserPowerSequence)proxy.Inner;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_sure_dispenser_aims_only_at_dolls_beside_obstacles(float start, bool allBeside)
    {
        using var board = Board();
        board.Level.settings = new GridLevelSettings { dispenserStartEfficiency = start };

        var dispenser = Fire(board, 4, 2);

        Assert.Equal(start, dispenser.Probability);
        Assert.Equal(3, dispenser.Targets.Count);
        Assert.Equal(3, dispenser.Targets.Distinct().Count());
        // At 1 the three targets are among the box's four neighbours, so one neighbour is left
        // over; at 0 their place is not checked.
        if (allBeside)
            Assert.All(
                dispenser.Targets,
                cell => Assert.Contains(cell.Position.ToString(), besideTheBox)
            );
        board.Settle();
        Assert.Equal(3, board.Fired().Entries.Count);
        Assert.True(board.InputOn());
        board.AssertEveryPieceOnItsCells();
    }

    [Fact]
    public void Each_dispenser_on_a_level_is_surer_than_the_last_and_another_level_starts_again()
    {
        using var board = Board();
        board.Level.settings = new GridLevelSettings
        {
            dispenserStartEfficiency = 0.5f,
            dispenserProbabilityIncrease = 0.25f,
        };
        var levels = LevelSettings.Load()!;
        levels.SetCurrentLevel(4);
        var chances = new List<float>();

        foreach (int level in new[] { 4, 4, 4, 4, 7, 4 })
        {
            levels.SetCurrentLevel(level);
            chances.Add(Fire(board, 4, 2).Probability);
            board.Settle();
        }

        // The chance climbs by 0.25 from 0.5; a fourth step would give 1.25 but stays at 1. Level
        // 7 starts at 0.5, and so does level 4 on return, because its earlier rise is not kept.
        Assert.Equal([0.5f, 0.75f, 1f, 1f, 0.5f, 0.5f], chances);
    }

    [Fact]
    public void Without_the_explosion_on_spawn_the_spawned_pieces_stay_on_the_board()
    {
        using var board = Board(explodeOnSpawn: false);
        var queen = board.Place(Ids.queen, 4, 2);

        board.Tap(4, 2);
        board.Settle();

        Assert.Empty(board.Fired().Entries);
        Assert.Equal(3, board.Grid.GetFilledSpots().Count(cell => cell.FilledBy is StandInSpecial));
        Assert.True(queen.IsGone() || !queen.ActiveInHierarchy);
        Assert.True(board.InputOn());
        board.AssertEveryPieceOnItsCells();
    }
}
