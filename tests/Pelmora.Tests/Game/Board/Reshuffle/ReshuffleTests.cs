/*
 * Checks when a board with no swap left is reshuffled, and what the shuffle must keep.
 * ShufflingBoard loads a drawing, binds the shuffle controller and counts the Shuffled signals.
 * The tests raise GridIterationFinished by hand, which starts the controller's wait of about two
 * seconds, then run the host up to and past that moment. In between they may fire a tap or a swap
 * signal, and some boards have a turn running, a lost level or a move left, so that no shuffle may
 * come.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Levels;
using Pelmora.Tests.Game.Loading;
using LevelManager = Pelmora.Framework.Levels.LevelManager;

namespace Pelmora.Tests.Game.Reshuffle;

public sealed class ReshuffleTests
{
    // No swap makes a line: green alone has three dolls, far apart; every other kind has two. One swap of the
    // three greens put into a shape makes a line, and nothing else on the board can ever line up.
    private const string NoMove = """
        . g b r y
        # p # b g
        . r y p g
        """;

    /// <summary>A loaded board with its reshuffle controller, and the shuffles it ran.</summary>
    private sealed class ShufflingBoard : System.IDisposable
    {
        public readonly LevelBoard Board;
        public readonly GridShuffleController Controller;
        public readonly LevelManager? Level;
        public int Shuffles;

        public ShufflingBoard(string drawing, int seed = 0, bool withLevel = false)
        {
            Board = new LevelBoard(drawing, options: new HostOptions { Seed = seed });
            Board.Loader.LoadGrid();
            // The level is made before the step, which sets it playing, and before the controller
            // is bound, so the controller meets a level that is already there.
            if (withLevel)
                Level = PlayedLevel(Board);
            Board.Host.Step();
            Controller = Board.Bind(new GridShuffleController());
            Board.Hub.Get<Shuffled>().AddListener(this, () => Shuffles++);
        }

        public void Raise<T>()
            where T : ASignal, new() => Board.Hub.Get<T>().Dispatch();

        /// <summary>
        /// The green at (1,2), the leftmost doll of the top row in NoMove; other drawings may have
        /// no piece there.
        /// </summary>
        public SceneObject Doll => Board.PieceAt(1, 2)!.Holder;

        public void Dispose() => Board.Dispose();

        /// <summary>A level manager over the board, playing from the next frame.</summary>
        private static LevelManager PlayedLevel(LevelBoard board)
        {
            var settings = new LevelSettings { deactivateLevelInstantiation = true };
            board.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => settings);
            board.Container.RegisterInstance(new RecordingSceneLoader());
            new SceneObject("LevelRoot").AddComponent<LevelRoot>();
            var manager = new SceneObject("Level").AddComponent<LevelManager>();
            board.Bind(manager);
            board.Container.Inject(manager);
            return manager;
        }
    }

    /// <summary>
    /// Takes a new snapshot of the grid on each call, so it can be asked before and after a
    /// shuffle.
    /// </summary>
    private static int LineMoves(QelGrid grid)
    {
        new SmallMatchNPrediction(3, 5).PredictMatch(new MatchGrid(grid), out var moves);
        return moves.Count;
    }

    /// <summary>
    /// A cell without a piece counts as value 0.
    /// </summary>
    private static bool HasReadyMatch(LevelBoard board) =>
        LevelBoard.HasReadyMatch(
            board.Grid.width,
            board.Grid.height,
            (x, y) => board.PieceAt(x, y)?.value ?? 0
        );

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_settled_board_without_a_move_is_reshuffled_after_the_delay_into_one_with_a_move_and_no_ready_match(
        int seed
    )
    {
        using var game = new ShufflingBoard(NoMove, seed);
        Assert.Equal(0, LineMoves(game.Board.Grid));
        var before = game.Board.Show();

        game.Raise<GridIterationFinished>();
        // Just short of the two seconds, so the board must still be untouched.
        game.Board.Host.RunFor(1.9);
        Assert.Equal(0, game.Shuffles);
        Assert.Equal(before, game.Board.Show());

        // Now 2.1 s after the settling: the shuffle is under way and must hold off both new
        // sequences and the player.
        game.Board.Host.RunFor(0.2);
        Assert.True(game.Board.Executor.IsExecutionBlocked());
        Assert.False(game.Board.Gameplay.IsGameplayInteractable());
        game.Board.Host.RunFor(0.6);

        Assert.Equal(1, game.Shuffles);
        Assert.False(game.Board.Executor.IsExecutingSequence());
        Assert.True(game.Board.Gameplay.IsGameplayInteractable());
        Assert.True(
            LineMoves(game.Board.Grid) > 0,
            "the shuffled board has a move:\n" + game.Board.Show()
        );
        Assert.False(HasReadyMatch(game.Board), "no line stands ready:\n" + game.Board.Show());
        // Sorting the letters drops their places and keeps their counts: NoMove gives bbgggpprryy
        // before and after, so the shuffle may only move dolls, not swap them for others.
        string Kinds(string board) => string.Concat(board.Where(char.IsLetter).Order());
        Assert.Equal(Kinds(before), Kinds(game.Board.Show()));
        foreach (var (x, y) in new[] { (0, 1), (2, 1) })
            Assert.Equal(LevelBoard.Box, game.Board.PieceAt(x, y)!.Id);
        // The hole in the top left corner must still have no spot.
        Assert.Null(game.Board.Grid.GetSpot(0, 2));
        game.Board.AssertEveryPieceOnItsCells();
    }

    /// <summary>
    /// In the first drawing all six pieces differ, so no swap can make a line and only the special
    /// keeps the board playable. In the second, trading (1,0) with (1,1) lifts the green between
    /// the two others and fills the top row.
    /// </summary>
    [Theory]
    [InlineData("q g b\nr y p", "a special waits to be fired")]
    [InlineData("g b g\nr g p", "a swap makes a line")]
    public void A_board_that_can_still_be_played_is_left_alone(string drawing, string why)
    {
        using var game = new ShufflingBoard(drawing);
        game.Raise<GridIterationFinished>();
        // Well past the two seconds, so a shuffle that was going to come would have been counted.
        game.Board.Host.RunFor(3);
        Assert.True(game.Shuffles == 0, why);
    }

    [Theory]
    [InlineData("a turn runs")]
    [InlineData("the level is lost")]
    public void A_board_without_a_move_is_left_alone_while(string state)
    {
        using var game = new ShufflingBoard(NoMove, withLevel: true);
        if (state == "a turn runs")
            game.Board.Executor.Execute(new GridSequence("turn", null));
        else
            game.Level!.ConcludeLevel(false, 0);
        // Raised only after the state is set, so the controller finds the turn running or the
        // level lost for the whole wait.
        game.Raise<GridIterationFinished>();
        game.Board.Host.RunFor(3);
        Assert.Equal(0, game.Shuffles);
    }

    /// <summary>
    /// A tap on a plain doll starts no turn and so no new settling: it waits again from the start, where it
    /// once dropped a needed reshuffle for good. A refused swap waits again too; an accepted one cancels,
    /// since its turn will settle the board.
    /// </summary>
    [Theory]
    [InlineData("tap", 3.5)]
    [InlineData("refused", 3.5)]
    [InlineData("swap", -1)]
    public void What_the_player_does_during_the_wait_starts_it_again_or_cancels_it(
        string action,
        double shuffledAt
    )
    {
        using var game = new ShufflingBoard(NoMove);
        var doll = game.Doll;
        game.Raise<GridIterationFinished>();
        // The wait has half a second left here. Started again at 1.5 s, it ends at 3.5 s instead
        // of 2.
        game.Board.Host.RunFor(1.5);
        switch (action)
        {
            case "tap":
                game.Board.Hub.Get<DollTapped>().Dispatch(doll);
                break;
            case "refused":
                game.Board.Hub.Get<DollsWillNotSwitch>().Dispatch(doll, doll);
                break;
            default:
                // The signal alone is sent and no doll moves, so no turn follows that would settle
                // the board and start another wait.
                game.Board.Hub.Get<DollsWillSwitch>().Dispatch(doll, doll);
                break;
        }

        // Now at 3.4 s: the first wait would have ended long ago, and a new one has 0.1 s to go.
        game.Board.Host.RunFor(1.9);
        Assert.Equal(0, game.Shuffles);
        game.Board.Host.RunFor(1.2);
        // At 4.6 s a restarted wait has run out and shuffled once. Only the sign of shuffledAt is
        // read, and -1 stands for no shuffle at all.
        Assert.Equal(shuffledAt > 0 ? 1 : 0, game.Shuffles);
    }

    [Fact]
    public void A_board_with_nothing_to_move_ends_its_shuffle_at_once_and_frees_the_turn()
    {
        // Three boxes and a hole: there is no doll to move, yet the shuffle must still announce
        // itself and give the board back.
        using var game = new ShufflingBoard("# #\n# .");
        game.Raise<GridIterationFinished>();
        // Stops at the first frame in which the shuffle runs, so the two frames below measure how
        // soon it ends. The limit of 2.1 s leaves little room beyond the wait itself.
        game.Board.Host.RunUntil(
            () => game.Board.Executor.IsExecutingSequence(),
            "the shuffle to start",
            timeoutSeconds: 2.1
        );

        game.Board.Host.RunFrames(2);

        Assert.Equal(1, game.Shuffles);
        Assert.False(game.Board.Executor.IsExecutingSequence());
        Assert.True(game.Board.Gameplay.IsGameplayInteractable());
        Assert.Equal("# #\n# .", game.Board.Show());
    }
}
