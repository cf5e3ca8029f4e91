using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Threading;
using Pelmora.Content.Levels;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Levels;
using Pelmora.Publisher;
using Pelmora.Tests.Framework.Levels;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// The whole game from its first scene with the publisher pointing the level download at a server of this
/// machine: the first level plays from the newer document when it is good, else from the last good copy, else
/// from the built-in document.
/// </summary>
public sealed class DownloadedLevelsTests
{
    /// <summary>The first level's moves in the built-in document, whatever its tuning.</summary>
    private static readonly int BuiltInMoves = (int)
        JsonNode.Parse(LevelLibrary.Document())!["levels"]![0]!["objectives"]!["movesAmount"]!;
    private const int EarlierMoves = 66;
    private const int NewerMoves = 77;

    public static TheoryData<string, bool, int> Answers =>
        new()
        {
            // what the server answers, whether a good copy was downloaded before, the first level's moves
            { "newer", false, NewerMoves },
            { "newer", true, NewerMoves },
            { "broken", false, BuiltInMoves },
            { "broken", true, EarlierMoves },
            { "slow", true, EarlierMoves },
            { "404", false, BuiltInMoves },
            { "negative moves", true, EarlierMoves },
            { "only holes", false, BuiltInMoves },
            { "a goal nothing can meet", true, EarlierMoves },
        };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_first_level_plays_the_newer_document_or_keeps_the_last_good_one(
        string served,
        bool earlierCopy,
        int moves
    )
    {
        string newer = WithFirstLevel(level => level["objectives"]!["movesAmount"] = NewerMoves);
        var answer = served switch
        {
            "newer" => Answer.Text(200, newer),
            "broken" => Answer.Text(200, newer[..(newer.Length / 2)]),
            "slow" => Answer.Text(200, newer) with { Hang = true },
            "404" => Answer.Text(404, newer),
            "negative moves" => Answer.Text(
                200,
                WithFirstLevel(level => level["objectives"]!["movesAmount"] = -5)
            ),
            "only holes" => Answer.Text(200, WithFirstLevel(OnlyHoles)),
            "a goal nothing can meet" => Answer.Text(
                200,
                WithFirstLevel(level =>
                    level["objectives"]!["objectives"]![0]!["objectiveType"] = "box"
                )
            ),
            _ => throw new ArgumentException(served),
        };
        using var server = new DocumentServer(answer);
        using var data = DataFolder.InMemory();
        data.WriteText(
            PublisherSdk.RemoteItemsFile,
            "{\"items\": {\"GlobalConfig\": {\"levelsDownloadUrl\": \""
                + server.Url("/levels.json")
                + "\"}}}"
        );
        string? before = earlierCopy
            ? WithFirstLevel(level => level["objectives"]!["movesAmount"] = EarlierMoves)
            : null;
        if (before is not null)
            data.WriteText(LevelEditorSettings.DownloadedLevelsFileName, before);

        using (var game = GameDriver.Launch(data))
        {
            game.Press("Play");
            WaitForTheGame(game, served);
            game.WaitForScene(GameScene.SceneName);

            Assert.Equal(1, server.Heard);
            Assert.Equal(0, game.Level.CurrentLevel);
            Assert.Equal(moves, game.Moves.TotalMoves());
            if (served != "newer" && served != "slow" && served != "404")
                game.Host.ExpectError("Invalid levels json from server (Prod)");
        }
        // A bad download never replaces a good file, nor leaves one where there was none.
        Assert.Equal(
            served == "newer" ? newer : before,
            data.ReadText(LevelEditorSettings.DownloadedLevelsFileName)
        );
    }

    [Fact]
    public void The_shipped_game_asks_no_server_for_its_documents()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        WaitForTheGame(game, "the shipped addresses");
        game.WaitForScene(GameScene.SceneName);

        Assert.Equal(BuiltInMoves, game.Moves.TotalMoves());
        Assert.DoesNotContain(
            game.Host.Lines,
            line =>
                line.StartsWith("Loading ", StringComparison.Ordinal)
                && line.Contains(" from ", StringComparison.Ordinal)
        );
        Assert.Null(data.ReadText(LevelEditorSettings.DownloadedLevelsFileName));
    }

    /// <summary>The shipped document with its first level changed.</summary>
    private static string WithFirstLevel(Action<JsonNode> change)
    {
        var document = JsonNode.Parse(LevelLibrary.Document())!;
        change(document["levels"]![0]!);
        return document.ToJsonString();
    }

    private static void OnlyHoles(JsonNode level)
    {
        foreach (var column in level["gridLayout"]!.AsArray())
        {
            var cells = column!.AsArray();
            for (int y = 0; y < cells.Count; y++)
                cells[y] = false;
        }
    }

    // The download runs off the frame in real time; the frames only deliver it.
    private static void WaitForTheGame(GameDriver game, string what)
    {
        var clock = Stopwatch.StartNew();
        while (game.SceneName != GameScene.SceneName)
        {
            Assert.True(
                clock.Elapsed < TimeSpan.FromSeconds(30),
                $"The game never left the first scene after {what} (in {game.SceneName})"
            );
            game.Host.Step();
            Thread.Sleep(2);
        }
    }
}
