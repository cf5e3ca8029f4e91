/*
 * Checks when a piece picks up its parts, its sorting layer and its foreground state, on boards
 * that PieceWorld builds without a full level. Place copies a template and gives the piece its
 * cell at once, but the piece starts only when the host steps, so the tests assert on both sides
 * of that step. Body and Shadow find the renderers by child order.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>A piece that falls, as dolls and movable obstacles do.</summary>
public sealed class FallingTile : Tile
{
    /// <summary>
    /// This override is the one difference from Tile, and the first test expects it to turn
    /// AffectedByGravity on.
    /// </summary>
    public override bool IsFixedGridObject() => false;
}

public sealed class TileTests
{
    /// <summary>
    /// PieceWorld.Template adds the body before the shadow, so the body is child 0 and the shadow
    /// child 1; reordering them there would swap these helpers.
    /// </summary>
    private static SpriteRenderer Body(Tile piece) =>
        piece.Holder.Transform.GetChild(0).Holder.GetComponent<SpriteRenderer>()!;

    private static SpriteRenderer Shadow(Tile piece) =>
        piece.Holder.Transform.GetChild(1).Holder.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_piece_is_made_at_creation_and_composed_at_start_on_the_layer_of_its_row()
    {
        using var world = new PieceWorld(
            """
            _ _
            _ _
            _ _
            """
        );
        var fixedPiece = world.Place<Tile>(PieceWorld.Template<Tile>("Box"), 0, 2);
        var falling = world.Place<FallingTile>(PieceWorld.Template<FallingTile>("Doll"), 1, 0);

        Assert.False(fixedPiece.AffectedByGravity);
        Assert.True(falling.AffectedByGravity);
        Assert.Same(fixedPiece, world.Grid.GetSpot(0, 2)!.FilledBy);
        // The shadow is left out of the piece's own renderers, and the list is already filled
        // before the first step.
        Assert.Equal([Body(fixedPiece)], fixedPiece.spriteRenderers);
        Assert.Same(Body(fixedPiece), fixedPiece.spriteRenderer);
        Assert.False(fixedPiece.IsStarted);
        Assert.Equal(SortingLayers.DefaultName, Body(fixedPiece).SortingLayerName);

        world.Host.Step();

        Assert.True(fixedPiece.IsStarted);
        // Row layers count from 1 at the top: with three rows, y 2 is Row1 and y 0 is Row3.
        Assert.Equal("Row1", Body(fixedPiece).SortingLayerName);
        Assert.Equal("Row3", Body(falling).SortingLayerName);
        Assert.Equal(DollsSortingOrders.TileShadowsName, Shadow(falling).SortingLayerName);

        falling.SetSpot(world.Grid.GetSpot(1, 1));
        Assert.Equal("Row2", Body(falling).SortingLayerName);
    }

    [Fact]
    public void A_spawned_piece_keeps_its_spawn_layer_for_its_delay_then_follows_its_row()
    {
        using var world = new PieceWorld(
            """
            _
            _
            """
        );
        var piece = world.Place<Tile>(
            PieceWorld.Template<Tile>(
                "Loot",
                t =>
                {
                    t.disableSortingLayerDelay = 0.5f;
                    t.defaultSpawnLayer = DollsSortingOrders.Vfx;
                }
            ),
            0,
            1
        );
        world.Host.Step();
        // This move falls inside the 0.5 second delay, so the spawn layer must hold; the 0.6
        // seconds run below outlast it.
        piece.SetSpot(world.Grid.GetSpot(0, 0));
        Assert.Equal(DollsSortingOrders.VfxName, Body(piece).SortingLayerName);

        world.Host.RunFor(0.6);
        Assert.Equal("Row2", Body(piece).SortingLayerName);

        piece.SetSpot(world.Grid.GetSpot(0, 1));
        Assert.Equal("Row1", Body(piece).SortingLayerName);
    }

    [Fact]
    public void A_piece_lifted_above_the_mask_leaves_its_shadow_and_comes_back_as_it_was()
    {
        using var world = new PieceWorld("_");
        var piece = world.Place<Tile>(PieceWorld.Template<Tile>("Box"), 0, 0);
        world.Host.Step();
        // The shadow is handed over too, to show that the actor leaves its layer alone.
        var actor = new ForegroundActor([Body(piece), Shadow(piece)]);

        actor.SetForeground();
        Assert.Equal(
            (DollsSortingOrders.TutoName, DollsSortingOrders.TutoForeground),
            (Body(piece).SortingLayerName, Body(piece).SortingOrder)
        );
        Assert.Equal(DollsSortingOrders.TileShadowsName, Shadow(piece).SortingLayerName);

        actor.ResetForeground();
        // 4 is the body's sorting order from the template, and Row1 is the single row's layer.
        Assert.Equal(("Row1", 4), (Body(piece).SortingLayerName, Body(piece).SortingOrder));
    }
}
