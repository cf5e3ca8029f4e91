/*
 * Checks the graph walks, the grid flood fill and the path search by turning each result sequence
 * into one string, so that order is compared along with content. Small graphs are written as links
 * such as A-B, and boards as drawings with the top row first. Each test creates a
 * FrameworkTestHost before its walks run, and where a walk logs an error the test claims it
 * through ExpectError.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

public sealed class GraphWalkTests
{
    /// <summary>
    /// Writes a step as element, depth and parent: C2B is C at depth 2, reached from B. The start
    /// has no parent, so it reads A0.
    /// </summary>
    private static string Walk(IEnumerable<NeighborsEnumeratorResult<Node>> walk) =>
        string.Join(" ", walk.Select(r => $"{r.element}{r.depth}{r.parent?.ToString() ?? ""}"));

    [Theory]
    [InlineData(false, int.MaxValue, "A0 B1A C2B")]
    [InlineData(true, int.MaxValue, "B1A C2B")]
    [InlineData(false, 1, "A0 B1A")]
    public void A_breadth_first_walk_goes_level_by_level_and_keeps_the_first_parent(
        bool excludeStart,
        int depthMax,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var line = Node.Graph("A-B B-C");
        Assert.Equal(
            expected,
            Walk(new GraphNeighborsEnumerator<Node>(line["A"], excludeStart, depthMax))
        );
        // D can be reached through B and through C. B is expanded first, so D appears once, as
        // D2B.
        var square = Node.Graph("A-B A-C B-D C-D");
        Assert.Equal("A0 B1A C1A D2B", Walk(new GraphNeighborsEnumerator<Node>(square["A"])));
    }

    [Theory]
    [InlineData(1, "A0")]
    [InlineData(3, "A0 B1A C2B")]
    public void A_breadth_first_walk_that_spends_its_budget_reports_it(int budget, string expected)
    {
        using var host = new FrameworkTestHost();
        var line = Node.Graph("A-B B-C");
        // The budget belongs to the walk object, not to one enumeration: a second pass yields
        // nothing and reports again. With a budget of 3 the three nodes still come out, yet the
        // error is logged as well.
        var walk = new GraphNeighborsEnumerator<Node>(line["A"], limitIterations: budget);
        Assert.Equal(expected, Walk(walk));
        host.ExpectError("Too many iterations");
        Assert.Equal("", Walk(walk));
        host.ExpectError("Too many iterations");
    }

    [Fact]
    public void The_matching_walk_follows_only_pieces_that_match()
    {
        using var host = new FrameworkTestHost();
        // p20 shares just a corner with p11, so finding it shows that this walk follows diagonals;
        // p21 has another value and p10 has none.
        var board = new Board("1 1 2 \n 1 - 1");
        var group = new GraphMatchingNeighborsEnumerator<TestPiece>(
            board.At(0, 1),
            excludeStart: true
        );
        var withoutMatchable = new GraphMatchingNeighborsEnumerator<Node>(new Node("lonely"));

        Assert.Equal("p11 p00 p20", string.Join(" ", group.Select(r => r.element)));
        Assert.Empty(withoutMatchable);
    }

    [Fact]
    public void The_flood_fill_takes_straight_neighbours_that_match_and_fails_on_an_empty_grid()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("1 1 2");
        var grid = new BasicGrid<TestPiece>(3, 1);
        for (int x = 0; x < 3; x++)
            grid.SetAt(x, 0, board.At(x, 0));

        var all = new MatchingGridNeighborsEnumerator<TestPiece>(grid, Vector2Int.Zero);
        var excluded = new MatchingGridNeighborsEnumerator<TestPiece>(
            grid,
            Vector2Int.Zero,
            excludeStart: true
        );
        Assert.Equal("(0, 0) (1, 0)", Cells.Show(all.Select(r => r.coord)));
        Assert.Equal("(1, 0)", Cells.Show(excluded.Select(r => r.coord)));
        // Creating the enumerator over zero columns does not throw; the failure comes when ToList
        // starts to enumerate.
        var empty = new MatchingGridNeighborsEnumerator<TestPiece>(
            new BasicGrid<TestPiece>(0, 3),
            Vector2Int.Zero
        );
        Assert.Equal(
            "Too many iterations",
            Assert.Throws<InvalidOperationException>(() => empty.ToList()).Message
        );
    }

    [Theory]
    [InlineData("A-B B-C", 2, "AB ABC")]
    [InlineData("A-B B-C", 3, "ABC")]
    [InlineData("A-B A-C B-C", 2, "AB AC ABC ACB")]
    public void Paths_are_simple_and_come_shortest_first(
        string links,
        int minLength,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var graph = Node.Graph(links);
        // minLength counts nodes, not links, so 2 admits AB while 3 leaves just ABC.
        var paths = new GraphPathsEnumerator<Node>(graph["A"], minLength);
        Assert.Equal(
            expected,
            string.Join(" ", paths.Select(p => string.Concat(p.Select(n => n.ToString()))))
        );
        Assert.Empty(paths.RetrievePath(5, [graph["A"]], [-1]));
    }
}
