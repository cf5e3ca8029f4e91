/*
 * Checks that listeners tied to one object on a board report matches and cell changes around it,
 * and keep up when the object, its neighbours or the grid's state change. Each test creates the
 * host before its board, attaches a listener, then triggers matches or cell updates by hand and
 * compares what was heard. Drawings list the top row first, so (0,0) is the bottom left character.
 */
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

public sealed class NeighborListenerTests
{
    /// <summary>
    /// The listener sits at (0,0), drawn as 6. Its side neighbours are (1,0) and (0,1), and (1,1)
    /// counts only with diagonals; its own match is not reported.
    /// </summary>
    [Theory]
    [InlineData(false, "p10 p01")]
    [InlineData(true, "p10 p01 p11")]
    public void A_listener_hears_matches_of_the_pieces_around_its_object(
        bool diagonals,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var board = new Board("12. \n 345 \n 67.");
        var heard = new List<string>();
        var listener = new NeighborMatchListener(board.At(0, 0), diagonals);
        listener.NeighborMatched += m => heard.Add(m.ToString()!);

        foreach (var piece in board.Pieces)
            piece.Match();

        Assert.Equal(expected, string.Join(" ", heard));
    }

    [Fact]
    public void A_listener_made_before_the_grid_attaches_when_it_is_initialised()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("..", build: false);
        board.Grid.InitGrid(1, 2);
        board.Renderer.CreateGridRenderer();
        // Clearing the flag after the cells exist lets pieces be placed while the grid still
        // counts as uninitialised, so the listener has to wait for OnGridInit.
        board.Grid.ReplaceForTest();
        var own = board.Put(0, 0, 1);
        var other = board.Put(1, 0, 2);
        var heard = 0;
        var listener = new NeighborMatchListener(own);
        listener.NeighborMatched += _ => heard++;

        other.Match();
        Assert.Equal(0, heard);
        board.Grid.OnGridInit();
        other.Match();
        // The match made before initialisation is not replayed, hence one and not two.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_replaced_neighbour_is_watched_in_place_of_the_old_one()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("12");
        var heard = new List<string>();
        new NeighborMatchListener(board.At(0, 0)).NeighborMatched += m => heard.Add(m.ToString()!);
        var old = board.At(1, 0);

        // The cell must be freed before the new piece takes it; the listener gets no direct call
        // and has to notice the swap itself.
        old.ClearSpots();
        var fresh = board.Put(1, 0, 3);
        old.Match();
        fresh.Match();

        Assert.Equal(["p10"], heard);
        Assert.NotSame(old, fresh);
        Assert.Same(fresh, board.At(1, 0));
    }

    [Fact]
    public void An_object_that_lost_its_cell_no_longer_hears_its_former_neighbours()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("12");
        var own = board.At(0, 0);
        var heard = 0;
        new NeighborMatchListener(own).NeighborMatched += _ => heard++;

        own.ClearSpots();
        board.At(1, 0).Match();

        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_moved_object_follows_its_new_surroundings()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("... \n ... \n 1..");
        var own = board.At(0, 0);
        var changes = 0;
        var listener = new NeighborSpotListener(own);
        listener.NeighborSpotUpdated += () => changes++;

        // Setting null on an already empty cell still counts as an update.
        board[1, 0].SetObject(null);
        Assert.Equal(1, changes);
        own.ClearSpots();
        own.SetSpot(board[2, 2]);
        board[1, 0].SetObject(null);
        board[2, 1].SetObject(null);
        // One update came from (1,0) before the move and one from (2,1) after it; (1,0) no longer
        // borders the object at (2,2).
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_value_listener_hears_only_its_value_and_tells_about_pieces_without_one()
    {
        using var host = new FrameworkTestHost();
        var board = new Board(".3. \n -14 \n ...");
        var value = new Holder { Value = 3 };
        var listener = new NeighborMatchListenerWithValue(board.At(1, 1), value);
        var heard = new List<string>();
        listener.NeighborMatched += m => heard.Add(m.ToString()!);
        listener.MatchedWrongValue += () => heard.Add("wrong");

        // The 4 differs from the wanted 3 and raises neither event; MatchedWrongValue comes from
        // the valueless piece at (0,1).
        board.At(2, 1).Match();
        board.At(1, 2).Match();
        board.At(0, 1).Match();
        // The wanted value is read at match time, so the same piece at (2,1) is now heard.
        value.Value = 4;
        board.At(2, 1).Match();

        Assert.Equal(["p12", "wrong", "p21"], heard);
        listener.Dispose();
        board.At(2, 1).Match();
        Assert.Equal(3, heard.Count);
    }

    private sealed class Holder : IHasValue<int>
    {
        public int Value { get; set; }
    }
}

/// <summary>
/// Reaches the private flag by name through reflection: if the field is renamed, this still
/// compiles but GetField returns null and the call throws. Only the flag changes; cells and pieces
/// stay as they are.
/// </summary>
internal static class GridInitAccess
{
    /// <summary>Marks the grid as waiting for its initialisation, as a board still being loaded is.</summary>
    public static void ReplaceForTest(this QelGrid grid) =>
        typeof(QelGrid)
            .GetField(
                "_gridInitiated",
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
            )!
            .SetValue(grid, false);
}
