using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The second pass: 2 by 2 squares of one value, with the matching pieces that touch them.</summary>
public class MatchingSquare_V2 : AMatching
{
    /// <summary>The cells beside a square whose lower-left cell is (0, 0), clockwise from above its left column.</summary>
    public readonly Vector2Int[] relativeCoordsConnected =
    [
        new(0, 2),
        new(1, 2),
        new(2, 1),
        new(2, 0),
        new(1, -1),
        new(0, -1),
        new(-1, 0),
        new(-1, 1),
    ];

    /// <summary>The square's other three cells.</summary>
    public readonly Vector2Int[] squareRelativeCoords = [new(0, 1), new(1, 0), new(1, 1)];

    public override void Match(
        MatchGrid matchGrid,
        ref OrderedDictionary<MatchType, List<MatchFound>> result
    )
    {
        var found = new List<MatchFound>();
        result.Add(MatchType.MATCH_SQUARE, found);
        for (int x = 0; x < matchGrid.Width - 1; x++)
        for (int y = 0; y < matchGrid.Height - 1; y++)
        {
            var originCell = new Vector2Int(x, y);
            var origin = matchGrid[originCell];
            if (origin is null || !origin.Matchable() || !IsSquare(matchGrid, originCell, origin))
                continue;
            var pieces = new List<MatchableWithCoord>();
            foreach (var offset in squareRelativeCoords)
                pieces.Add(
                    new MatchableWithCoord(matchGrid[originCell + offset], originCell + offset)
                );
            // A neighbour answers for itself: a piece that cannot match now says it does not.
            foreach (var offset in relativeCoordsConnected)
            {
                var neighbour = matchGrid[originCell + offset];
                if (neighbour is not null && neighbour.DoesMatch(origin))
                    pieces.Add(new MatchableWithCoord(neighbour, originCell + offset));
            }
            pieces.Add(new MatchableWithCoord(origin, originCell));
            var group = new MatchFound(pieces, MatchType.MATCH_SQUARE);
            found.Add(group);
            CleanMatch(matchGrid, group);
        }
    }

    private bool IsSquare(MatchGrid matchGrid, Vector2Int originCell, ICanBeMatched<int> origin)
    {
        foreach (var offset in squareRelativeCoords)
        {
            if (
                matchGrid[originCell + offset] is not { } piece
                || !piece.Matchable()
                || !origin.DoesMatch(piece)
            )
                return false;
        }
        return true;
    }
}
