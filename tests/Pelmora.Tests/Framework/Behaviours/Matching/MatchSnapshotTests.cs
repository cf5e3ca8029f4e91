/*
 * Pins down the rules of the grid snapshot that matching works on, and of small helpers that
 * compare pieces and classify matches. A snapshot keeps both the piece now in each cell and the
 * coordinate where each piece was entered. Writing through the indexer leaves a remembered
 * coordinate as it was, while making a copy or calling Swap brings it up to date. Entry equality,
 * match directions and the pairing rule are tested separately.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class MatchSnapshotTests
{
    [Fact]
    public void A_snapshot_holds_only_matchable_pieces_and_remembers_where_each_was_entered()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g b\n. r\ny #");
        var obstacle = new SceneObject("box").AddComponent<GridObjectBehaviour>();
        board.Grid.GetSpot(1, 2)!.SetObject(obstacle);
        var snapshot = board.Snapshot();
        var (g, r, y) = (board[0, 2], board[1, 1], board[0, 0]);

        // Iteration runs up each column before moving right. The b at (1, 2) gave way to the
        // obstacle, which shows as empty, while the "#" piece is kept in the snapshot.
        Assert.Equal(
            "y . g # r .",
            string.Join(" ", snapshot.Select(p => p is DrawnPiece d ? Notation.Letter(d) : '.'))
        );
        // Reading outside the grid gives null, whereas writing there throws, as checked further
        // down.
        Assert.Null(snapshot[-1, 0]);
        Assert.Null(snapshot[2, 0]);

        snapshot[0, 2] = null;
        Assert.Equal(new Vector2Int(0, 2), snapshot.IndexOf(g));
        (snapshot[1, 1], snapshot[0, 0]) = (y, r);
        Assert.Equal(new Vector2Int(1, 1), snapshot.IndexOf(r));
        // Copying enters the pieces anew from their current cells: r is now remembered at (0, 0),
        // and g, which was cleared from its cell, has no place and gives leftDown.
        var copy = new MatchGrid(snapshot);
        Assert.Equal(new Vector2Int(0, 0), copy.IndexOf(r));
        Assert.Equal(VectorFs.leftDown, copy.IndexOf(g));
        copy.Swap(new Vector2Int(0, 0), new Vector2Int(1, 1));
        Assert.Equal(
            (new Vector2Int(1, 1), new Vector2Int(0, 0)),
            (copy.IndexOf(r), copy.IndexOf(y))
        );
        Assert.Same(r, snapshot[0, 0]);

        Assert.Throws<ArgumentException>(() =>
            copy.Swap(new Vector2Int(0, 0), new Vector2Int(0, 1))
        );
        Assert.Throws<IndexOutOfRangeException>(() => snapshot[2, 0] = r);
        var enumerator = snapshot.GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void Entries_of_one_piece_are_equal_and_hash_alike_wherever_they_were_found()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g g");
        var comparer = MatchableWithCoordComparer.Instance;
        var here = new MatchableWithCoord(board[0, 0], new Vector2Int(0, 0));
        var moved = new MatchableWithCoord(board[0, 0], new Vector2Int(5, 3));
        // This entry has the same value and coordinate as the first one, yet must differ, because
        // only the identity of the piece counts.
        var other = new MatchableWithCoord(board[1, 0], new Vector2Int(0, 0));

        Assert.True(comparer.Equals(here, moved));
        Assert.Equal(comparer.GetHashCode(here), comparer.GetHashCode(moved));
        Assert.False(comparer.Equals(here, other));
        Assert.Single(new HashSet<MatchableWithCoord>([here, moved], comparer));
        Assert.False(comparer.Equals(here, null));
    }

    [Theory]
    [InlineData(MatchType.VERTICAL_MATCH_N, MatchMode.VERTICAL)]
    [InlineData(MatchType.HORIZONTAL_MATCH_N, MatchMode.HORIZONTAL)]
    [InlineData(MatchType.MATCH_N, MatchMode.NONE)]
    [InlineData(MatchType.MATCH_SQUARE, MatchMode.BOTH)]
    [InlineData(MatchType.MATCH_LT, MatchMode.BOTH)]
    [InlineData((MatchType)16, MatchMode.NONE)]
    public void A_kind_of_match_lies_in_its_direction(MatchType type, MatchMode mode) =>
        Assert.Equal(mode, MatchTypeUtils.GetMatchMode(type));

    [Fact]
    public void Pairing_needs_both_pieces_present_and_matchable()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g g #");
        Assert.True(MatchFs.MatchableAndMatch(board[0, 0], board[1, 0]));
        board[1, 0].Busy = true;
        Assert.False(MatchFs.MatchableAndMatch(board[0, 0], board[1, 0]));
        Assert.False(MatchFs.MatchableAndMatch(board[0, 0], null));
        // Even one "#" piece compared with itself is no pair, so being present and identical is
        // not enough.
        Assert.False(MatchFs.MatchableAndMatch(board[2, 0], board[2, 0]));
    }
}
