using Pelmora.Content;
using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>
/// Random presses and drags anywhere on the screen, through the lessons, the boosters' news and aiming and
/// whatever screens the presses open: nothing is logged as an error, and something always answers, a button
/// or the board. MONKEY_SEEDS sets how many seeds each level plays (one by default, to keep the run short).
/// </summary>
public sealed class MonkeyTests
{
    private static readonly int Seeds = int.TryParse(
        Environment.GetEnvironmentVariable("MONKEY_SEEDS"),
        out int seeds
    )
        ? seeds
        : 1;

    private const int Actions = 80;

    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        // The first board's lesson, the queen's, and the first two boosters' news and lessons.
        foreach (int level in Seeds > 1 ? new[] { 0, 3, 5, 6, 7 } : new[] { 0, 5, 6 })
            for (int seed = 1; seed <= Seeds; seed++)
                runs.Add(level, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_presses_and_drags_anywhere_log_nothing_and_leave_something_to_press(
        int level,
        int seed
    )
    {
        using var game = GameDriver.StartLevel(
            level,
            Lessons.NewsOfEarlierBoosters(level),
            seed: seed
        );
        var random = new Random(seed * 31 + level);
        var size = new Vector2(540, 960);
        Vector2 Anywhere() =>
            new((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
        for (int i = 0; i < Actions && game.SceneName == GameScene.SceneName; i++)
        {
            int kind = random.Next(4);
            if (kind == 0)
                game.Host.Click(Anywhere());
            else if (kind == 1 && game.PossibleSwaps() is { Count: > 0 } swaps)
                game.DragWithoutSettling(
                    swaps[random.Next(swaps.Count)].From,
                    swaps[random.Next(swaps.Count)].To
                );
            else
            {
                var from = Anywhere();
                game.Host.Drag(
                    from,
                    from + new Vector2(random.Next(-120, 121), random.Next(-120, 121))
                );
            }
            game.Host.RunFrames(random.Next(1, 25));
            Assert.Empty(game.Host.Errors);
            if (i % 8 == 7 && game.SceneName == GameScene.SceneName)
            {
                game.Settle();
                game.Host.RunFor(1);
                Assert.True(
                    SomethingAnswers(game),
                    $"nothing to press after {i + 1} actions:\n{State(game)}"
                );
            }
        }
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>An enabled button on show, or a board that takes a swap or a tap.</summary>
    private static bool SomethingAnswers(GameDriver game)
    {
        bool button = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<Engine.UI.Button>()
            )
            .Any(b => b.Holder.ActiveInHierarchy && b.Enabled && b.Interactable);
        var permissions = game.Get<IInteractionsPermissions>();
        bool board =
            game.Get<GameplayInputManager>().IsGameplayInteractable()
            && (
                permissions.IsInteractionAllowed(GameElementsIds.LinkDolls)
                || permissions.IsInteractionAllowed(GameElementsIds.TapDoll)
            );
        return button || board;
    }

    private static string State(GameDriver game) =>
        $"screens {string.Join(",", game.ShownScreens)}, lesson {game.Get<ITutorialOrchestrator>().IsPlayingStep}\n{game.Show()}";
}
