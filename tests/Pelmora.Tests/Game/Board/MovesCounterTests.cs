/*
 * Checks the move budget of a level, from its calculation to what happens when moves run out or
 * are left over. MovesCounterTests records the signals a bound MovesCounter sends and compares
 * them as ordered text, driving the counter by direct calls and through the hub. MovesBudgetTests
 * covers fixed and random amounts and the difficulty raised after a win with moves to spare.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game;

public sealed class MovesCounterTests : System.IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own hub and an empty Heard list.
    /// </summary>
    private readonly TurnServices turn = new();

    public MovesCounterTests()
    {
        turn.Hear<NoMovesLeft>();
        turn.Hear<DisableGameplayInput>();
        turn.Hear<MoveCounterUpdated, int>();
        turn.Hear<MovesAdded, int>();
        turn.Hear<HasRemainingMovesOnWin, int>();
    }

    public void Dispose() => turn.Dispose();

    /// <summary>
    /// The counter has to be bound as well as constructed, because the tests also reach it through
    /// hub signals.
    /// </summary>
    private MovesCounter Counter(int total, bool disableInput = true) =>
        turn.Bind(new MovesCounter(total) { DisableGameplayInput = disableInput });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_move_is_announced_once_and_closes_the_input_when_told_and_a_further_count_does_nothing(
        bool disableInput
    )
    {
        var counter = Counter(3, disableInput);
        Assert.Equal((3, 3), (counter.RemainingMoves(), counter.TotalMoves()));

        counter.CountNewMove();
        // Counting through the signal has the same effect as the direct call: the first takes 3 to
        // 2, this one 2 to 1.
        turn.Hub.Get<CountNewMove>().Dispatch();
        Assert.False(counter.CanLose());
        counter.CountNewMove();
        counter.CountNewMove();

        // The order is part of the check: NoMovesLeft and the optional input signal come before
        // the update to 0, and the fourth count adds nothing.
        Assert.Equal(
            [
                "MoveCounterUpdated 2",
                "MoveCounterUpdated 1",
                "NoMovesLeft",
                .. disableInput ? new[] { "DisableGameplayInput" } : [],
                "MoveCounterUpdated 0",
            ],
            turn.Heard
        );
        Assert.True(counter.CanLose());
        Assert.Equal(0, counter.RemainingMoves());
    }

    [Fact]
    public void The_last_move_closes_the_gameplay_gate()
    {
        turn.Host.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        // Permission is allowed by default, so the gate starts open and only the last move can
        // account for it closing.
        turn.Bind(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        var gate = turn.Bind(new GameplayInputManager());
        var counter = Counter(1);

        Assert.True(gate.IsGameplayInteractable());
        counter.CountNewMove();

        Assert.False(gate.IsGameplayInteractable());
    }

    [Fact]
    public void Added_moves_are_announced_and_let_play_go_on_and_any_amount_may_be_set()
    {
        var counter = Counter(1);
        counter.CountNewMove();
        turn.Heard.Clear();

        Assert.Equal(5, counter.AddMoves(5));
        Assert.False(counter.CanLose());
        // A negative amount is stored and announced as given; counting from -2 then changes and
        // announces nothing, and CanLose stays false because the remainder is not 0.
        counter.SetMovesAmount(-2);
        counter.CountNewMove();

        Assert.Equal(["MovesAdded 5", "MoveCounterUpdated 5", "MoveCounterUpdated -2"], turn.Heard);
        Assert.False(counter.CanLose());
        Assert.Equal(-2, counter.RemainingMoves());
        Assert.Equal(1, counter.TotalMoves());
    }

    [Fact]
    public void A_won_level_announces_the_moves_left_a_lost_one_nothing_and_a_disposed_counter_hears_nothing()
    {
        var counter = Counter(10);
        for (int i = 0; i < 3; i++)
            counter.CountNewMove();
        turn.Heard.Clear();

        // The flag carries the result: the lost level stays silent, and the won one reports 10 - 3
        // = 7. After Dispose neither signal reaches the counter, so the 7 remains.
        turn.Hub.Get<LevelConcluded>().Dispatch(4, false);
        turn.Hub.Get<LevelConcluded>().Dispatch(4, true);
        counter.Dispose();
        turn.Hub.Get<LevelConcluded>().Dispatch(4, true);
        turn.Hub.Get<CountNewMove>().Dispatch();

        Assert.Equal(["HasRemainingMovesOnWin 7"], turn.Heard);
        Assert.Equal(7, counter.RemainingMoves());
    }

    /// <summary>
    /// The loops that count are capped by maxLoopReduction. With 30 moves and 0.25, one loop gives
    /// 30 - 7.5 = 22.5, which becomes 22; three loops count as two and give 15. With 25 moves and
    /// 0.1, four loops count as one, and 22.5 again becomes 22.
    /// </summary>
    [Theory]
    [InlineData(30, 0.25f, 2, 0, 30)]
    [InlineData(30, 0.25f, 2, 1, 22)]
    [InlineData(30, 0.25f, 2, 3, 15)]
    [InlineData(25, 0.1f, 1, 4, 22)]
    [InlineData(20, 0f, 1, 5, 20)]
    public void A_levels_budget_shrinks_with_each_loop_up_to_its_limit(
        int movesAmount,
        float reductionOnLoop,
        int maxLoopReduction,
        int loops,
        int total
    )
    {
        var level = new GridLevel
        {
            settings = new GridLevelSettings
            {
                moveReductionOnLoop = reductionOnLoop,
                maxLoopReduction = maxLoopReduction,
            },
            levelSettings = new GridLevelObjectives { movesAmount = movesAmount },
        };

        Assert.Equal(total, MovesCounter.TotalMovesFor(level, loops));
    }

    [Fact]
    public void A_level_without_its_objectives_record_has_no_moves_and_says_so()
    {
        // The null-forgiving operator gets a null record past the compiler; the result is then 0
        // moves plus a logged error, not an exception.
        var level = new GridLevel { levelSettings = null! };

        Assert.Equal(0, MovesCounter.TotalMovesFor(level, loops: 0));
        turn.Host.ExpectError("No level settings found in current level");
        Assert.True(turn.Bind(new MovesCounter(0)).CanLose());
    }
}

public sealed class MovesBudgetTests
{
    [Fact]
    public void A_fixed_budget_is_its_amount_and_a_random_one_reaches_both_ends_of_its_range()
    {
        using var turn = new TurnServices();
        Assert.Equal(12, new LevelMovesSettings { movesAmount = 12 }.MovesAmount);

        var random = new LevelMovesSettings
        {
            randomMovesAmount = true,
            difficultyBased = false,
            minAmount = 3,
            maxAmount = 4,
        };
        // Each read of MovesAmount draws again, and the set drops repeats. With two equally likely
        // values, 200 draws practically cannot miss one, so the upper bound is shown to be
        // inclusive.
        var drawn = Enumerable.Range(0, 200).Select(_ => random.MovesAmount).ToHashSet();

        Assert.Equal([3, 4], drawn.Order());
    }

    /// <summary>
    /// The rows fit a share of left / total that is first capped by maxInfluence and then compared
    /// with atRatio. 9 of 10 capped to 0.4 raises nothing at a threshold of 0.5 but raises 0.4 at
    /// 0.3; 6 of 10 passes uncapped as 0.6, and 4 of 10 falls short.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 9, 10, "")]
    [InlineData(0.5f, 1f, 6, 10, "0.6")]
    [InlineData(0.5f, 0.4f, 9, 10, "")]
    [InlineData(0.3f, 0.4f, 9, 10, "0.4")]
    [InlineData(0.5f, 1f, 4, 10, "")]
    public void A_win_with_many_moves_left_raises_the_difficulty_by_their_share_within_the_cap(
        float atRatio,
        float maxInfluence,
        int left,
        int total,
        string raised
    )
    {
        using var turn = new TurnServices();
        var moves = turn.Bind<ICanCountMoves>(new MovesCounter(total));
        // Changes only the remaining moves; the total keeps its constructed value, so the share is
        // left / total.
        moves.SetMovesAmount(left);
        var heard = new List<float>();
        turn.Hub.Get<ChangeDifficultySignalWithClass>()
            .AddListener(this, (changer, value) => heard.Add(value));
        var changer = turn.Bind(new MovesLeftDifficultyChanger(atRatio, maxInfluence));

        turn.Hub.Get<HasWonSignal>().Dispatch();

        // An empty list joins to "", which stands for no change; the invariant culture keeps the
        // decimal point on every machine.
        Assert.Equal(
            raised,
            string.Join(
                " ",
                heard.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))
            )
        );
        changer.Dispose();
        turn.Hub.Get<HasWonSignal>().Dispatch();
        // The second win comes after Dispose, so the number of raises must stay what the first win
        // made it.
        Assert.Equal(raised == "" ? 0 : 1, heard.Count);
    }
}
