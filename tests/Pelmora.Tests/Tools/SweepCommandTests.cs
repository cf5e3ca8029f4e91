/*
 * Tests the level sweep from its request to its results file and printed summary, and the crowded
 * boards made for it. Two tests call `SweepCommand.Run` with a plain console that writes to a
 * string, then read the CSV file and the text. The third calls `CrowdedBoards` directly and
 * compares its board with the shipped level it came from. Each test's files go in a temp folder of
 * its own, removed by `Dispose`.
 */
using System.IO;
using System.Text.RegularExpressions;
using Pelmora.Content.Levels;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Tools;
using Spectre.Console;

namespace Pelmora.Tests.Tools;

public sealed class SweepCommandTests : System.IDisposable
{
    private readonly string folder = Path.Combine(
        Path.GetTempPath(),
        "pelmora-sweep-" + Guid.NewGuid().ToString("N")
    );

    /// <summary>
    /// Follows the header lines of both levels below, whose text must therefore end with a newline.
    /// </summary>
    private const string Board = """
        dolls: g b r y

        board:
          * * * * *
          * * * * *
          * * * * *
          * * * * *
        """;

    [Theory]
    [InlineData(false, "4 tries: 2 played", "2 skipped")]
    [InlineData(true, "4 tries: 4 played", "0 skipped")]
    public void The_summary_says_how_many_tries_of_bonus_levels_were_left_out(
        bool bonus,
        string played,
        string skipped
    )
    {
        // Writing the document does not create its folder, so this comes first.
        Directory.CreateDirectory(folder);
        string document = Path.Combine(folder, "levels.json");
        File.WriteAllText(
            document,
            BuiltInLevels.ToJson(
                BuiltInLevels.Compose([
                    (
                        "000-goals.level",
                        "label: Goals\ntype: Normal\nmoves: 12\ncollect: doll_green 3\n" + Board
                    ),
                    ("001-free.level", "label: Free moves\ntype: Bonus\nmoves: 3\n" + Board),
                ])
            )
        );
        var output = new StringWriter();

        // Levels 0 to 1 with 2 tries each make the 4 tries of the summary. Level 1 is the bonus
        // level, so without `Bonus` its 2 tries are skipped.
        int code = SweepCommand.Run(
            new SweepCommand.Request(0, 1, 2, 1, folder, "match", document, 2) { Bonus = bonus },
            Console(output)
        );

        // The console may wrap a sentence at its width, so line breaks become spaces before
        // phrases are looked for.
        string said = output.ToString().Replace("\n", " ", StringComparison.Ordinal);
        Assert.Equal(0, code);
        Assert.Contains(played, said, StringComparison.Ordinal);
        Assert.Contains(skipped, said, StringComparison.Ordinal);
        Assert.Equal(
            !bonus,
            said.Contains("Skipped 2 tries of the bonus levels 1", StringComparison.Ordinal)
        );
        // One header line, then a row for each try played, in the order of the levels.
        var rows = File.ReadAllLines(Assert.Single(Directory.GetFiles(folder, "export_*.csv")));
        Assert.Equal(Pelmora.Game.Bots.LevelTesting.CsvHeader().TrimEnd(), rows[0]);
        // The first column is the level's number.
        Assert.Equal(
            bonus ? ["0", "0", "1", "1"] : ["0", "0"],
            rows[1..].Select(r => r.Split(',')[0])
        );
    }

    [Fact]
    public void Worker_processes_write_the_same_results_file_and_table_as_one_process()
    {
        // Each sweep gets a folder of its own under the test's folder. Nothing here creates it, so
        // the sweep has to, and `Single` fails if it leaves anything beside the results file.
        string Sweep(string name, int jobs, bool workers, out string said)
        {
            string folder = Path.Combine(this.folder, name);
            var output = new StringWriter();
            int code = SweepCommand.Run(
                new SweepCommand.Request(1, 4, 2, 3, folder, "match", null, jobs)
                {
                    InWorkers = workers,
                },
                Console(output)
            );
            said = output.ToString();
            Assert.True(code == 0, said);
            return File.ReadAllText(Directory.GetFiles(folder).Single());
        }

        string alone = Sweep("alone", 1, workers: false, out string aloneSaid);
        string shared = Sweep("shared", 3, workers: true, out string sharedSaid);

        // One header line and 8 rows: levels 1 to 4, 2 tries each.
        Assert.Equal(9, alone.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // The whole text must match, so neither the order of the rows nor their figures may depend
        // on how the tries were shared among workers.
        Assert.Equal(alone, shared);
        Assert.Contains("3 worker processes ready", sharedSaid, StringComparison.Ordinal);
        // Only the tables are compared, because the rest of the text differs, as with the line
        // about worker processes.
        Assert.Equal(Table(aloneSaid), Table(sharedSaid));
        // Every try ends with a collection, so the workers' collectors are heard from.
        foreach (string said in new[] { aloneSaid, sharedSaid })
            Assert.True(CollectionsATry(said) >= 1, said);
    }

    /// <summary>
    /// Without a match the group is empty and `Parse` throws, so a summary that lacks the figure
    /// fails the test.
    /// </summary>
    private static double CollectionsATry(string said) =>
        double.Parse(
            Regex.Match(said, @"([\d.]+) collections a try").Groups[1].Value,
            System.Globalization.CultureInfo.InvariantCulture
        );

    /// <summary>The summary's table, from its title to its last line.</summary>
    private static string Table(string said)
    {
        // If the title is missing, `start` is -1 and the next search throws, so two empty tables
        // can never pass as equal.
        int start = said.IndexOf("Attempts per success", StringComparison.Ordinal);
        int end = said.IndexOf(" tries: ", start, StringComparison.Ordinal);
        // Steps back from " tries: " to the line break before it, which leaves out the summary
        // line that begins with the number of tries.
        return said[start..said.LastIndexOf('\n', end)];
    }

    /// <summary>
    /// Without colour codes or prompts the output is plain text that the tests can search.
    /// </summary>
    private static IAnsiConsole Console(StringWriter output) =>
        AnsiConsole.Create(
            new AnsiConsoleSettings
            {
                Ansi = AnsiSupport.No,
                Interactive = InteractionSupport.No,
                Out = new AnsiConsoleOutput(output),
            }
        );

    [Fact]
    public void A_crowded_board_piles_obstacles_of_the_shipped_levels_from_the_bottom_on_half_its_dolls_at_most()
    {
        string shipped = LevelLibrary.Document();
        var crowds = new CrowdedBoards(shipped);
        var level = GameJson.Deserialize<GridSavedLevels>(shipped)!.levels![1];

        var crowded = crowds.Crowd(1, seed: 7);

        var grid = crowded.gridObjects!;
        var cells = grid.Cast<string?>().ToArray();
        int open = cells.Length;
        int left = cells.Count(c => c == PelmoraGridObjectsIds.any_doll);
        // At least half the cells keep their dolls, and at least one row's worth is taken. On a 9
        // by 9 board that would be from 40 to 72 of 81.
        Assert.True(
            left >= open / 2 && left <= open - level.width,
            $"{left} of {open} cells kept their dolls"
        );
        for (int x = 0; x < level.width; x++)
        for (int y = 0; y < level.height; y++)
        {
            // Cells that keep a doll need no check; any other must hold a known obstacle, so an
            // empty cell fails.
            if (grid[x, y] == PelmoraGridObjectsIds.any_doll)
                continue;
            Assert.Contains(grid[x, y]!, crowds.Obstacles);
            // Piled from the bottom: no obstacle stands over a doll, shutting it off from the refills.
            Assert.True(
                y == 0 || grid[x, y - 1] != PelmoraGridObjectsIds.any_doll,
                $"{grid[x, y]} at {x},{y} stands over a doll"
            );
        }
        Assert.DoesNotContain(
            crowds.Obstacles,
            o => o.StartsWith("doll_", StringComparison.Ordinal)
        );
        Assert.Contains(PelmoraGridObjectsIds.paintpot, crowds.Obstacles);
        Assert.Equal(["grass"], crowds.Floors);
        // Half as many moves again, rounded down: 25 would become 37.
        Assert.Equal(level.objectives!.movesAmount * 3 / 2, crowded.objectives!.movesAmount);
        // Compared as JSON, so that the contents count and not the object's identity.
        Assert.Equal(
            GameJson.Serialize(level.objectives.objectives),
            GameJson.Serialize(crowded.objectives.objectives)
        );

        // A seed gives its board again; the document changes that level alone, and the game can play it.
        Assert.Equal(GameJson.Serialize(crowded), GameJson.Serialize(crowds.Crowd(1, seed: 7)));
        // A different seed must change the board, or the equality above would prove little.
        Assert.NotEqual(GameJson.Serialize(crowded), GameJson.Serialize(crowds.Crowd(1, seed: 8)));
        string document = crowds.Document(1, seed: 7);
        // Null means that no reason was found to refuse the document.
        Assert.Null(BuiltInLevels.Unusable(document, catalogue: null));
        var lines = document.Split('\n');
        var before = shipped.Split('\n');
        // Equal lengths are checked first, since the comparison below uses one index for both
        // arrays.
        Assert.Equal(before.Length, lines.Length);
        // Level 1 lies wholly on the document's third line, index 2, and no other line may differ.
        Assert.Equal(
            [2],
            Enumerable.Range(0, lines.Length).Where(i => lines[i] != before[i]).ToArray()
        );
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
