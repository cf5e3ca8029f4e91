using Pelmora.Content.Scenes;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>
/// Random presses and drags anywhere on the screen, and presses on whatever button a player could reach,
/// through the lessons, the boosters' news and aiming and the screens the presses open: nothing is logged as
/// an error, and something always answers a press, a button on top or the open board. MONKEY_SEEDS sets how
/// many seeds each level plays (two by default, to keep the run short).
/// </summary>
public sealed class MonkeyTests
{
    private static readonly int Seeds = int.TryParse(
        Environment.GetEnvironmentVariable("MONKEY_SEEDS"),
        out int seeds
    )
        ? seeds
        : 2;

    private const int Actions = 80;

    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        // The first board's lesson, the queen's, each taught booster's news and lesson, and the shuffle's news.
        foreach (int level in new[] { 0, 3, 5, 6, 7, 8 })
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
        var done = new List<string>();
        for (int i = 0; i < Actions; i++)
        {
            int kind = random.Next(5);
            if (kind == 0)
            {
                var at = Anywhere();
                done.Add($"click {at}");
                game.Host.Click(at);
            }
            else if (
                kind == 1
                && game.SceneName == GameScene.SceneName
                && game.PossibleSwaps() is { Count: > 0 } swaps
            )
            {
                // Mostly a swap that would match, sometimes the start of one and the end of another.
                var (from, to) = swaps[random.Next(swaps.Count)];
                if (random.Next(3) == 0)
                    to = swaps[random.Next(swaps.Count)].To;
                done.Add($"swap {from} {to}");
                game.DragWithoutSettling(from, to);
            }
            else if (kind == 2 && Reachable(game) is { Count: > 0 } buttons)
            {
                var (name, at) = buttons[random.Next(buttons.Count)];
                done.Add($"press {name}");
                game.Host.Click(at);
            }
            else
            {
                var from = Anywhere();
                var to = from + new Vector2(random.Next(-120, 121), random.Next(-120, 121));
                done.Add($"drag {from} {to}");
                game.Host.Drag(from, to);
            }
            game.Host.RunFrames(random.Next(1, 25));
            Assert.True(
                !game.Host.Errors.Any(),
                $"{string.Join("\n", game.Host.Errors.Select(e => e.Message))}\nafter {string.Join(", ", done)}"
            );
            if (i % 8 == 7)
            {
                if (game.SceneName == GameScene.SceneName)
                    Settle(game, done);
                game.Host.RunFor(1.5);
                Assert.True(
                    SomethingAnswers(game),
                    $"nothing to press after {string.Join(", ", done)}:\n{State(game)}"
                );
            }
        }
        Assert.Empty(game.Host.Errors);
    }

    private static void Settle(GameDriver game, List<string> done)
    {
        try
        {
            game.Settle();
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(
                $"{e.Message} after {string.Join(", ", done)}\n{State(game)}",
                e
            );
        }
    }

    /// <summary>A button that a click at its middle would reach, or a board cell that a press would reach while the board takes moves.</summary>
    private static bool SomethingAnswers(GameDriver game) =>
        Reachable(game).Count > 0 || BoardAnswers(game);

    /// <summary>
    /// The buttons that would answer a click at their middle: shown, interactable, allowed by the permission
    /// table, and the top-most element there, so that one under a dimmed screen does not count.
    /// </summary>
    internal static List<(string Name, Vector2 At)> Reachable(GameDriver game)
    {
        var events = EventSystem.Current;
        var reachable = new List<(string, Vector2)>();
        // The publisher's panels, a test purchase for one, stand in the scene kept across scenes.
        foreach (
            var button in game
                .Host.Scenes.Active.RootObjects.Concat(game.Host.Scenes.Kept.RootObjects)
                .SelectMany(r => r.GetComponentsInChildren<Button>())
        )
        {
            if (!button.IsInteractable || button.Transform is not RectTransform rect)
                continue;
            if (button.GetComponent<QelButton>() is { } qel && !QelAnswers(game, qel))
                continue;
            var middle = rect.WorldRect.Center;
            if (ClickReceiver(events.HitTest(middle)) == button)
                reachable.Add((button.Holder.Name, middle));
        }
        return reachable;
    }

    private static bool QelAnswers(GameDriver game, QelButton qel) =>
        qel.Interactable
        && (
            string.IsNullOrEmpty(qel.interactionId)
            || !game.Get<ICategoryInteractionsPermissions>()
                .IsInteractionForbidden(qel.interactionId)
        );

    /// <summary>The button a click on the element goes to: its own, or its nearest parent's.</summary>
    private static Button? ClickReceiver(SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.Holder.GetComponent<Button>() is { } button)
                return button;
        }
        return null;
    }

    /// <summary>The board takes a swap or a tap, and some cell of it lies under no screen.</summary>
    private static bool BoardAnswers(GameDriver game)
    {
        if (game.SceneName != GameScene.SceneName)
            return false;
        // Every gesture on the board, a tap as well as a swap, begins with the swap gesture's press.
        if (
            !game.Get<GameplayInputManager>().IsGameplayInteractable()
            || !game.Get<IInteractionsPermissions>().IsInteractionAllowed(GameElementsIds.LinkDolls)
        )
            return false;
        var grid = game.Grid;
        for (int x = 0; x < grid.width; x++)
        for (int y = 0; y < grid.height; y++)
        {
            if (grid.GetSpot(x, y) is { } spot && spot.Exists())
                if (EventSystem.Current.HitTest(game.PixelOf(x, y)) is null)
                    return true;
        }
        return false;
    }

    private static string State(GameDriver game) =>
        game.SceneName != GameScene.SceneName
            ? $"scene {game.SceneName}"
            : $"screens {string.Join(",", game.ShownScreens)}, lesson {game.Get<ITutorialOrchestrator>().IsPlayingStep}\n{game.Show()}";
}
