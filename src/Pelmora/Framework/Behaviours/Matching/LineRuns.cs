using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Splits one line of a snapshot into runs: maximal stretches of adjacent matchable pieces, each matched by the
/// piece before it. An empty cell, an unmatchable piece or a piece of another value ends a run.
/// </summary>
internal static class LineRuns
{
    /// <summary>The runs of the line that hold at least <paramref name="shortest"/> pieces, in order.</summary>
    public static List<List<ICanBeMatched<int>>> Split(ICanBeMatched<int>?[] line, int shortest = 1)
    {
        shortest = Math.Max(1, shortest);
        var runs = new List<List<ICanBeMatched<int>>>();
        var run = new List<ICanBeMatched<int>>();
        ICanBeMatched<int>? previous = null;
        for (int i = 0; i < line.Length; i++)
        {
            var element = line[i];
            bool matchable = element is not null && element.Matchable();
            bool matchesPrevious = element is not null && (previous ?? element).DoesMatch(element);
            if (matchable && matchesPrevious)
                run.Add(element!);
            if (i == line.Length - 1 || !matchesPrevious || !matchable)
            {
                // A run too short to keep gives its list to the next one.
                if (run.Count >= shortest)
                {
                    runs.Add(run);
                    run = [];
                }
                else
                    run.Clear();
                if (matchable && !(matchesPrevious && i == line.Length - 1))
                    run.Add(element!);
            }
            previous = element;
        }
        if (run.Count >= shortest)
            runs.Add(run);
        return runs;
    }
}
