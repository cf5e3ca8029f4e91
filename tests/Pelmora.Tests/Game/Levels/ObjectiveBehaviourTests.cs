/*
 * Checks how pieces report to the level's objectives and how an idle piece takes a leftover move.
 * A behaviour is built around a piece and then injected from the fixture's container, after which
 * a break or a neighbour's match reaches it. The results are read from the manager's remaining
 * amounts and from f.Heard, the fixture's ordered record of what was announced.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Framework.Levels;

namespace Pelmora.Tests.Game.Levels;

/// <summary>A break ability that breaks at once.</summary>
public sealed class InstantBreak(SceneObject piece) : ICanBeBrokenAbility
{
    public SceneObject? SceneObject => piece;

    public Action? OnBreak { get; set; }

    public bool IsBroken { get; private set; }

    /// <summary>
    /// Everything happens before the call returns, and breakDuration is ignored. IsBroken is set
    /// first, so OnBreak listeners already see the piece as broken, and onComplete runs last.
    /// </summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        IsBroken = true;
        OnBreak?.Invoke();
        onComplete?.Invoke();
    }
}

public sealed class ObjectiveBehaviourTests
{
    /// <summary>A box piece: its catalogue entry counts towards "boxes".</summary>
    private static GridLevelObjectSceneObject Box(SceneObject piece)
    {
        var levelObject = piece.AddComponent<GridLevelObjectSceneObject>();
        levelObject.SetGridLevelObjectId("box");
        return levelObject;
    }

    /// <summary>
    /// Appends to a copy of the fixture's list, so its own objectives, such as "A", stay usable.
    /// Call it before f.Manager; the caller disposes the fixture.
    /// </summary>
    private static ObjectivesFixture WithBoxes()
    {
        var f = new ObjectivesFixture();
        f.Settings.objectives =
        [
            .. f.Settings.objectives!,
            new ObjectivesData { objectiveName = "boxes" },
        ];
        return f;
    }

    [Fact]
    public void A_broken_box_counts_towards_the_boxes_where_it_broke()
    {
        using var f = WithBoxes();
        var manager = f.Manager(new Objective("boxes", 2));
        var piece = new SceneObject("Box");
        var ability = new InstantBreak(piece);
        // Nothing keeps a reference to this behaviour here; the break below reaches it through the
        // ability it was given. One break takes the amount from 2 to 1.
        f.Container.Inject(new ObjectiveOnBreakObject(ability, Box(piece)));

        ability.Break(null);

        Assert.Equal(1, manager.GetObjective("boxes")!.objectiveAmount);
        Assert.Equal(["boxes"], f.Heard);
    }

    [Fact]
    public void Collecting_pieces_count_nothing_in_a_bonus_level_or_a_level_without_their_objective()
    {
        // No manager is made for this first half, which plays the bonus level. f.Heard is checked
        // only at the end, so it covers both halves.
        using var f = WithBoxes();
        var bonusPiece = new SceneObject("Box");
        var bonusBreak = new InstantBreak(bonusPiece);
        f.Container.Inject(new ObjectiveOnBreakObject(bonusBreak, Box(bonusPiece)));
        bonusBreak.Break(null);

        // This level asks only for "A", so the box's neighbour match must leave that at 1 and the
        // piece still listening.
        var manager = f.Manager(new Objective("A", 1));
        var board = new Board("12");
        var apple = new ObjectiveOnNeighbourSpotMatch(
            board.At(0, 0),
            null,
            Box(board.At(0, 0).Holder)
        );
        f.Container.Inject(apple);
        board.At(1, 0).Match();

        Assert.Empty(f.Heard);
        Assert.Equal(1, manager.GetObjective("A")!.objectiveAmount);
        Assert.True(apple.IsListening);
    }

    [Fact]
    public void A_piece_that_collects_its_neighbours_matches_stops_once_its_objective_is_met()
    {
        using var f = WithBoxes();
        var manager = f.Manager(new Objective("boxes", 2));
        // Three columns give the middle piece a neighbour on each side.
        var board = new Board("213");
        var apple = new ObjectiveOnNeighbourSpotMatch(
            board.At(1, 0),
            null,
            Box(board.At(1, 0).Holder)
        );
        f.Container.Inject(apple);

        // The amount goes 2, 1, 0 over the first two matches, and the second also announces "all".
        // By the third the piece has stopped listening, so nothing is added.
        board.At(0, 0).Match();
        board.At(2, 0).Match();
        board.At(0, 0).Match();

        Assert.Equal(["boxes", "boxes", "all"], f.Heard);
        Assert.True(manager.GetObjective("boxes")!.IsComplete());
        Assert.False(apple.IsListening);
    }

    [Fact]
    public void An_idle_piece_of_the_finale_announces_the_move_spent_on_it_and_completes_at_once()
    {
        using var f = new ObjectivesFixture();
        var piece = new SceneObject("Doll");
        var actor = new IdleRemainingMovesActor(piece);
        f.Container.Inject(actor);
        SceneObject? spentOn = null;
        var steps = new List<string>();
        // The listener must be in place before WillUse, which sends the signal during the call.
        f.Container.Get<SignalHub>().Get<RemainingMoveUsedOn>().AddListener(this, o => spentOn = o);
        actor.Used = () => steps.Add("used");

        actor.WillUse(() => steps.Add("done"));

        Assert.True(actor.CanUse());
        Assert.Same(piece, spentOn);
        // No frames are run, so both callbacks must have fired inside WillUse, with Used ahead of
        // the completion.
        Assert.Equal(["used", "done"], steps);
    }
}
