/*
 * Checks when a level concludes, by raising GridIterationFinished in a small scene and reading the
 * "Concluded" lines it heard. Play sets the conditions and hands Compose to a BoardServices
 * component, whose Init fills the project's container with the board, sequence executor, goal
 * progress and moves that the conditions read. The rows of the theory vary these and expect one
 * conclusion or none.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Framework.Levels;

namespace Pelmora.Tests.Game;

public sealed class WinLoseConditionTests
{
    /// <summary>The level's progress towards its goal, as the test sets it.</summary>
    private sealed class Progress(float value) : IScoreProgression
    {
        /// <summary>
        /// One value stands for both progress and score, and 1 means that the goal is reached.
        /// </summary>
        public float GetProgression() => value;

        public float GetCurrentScore() => value;
    }

    /// <summary>
    /// Settled has nothing in motion, Falling has one cell whose element is still dropping, and
    /// Running has a grid sequence under way. Either of the last two must hold back a win as well
    /// as a loss.
    /// </summary>
    public enum Board
    {
        Settled,
        Falling,
        Running,
    }

    /// <summary>
    /// The game scene in small, concluding with the game's own win and lose conditions on the end of a grid
    /// iteration: level 0 is a normal level, level 1 a bonus level without objectives.
    /// </summary>
    private static LevelScene Play(int level, float? progress, int moves, Board board)
    {
        // The settings and BuildMore have to be in place before Play. Compose is assigned just
        // after AddComponent returns, which is early enough because Init calls it later, once the
        // scene is injected.
        var scene = new LevelScene();
        scene.Settings.winConditions = [typeof(PelmoraWinCondition)];
        scene.Settings.loseConditions = [typeof(PelmoraLoseCondition)];
        scene.Settings.checkWinAndLoseOnSignal = [typeof(GridIterationFinished)];
        scene.BuildMore = () =>
            new SceneObject("Board services").AddComponent<BoardServices>().Compose = () =>
                Compose(level, progress, moves, board);
        return scene.Play(level);
    }

    /// <summary>Binds, once the scene is injected and before its controllers start, what the conditions read.</summary>
    public sealed class BoardServices : QelComponent, IInitializable
    {
        public Action Compose = () => { };

        public void Init() => Compose();
    }

    private static void Compose(int level, float? progress, int moves, Board board)
    {
        var services = ProjectContext.Instance.GetDiContainer();
        var drawn = new DrawnBoard("g b\nb g");
        if (board == Board.Falling)
        {
            // The falling element is put on the cell before the grid is registered, so the
            // conditions find the board already in motion.
            var element = new GravityElement(true, drawn[1, 1].Holder);
            drawn[1, 1].SetGravityElement(element);
            element.StartFalling();
        }
        services.RegisterInstance(drawn.Grid);
        var executor = new GridSequenceExecutor();
        services.RegisterInstance(executor);
        services.Inject(executor, isRuntimeInjection: true);
        services.RegisterInstance(new NoQueenExploding());
        // Started only after the executor has been injected, and nothing here finishes it, so the
        // executor stays busy.
        if (board == Board.Running)
            executor.CreateAndExecute(new GridSequence("power", null));
        services.RegisterInstance(
            new GridLevel { levelType = level == 1 ? LevelType.Bonus : LevelType.Normal }
        );
        // Null registers no progression at all, which is not the same as a progress of 0: it
        // stands for a level without a goal.
        if (progress is { } reached)
            services.RegisterInstance(new Progress(reached));
        var counter = new MovesCounter(moves);
        services.RegisterInstance(counter);
        services.Inject(counter, isRuntimeInjection: true);
    }

    /// <summary>A turn without a queen's cross: the queen's condition always holds here.</summary>
    private sealed class NoQueenExploding : IPelmoraGridOrchestrator
    {
        public bool IsExplodingQueen() => false;

        public bool FinishedAllIterations() => true;

        public bool FinishedIterations() => true;

        public bool ExecuteSpecialDollPower(SceneObject doll, SceneObject? with) => false;

        public void AddCheckMatchFrom(SceneObject piece) { }
    }

    /// <summary>
    /// A reached goal wins with 5 moves still left. A half-reached one loses at 0 moves and plays
    /// on at 2. Without a goal, running out of moves is a win, on the normal level as on the bonus
    /// level.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 5, Board.Settled, "Concluded 0 True")]
    [InlineData(0, 1f, 5, Board.Falling, null)]
    [InlineData(0, 1f, 5, Board.Running, null)]
    [InlineData(0, 0.5f, 0, Board.Settled, "Concluded 0 False")]
    [InlineData(0, 0.5f, 0, Board.Falling, null)]
    [InlineData(0, 0.5f, 2, Board.Settled, null)]
    [InlineData(0, null, 0, Board.Settled, "Concluded 0 True")]
    [InlineData(1, null, 2, Board.Settled, null)]
    [InlineData(1, null, 0, Board.Settled, "Concluded 1 True")]
    public void A_level_is_won_with_its_objective_and_lost_out_of_moves_once_the_board_has_settled(
        int level,
        float? progress,
        int moves,
        Board board,
        string? concluded
    )
    {
        using var scene = Play(level, progress, moves, board);

        // The second that follows gives a late conclusion time to show, without which the rows
        // expecting none could pass too early.
        scene.Raise<GridIterationFinished>();
        scene.Host.RunFor(1);

        var conclusions = scene.Heard.Where(line =>
            line.StartsWith("Concluded", StringComparison.Ordinal)
        );
        // Compares the whole list, so a level that concludes twice fails as surely as one with the
        // wrong result.
        Assert.Equal(concluded is null ? [] : [concluded], conclusions);
    }
}
