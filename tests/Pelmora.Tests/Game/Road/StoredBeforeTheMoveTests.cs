using System.IO;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Levels.Text;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// Data that an install stored before every class moved into the namespace of its area: the stored settings,
/// the downloaded level document and the cached remote record (whose lesson names its signal by the class's
/// former name, <c>Pelmora.Game.GridIterationFinished</c>). The game reads them all, says nothing is wrong,
/// and plays on from the same state.
/// </summary>
public sealed class StoredBeforeTheMoveTests
{
    private static readonly string Fixtures = Path.Combine(
        ShippedLevelsTests.RepositoryRoot(),
        "tests/Pelmora.Tests/Game/Road/BeforeTheMove"
    );

    [Fact]
    public void An_install_from_before_the_move_plays_on_from_the_same_state()
    {
        using var data = DataFolder.InMemory();
        foreach (string file in new[] { StoredSettings.FileName, "levels.json", "rc" })
            data.WriteText(file, File.ReadAllText(Path.Combine(Fixtures, file)));

        using var game = GameDriver.Launch(data);
        game.Press("Play");
        game.Host.RunUntil(
            () => game.SceneName is GameScene.SceneName or HomeScene.SceneName,
            "the home or a level"
        );
        if (game.SceneName == HomeScene.SceneName)
            game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        game.Host.RunFor(1);

        var told = game.Host.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message);
        Assert.Empty(told);
        // The settings: the level, the coins and the lives, less the life this level took.
        Assert.Equal(0, game.Host.Settings.GetInt(LevelManagementPrefs.CURRENT_LEVEL));
        Assert.Equal(350UL, game.Get<CurrencyManager>().TotalCurrencyOwned());
        Assert.Equal(3, game.Get<ICanCountLives>().RemainingLives);
        // The level document: its first level has 23 moves, where the built-in one has 20.
        Assert.Equal(23, game.Moves.TotalMoves());
        // The remote record: its own loop start, and the lesson's signal found under its former name.
        var remote = PelmoraRemoteConfig.Get()!;
        Assert.Equal(7, remote.loopOnLevelsFromIndex);
        var lesson = remote.tutorialRemoteConfig!.tutoPerLevel![0].stepsSwipe![0];
        Assert.Equal(typeof(GridIterationFinished), lesson.completeSignal!.Type);

        // The lesson holds the board to its swap, which the signal of the former name then completes.
        game.Swap((3, 0), (2, 0));
        Assert.Equal(22, game.Moves.RemainingMoves());
    }

    [Theory]
    [InlineData("Pelmora.Game.GridIterationFinished", typeof(GridIterationFinished))]
    [InlineData("Pelmora.Framework.SpawnedObject", typeof(SpawnedObject))]
    // A signal that has since moved down from the game into the framework.
    [InlineData("Pelmora.Game.DollsSwitched", typeof(DollsSwitched))]
    [InlineData("Pelmora.Game.Board.GridIterationFinished", typeof(GridIterationFinished))]
    [InlineData("Pelmora.Game.NoSuchSignal", null)]
    [InlineData("Pelmora.Engine.GridIterationFinished", null)]
    public void A_signal_is_found_under_its_former_name(string name, Type? found)
    {
        string text =
            """{"tutorialRemoteConfig":{"tutoPerLevel":[{"level":0,"stepsSwipe":[{"completeSignal":"""
            + $"\"{name}\""
            + "}]}]}}";

        bool read = RemoteConfigLoader.TryRead(
            text,
            typeof(PelmoraRemoteConfig),
            out var record,
            out string problem
        );

        Assert.True(read == (found is not null), problem);
        if (found is not null)
            Assert.Equal(
                found,
                ((PelmoraRemoteConfig)record!)
                    .tutorialRemoteConfig!
                    .tutoPerLevel![0]
                    .stepsSwipe![0]
                    .completeSignal!
                    .Type
            );
    }

    [Fact]
    public void The_moves_counter_keeps_the_number_it_had_before_the_move()
    {
        using var game = GameDriver.StartLevel(1);

        // The number a counter drew from its class's name, Pelmora.Game.MovesCounter, before the move.
        Assert.Equal(-2146532504, game.Get<MovesCounter>().InstanceID);
    }
}
