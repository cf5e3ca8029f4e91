using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game.Finale;

public sealed class FinaleTests
{
    private const string NinePieces = """
        1 2 3
        3 1 2
        2 3 1
        """;

    [Theory]
    [InlineData(NinePieces, 3, 3, 0)]
    [InlineData("1 2\n2 1", 10, 4, 6)]
    public void Each_move_left_is_spent_once_on_a_distinct_piece_and_the_finale_ends_once(
        string board,
        int moves,
        int spent,
        int left
    )
    {
        using var scene = new FinaleScene(board, moves);
        scene.Win();
        scene.Host.RunFor(6);

        var used = scene.Noted("used");
        Assert.Equal(spent, used.Length);
        Assert.Equal(spent, used.Distinct().Count());
        Assert.Equal(left, scene.Moves.RemainingMoves());
        // Each move is announced, made on its piece, then counted; the show closes once.
        string[] oneMove(int i) => ["will " + used[i][5..], used[i], $"moves {moves - i - 1}"];
        Assert.Equal(
            [
                "StartUsingRemainingMoves",
                .. Enumerable.Range(0, spent).SelectMany(oneMove),
                "AllRemainingMovesConsumed",
                "AllRemainingMovesUsed",
            ],
            scene.Journal
        );
    }

    [Fact]
    public void The_waits_between_moves_shrink_from_half_a_second_to_a_tenth()
    {
        using var scene = new FinaleScene(NinePieces, 1);
        Assert.Equal(
            [0.5f, 0.42f, 0.34f, 0.26f, 0.18f, 0.1f, 0.1f],
            Enumerable.Range(0, 7).Select(i => MathF.Round(scene.Agent.DelayBeforeUse(i), 3))
        );
    }

    [Fact]
    public void A_win_without_moves_left_only_says_so()
    {
        using var scene = new FinaleScene(NinePieces, 0);
        scene.Win();
        scene.Host.RunFor(2);
        Assert.Equal(["NoRemainingMovesToUse"], scene.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_that_never_reports_or_fails_is_counted_as_done_and_the_finale_still_ends(
        bool fails
    )
    {
        using var scene = new FinaleScene("1", 1);
        var piece = scene.Board.At(0, 0).Holder;
        SceneObject.DestroyNow(piece.GetComponent<IdleRemainingMovesActorBehaviour>()!);
        piece.AddComponent<SilentActor>().Throws = fails;

        scene.Win();
        scene.Host.RunFor(0.6);
        if (fails)
            scene.Host.ExpectError("the piece broke down");
        scene.Host.RunFor(4);

        Assert.Equal(
            [
                "StartUsingRemainingMoves",
                "will p00",
                "silent p00",
                "moves 0",
                "AllRemainingMovesConsumed",
                "AllRemainingMovesUsed",
            ],
            scene.Journal
        );
        Assert.False(scene.Agent.IsUsing());
        Assert.Equal(
            !fails,
            scene.Host.LogEntries.Any(e =>
                e.Message.Contains("without 1 reports", StringComparison.Ordinal)
            )
        );
    }

    [Fact]
    public void A_tap_skips_the_show_the_move_under_way_is_still_made_and_nothing_after_it()
    {
        using var scene = new FinaleScene(
            NinePieces,
            4,
            more: (_, _) =>
            {
                var tap = new SceneObject("Tap").AddComponent<TapToFinishRemainingMoves>();
                tap.delay = 0.6f;
                tap.messageTapToFinish = new SceneObject("Tap to finish");
                tap.messageTapToFinish.SetActive(false);
            }
        );
        var tap = SceneObject.Find("Tap")!.GetComponent<TapToFinishRemainingMoves>()!;
        tap.useRemainingMoves = scene.Agent;
        scene.Win();
        // The first move is made at 0.5 s; the wait before the second ends at 0.92 s.
        scene.Host.RunFor(0.7);
        Assert.True(tap.CanFinish);
        Assert.True(tap.messageTapToFinish!.ActiveSelf);
        scene.Host.Click(new Vector2(100, 100));
        scene.Host.RunFor(0.1);
        Assert.Equal("AllRemainingMovesUsed", scene.Journal[^1]);
        scene.Host.RunFor(3);

        var used = scene.Noted("used");
        Assert.Equal(2, used.Length);
        Assert.Equal(3, scene.Noted("will").Length);
        Assert.Equal(2, scene.Moves.RemainingMoves());
        Assert.Single(scene.Journal, "AllRemainingMovesUsed");
        Assert.False(tap.CanFinish);
    }

    [Fact]
    public void Specials_are_set_off_pass_after_pass_then_the_moves_turn_and_break_pieces_and_a_late_iteration_spends_nothing_again()
    {
        using var scene = SpecialsScene<UseBonusesAndRemainingMovesReplaceAndBreak>(
            out var agent,
            leavesAnother: true
        );
        scene.Win();
        scene.Host.RunFrames(2);
        // Both specials go off together; the board is busy, so the one left behind waits for the next pass.
        Assert.Equal(["StartUsingRemainingMoves", "fired p00", "fired p21"], scene.Journal);

        scene.Host.RunFrames(PowerTurn.PowerFrames + 2);
        Assert.Equal("fired leftp00", scene.Journal[^1]);
        Assert.Empty(scene.Noted("will"));

        scene.Host.RunFor(4);
        var used = scene.Noted("used");
        Assert.Equal(2, used.Length);
        Assert.DoesNotContain(used, u => u.Contains("p00") || u.Contains("p21"));
        Assert.Equal(["broke turned1", "broke turned2"], scene.Noted("broke"));
        Assert.Equal(0, scene.Moves.RemainingMoves());
        Assert.Equal("AllRemainingMovesUsed", scene.Journal[^1]);
        Assert.Equal(2, agent.ReplacedObjects.Count);

        int before = scene.Journal.Count;
        scene.Level.Raise<GridIterationFinished>();
        scene.Host.RunFor(4);
        Assert.Equal(before, scene.Journal.Count);
    }

    [Fact]
    public void Specials_left_are_turned_rather_than_set_off_and_break_first_with_the_pieces_of_the_moves()
    {
        using var scene = SpecialsScene<UseBonusesAndRemainingMovesV2>(
            out var agent,
            leavesAnother: false
        );
        scene.Win();
        scene.Host.RunFor(5);

        Assert.Empty(scene.Noted("fired"));
        Assert.Equal(4, agent.ReplacedObjects.Count);
        Assert.Equal(
            ["broke turned1", "broke turned2", "broke turned3", "broke turned4"],
            scene.Noted("broke")
        );
        Assert.Equal(2, scene.Noted("used").Length);
        Assert.Equal(0, scene.Moves.RemainingMoves());
        Assert.Equal("AllRemainingMovesUsed", scene.Journal[^1]);
    }

    /// <summary>Six pieces, two moves left and two specials, with a finale that deals with the specials first.</summary>
    private static FinaleScene SpecialsScene<T>(out T agent, bool leavesAnother)
        where T : UseRemainingMovesReplaceAndBreak, new()
    {
        T? made = null;
        var scene = new FinaleScene(
            """
            1 2 3
            3 1 2
            """,
            2,
            finale =>
            {
                finale.AddComponent<ReplaceGridObject>();
                finale.AddComponent<SimpleBreakerAgent>();
                made = finale.AddComponent<T>();
                var turned = SceneObject.CreateTemplate("turned");
                turned.AddComponent<GridLevelObjectSceneObject>().SetGridLevelObjectId("turned");
                made.newGridObject = turned;
                return made;
            },
            (scene, plugin) =>
            {
                plugin.Orchestrator = new PowerTurn(scene);
                plugin.Creator = new TurnedPieces(scene);
                scene
                    .Special(scene.Board.At(0, 0))
                    .Holder.GetComponent<SpecialMark>()!
                    .LeavesAnother = leavesAnother;
                scene.Special(scene.Board.At(2, 1));
            }
        );
        agent = made!;
        return scene;
    }
}
