using System.Diagnostics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools.Bench;

/// <summary>
/// The figures that need no window, measured on the headless host in this process: loading a level again and
/// again, what the loads leave behind, and a frame of an idle full board.
/// </summary>
public static class InProcessFigures
{
    public const double LoadBudgetMs = 150;
    public const double IdleBudgetMs = 0.3;
    public const double IdleBudgetBytes = 1024;
    public const double LeftBehindTolerance = 0.05;

    /// <summary>Frames of the idle board that are timed, after as many again to let it come to rest.</summary>
    private const int IdleFrames = 600;

    public static IEnumerable<BenchRow> Measure(
        int fewLoads,
        int manyLoads,
        Action<string> progress
    )
    {
        using var game = ShotGame.Level(BenchLevel.Number, BenchLevel.Window, BenchLevel.File);
        game.CloseLevelGoals();
        game.Settle();

        progress($"timing an idle frame of the full board, {IdleFrames} frames");
        var (idleMs, idleBytes) = IdleFrame(game);

        progress($"loading the level {manyLoads} times");
        var loadTimes = new List<double>();
        LeftBehind? few = null;
        LeftBehind? many = null;
        for (int load = 1; load <= manyLoads; load++)
        {
            loadTimes.Add(Reload(game));
            if (load == fewLoads)
                few = Take(game);
        }
        many = Take(game);

        // The first loads fill the caches; a warm load is one after those.
        var warm = loadTimes.Skip(Math.Min(fewLoads, loadTimes.Count - 1)).ToList();
        // Judged by the median: on a shared machine the slowest of two hundred loads mostly measures the others.
        double median = Percentile(warm, 0.5);
        yield return new BenchRow(
            "loading a level, warm (median; 95th percentile, slowest)",
            $"{median:0.0} ms; {Percentile(warm, 0.95):0.0} ms, {warm.Max():0.0} ms",
            $"at most {LoadBudgetMs:0} ms",
            median <= LoadBudgetMs
        );
        yield return Growth(
            $"managed memory after {manyLoads} level loads vs {fewLoads}",
            few!.Value.HeapBytes / 1048576.0,
            many.Value.HeapBytes / 1048576.0,
            "MiB"
        );
        yield return Growth(
            $"live scene objects after {manyLoads} level loads vs {fewLoads}",
            few.Value.SceneObjects,
            many.Value.SceneObjects,
            ""
        );
        yield return Growth(
            $"live components after {manyLoads} level loads vs {fewLoads}",
            few.Value.Components,
            many.Value.Components,
            ""
        );
        yield return new BenchRow(
            "game update on a full 9x9 board, idle: time a frame",
            $"{idleMs:0.000} ms",
            $"at most {IdleBudgetMs} ms",
            idleMs <= IdleBudgetMs
        );
        yield return new BenchRow(
            "game update on a full 9x9 board, idle: allocated a frame",
            $"{idleBytes:0} bytes",
            $"at most {IdleBudgetBytes:0} bytes",
            idleBytes <= IdleBudgetBytes
        );
    }

    private static BenchRow Growth(string figure, double few, double many, string unit)
    {
        double change = few == 0 ? (many == 0 ? 0 : double.PositiveInfinity) : many / few - 1;
        string value = unit == "" ? $"{few:0} then {many:0}" : $"{few:0.0} then {many:0.0} {unit}";
        return new BenchRow(
            figure,
            $"{value} ({change:+0.0%;-0.0%;0.0%})",
            $"within {LeftBehindTolerance:0%}",
            Math.Abs(change) <= LeftBehindTolerance
        );
    }

    /// <summary>The mean cost of a frame of the settled board, in time and in bytes allocated.</summary>
    private static (double Ms, double Bytes) IdleFrame(ShotGame game)
    {
        var host = game.Host;
        host.RunFrames(IdleFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(IdleFrames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (clock.Elapsed.TotalMilliseconds / IdleFrames, bytes / (double)IdleFrames);
    }

    /// <summary>
    /// Restarts the level as its retry does, without the transition, and times the frames until the new board
    /// stands filled; then lets it play on a moment, as a player would look at it.
    /// </summary>
    private static double Reload(ShotGame game)
    {
        var host = game.Host;
        var previous = game.Grid;
        var clock = Stopwatch.StartNew();
        using (host.Enter())
            game.Get<LevelManager>().RestartLevel(showTransition: false);
        host.RunUntil(() => BoardStands(previous), "the level to load again", ShotGame.Timeout);
        clock.Stop();
        game.CloseLevelGoals();
        game.Settle();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static bool BoardStands(QelGrid previous)
    {
        var grid = ProjectContext.Instance.GetDiContainer().Get<QelGrid>(null, nullable: true);
        if (grid is null || ReferenceEquals(grid, previous) || grid.width == 0)
            return false;
        for (int x = 0; x < grid.width; x++)
        for (int y = 0; y < grid.height; y++)
            if (grid.GetSpot(x, y) is { } spot && spot.FilledBy is null)
                return false;
        return true;
    }

    /// <summary>What is alive once the garbage is collected.</summary>
    private readonly record struct LeftBehind(long HeapBytes, int SceneObjects, int Components);

    private static LeftBehind Take(ShotGame game)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int objects = 0,
            components = 0;
        using (game.Host.Enter())
            foreach (var root in game.Host.Scenes.AllRoots())
            foreach (var o in root.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                objects++;
                components += o.Holder.Components.Count;
            }
        return new LeftBehind(heap, objects, components);
    }

    /// <summary>The value below which the given share of the values lies, by nearest rank.</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        var sorted = values.Order().ToList();
        int rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
