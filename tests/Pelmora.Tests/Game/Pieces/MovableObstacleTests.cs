/*
 * Tests the obstacles that fall and can be swapped like dolls, the balloon and the eggs, on small
 * PieceWorld boards. A test places the obstacle in an empty cell, steps the host once so that it
 * starts, and then matches dolls around it with world.Match. Results are read from the piece, from
 * its grid spot and from the Journal, where a counted objective leaves a line. NotingAnimation is
 * a helper that tells through the same Journal which animation was played.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>An animation that notes its own name each time it plays.</summary>
public sealed class NotingAnimation : QelAnimation
{
    /// <summary>
    /// Calls back at once, so the caller goes on without waiting for frames.
    /// </summary>
    public override void Play(Transform? target, Action? onComplete)
    {
        Journal.Note("played " + Holder.Name);
        onComplete?.Invoke();
    }

    /// <summary>Adds one under the template, so that each copy plays its own.</summary>
    public static NotingAnimation On(SceneObject template, string name) =>
        new SceneObject(name, template.Transform).AddComponent<NotingAnimation>();
}

public sealed class MovableObstacleTests
{
    private static readonly ICanSelect Selector = new SimpleSelectionStrategy(
        null,
        new SelectionSettings()
    );

    /// <summary>A balloon of the catalogue, which counts towards "balloons".</summary>
    private static TileBalloon Balloon(PieceWorld world, int x, int y)
    {
        world.CountObjectives(("ballon", "balloons"));
        return world.Place<TileBalloon>(
            PieceWorld.Template<TileBalloon>("balloon", "ballon"),
            x,
            y
        );
    }

    /// <summary>
    /// Counts whole lines, so a test can tell a piece counted once from one counted twice.
    /// </summary>
    private static int Counted(string objective) =>
        Journal.Lines.Count(l => l == "counted " + objective);

    [Fact]
    public void A_balloon_pops_from_a_match_beside_it_not_from_one_on_a_diagonal_and_counts_once()
    {
        using var world = new PieceWorld(
            """
            g b g
            b _ r
            g y g
            """
        );
        var balloon = Balloon(world, 1, 1);
        world.Host.Step();

        // Both cells touch the balloon only at a corner, so neither match may pop it.
        world.Match(0, 0);
        world.Match(2, 2);
        Assert.False(balloon.IsBroken);

        world.Match(1, 2);
        // The balloon is already popped by the match before this one; the second neighbour must
        // not count it again.
        world.Match(1, 0);
        Assert.True(balloon.IsBroken);
        // The cell is free as soon as the balloon pops, so other pieces can use it, while the
        // object itself is destroyed later, within the 0.6 seconds run below.
        Assert.Null(world.Grid.GetSpot(1, 1)!.FilledBy);
        Assert.Equal(1, Counted("balloons"));
        world.Host.RunFor(0.6);
        Assert.True(balloon.Holder.IsDestroyed);
    }

    [Fact]
    public void A_balloon_falls_can_be_swapped_and_picked_but_never_matches()
    {
        using var world = new PieceWorld("g _ g");
        var balloon = Balloon(world, 1, 0);
        world.Host.Step();

        Assert.True(balloon.AffectedByGravity);
        Assert.False(balloon.Match().Matchable());
        // Asked from both sides, since either piece may be the one that does the comparing.
        Assert.False(balloon.Match().DoesMatch(world.Doll(0, 0)));
        Assert.False(world.Doll(0, 0).DoesMatch(balloon));
        Assert.Same(balloon, balloon.Holder.GetBehaviour<ICanBeSwitchedAbility>());
        Assert.True(balloon.Selection().IsSelectable(Selector));
        Assert.Equal(GameElementsIds.Balloon, balloon.GetInteractionId());
        Assert.Equal(PelmoraInteractionCategoryIds.Tiles, balloon.GetInteractionCategoryId());
    }

    [Theory]
    [InlineData("falling")]
    [InlineData("switching")]
    [InlineData("forbidden")]
    public void A_movable_obstacle_cannot_be_picked_while_it_falls_or_switches_or_when_forbidden(
        string state
    )
    {
        using var world = new PieceWorld("g _");
        var balloon = Balloon(world, 1, 0);
        world.Host.Step();

        switch (state)
        {
            case "falling":
                balloon.StartFalling();
                break;
            case "switching":
                balloon.Switching().SwitchStarted(true);
                break;
            default:
                // Permission is refused by the element id, the same one the balloon returns from
                // GetInteractionId.
                world.Permissions.ForbidInteraction(GameElementsIds.Balloon);
                break;
        }

        Assert.False(balloon.Selection().IsSelectable(Selector));
        if (state == "switching")
        {
            // Ending the switch must make the balloon pickable again, or one swap would leave it
            // stuck.
            balloon.Switching().SwitchEnded(true);
            Assert.True(balloon.Selection().IsSelectable(Selector));
        }
    }

    [Fact]
    public void Eggs_show_only_the_current_count_lose_one_per_match_beside_them_and_count_when_the_last_goes()
    {
        using var world = new PieceWorld("g _ r");
        world.CountObjectives(("egg_2_lifes", "eggs"));
        var template = PieceWorld.Template<TileEggs>(
            "eggs",
            "egg_2_lifes",
            eggs =>
            {
                eggs.livesAmount = 2;
                // The objects are listed from the last life up: two lives show "two", and one life
                // shows "one". They are children of the template, so each placed copy gets its own
                // pair.
                eggs.sceneObjectsPerLife = [Life(eggs, "one"), Life(eggs, "two")];
            }
        );
        var eggs = world.Place<TileEggs>(template, 1, 0);
        world.Host.Step();
        Assert.Equal("two", Shown(eggs));

        world.Match(0, 0);
        Assert.Equal((1, "one", false), (eggs.RemainingLives(), Shown(eggs), eggs.IsBroken));
        // A lost life alone does not count towards the objective; only the break does.
        Assert.Equal(0, Counted("eggs"));

        world.Match(2, 0);
        Assert.True(eggs.IsBroken);
        Assert.Equal(1, Counted("eggs"));
        Assert.Null(world.Grid.GetSpot(1, 0)!.FilledBy);
        Assert.True(eggs.AffectedByGravity);
        Assert.False(eggs.Match().Matchable());
    }

    private static SceneObject Life(TileEggs eggs, string name) => new(name, eggs.Holder.Transform);

    /// <summary>
    /// The "or" belongs to the name pattern, so ActiveSelf is required for both names. More than
    /// one visible object would give a joined name such as "onetwo".
    /// </summary>
    private static string Shown(TileEggs eggs) =>
        string.Concat(
            eggs.Holder.Transform.Children.Select(c => c.Holder)
                .Where(o => o.ActiveSelf && o.Name is "one" or "two")
                .Select(o => o.Name)
        );
}
