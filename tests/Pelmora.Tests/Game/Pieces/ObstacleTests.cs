/*
 * Tests two obstacles that stay in their place: the box, which loses lives to matches in
 * neighbouring cells, and the grass, which lies on the floor below a doll. PieceWorld gives the
 * board and the signal hub, and world.Match stands for a doll being matched. Pieces are normally
 * started with one Step before they are hit, and one test leaves that out on purpose. A broken
 * piece frees its place on the grid at once, while its object lives a little longer, so the tests
 * run 0.6 seconds before they check its end.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

public sealed class ObstacleTests
{
    /// <summary>A box of three lives in the middle of the board, its pictures named after the lives they show.</summary>
    private static TileWood Box(PieceWorld world, int x, int y, int lives = 3)
    {
        var template = PieceWorld.Template<TileWood>(
            "box",
            box =>
            {
                box.livesAmount = lives;
                box.spritesPerLife =
                [
                    .. Enumerable
                        .Range(1, lives)
                        .Select(i => new Sprite(
                            $"box_{i}",
                            "<svg xmlns='http://www.w3.org/2000/svg'/>"
                        )),
                ];
            }
        );
        return world.Place<TileWood>(template, x, y);
    }

    private static string Picture(TileWood box) => box.spriteRenderer!.Sprite!.Name;

    [Fact]
    public void A_box_loses_a_life_to_each_match_beside_it_and_breaks_on_the_last()
    {
        using var world = new PieceWorld(
            """
            g b g
            b _ r
            g y g
            """
        );
        var box = Box(world, 1, 1);
        world.Host.Step();
        box.OnBreak += () => Journal.Note("box broke");
        Assert.Equal("box_3", Picture(box));

        world.Match(1, 2);
        Assert.Equal((2, "box_2"), (box.RemainingLives(), Picture(box)));
        // Two corner neighbours match and the count stays at 2, as only cells that share a side
        // hurt the box.
        world.Match(0, 0);
        world.Match(2, 2);
        Assert.Equal(2, box.RemainingLives());
        world.Match(0, 1);
        Assert.Equal((1, "box_1"), (box.RemainingLives(), Picture(box)));
        Assert.DoesNotContain("box broke", Journal.Lines);

        world.Match(2, 1);
        Assert.True(box.IsDead());
        // OnBreak is raised by the last life alone, and once.
        Assert.Equal(["box broke"], Journal.Lines.Where(l => l == "box broke"));
        Assert.Null(world.Grid.GetSpot(1, 1)!.FilledBy);
        world.Host.RunFor(0.6);
        Assert.True(box.Holder.IsDestroyed);
    }

    [Fact]
    public void Two_neighbours_in_one_match_take_two_lives()
    {
        using var world = new PieceWorld(
            """
            g _ g
            """
        );
        var box = Box(world, 1, 0);
        world.Host.Step();

        // No step lies between the two calls, so the hits fall together: 3 lives less 2 leaves 1.
        // The box must not merge simultaneous hits into one.
        world.Match(0, 0);
        world.Match(2, 0);

        Assert.Equal(1, box.RemainingLives());
    }

    [Fact]
    public void A_box_hit_before_its_start_composes_itself_and_takes_the_hit()
    {
        using var world = new PieceWorld("g _");
        var box = Box(world, 1, 0, lives: 2);
        world.Hub.Get<ItemBroken>().AddListener(world, o => Journal.Note("broken " + o.Name));

        Assert.False(box.IsStarted);
        // The host has not stepped yet, so the hit itself has to make the box ready before taking
        // a life.
        box.Break(() => Journal.Note("hit"));
        Assert.Equal((1, "box_1"), (box.RemainingLives(), Picture(box)));
        box.OnBreak += () => Journal.Note("box broke");
        // The late start must not set the lives up again, or the count would return to 2.
        world.Host.Step();
        Assert.Equal(1, box.RemainingLives());

        world.Match(0, 0);
        Assert.True(box.IsBroken);
        world.Host.RunFor(0.6);
        // The order matters: the hit's callback, then the box's own event, then the hub's
        // ItemBroken signal. Haptics lines are dropped because they are not under test.
        Assert.Equal(
            ["hit", "box broke", $"broken {box.Holder.Name}"],
            Journal.Lines.Where(l => l != "haptics")
        );
    }

    [Fact]
    public void Grass_breaks_with_the_doll_standing_on_it_and_not_with_one_that_has_left()
    {
        using var world = new PieceWorld("g g");
        var template = PieceWorld.Template<TileGrass>("grass");
        template.AddComponent<GridFloorObject>();
        var grass = LayGrass(world, template, 0);
        var left = LayGrass(world, template, 1);
        world.Host.Step();
        var wanderer = world.Doll(1, 0);
        // Emptying the spot makes the doll leave its grass. Its Matched is then invoked by hand,
        // and the grass it once stood on must ignore it.
        world.Grid.GetSpot(1, 0)!.FilledBy = null;

        world.Match(0, 0);
        wanderer.Matched?.Invoke();

        Assert.True(grass.IsBroken);
        Assert.False(left.IsBroken);
        // Floor objects have a slot of their own beside FilledBy, and the broken grass must clear
        // it.
        Assert.Null(world.Grid.GetSpot(0, 0)!.GridFloorObject);
    }

    private static TileGrass LayGrass(PieceWorld world, SceneObject template, int x)
    {
        world.Creator.Instantiate(
            template,
            new Vector3(x, 0, 0),
            Quaternion.Identity,
            out var made
        );
        // The grass is tied to its spot here, before the caller's first step starts it.
        made.GetComponent<GridFloorObject>()!.SetSpot(world.Grid.GetSpot(x, 0));
        return made.GetComponent<TileGrass>()!;
    }
}
