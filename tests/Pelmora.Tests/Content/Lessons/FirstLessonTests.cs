using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Tutorials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>A new player's first board, from an empty data folder: the hand shows the one swap it will take.</summary>
public sealed class FirstLessonTests : System.IDisposable
{
    private readonly string folder = System.IO.Path.Combine(
        System.IO.Path.GetTempPath(),
        "pelmora-lessons-" + Guid.NewGuid().ToString("N")
    );

    [Fact]
    public void The_hand_guides_the_first_swap_and_every_other_swap_is_refused_until_it_is_made()
    {
        using var data = DataFolder.Open(folder);
        using var game = GameDriver.Launch(data);
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        Assert.Equal(0, game.Level.CurrentLevel);
        var tutorial = game.Get<ITutorialOrchestrator>();
        var hand = Lessons.Hand(game);
        game.Host.RunUntil(
            () => hand.Holder.ActiveInHierarchy,
            "the hand to show the first swap",
            5
        );
        game.Host.RunFor(1);
        Lessons.Shot(game, "first-lesson");
        string board = game.Show();
        int moves = game.Moves.RemainingMoves();

        // Another swap that would line up dolls, and a swap of the taught cells' neighbours: both refused.
        foreach (var (from, to) in game.PossibleSwaps().Where(s => !Lessons.IsTaught(s)).Take(3))
        {
            game.Swap(from, to);
            Assert.Equal(board, game.Show());
        }
        game.Swap((1, 0), (1, 1));
        Assert.Equal(board, game.Show());
        Assert.Equal(moves, game.Moves.RemainingMoves());
        Assert.True(tutorial.IsPlayingStep);

        // The hand leaves as soon as the taught swap is made, while its turn still plays out.
        game.DragWithoutSettling(Lessons.FirstFrom, Lessons.FirstTo);
        game.Host.RunUntil(() => !hand.Holder.ActiveInHierarchy, "the hand to leave", 2);
        Assert.True(tutorial.IsPlayingStep);
        game.Settle();
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
        game.Host.RunUntil(() => !tutorial.IsPlayingStep, "the lesson to finish", 5);
        Assert.False(hand.Holder.ActiveInHierarchy, "the hand stays after the taught swap");
        // Once taught, the board is the player's own: the next good swap is taken.
        game.Host.RunFrames(30);
        var next = game.BestMove();
        Assert.NotNull(next);
        int before = game.Moves.RemainingMoves();
        game.Swap(next.Value.From, next.Value.To);
        Assert.Equal(before - 1, game.Moves.RemainingMoves());
    }

    public void Dispose()
    {
        if (System.IO.Directory.Exists(folder))
            System.IO.Directory.Delete(folder, recursive: true);
    }
}
