using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;

namespace Pelmora.Content.Kit;

/// <summary>The board's look: checkered cells and a wooden frame that follows the holes of the layout.</summary>
public static class BoardKit
{
    /// <summary>Lays the two cell tones as a chequer under the pieces; each cell counts the helicopters flying to it.</summary>
    public static void Cells(GridRenderer renderer)
    {
        renderer.checkered = true;
        renderer.gridCells = Tile("Cell", "board/cell_b", order: -10);
        renderer.gridCellVariants = Tile("Cell variant", "board/cell_a", order: -10);
        renderer.gridCells.AddComponent<Pelmora.Game.Specials.HelicopterTarget>();
        renderer.gridCellVariants.AddComponent<Pelmora.Game.Specials.HelicopterTarget>();
    }

    /// <summary>Frames the board: every empty position beside a cell gets the edges and corners that fit.</summary>
    public static GridBorderRenderer2D Frame(SceneObject board)
    {
        var frame = board.AddComponent<GridBorderRenderer2D>();
        frame.offset = Vector3.Zero;
        frame.straightTopBorders = Piece("board/frame_edge_side");
        frame.straightRightBorders = Piece("board/frame_edge");
        frame.cornerInBorders = Piece("board/frame_corner_inner");
        frame.cornerOutBorders = Piece("board/frame_corner_outer");
        var behind = board.AddComponent<PiecesBehindFrame>();
        behind.firstLayer = DollsSortingOrders.TileShadowsName;
        behind.lastLayer = DollsSortingOrders.RowLayerName(DollsSortingOrders.RowLayerCount - 1);
        return frame;
    }

    private static SceneObject Tile(string name, string art, int order)
    {
        var cell = SceneObject.CreateTemplate(name);
        var picture = cell.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtLibrary.Sprite(art);
        picture.SortingOrder = order;
        // The cells stand under the pieces all level long: the kept picture of the world holds them apart.
        picture.Scenery = true;
        return cell;
    }

    /// <summary>
    /// A frame piece covers the quarter of an empty position that its turn points at, and hangs a little over
    /// the board; the art is drawn for the quarter toward the lower right, so it is mirrored to point up.
    /// </summary>
    private static BorderSceneObjectByRotation Piece(string art)
    {
        var sprite = ArtLibrary.Sprite(art);
        // Half a piece from the corner of its position, in cells.
        float reach = sprite.Size.X / 2f;
        SceneObject Turned(int quarter)
        {
            var template = SceneObject.CreateTemplate($"{sprite.Name}{quarter}");
            var child = new SceneObject("Art", template.Transform);
            var turn = Quaternion.Euler(0, 0, -90 * quarter);
            child.Transform.LocalPosition = turn * new Vector3(reach, reach, 0);
            child.Transform.LocalRotation = turn;
            var renderer = child.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.FlipY = true;
            // Over the pieces, under the obstacles' counts: new pieces come in from behind it.
            renderer.SortingLayerName = DollsSortingOrders.FrontRowName;
            renderer.SortingOrder = -100;
            return template;
        }
        return new BorderSceneObjectByRotation
        {
            rotation0 = Turned(0),
            rotation90 = Turned(1),
            rotation180 = Turned(2),
            rotation270 = Turned(3),
        };
    }
}
