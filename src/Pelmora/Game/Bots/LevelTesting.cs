using System.Globalization;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Bots;

/// <summary>One level's line of a sweep's summary: its tries, its wins, and how far the objectives got on average.</summary>
public sealed record LevelTestingSummary(
    int Level,
    int Attempts,
    int Success,
    float ObjectivesRatio
)
{
    /// <summary>Attempts per success; none for a level never won.</summary>
    public float? APS => Success == 0 ? null : Attempts / (float)Success;

    public float WinRate => Attempts == 0 ? 0 : Success / (float)Attempts;

    public string ToLogLine() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "Level({0}), APS({1}) ObjectivesRatio({2})",
            Level,
            APS,
            ObjectivesRatio
        );
}

/// <summary>
/// The results of the automatic level players, over every level a sweep played: the rows in order and the
/// summary of attempts per success for each level.
/// </summary>
public sealed class LevelTesting
{
    public readonly List<LevelTestingResult> results = [];

    /// <summary>The results file's path: the folder, the separator, "export_" and the time in unix seconds.</summary>
    public static string CreateExportPath(string exportPath, DateTime now) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1}export_{2}.csv",
            exportPath,
            System.IO.Path.DirectorySeparatorChar,
            DateTimeFs.ToUnixTimeSeconds(now)
        );

    /// <summary>Every level played, in the order of its first row, with its tries and wins.</summary>
    public IReadOnlyList<LevelTestingSummary> Summary() =>
        [
            .. results
                .GroupBy(r => r.Level)
                .Select(level => new LevelTestingSummary(
                    level.Key,
                    level.Count(),
                    level.Count(r => r.ObjectivesRemainingRatio >= 1),
                    level.Average(r => r.ObjectivesRemainingRatio)
                )),
        ];

    /// <summary>"Test results :", each row, then the attempts per success of every level won at least once.</summary>
    public IEnumerable<string> LogResults()
    {
        yield return "Test results :";
        foreach (var result in results)
            yield return result.ToShortString();
        foreach (var level in Summary().Where(l => l.Success > 0))
            yield return level.ToLogLine();
    }
}
