/*
 * Starts the game on an in-memory data folder that holds one damaged file, and checks that a level
 * can still be reached and a move taken in it. The table gives each case its file, its damage, its
 * text and the trace expected in the log, and the single theory runs once per row. A run writes
 * the file, launches the game, passes through the home if it lands there, tries swaps until one
 * costs a move, and then looks at the log lines above Info. The last value of the row picks the
 * checks made on those lines.
 */
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Levels;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Levels.Text;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// The game started on a data folder with one file damaged (cut off, wrong types, wrong shapes, numbers out of
/// range): it says so in one line naming the file, and plays the level with a move taken.
/// </summary>
public sealed class DamagedDataTests
{
    /// <summary>
    /// The built-in level document as it stands in the repository. The damaged rows are made from
    /// it by cutting it in half or by replacing one piece of text, so the rest stays a real
    /// document. Replace hands back the same text when it finds nothing, so these rows need the
    /// document to hold "width":6 and "movesAmount":20 in just that spelling, with no space after
    /// the colon.
    /// </summary>
    private static readonly string Levels = System.IO.File.ReadAllText(
        System.IO.Path.Combine(
            ShippedLevelsTests.RepositoryRoot(),
            BuiltInLevels.Folder,
            BuiltInLevels.DocumentFile
        )
    );

    /// <summary>
    /// Half of this text makes the row of the config that is cut off; the other "rc" rows bring
    /// their own short texts.
    /// </summary>
    private static readonly string Remote = GameSettingsAssets.BuiltInRemoteConfig;

    /// <summary>Settings that cannot be read are kept under this name, said so in a line, and the game starts afresh.</summary>
    private const string KeptAside = StoredSettings.FileName + ".unreadable-1";

    /// <summary>
    /// The file, what is wrong with it, its text, and what tells of it: a word that one line of the log holds,
    /// the name the unreadable file is kept under, or nothing where a value out of place just gives its default.
    /// </summary>
    public static TheoryData<string, string, string, string?> Damaged =>
        new()
        {
            {
                "settings.json",
                "cut off",
                """{"CURRENT_LEVEL_KEY": 3, "COIN_KEY": "1""",
                KeptAside
            },
            { "settings.json", "empty", "", KeptAside },
            { "settings.json", "a list", "[1, 2, 3]", KeptAside },
            {
                "settings.json",
                "a true",
                """{"REMAINING_LIVES_KEY": true}""",
                "REMAINING_LIVES_KEY"
            },
            {
                "settings.json",
                "wrong types",
                """{"CURRENT_LEVEL_KEY": "three", "COIN_KEY": 500, "sounds_enabled_key": "yes"}""",
                null
            },
            {
                "settings.json",
                "too big for any number",
                """{"COIN_KEY": "1", "CURRENT_LEVEL_KEY": 1e999}""",
                "CURRENT_LEVEL_KEY"
            },
            {
                "settings.json",
                "huge numbers",
                """{"CURRENT_LEVEL_KEY": 99999999999, "COIN_KEY": "99999999999999999999999999", "REMAINING_LIVES_KEY": 2147483647, "TIME_REMAINING_FOR_FREE_LIFE_KEY": 3e38}""",
                "COIN_KEY"
            },
            {
                "settings.json",
                "negative numbers",
                """{"CURRENT_LEVEL_KEY": -4, "COIN_KEY": "-50", "REMAINING_LIVES_KEY": -7, "TIME_REMAINING_FOR_FREE_LIFE_KEY": -100}""",
                "level -4"
            },
            {
                "settings.json",
                "the last level there can be",
                """{"CURRENT_LEVEL_KEY": 2147483647}""",
                null
            },
            { "levels.json", "cut off", Levels[..(Levels.Length / 2)], "downloaded levels" },
            { "levels.json", "empty", "", "downloaded levels" },
            { "levels.json", "a list", "[]", "downloaded levels" },
            { "levels.json", "levels is a text", """{"levels": "many"}""", "downloaded levels" },
            { "levels.json", "no levels", """{"levels": []}""", "downloaded levels" },
            { "levels.json", "a level of nothing", """{"levels": [{}]}""", "downloaded levels" },
            {
                "levels.json",
                "a width past any number",
                Levels.Replace("\"width\":6", "\"width\":99999999999", StringComparison.Ordinal),
                "downloaded levels"
            },
            {
                "levels.json",
                "a huge board",
                Levels.Replace("\"width\":6", "\"width\":100000", StringComparison.Ordinal),
                "downloaded levels"
            },
            {
                "levels.json",
                "moves as text",
                Levels.Replace(
                    "\"movesAmount\":20",
                    "\"movesAmount\":\"20\"",
                    StringComparison.Ordinal
                ),
                "downloaded levels"
            },
            { "rc", "cut off", Remote[..(Remote.Length / 2)], "downloaded remote config" },
            { "rc", "empty", "", "downloaded remote config" },
            { "rc", "a text", "\"rc\"", "downloaded remote config" },
            { "rc", "a list", "[{}]", "downloaded remote config" },
            {
                "rc",
                "wrong types",
                """{"loopOnLevelsFromIndex": "three", "metaEnabled": 1}""",
                "downloaded remote config"
            },
            {
                "rc",
                "wrong shapes",
                """{"bonusConfig": [], "spawningConfig": 4}""",
                "downloaded remote config"
            },
            {
                "rc",
                "a number past its type",
                """{"loopOnLevelsFromIndex": 99999999999}""",
                "downloaded remote config"
            },
            { "rc", "a power that is none", """{"powerQueen": 999}""", null },
            { "publisher.json", "cut off", """{"items": {"EconomyConfig": {""", "publisher.json" },
            { "publisher.json", "a list", "[]", "publisher.json" },
            { "publisher.json", "items as a list", """{"items": []}""", "publisher.json" },
            {
                "publisher.json",
                "an item as a number",
                """{"items": {"EconomyConfig": 5}}""",
                "publisher.json"
            },
            {
                "publisher.json",
                "a number past any type",
                """{"items": {"EconomyConfig": {"coins": 1e999}}}""",
                "publisher.json"
            },
            { "publisher.json", "cohorts of numbers", """{"cohorts": [1, 2]}""", "publisher.json" },
        };

    /// <summary>
    /// The damage serves only to name the row when a check fails. As an example, the row with
    /// CURRENT_LEVEL_KEY at -4 must reach a level, lose one move there, and leave exactly one line
    /// holding "level -4".
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_game_plays_on_a_damaged_file(
        string file,
        string damage,
        string content,
        string? told
    )
    {
        using var data = DataFolder.InMemory();
        // The file has to be in the folder before the launch, since the game takes its data from
        // there.
        data.WriteText(file, content);
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        // Either scene ends the wait, because the stored settings decide where the first press
        // leads: a new player goes straight to the first level, one with progress goes to the
        // home.
        game.Host.RunUntil(
            () => game.SceneName is GameScene.SceneName or HomeScene.SceneName,
            "the home or a level"
        );
        // From the home it takes a second press of Play to enter a level, and the screens that
        // open over the home have to be out of the way first.
        if (game.SceneName == HomeScene.SceneName)
        {
            game.WaitForScene(HomeScene.SceneName);
            game.DismissHomeScreens();
            game.Press("Play");
        }
        game.WaitForScene(GameScene.SceneName);
        // The check below looks at the shown screens just once, so a booster's screen gets time to
        // open before it.
        game.Host.RunFor(1);
        // A far level opens on the news of a booster the player has not met yet.
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            game.Host.RunFor(0.5);
        }
        // Read only after the booster's screen is gone, so that the count is the one the swaps
        // start from. Both the loop and the final check compare with it.
        int before = game.Moves.RemainingMoves();
        // A level's lesson takes only the swap it teaches: try the swaps there are until one is taken.
        if (game.Level.CurrentLevel == 0)
            game.Swap((3, 0), (2, 0));
        else
            foreach (var (from, to) in game.PossibleSwaps())
            {
                // A swap that is not taken leaves the count as it was, and the loop goes on to the
                // next pair. The break matters as much: with 20 moves at the start the check below
                // wants 19, and a second taken swap would make it 18.
                game.Swap(from, to);
                if (game.Moves.RemainingMoves() < before)
                    break;
            }
        // ToList copies the messages at once. A query left lazy would run only after the log is
        // cleared below, and find nothing.
        var lines = game
            .Host.LogEntries.Where(e => e.Level != LogLevel.Info)
            .Select(e => e.Message)
            .ToList();
        game.Host.ClearLog();
        // Exactly one move must be gone: an unchanged count means that no swap was taken, and a
        // lower one that more than a single move was spent.
        Assert.True(
            game.Moves.RemainingMoves() == before - 1,
            $"with {file} {damage}, no swap was taken"
        );
        // The rows that store 2147483647 or -7 lives must still come out between 0 and 5.
        Assert.InRange(game.Get<ICanCountLives>().RemainingLives, 0, 5);
        // No message may come twice. Lines a, b, a give a, b once the repeats are dropped, and the
        // two lists no longer match.
        Assert.Equal(lines.Distinct(), lines);
        // Only the rows whose settings could not be read as a whole carry this name. The text put
        // in at the start must be found unchanged under it, so that nothing of the player's file
        // is lost.
        if (told == KeptAside)
        {
            Assert.Equal(content, data.ReadText(KeptAside));
            Assert.Single(
                lines,
                line => line.Contains("stored settings", StringComparison.Ordinal)
            );
        }
        // This holds for the kept-aside rows too, so one line must also give the name the file was
        // kept under. A row with null asks for no line of its own, though the check against
        // repeats above still applies to it.
        if (told is not null)
            Assert.Single(lines, line => line.Contains(told, StringComparison.OrdinalIgnoreCase));
    }
}
