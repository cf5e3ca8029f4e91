using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Splits one line of a snapshot into runs: maximal stretches of adjacent matchable pieces, each matched by the
/// piece before it. An empty cell, an unmatchable piece or a piece of another value ends a run.
/// </summary>
internal static class LineRuns
{
    /// <summary>
    /// The runs of <paramref name="line"/> of at least <paramref name="shortest"/> pieces, in line order. The board
    /// is matched after every move and the players weigh every swap, so a run too short to count is only measured,
    /// never gathered.
    /// </summary>
    public static List<List<ICanBeMatched<int>>> Split(ICanBeMatched<int>?[] line, int shortest = 1)
    {
        List<List<ICanBeMatched<int>>>? runs = null;
        // A run is always a stretch of the line itself: where it starts, and how long it is so far.
        int start = 0;
        int length = 0;
        ICanBeMatched<int>? previous = null;
        int last = line.Length - 1;
        for (int i = 0; i < line.Length; i++)
        {
            var element = line[i];
            bool matchable = element is not null && element.Matchable();
            bool matchesPrevious = element is not null && (previous ?? element).DoesMatch(element);
            if (matchable && matchesPrevious)
            {
                if (length == 0)
                    start = i;
                length++;
            }
            if (i == last || !matchesPrevious || !matchable)
            {
                Keep(ref runs, line, start, length, shortest);
                length = 0;
                if (matchable && !(matchesPrevious && i == last))
                {
                    start = i;
                    length = 1;
                }
            }
            previous = element;
        }
        Keep(ref runs, line, start, length, shortest);
        return runs ?? [];
    }

    private static void Keep(
        ref List<List<ICanBeMatched<int>>>? runs,
        ICanBeMatched<int>?[] line,
        int start,
        int length,
        int shortest
    )
    {
        if (length == 0 || length < shortest)
            return;
        var run = new List<ICanBeMatched<int>>(length);
        for (int i = start; i < start + length; i++)
            run.Add(line[i]!);
        (runs ??= []).Add(run);
    }
}
