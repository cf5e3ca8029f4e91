using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Splits one line of a snapshot into runs: maximal stretches of adjacent matchable pieces, each matched by the
/// piece before it. An empty cell, an unmatchable piece or a piece of another value ends a run.
/// </summary>
internal static class LineRuns
{
    private static readonly List<List<ICanBeMatched<int>>> None = [];

    /// <summary>The runs of the line that hold at least <paramref name="shortest"/> pieces, in order.</summary>
    public static IReadOnlyList<List<ICanBeMatched<int>>> Split(
        ICanBeMatched<int>?[] line,
        int shortest = 1
    )
    {
        shortest = Math.Max(1, shortest);
        List<List<ICanBeMatched<int>>>? runs = null;
        // A run is walked by its first cell and length; only a run long enough to keep is listed.
        int start = 0,
            length = 0;
        for (int i = 0; i < line.Length; i++)
        {
            var element = line[i];
            if (element is null || !element.Matchable())
            {
                Keep(line, start, length, shortest, ref runs);
                length = 0;
                continue;
            }
            // The first piece after an empty cell opens a run, as one after a piece that does not match it.
            if (length > 0 && line[i - 1]!.DoesMatch(element))
            {
                length++;
                continue;
            }
            Keep(line, start, length, shortest, ref runs);
            start = i;
            length = 1;
        }
        Keep(line, start, length, shortest, ref runs);
        return runs ?? None;
    }

    private static void Keep(
        ICanBeMatched<int>?[] line,
        int start,
        int length,
        int shortest,
        ref List<List<ICanBeMatched<int>>>? runs
    )
    {
        if (length < shortest)
            return;
        var run = new List<ICanBeMatched<int>>(length);
        for (int i = start; i < start + length; i++)
            run.Add(line[i]!);
        (runs ??= []).Add(run);
    }
}
