using System.Collections;
using System.Globalization;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Randomness;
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
/// The level testing: the automatic players' runs of one level, of the current level, or of the testing settings'
/// whole range, each try on a host of its own through <see cref="LevelTry"/>, as the sweep command plays them; the
/// rows in order, the results file, and the summary of attempts per success for each level.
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

    /// <summary>
    /// "Test results :", each row, then the attempts per success of every level won at least once; each line is
    /// logged, and given back.
    /// </summary>
    public IReadOnlyList<string> LogResults()
    {
        List<string> lines = ["Test results :", .. results.Select(r => r.ToShortString())];
        lines.AddRange(Summary().Where(l => l.Success > 0).Select(l => l.ToLogLine()));
        foreach (string line in lines)
            Log.Info(line);
        return lines;
    }

    /// <summary>Registers the game's scenes and assets on each try's host.</summary>
    public Action<GameHost>? Content { get; init; }

    /// <summary>The testing settings the sweep reads: the range, the tries, the speed and the results folder.</summary>
    public TestingSettings Settings { get; init; } = new();

    /// <summary>The level a try of "the current level" plays.</summary>
    public int currentLevel = 1;

    /// <summary>Seeds the tries: try i of a level plays with this plus i.</summary>
    public int seed = 1;

    public void SetUp() => Settings.IsTesting = true;

    /// <summary>
    /// The runner is no longer testing, and no try leaves anything for the next: each plays on a host of its own,
    /// shut down when it ends, and the board's speed-up is undone after every move.
    /// </summary>
    public void TearDown() => Settings.IsTesting = false;

    /// <summary>The results file's path, in the testing settings' folder, named after the time now.</summary>
    public string CreateExportPath() =>
        CreateExportPath(Settings.exportPath, System.TimeProvider.System.GetUtcNow().UtcDateTime);

    /// <summary>
    /// Plays one level <paramref name="times"/> times with <paramref name="playerBoat"/>, each try on a new host;
    /// level -1 is <see cref="currentLevel"/>. Each try's row joins <see cref="results"/> (cleared first) and, when
    /// a file is named, is appended to it. A bonus level is not played. Steps once after each try.
    /// </summary>
    public IEnumerator TestLevel(
        IPlayerBoat playerBoat,
        string file,
        int times,
        int level,
        float timeScale
    )
    {
        results.Clear();
        if (level == -1)
            level = currentLevel;
        for (int i = 0; i < times; i++)
        {
            SetUp();
            var outcome = LevelTry.Play(
                new LevelTryOptions
                {
                    Level = level,
                    Seed = seed + i,
                    Player = playerBoat,
                    Speed = timeScale,
                    Content =
                        Content
                        ?? throw new InvalidOperationException(
                            "The level testing has no content to play"
                        ),
                }
            );
            if (outcome.Skipped)
                yield break;
            if (outcome.Trouble is { } trouble)
                Log.Warning($"Level {level}, try {i}: {trouble}");
            results.Add(outcome.Result);
            if (!string.IsNullOrEmpty(file))
                AppendCSVRow(file, outcome.Result);
            yield return outcome;
        }
    }

    /// <summary>One try of the current level with the best player, written to no file; then the summary.</summary>
    public IEnumerator TestCurrentLevelClassic()
    {
        var play = TestLevel(BestPlayer(), "", 1, -1, 1);
        while (play.MoveNext())
            yield return play.Current;
        LogResults();
    }

    /// <summary>
    /// The sweep: every level of the testing settings' range not on their black list, the settings' number of
    /// times each, with the best player at the settings' speed, every row into a new results file; then the summary,
    /// which covers the level played last.
    /// </summary>
    public IEnumerator TestLevelIntelligentBotMatchClassic()
    {
        float speed = Settings.speed;
        int times = Settings.times;
        string file = CreateExportPath();
        Log.Info("Level testing results: " + file);
        PrepareCSVFile(file);
        foreach (int level in Settings.SweptLevels().ToList())
        {
            var play = TestLevel(BestPlayer(), file, times, level, speed);
            while (play.MoveNext())
                yield return play.Current;
        }
        LogResults();
    }

    private IPlayerBoat BestPlayer() =>
        PlayerBots.Make(PlayerBotKind.IntelligentMatch, new SeededRandom(seed));

    /// <summary>The results file's columns, in the order of a row's values.</summary>
    public static readonly string[] Header =
    [
        nameof(LevelTestingResult.Level),
        nameof(LevelTestingResult.RemainingMoves),
        nameof(LevelTestingResult.TotalMoves),
        nameof(LevelTestingResult.RemainingObjectives),
        nameof(LevelTestingResult.Objectives),
        nameof(LevelTestingResult.ObjectivesRemainingRatio),
    ];

    /// <summary>
    /// Writes to the results file: the text, and whether it goes at the end (else the file is made anew). The game
    /// writes no files of its own, so the tool that runs the testing gives this.
    /// </summary>
    public Action<string, string, bool>? WriteFile { get; init; }

    /// <summary>The first line of a new results file.</summary>
    public static string CsvHeader() => string.Join(",", Header) + "\r\n";

    /// <summary>Creates or empties the results file and writes its header line.</summary>
    public void PrepareCSVFile(string file) => Write(file, CsvHeader(), append: false);

    /// <summary>Appends one try's row: the values in the header's order, numbers in the invariant form.</summary>
    public void AppendCSVRow(string file, LevelTestingResult result) =>
        Write(file, CsvRow(result), append: true);

    private void Write(string file, string text, bool append) =>
        (
            WriteFile
            ?? throw new InvalidOperationException("The level testing has no results file to write")
        )(file, text, append);

    /// <summary>One row of the results file, its line end included.</summary>
    public static string CsvRow(LevelTestingResult r)
    {
        string[] values =
        [
            r.Level.ToString(CultureInfo.InvariantCulture),
            r.RemainingMoves.ToString(CultureInfo.InvariantCulture),
            r.TotalMoves.ToString(CultureInfo.InvariantCulture),
            Quoted(r.RemainingObjectives),
            Quoted(r.Objectives),
            r.ObjectivesRemainingRatio.ToString(CultureInfo.InvariantCulture),
        ];
        return string.Join(",", values) + "\r\n";
    }

    /// <summary>
    /// A text as a field: quoted, its quotes doubled, when it holds a comma, a quote or a line end, or starts or
    /// ends with a space.
    /// </summary>
    private static string Quoted(string text) =>
        text.AsSpan().IndexOfAny(",\"\r\n") < 0 && !text.StartsWith(' ') && !text.EndsWith(' ')
            ? text
            : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
