/*
 * Checks that loading a level builds the board it describes: pieces, holes, floor objects and the
 * frame, and finally the picture drawn from them. A level is written as rows of text with the top
 * row first, so the last row is y = 0, and a callback can change it before LoadGrid reads it. The
 * tests look at the result through Show, which turns the board back into such text, through the
 * spots and pieces, or through single pixels of a captured frame.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using SkiaSharp;

namespace Pelmora.Tests.Game.Loading;

public sealed class BoardLoadingTests
{
    // Column 2 has a hole in the middle of the board and one at the top; a block covers the right of the two
    // top rows, a tall piece the left of the two bottom rows, and grass lies under two dolls.
    private const string Holed = """
        g b . # #
        b y . # #
        # . g b r
        # g b y g
        """;

    /// <summary>
    /// Puts in the callback what the text cannot say: pieces larger than one cell, and floor
    /// objects.
    /// </summary>
    private static LevelBoard HoledLevel(bool art = false, HostOptions? options = null) =>
        new(
            Holed,
            board =>
            {
                board.Put(LevelBoard.Block, 3, 2);
                // The block is stored once, at its lower left cell (3, 2), and the other three
                // cells it covers are emptied. Cells are indexed row by row, so in a level 5 wide
                // (4, 2) is 4 + 2 * 5 = 14.
                foreach (var (x, y) in new[] { (4, 2), (3, 3), (4, 3) })
                    board.Level.gridObjects![x + y * board.Level.width] = null;
                board.Put(LevelBoard.Tall, 0, 0);
                // The tall piece stands on (0, 0) and also covers (0, 1), so that entry must not
                // hold a piece of its own.
                board.Level.gridObjects![0 + 1 * board.Level.width] = null;
                board.Put(LevelBoard.Grass, 1, 0, floor: true);
                board.Put(LevelBoard.Grass, 4, 1, floor: true);
            },
            art,
            options
        );

    [Fact]
    public void A_level_with_holes_puts_every_piece_on_its_cells_and_frames_the_holes()
    {
        using var board = HoledLevel();
        board.Loader.LoadGrid();
        board.Host.Step();

        Assert.Equal(
            """
            g b . # #
            b y . # #
            # . g b r
            # g b y g
            """.ReplaceLineEndings("\n"),
            board.Show()
        );
        // The cells written "." have no spot at all, unlike a cell that is merely empty.
        Assert.Null(board.Grid.GetSpot(2, 3));
        Assert.Null(board.Grid.GetSpot(1, 1));
        Assert.Null(board.Grid.GetSpot(2, 2));
        board.AssertEveryPieceOnItsCells();
        Assert.Equal(LevelBoard.Block, board.PieceAt(3, 2)!.Holder.Name);
        // A piece that covers several cells is one object, found from each of them.
        Assert.All(
            new[] { (3, 2), (4, 2), (3, 3), (4, 3) },
            c => Assert.Same(board.PieceAt(3, 2), board.PieceAt(c.Item1, c.Item2))
        );
        Assert.Same(board.PieceAt(0, 0), board.PieceAt(0, 1));
        Assert.Equal(LevelBoard.Tall, board.PieceAt(0, 1)!.Id);
        Assert.Equal(
            board.Grid.GridRenderer!.objectsContainer.Transform,
            board.PieceAt(1, 0)!.Transform.Parent
        );

        var floors = board.Grid.GetFilledFloorObjects();
        Assert.Equal([(1, 0), (4, 1)], floors.Select(s => (s.X, s.Y)));
        Assert.All(
            floors,
            s =>
            {
                Assert.Equal(
                    board.Grid.GridRenderer.floorObjectsContainer.Transform,
                    s.GridFloorObject!.Transform.Parent
                );
                Assert.Equal(s.Transform.Position, s.GridFloorObject.Transform.Position);
                Assert.Same(s, s.GridFloorObject.GetSpot());
            }
        );

        // The names of the frame parts carry cell coordinates. The holes (1, 1) and (2, 3) and the
        // outer corner (-1, -1) have parts; the filled cell (0, 0) has none.
        var frame = board.Grid.Holder.GetComponent<GridBorderRenderer2D>()!.borderContainer!;
        var framed = Enumerable
            .Range(0, frame.ChildCount)
            .Select(i => frame.GetChild(i).Holder.Name)
            .ToList();
        Assert.Contains(framed, n => n.StartsWith("Border(1,1,", StringComparison.Ordinal));
        Assert.Contains(framed, n => n.StartsWith("Border(2,3,", StringComparison.Ordinal));
        Assert.Contains(framed, n => n.StartsWith("Border(-1,-1,", StringComparison.Ordinal));
        Assert.DoesNotContain(framed, n => n.StartsWith("Border(0,0,", StringComparison.Ordinal));

        var first = board.PieceAt(0, 3);
        // A second load keeps the pieces already there. The 13 children are 11 dolls, the block
        // and the tall piece; a rebuild on top of the old board would give more.
        board.Loader.LoadGrid();
        board.Host.Step();
        Assert.Same(first, board.PieceAt(0, 3));
        Assert.Equal(13, board.Grid.GridRenderer.objectsContainer.Transform.ChildCount);
    }

    [Fact]
    public void An_id_without_a_template_is_left_off_the_board_with_one_line()
    {
        using var board = new LevelBoard(
            "g b r\ny p g",
            b =>
            {
                // These replace the y at the lower left and the r at the upper right, which is why
                // both show as "." below; the third goes to the floor layer. The three uses
                // together give a single log line.
                b.Put(LevelBoard.Untemplated, 0, 0);
                b.Put(LevelBoard.Untemplated, 2, 1);
                b.Put(LevelBoard.Untemplated, 1, 1, floor: true);
            }
        );
        board.Loader.LoadGrid();

        Assert.Equal("g b .\n. p g", board.Show());
        Assert.Empty(board.Grid.GetFilledFloorObjects());
        Assert.Single(
            board.Host.LogEntries,
            e => e.Message.Contains("\"mole\" has no template", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void The_later_of_two_catalogue_dolls_with_one_value_names_that_value()
    {
        using var board = new LevelBoard("g");
        // The clone keeps the value of doll_green and is appended last, so its id replaces the
        // earlier one under value 1, while the queen's entry under 6 is untouched.
        var twin = board.EntryOf(PelmoraGridObjectsIds.doll_green).Clone();
        twin.ID = "doll_green_twin";
        board.Catalogue.gridEditorObject = [.. board.Catalogue.gridEditorObject, twin];
        Dictionary<int, string>? ids = [];

        GridLevelUtils.GetGridLevelObjectsForValues(ref ids);

        Assert.Equal("doll_green_twin", ids![1]);
        Assert.Equal(PelmoraGridObjectsIds.queen, ids[6]);
    }

    /// <summary>Set PELMORA_LOADED_BOARD_PICTURE to a file name to keep the picture.</summary>
    [Fact]
    public void A_loaded_board_is_drawn_with_its_pieces_over_the_cells_inside_the_frame()
    {
        using var board = HoledLevel(
            art: true,
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        board.Loader.LoadGrid();
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // OrthographicSize is half the visible height, so half the wanted width is divided by the
        // aspect. For 5 cells and half a cell of margin on each side that is 3 / 0.5625, about
        // 5.33.
        camera.OrthographicSize = (board.Grid.width + 1) / 2f / camera.Aspect;
        board.Host.Step();

        var png = board.Host.CapturePng();
        var path = Environment.GetEnvironmentVariable("PELMORA_LOADED_BOARD_PICTURE");
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path, png);
        using var picture = SKBitmap.Decode(png);
        SKColor At(int x, int y)
        {
            // A hole has no spot to ask, so its position is worked out from the container of the
            // cells.
            var world =
                board.Grid.GetSpot(x, y)?.Transform.Position
                ?? board.Grid.GridRenderer!.cellsContainer.Transform.TransformPoint(
                    new Vector3(x, y, 0)
                );
            // Screen y counts up from the bottom and picture rows count down from the top, so y is
            // flipped: in a picture 960 high, y = 0 is row 959.
            var screen = camera.WorldToScreenPoint(world);
            return picture.GetPixel((int)screen.X, picture.Height - 1 - (int)screen.Y);
        }
        var background = camera.BackgroundColor;
        // Compares red and green with the backdrop scaled to 0 to 255, allowing a difference below
        // 3 for rounding.
        bool IsBackground(SKColor c) =>
            Math.Abs(c.Red - background.R * 255) < 3 && Math.Abs(c.Green - background.G * 255) < 3;

        // The pair guards against an empty picture and a filled one: the hole must show the
        // backdrop and the doll in the same row must not.
        Assert.True(IsBackground(At(2, 3)), "the top hole shows the backdrop");
        Assert.False(IsBackground(At(0, 3)), "a doll is drawn at (0, 3)");
    }
}
