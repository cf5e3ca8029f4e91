/*
 * Plays the obstacles on small boards written as text, where the first line is the top row and
 * cells count from 0,0 at the bottom left. ObstacleBoard.Start takes the board and then lines that
 * set objectives, mole paths or the details of single cells. Most tests make one swap that lines
 * up three dolls beside the obstacle and read the piece, the objective count and the ids on the
 * grid; a few call the piece directly. Where pieces break and fall, the game is settled and
 * checked for stray pieces last.
 */
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>The obstacles' own rules over several moves: moles, teddies, paint pots, coloured lives, zones and fuses.</summary>
public sealed class ObstacleBehaviourTests
{
    /// <summary>
    /// Finds the piece through its cell, so it must be fetched before it breaks. A piece that
    /// covers several cells is returned from each of them.
    /// </summary>
    private static T PieceAt<T>(GameDriver game, int x, int y)
        where T : class =>
        game.Grid.GetSpot(x, y)!.FilledBy!.SceneObject!.GetComponent<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} at {x},{y}");

    /// <summary>
    /// Swapping 2,2 with 2,1 brings a green up and makes three greens at 1,2, 2,2 and 3,2. The
    /// first of them lies right above the hole at 1,1, and none touches the hole at 4,0.
    /// </summary>
    private const string MoleBoard = """
        r g    b g r
        r mole g b r
        b r    r g mole
        """;

    [Fact]
    public void Moles_come_up_along_their_path_and_a_hit_mole_counts_and_sends_the_next_one_up()
    {
        // One mole is up at a time, and the path gives the order: 1,1 and then 4,0.
        using var game = ObstacleBoard.Start(
            MoleBoard,
            "collect: Mole 2",
            "moles: 1",
            "mole-path: 1,1 4,0"
        );
        var first = PieceAt<TileMole>(game, 1, 1);
        var second = PieceAt<TileMole>(game, 4, 0);
        Assert.True(first.MoleVisible());
        Assert.False(second.MoleVisible());

        game.Swap((2, 2), (2, 1));
        game.Host.RunFor(0.5);

        Assert.Equal(1, game.Done("Mole"));
        Assert.False(first.MoleVisible());
        Assert.True(second.MoleVisible());
        // One of two moles is collected, so the objective is still open and the hole stays in its
        // cell.
        Assert.Equal("mole", game.IdAt(1, 1));
    }

    [Fact]
    public void The_hit_that_completes_the_mole_objective_breaks_every_hole()
    {
        using var game = ObstacleBoard.Start(
            MoleBoard,
            "collect: Mole 1",
            "moles: 1",
            "mole-path: 1,1"
        );

        game.Swap((2, 2), (2, 1));
        game.Host.RunFor(1);
        game.Settle();

        Assert.Equal(1, game.Done("Mole"));
        Assert.NotEqual("mole", game.IdAt(1, 1));
        // This hole was neither hit nor on the path, yet it goes too once the objective is
        // complete.
        Assert.NotEqual("mole", game.IdAt(4, 0));
        Assert.Empty(game.StrayPieces());
    }

    [Fact]
    public void A_level_without_a_mole_objective_shows_no_mole_and_its_holes_ignore_matches()
    {
        using var game = ObstacleBoard.Start(MoleBoard, "collect: doll_blue 9");

        // The same swap that hits the hole in the tests above; without a mole objective it must
        // change nothing there.
        game.Swap((2, 2), (2, 1));

        Assert.False(PieceAt<TileMole>(game, 1, 1).MoleVisible());
        Assert.Equal("mole", game.IdAt(1, 1));
    }

    [Fact]
    public void A_teddy_that_falls_onto_the_lowest_cell_of_its_column_is_collected()
    {
        using var game = ObstacleBoard.Start(
            """
            r b     r b r
            b teddy g r g
            g g     b r b
            """,
            "collect: teddy 3"
        );

        // Puts a green at 2,0 and completes the bottom row from 0,0 to 2,0. The green under the
        // teddy goes, and the teddy drops from 1,1 to 1,0, the lowest cell of its column.
        game.Swap((2, 0), (2, 1));
        game.Host.RunFor(1);
        game.Settle();

        Assert.Equal(1, game.Done("teddy"));
        Assert.DoesNotContain("teddy", game.Show());
        Assert.Empty(game.StrayPieces());
    }

    [Fact]
    public void A_paint_pot_spills_grass_around_itself_with_its_last_life_and_only_once()
    {
        using var game = ObstacleBoard.Start(
            """
            r g b g r
            b r g b g
            pot b r r b
            """
        );
        var pot = PieceAt<TilePaintPot>(game, 0, 0);

        // The first of two lives. No callback is given, which Break must accept, and no grass may
        // appear yet.
        pot.Break(null);
        game.Host.RunFrames(12);
        Assert.Equal(0, GrassCount(game));

        // The second hit spills; a third in the same frame finds the pot spilt and only calls back.
        int calledBack = 0;
        pot.Break(() => calledBack++);
        pot.Break(() => calledBack++);
        game.Host.RunFor(1);
        // The pot was broken directly and not by a player's move, so the test itself starts the
        // fall that fills the cells.
        game.Get<SequenceGridOrchestrator>().SimulateGravity();
        game.Settle();

        Assert.Equal(2, calledBack);
        // The pot stands in a corner, where a three by three square around it has only four cells
        // on the board.
        Assert.Equal(4, GrassCount(game));
        Assert.Empty(game.StrayPieces());
    }

    /// <summary>
    /// Looks at the floor slot of the spots, so grass counts whether or not a doll stands on it.
    /// Spots without a floor object compare as null and are skipped.
    /// </summary>
    private static int GrassCount(GameDriver game) =>
        game
            .Grid.GetSpots()
            .Count(s =>
                s.GridFloorObject?.Holder.GetComponent<GridLevelObjectSceneObject>()?.GridLevelObjectId
                == PelmoraGridObjectsIds.grass
            );

    [Fact]
    public void A_match_of_one_colour_beside_the_coloured_block_takes_that_colours_life()
    {
        using var game = ObstacleBoard.Start(
            """
            g           r b g b
            r           g r b b
            _           _ b g r
            colored_2x2 _ g r g
            """,
            "cell 0,0: colors red blue",
            "collect: colored_2x2 9"
        );
        var block = PieceAt<TileColored2x2>(game, 0, 0);
        // The block covers two by two cells, so the opposite corner must give the same piece.
        Assert.Same(block, PieceAt<TileColored2x2>(game, 1, 1));
        Assert.Equal([3, 2], block.GetColors());

        // Brings a red down to 1,2 and completes three reds from 0,2 to 2,2. Two of them lie on
        // top of the block, yet only one life goes, because a colour holds a single life. The
        // colours 3 and 2 were red and blue, so 2 is left.
        game.Swap((1, 2), (1, 3));

        Assert.Equal(1, game.Done("colored_2x2"));
        Assert.Equal(1, block.RemainingLives());
        Assert.Equal([2], block.GetColors());
    }

    [Fact]
    public void Jelly_cells_side_by_side_draw_one_mass_and_close_their_border_when_one_goes()
    {
        using var game = ObstacleBoard.Start(
            """
            r     g     b g r
            jelly jelly g b r
            b     r     r g b
            """,
            "collect: jelly 9"
        );
        var left = PieceAt<TileJelly>(game, 0, 1);
        var right = PieceAt<TileJelly>(game, 1, 1);
        // Corners run clockwise from the top left. The left tile has its neighbour on the right,
        // so its two right corners are drawn as edges and its two left ones as outer corners. The
        // right tile below is the reverse.
        Assert.Equal(
            Corners(
                ZonePartType.CORNER_OUT,
                ZonePartType.LEFT,
                ZonePartType.UP,
                ZonePartType.CORNER_OUT
            ),
            Drawn(left)
        );
        Assert.Equal(
            Corners(
                ZonePartType.UP,
                ZonePartType.CORNER_OUT,
                ZonePartType.CORNER_OUT,
                ZonePartType.LEFT
            ),
            Drawn(right)
        );

        // Makes three greens on the top row, one of them above the right jelly. The left jelly is
        // not touched, but it must redraw itself with four outer corners now that it stands alone.
        game.Swap((2, 2), (2, 1));

        Assert.Equal(1, game.Done("jelly"));
        Assert.NotEqual("jelly", game.IdAt(1, 1));
        Assert.All(Drawn(left), part => Assert.Equal(ZonePartType.CORNER_OUT, part));
    }

    [Fact]
    public void Jelly_and_honey_are_two_zones_that_never_join()
    {
        using var game = ObstacleBoard.Start(
            """
            r     g     b
            jelly honey g
            b     r     r
            """
        );
        Assert.All(
            Drawn(PieceAt<TileJelly>(game, 0, 1)),
            p => Assert.Equal(ZonePartType.CORNER_OUT, p)
        );
        // Drawn takes a TileJelly and accepts the honey, so the type alone cannot keep the zones
        // apart; side by side, both must still draw closed borders.
        Assert.All(
            Drawn(PieceAt<TileHoney>(game, 1, 1)),
            p => Assert.Equal(ZonePartType.CORNER_OUT, p)
        );
    }

    /// <summary>
    /// The diagonal counts only when both sides are joined: then it decides between FULL and
    /// CORNER_IN. With one side or none it changes nothing, as in the first row, where it is true
    /// and the corner still closes.
    /// </summary>
    [Theory]
    // Top left, top right, bottom right, bottom left: sides A and B of each corner and its diagonal.
    [InlineData(false, false, true, ZonePartType.CORNER_OUT)]
    [InlineData(true, false, true, ZonePartType.UP)]
    [InlineData(false, true, false, ZonePartType.LEFT)]
    [InlineData(true, true, true, ZonePartType.FULL)]
    [InlineData(true, true, false, ZonePartType.CORNER_IN)]
    public void A_corner_takes_its_part_from_its_two_sides_and_its_diagonal(
        bool sideA,
        bool sideB,
        bool diagonal,
        ZonePartType part
    ) => Assert.Equal(part, SelfZoneRenderer.PartFor(sideA, sideB, diagonal));

    /// <summary>
    /// Returns its arguments as they are; the parameter name tells the reader the order in which
    /// the parts are listed.
    /// </summary>
    private static ZonePartType[] Corners(params ZonePartType[] clockwise) => clockwise;

    /// <summary>
    /// Reads the parts by rotation from 0 to 270 degrees, which is the clockwise order used by
    /// Corners. A fixed list keeps the comparison independent of the order in ZoneParts.
    /// </summary>
    private static ZonePartType[] Drawn(TileJelly tile) =>
        [
            .. new[]
            {
                ZonePartRotation.ROTATION_0,
                ZonePartRotation.ROTATION_90,
                ZonePartRotation.ROTATION_180,
                ZonePartRotation.ROTATION_270,
            }.Select(r => tile.ZoneParts[r]),
        ];

    [Fact]
    public void A_space_fuse_takes_its_lives_and_priority_from_its_cell_and_leaves_its_cell_when_full()
    {
        using var game = ObstacleBoard.Start(
            """
            r          g          b
            space_fuse g          r
            b          space_fuse g
            """,
            "cell 0,1: lives 4",
            "cell 1,0: priority 1"
        );
        var first = PieceAt<TileSpaceFuse>(game, 0, 1);
        var second = PieceAt<TileSpaceFuse>(game, 1, 0);
        Assert.Equal((4, 0), (first.DollsToCollect, first.OwnPriority));
        // The second cell sets no lives, so the fuse falls back to 15, just as the first falls
        // back to priority 0.
        Assert.Equal((15, 1), (second.DollsToCollect, second.OwnPriority));
        Assert.Equal(0, first.Priority);
        Assert.False(((IObstacleState)first).ObstacleEnabled);

        first.OneDollCollected();
        Assert.Equal(3, first.RemainingLives);
        Assert.Equal("3", first.livesText!.Text);

        // Priority is the turn shared by the fuses, so setting it on one is seen on the other.
        // OwnPriority is the turn a single fuse waits for.
        first.Priority = 1;
        Assert.Equal(1, second.Priority);
        // Called with three lives still left: the call itself makes the fuse leave and does not
        // check the count.
        first.AllDollsCollected();
        game.Settle();
        Assert.NotEqual("space_fuse", game.IdAt(0, 1));
    }

    [Fact]
    public void Greens_merged_fill_the_fuse_whose_turn_it_is_the_rest_go_to_the_next_and_the_full_one_fires_its_column()
    {
        using var game = ObstacleBoard.Start(
            """
            b safe       y p safe
            r p          b y r
            p space_fuse g b space_fuse
            b g          y g p
            """,
            "cell 1,1: lives 2",
            "cell 4,1: lives 5, priority 1",
            "collect: space_fuse 2, doll_purple 9"
        );
        var first = PieceAt<TileSpaceFuse>(game, 1, 1);
        var second = PieceAt<TileSpaceFuse>(game, 4, 1);

        // Three greens merge on the bottom row: two fill the first fuse, the third goes to the second.
        game.Swap((2, 1), (2, 0));

        Assert.Equal(4, second.RemainingLives);
        Assert.Equal("4", second.livesText!.Text);
        Assert.NotEqual("space_fuse", game.IdAt(1, 1));
        // The first fuse broke its column up to the edge: the safe at the top went, the other safe stayed.
        Assert.NotEqual("safe", game.IdAt(1, 3));
        Assert.Equal("safe", game.IdAt(4, 3));
        Assert.Equal(1, game.Done("space_fuse"));
        Assert.Equal(PelmoraGridObjectsIds.space_fuse, game.IdAt(4, 1));
        // The turn has moved from 0 to 1, the second fuse's own priority. It can still be read
        // from the first fuse because it is shared.
        Assert.Equal(1, first.Priority);
        Assert.Empty(game.StrayPieces());
    }

    [Fact]
    public void A_fuse_takes_no_doll_of_another_colour_and_no_match_beside_it()
    {
        using var game = ObstacleBoard.Start(
            """
            b p          y p b
            r r          b y r
            p space_fuse r b y
            b g          y g p
            """,
            "cell 1,1: lives 3"
        );
        var fuse = PieceAt<TileSpaceFuse>(game, 1, 1);

        // Three reds merge right beside the fuse.
        game.Swap((2, 1), (2, 2));

        Assert.Equal(3, fuse.RemainingLives);
        Assert.Equal(PelmoraGridObjectsIds.space_fuse, game.IdAt(1, 1));
    }

    [Fact]
    public void A_surprise_box_breaks_into_the_piece_drawn_from_the_levels_list()
    {
        // The list has a single entry, so the draw can only give the purple doll.
        using var game = ObstacleBoard.Start(
            """
            r g    b g r
            r gift g b r
            b r    r g b
            """,
            "surprise: doll_purple",
            "collect: surprise_box 1"
        );
        // The content is drawn before the box is broken, so it can be checked while the box still
        // stands.
        Assert.Equal(
            PelmoraGridObjectsIds.doll_purple,
            PieceAt<TileSurpriseBox>(game, 1, 1).Content
        );

        // Lines up three greens on the top row, the left one right above the box.
        game.Swap((2, 2), (2, 1));

        Assert.Equal(1, game.Done("surprise_box"));
        Assert.Equal(PelmoraGridObjectsIds.doll_purple, game.IdAt(1, 1));
    }
}
