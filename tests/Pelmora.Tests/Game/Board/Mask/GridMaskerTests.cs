/*
 * Checks which pieces a GridMasker lifts to the tutorial sorting layer and when its plane is
 * shown. Board builds three apples and a masker wired by hand to the grid, and Lit condenses the
 * apples' layers into a string that each step compares.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Pieces;

namespace Pelmora.Tests.Game.Mask;

public sealed class GridMaskerTests
{
    /// <summary>Three apples in a row under a masker, with a plane or without.</summary>
    private static (GridMasker Masker, TileApple[] Apples, SceneObject Plane) Board(
        PieceWorld world,
        bool withPlane
    )
    {
        var template = PieceWorld.Template<TileApple>("apple");
        TileApple[] apples =
        [
            .. Enumerable.Range(0, 3).Select(x => world.Place<TileApple>(template, x, 0)),
        ];
        world.Host.Step();
        var plane = new SceneObject("Plane");
        // The plane starts inactive, so finding it active later shows that masking switched it on.
        plane.SetActive(false);
        var masker = new SceneObject("Mask").AddComponent<GridMasker>();
        masker.qelGrid = world.Grid;
        masker.planeRoot = withPlane ? plane.Transform : null;
        return (masker, apples, plane);
    }

    /// <summary>
    /// Gives one character per apple in x order, so "L-L" means the outer two are on the tutorial
    /// layer and the middle one is not.
    /// </summary>
    private static string Lit(TileApple[] apples) =>
        string.Concat(
            apples.Select(a =>
                a.spriteRenderer!.SortingLayerName == DollsSortingOrders.TutoName ? 'L' : '-'
            )
        );

    [Fact]
    public void Masking_lights_only_the_cells_given_and_revealing_puts_every_piece_back()
    {
        using var world = new PieceWorld("_ _ _");
        var (masker, apples, plane) = Board(world, withPlane: true);

        masker.MaskBoardWithCoordsRevealed([new Vector2Int(0, 0), new Vector2Int(2, 0)]);
        Assert.Equal(("L-L", true), (Lit(apples), plane.ActiveSelf));
        // Each masking call replaces the last: apples 0 and 2 go back while 1 ends lit, and an
        // empty list leaves none lit.
        apples[1].SetForeground();
        masker.MaskBoardWithCoordsRevealed([new Vector2Int(1, 0)]);
        Assert.Equal("-L-", Lit(apples));
        masker.MaskBoardWithCoordsRevealed([]);
        Assert.Equal("---", Lit(apples));

        apples[0].SetForeground();
        masker.RevealBoard();
        Assert.Equal(("---", false), (Lit(apples), plane.ActiveSelf));
    }

    [Fact]
    public void A_masker_without_a_plane_still_lights_cells_but_leaves_pieces_lit_on_reveal()
    {
        using var world = new PieceWorld("_ _ _");
        var (masker, apples, _) = Board(world, withPlane: false);

        masker.MaskBoardWithCoordsRevealed([new Vector2Int(1, 0)]);
        masker.RevealBoard();

        // Without a plane the reveal leaves the layers alone, so the apple at x = 1 stays lit.
        Assert.Equal("-L-", Lit(apples));
    }
}
