/*
 * Checks where the grid places its cells and frame pieces, first by reading positions, names and
 * template kinds, then by rendering a board and sampling pixels. BoardArt builds the board for the
 * picture test: it loads art from the Pelmora.Content assembly, makes cell and frame templates,
 * instantiates the board and draws it. CellKind marks cell templates so that a test can tell which
 * one a cell was copied from. Renderer settings are made before CreateGridRenderer runs, since the
 * cells are produced from them there.
 */
using System.Reflection;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using SkiaSharp;

namespace Pelmora.Tests.Framework.Grid;

public sealed class GridRenderingTests
{
    [Fact]
    public void Centring_shifts_every_container_so_the_block_sits_on_the_pivot()
    {
        using var host = new FrameworkTestHost();
        // Not building at once leaves room to set the flag before the cells are created. For 3 by
        // 2 unit cells the shift is -(3 - 1) / 2 and -(2 - 1) / 2, so (-1, -0.5). The containers
        // share it; otherwise pieces and floor objects would stand beside their cells.
        var board = new Board("...\n...", build: false);
        board.Renderer.centerPivotPointOnInit = true;
        board.Grid.InitGrid(2, 3);
        board.Renderer.CreateGridRenderer();

        var shift = new Vector3(-1, -0.5f, 0);
        Assert.Equal(shift, board.Renderer.cellsContainer.Transform.LocalPosition);
        Assert.Equal(shift, board.Renderer.objectsContainer.Transform.LocalPosition);
        Assert.Equal(shift, board.Renderer.floorObjectsContainer.Transform.LocalPosition);
        Assert.Equal(shift, board[0, 0].Transform.Position);
    }

    [Fact]
    public void A_checker_of_two_uses_the_alternate_cell_in_blocks_and_holes_get_no_cell()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("...\n...", build: false);
        board.Renderer.checkered = true;
        // The array below is indexed [x, y], so its false entry is the hole at (1, 1). Columns 0
        // and 1 fall in the first two-by-two block and use the alternate cell; column 2 starts the
        // next block with the plain one.
        board.Renderer.checkerSize = 2;
        board.Renderer.gridCells = CellKind.Template("plain");
        board.Renderer.gridCellVariants = CellKind.Template("alternate");
        board.Grid.InitGrid(
            new GridLayoutModel(
                new[,]
                {
                    { true, true },
                    { true, false },
                    { true, true },
                }
            )
        );
        board.Renderer.CreateGridRenderer();

        Assert.Equal(5, board.Renderer.cellsContainer.Transform.ChildCount);
        Assert.Null(board.Grid.GetSpot(1, 1));
        Assert.Equal(
            ["alternate", "alternate", "alternate", "plain", "plain"],
            board.Grid.GetSpots().Select(s => s.Holder.GetComponent<CellKind>()!.kind)
        );
    }

    [Fact]
    public void The_whole_rectangle_frame_puts_corners_and_straights_on_its_outer_ring()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("...\n...\n...");
        var frame = board.Grid.Holder.AddComponent<GridBorderRenderer>();
        frame.straightBorder = SceneObject.CreateTemplate("Straight");
        frame.cornerBorder = SceneObject.CreateTemplate("Corner");
        frame.borderContainer = new SceneObject("Frame", board.Grid.Transform).Transform;
        frame.CreateGridBorderRenderer(0);

        // Pieces are made row by row from (0, 0), and the middle cell (1, 1) gets none. The first
        // is a corner turned by 90 degrees, rounded because the angle is read back from a
        // rotation.
        var pieces = Enumerable
            .Range(0, frame.borderContainer.ChildCount)
            .Select(i => frame.borderContainer.GetChild(i));
        Assert.Equal(
            "Border(0,0) Border(1,0) Border(2,0) Border(0,1) Border(2,1) Border(0,2) Border(1,2) Border(2,2)",
            string.Join(" ", pieces.Select(p => p.Holder.Name))
        );
        Assert.Equal(90, MathF.Round(pieces.First().LocalEulerAngles.Z));
    }

    [Fact]
    public void A_frame_that_follows_the_cells_gives_an_empty_corner_position_one_piece_and_an_edge_two()
    {
        using var host = new FrameworkTestHost();
        var board = new Board(".");
        // Positions may lie outside the grid: (-1, -1) meets the cell at one corner, while (-1, 0)
        // meets it along a whole side, which takes two pieces.
        Assert.Equal([(BorderPieceKind.CornerOut, 0)], BorderPieces.At(board.Grid, -1, -1));
        Assert.Equal(
            [(BorderPieceKind.StraightTop, 0), (BorderPieceKind.StraightRight, -90)],
            BorderPieces.At(board.Grid, -1, 0)
        );
        Assert.Empty(BorderPieces.At(board.Grid, 0, 0));
        // The hole has cells on its four sides and its diagonals, so it takes four inner corners,
        // each a quarter turn further.
        var holed = new Board("... \n ._. \n ...");
        Assert.Equal(
            [
                (BorderPieceKind.CornerIn, 0),
                (BorderPieceKind.CornerIn, -90),
                (BorderPieceKind.CornerIn, -180),
                (BorderPieceKind.CornerIn, -270),
            ],
            BorderPieces.At(holed.Grid, 1, 1)
        );
    }

    [Theory]
    [InlineData(90f, 2f, -2f)]
    [InlineData(45f, 1f, 2f)]
    public void Box_offsets_turn_with_their_object_in_whole_quarter_turns(
        float turn,
        float x,
        float z
    )
    {
        using var host = new FrameworkTestHost();
        var turned = new SceneObject("Turned");
        turned.Transform.LocalRotation = Quaternion.Euler(0, turn, 0);
        // A turn of 45 degrees is no whole quarter, so that offset stays (1, 2). Rounding removes
        // float error before the comparison.
        var result = GridRendererCalculator.RotatePosition(turned.Transform, new Vector3(1, 0, 2));
        Assert.Equal((x, z), (MathF.Round(result.X), MathF.Round(result.Z)));
    }

    /// <summary>Builds a board with holes, drawn with the board art, and captures it.</summary>
    [Fact]
    public void A_board_with_holes_is_drawn_with_its_cells_and_a_frame_that_follows_the_holes()
    {
        using var host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        var drawing = """
            _ . . . . . _
            . . . . . . .
            . . . _ . . .
            . . _ _ _ . .
            . . . _ . . .
            . . . . . . .
            _ . . . . . _
            """;
        // The seven by seven board is centred, so cell (x, y) is drawn at (x - 3, y - 3) and the
        // outer edges lie 3.5 from the middle.
        var board = BoardArt.Build(drawing);
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        // OrthographicSize is half the view height. The aspect is 540 / 960 = 0.5625, so the size
        // is 4 / 0.5625, about 7.11, and the view spans x from -4 to 4, half a unit past the board
        // on each side.
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Fit the board and its frame across the portrait window.
        camera.OrthographicSize = (board.width + 1) / 2f / camera.Aspect;
        host.Step();

        var png = host.CapturePng();
        // Set this variable to a file path to keep the picture for viewing; without it nothing is
        // written and the checks are the same.
        var path = Environment.GetEnvironmentVariable("PELMORA_BOARD_PICTURE");
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path, png);
        using var picture = SKBitmap.Decode(png);
        SKColor At(float x, float y)
        {
            // Screen y counts up from the bottom while bitmap rows count down from the top, hence
            // the flip.
            var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));
            return picture.GetPixel((int)screen.X, picture.Height - 1 - (int)screen.Y);
        }
        var background = camera.BackgroundColor;
        // The camera's colour runs from 0 to 1 and the pixel's from 0 to 255, so it is scaled
        // first; a difference below 3 in red and green still counts as background.
        bool IsBackground(SKColor c) =>
            Math.Abs(c.Red - background.R * 255) < 3 && Math.Abs(c.Green - background.G * 255) < 3;

        Assert.False(IsBackground(At(-3, -3 + 1)), "a cell is drawn at (0, 1)");
        Assert.True(IsBackground(At(0, 0)), "the middle of the inner hole shows the backdrop");
        // The hole's upper arm is centred on (0, 1) and ends at y = 1.5, so 1.45 is just inside
        // it, where the frame overlaps the hole. Likewise 3.55 is just above the top row's edge at
        // 3.5.
        Assert.False(IsBackground(At(0, 1.45f)), "the inner hole is framed where it meets a cell");
        Assert.True(IsBackground(At(-3, -3)), "the corner hole shows the backdrop");
        Assert.True(IsBackground(At(0, 5)), "nothing above the frame");
        Assert.False(IsBackground(At(0, 3.55f)), "the frame's top edge stands above the top row");
    }
}

/// <summary>The board art laid out the way an editor would author the board's templates.</summary>
internal static class BoardArt
{
    private static Sprite Art(string name, float pixelsPerUnit)
    {
        var assembly = Assembly.Load("Pelmora.Content");
        // Single throws if no resource or more than one ends with this name, so missing art fails
        // here with an exception.
        var resource = assembly
            .GetManifestResourceNames()
            .Single(n => n.EndsWith("board/" + name + ".svg", StringComparison.Ordinal));
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new System.IO.StreamReader(stream);
        return new Sprite(name, reader.ReadToEnd()) { PixelsPerUnit = pixelsPerUnit };
    }

    private static SceneObject Cell(Sprite sprite)
    {
        var template = SceneObject.CreateTemplate(sprite.Name);
        template.AddComponent<SpriteRenderer>().Sprite = sprite;
        return template;
    }

    /// <summary>
    /// One frame piece covers the quarter of an empty position that its turn points at, and hangs a little over
    /// the board; the art is drawn for the quarter toward the lower right, so it is mirrored to point up.
    /// </summary>
    private static BorderSceneObjectByRotation Piece(Sprite sprite)
    {
        // Quarter 0 puts the art at (0.3125, 0.3125), upper right; each further quarter turns
        // offset and art clockwise, so quarter 1 lands at (0.3125, -0.3125), lower right. The turn
        // sits on a child, leaving the template's own transform free for placement.
        SceneObject Turned(int quarter)
        {
            var template = SceneObject.CreateTemplate(sprite.Name + quarter);
            var child = new SceneObject("Art", template.Transform);
            var turn = Quaternion.Euler(0, 0, -90 * quarter);
            child.Transform.LocalPosition = turn * new Vector3(0.3125f, 0.3125f, 0);
            child.Transform.LocalRotation = turn;
            var renderer = child.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.FlipY = true;
            renderer.SortingOrder = 1;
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

    public static QelGrid Build(string drawing)
    {
        var layout = Board.Layout(Board.Rows(drawing));
        var grid = SceneObject.Instantiate(Template()).GetComponent<QelGrid>()!;
        // The layout decides which cells exist, so it has to be set before CreateGridRenderer
        // makes their objects.
        grid.InitGrid(new GridLayoutModel(layout));
        grid.GridRenderer!.CreateGridRenderer();
        return grid;
    }

    /// <summary>The board's template: a grid, its checkered cells and the frame that follows the holes.</summary>
    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("Board");
        root.AddComponent<QelGrid>();
        var renderer = root.AddComponent<GridRenderer>();
        renderer.centerPivotPointOnInit = true;
        renderer.checkered = true;
        renderer.gridCells = Cell(Art("cell_b", 128));
        renderer.gridCellVariants = Cell(Art("cell_a", 128));
        var frame = root.AddComponent<GridBorderRenderer2D>();
        frame.offset = Vector3.Zero;
        // A position left of a cell takes a top piece at turn 0 and a right piece at -90. Piece
        // puts those turns in the upper right and lower right quarters, both against the cell, so
        // the two kinds carry different art.
        frame.straightTopBorders = Piece(Art("frame_edge_side", 128));
        frame.straightRightBorders = Piece(Art("frame_edge", 128));
        frame.cornerInBorders = Piece(Art("frame_corner_inner", 128));
        frame.cornerOutBorders = Piece(Art("frame_corner_outer", 128));
        return root;
    }
}

/// <summary>Tells which template a cell was copied from.</summary>
internal sealed class CellKind : Component
{
    /// <summary>
    /// Has to survive copying: the checker test sets it on a template and reads it from the cells
    /// made from that template.
    /// </summary>
    public string kind = "";

    public static SceneObject Template(string kind)
    {
        var template = SceneObject.CreateTemplate(kind);
        template.AddComponent<CellKind>().kind = kind;
        return template;
    }
}
