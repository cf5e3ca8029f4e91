using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Levels;

namespace Pelmora.Tools.CrashTest;

/// <summary>
/// "crash-test": plays the real game in its window on a virtual display and kills it (SIGKILL) at a random
/// moment, again and again on the same data folder, which starts past the first level with coins enough to buy
/// lives when they run out. After every kill the stored settings must be whole and
/// no older than the last state seen on the disk before the kill, and the game must start again on them,
/// read them without complaint, and never fall back to an earlier level.
/// </summary>
public static class CrashTestCommand
{
    public static Command Create()
    {
        var times = new Option<int>("--times")
        {
            Description = "How many times the game is killed",
            DefaultValueFactory = _ => 50,
        };
        var seed = new Option<int>("--seed")
        {
            Description =
                "Seeds the moments of the kills and the play; the same seed plays the same",
            DefaultValueFactory = _ => 1,
        };
        var output = new Option<string>("--out")
        {
            Description =
                "The folder for the data folder, the game's logs and a picture of each start",
            Required = true,
        };
        var display = new Option<string?>("--display")
        {
            Description = "The X display to play on, as :N (default: a virtual display of its own)",
        };
        var coins = new Option<int>("--coins")
        {
            Description =
                "Coins that a new data folder starts with, past the first level, so that lives can be bought when they run out",
            DefaultValueFactory = _ => 5000,
        };
        var game = new Option<string?>("--game")
        {
            Description =
                "The built game to run (default: the Release build of src/Pelmora.Desktop)",
        };
        var command = new Command(
            "crash-test",
            "Kill the game in its window at random moments and check that it starts again with its progress"
        )
        {
            times,
            seed,
            output,
            display,
            coins,
            game,
        };
        command.SetAction(parsed =>
            Run(
                parsed.GetValue(times),
                parsed.GetValue(seed),
                parsed.GetValue(output)!,
                parsed.GetValue(display),
                parsed.GetValue(coins),
                parsed.GetValue(game)
            )
        );
        return command;
    }

    public static int Run(
        int times,
        int seed,
        string output,
        string? display,
        int coins,
        string? game
    )
    {
        if (times < 1)
            return Fail($"--times must be 1 or more, not {times}");
        game ??= DefaultGame();
        if (game is null || !File.Exists(game))
            return Fail(
                "build the game first: dotnet build src/Pelmora.Desktop -c Release"
                    + (game is null ? "" : $" (there is no {game})")
            );
        string data = PreparedDataFolder(output, coins);
        using var screen = display is null ? VirtualDisplay.Start() : null;
        display ??= screen!.Name;

        var random = new SeededRandom(seed);
        var failures = new List<string>();
        int levelFloor = StoredState.Read(data).Progress().Level;
        int newerThanSeen = 0;
        int written = 0;
        int refusals = 0;
        for (int round = 1; round <= times; round++)
        {
            var life = new GameLife(round, game, data, display, output, random.Next(int.MaxValue));
            string? problem = life.Play(TimeSpan.FromSeconds(random.Range(0.3f, 20f)), levelFloor);
            written += life.Writes;
            if (life.DisplayRefused)
                refusals++;
            if (life.KilledAtNewerState)
                newerThanSeen++;
            var after = life.After;
            levelFloor = Math.Max(levelFloor, after?.Progress().Level ?? levelFloor);
            Console.WriteLine(
                $"kill {round, 2}: {life.Summary}"
                    + (life.DisplayRefused ? " (the display refused the first start)" : "")
                    + (problem is null ? "" : " - FAILED: " + problem)
            );
            if (problem is not null)
                failures.Add($"kill {round}: {problem}");
        }
        // The last kill must be survived too.
        var last = new GameLife(times + 1, game, data, display, output, random.Next(int.MaxValue));
        string? lastStart = last.StartOnly(levelFloor);
        Console.WriteLine(
            $"start after the last kill: {last.Summary}"
                + (lastStart is null ? "" : " - FAILED: " + lastStart)
        );
        if (lastStart is not null)
            failures.Add("the start after the last kill: " + lastStart);

        Console.WriteLine(
            $"crash-test: {times} kills, {failures.Count} failed; {written} writes seen during play, {newerThanSeen} kills came after a write that the poll had not seen yet; {refusals} starts were refused by the display and made again; the game's logs are in {output}"
        );
        foreach (string failure in failures)
            Console.Error.WriteLine("crash-test: " + failure);
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The data folder the game is killed on, under <paramref name="output"/>: kept from an earlier run, else
    /// made past the first level with <paramref name="coins"/>.
    /// </summary>
    private static string PreparedDataFolder(string output, int coins)
    {
        Directory.CreateDirectory(output);
        string data = Path.Combine(output, "data");
        if (!Directory.Exists(data))
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(
                Path.Combine(data, StoredSettings.FileName),
                $"{{\"{StoredState.CoinKey}\": \"{coins.ToString(CultureInfo.InvariantCulture)}\", \"{LevelManagementPrefs.CURRENT_LEVEL}\": 1}}"
            );
        }
        return data;
    }

    /// <summary>The Release build of the game in the checkout the command runs in.</summary>
    private static string? DefaultGame() =>
        Repository.Root(Directory.GetCurrentDirectory()) is { } root
            ? Path.Combine(
                root,
                "src",
                "Pelmora.Desktop",
                "bin",
                "Release",
                "net10.0",
                RuntimeInformation.RuntimeIdentifier,
                "Pelmora.Desktop"
            )
            : null;

    private static int Fail(string line)
    {
        Console.Error.WriteLine("crash-test: " + line);
        return 1;
    }
}
