using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>The show that plays out the moves left after a win, in the real game scene.</summary>
public sealed class FinaleShowTests
{
    // Swapping the top row's red with the green beside it lines up three greens and wins.
    private static string Level(int moves, string corner = "b") =>
        $"""
            label: Finale test
            type: Normal
            moves: {moves}
            collect: doll_green 3
            dolls: b r y

            board:
              g g r g
              b r y {corner}
              r y b r
              y b r y
            """;

    // The same winning swap on a board big enough to spend forty moves on.
    internal const string LongShow = """
        label: Long finale test
        type: Normal
        moves: 45
        collect: doll_green 3
        dolls: b r y p

        board:
          g g r g b y p b
          * * * * * * * *
          * * * * * * * *
          * * * * * * * *
          * * * * * * * *
          * * * * * * * *
          * * * * * * * *
          * * * * * * * *
        """;

    /// <summary>What the finale did, heard from its signals.</summary>
    private sealed class Watch
    {
        public int Sparks;
        public int MovesUsed;
        public int AllUsed;
        public int NoneToUse;
        public int WinScreens;
        public readonly List<int> Counter = [];

        public Watch(GameDriver game)
        {
            var hub = game.Get<SignalHub>();
            hub.Get<RemainingMoveWillBeUsedOn>().AddListener(this, (_, _) => Sparks++);
            hub.Get<RemainingMoveUsedOn>().AddListener(this, _ => MovesUsed++);
            hub.Get<AllRemainingMovesUsed>().AddListener(this, () => AllUsed++);
            hub.Get<NoRemainingMovesToUse>().AddListener(this, () => NoneToUse++);
            hub.Get<MoveCounterUpdated>().AddListener(this, Counter.Add);
            hub.Get<ShowScreen>()
                .AddListener(
                    this,
                    id =>
                    {
                        if (id == ScreenIds.LevelCompleted)
                            WinScreens++;
                    }
                );
        }
    }

    private static GameDriver Start(string level) =>
        GameDriver.StartLevelFile(
            3,
            level,
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
        );

    /// <summary>Makes the winning swap and runs until the level is won, before its show begins.</summary>
    private static void Win(GameDriver game)
    {
        game.DragWithoutSettling((2, 3), (3, 3));
        game.Host.RunUntil(() => game.Level.LevelConcluded, "the level to be won", 10);
        Assert.True(game.Level.HasWon);
    }

    private static UseBonusesAndRemainingMovesReplaceAndBreak Show(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<UseBonusesAndRemainingMovesReplaceAndBreak>()
            )
            .Single();

    private static SceneObject SkipLine(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<SkipInvitation>(includeInactive: true)
            )
            .Single()
            .Holder;

    private static bool OnBoard(GameDriver game, string id) =>
        Enumerable
            .Range(0, game.Grid.width)
            .Any(x => Enumerable.Range(0, game.Grid.height).Any(y => game.IdAt(x, y) == id));

    [Fact]
    public void A_win_with_moves_left_turns_a_doll_into_a_fuse_for_each_move_breaks_them_all_and_then_shows_the_win_once()
    {
        using var game = Start(Level(moves: 8, corner: "fuse"));
        var watch = new Watch(game);
        var coins = game.Get<CurrencyManager>();
        Win(game);
        int left = game.Moves.RemainingMoves();
        Assert.Equal(7, left);
        ulong coinsAtWin = coins.TotalCurrencyOwned();

        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Host.RunFor(2);

        var show = Show(game);
        Assert.Equal(left, watch.Sparks);
        Assert.Equal(left, show.ReplacedObjects.Count);
        Assert.All(
            show.ReplacedObjects,
            turned =>
            {
                Assert.IsType<TileFuse>(turned);
                Assert.True(turned.SceneObject.IsGone() || !turned.HasSpot(), "a fuse was left");
            }
        );
        // The fuse drawn on the board went off before the moves were spent, and no fuse is left.
        Assert.False(OnBoard(game, FinaleRig.TurnedPiece), game.Show());
        Assert.Equal([6, 5, 4, 3, 2, 1, 0], watch.Counter.TakeLast(left));
        Assert.Equal(0, game.Moves.RemainingMoves());
        Assert.Equal((1, 0), (watch.AllUsed, watch.NoneToUse));
        // Fuses set off by other fuses' lines are not waited for: the show ends on its own, not on its timeout.
        Assert.DoesNotContain(game.Host.Lines, line => line.Contains("The finale went on"));
        Assert.Equal(1, watch.WinScreens);
        Assert.Equal([ScreenIds.LevelCompleted], game.ShownScreens);
        Assert.False(SkipLine(game).ActiveSelf);

        // The level's coins come with its end, once.
        ulong paid = coins.TotalCurrencyOwned() - coinsAtWin;
        Assert.NotEqual(0UL, paid);
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        Assert.Equal(paid, game.Get<CurrencyManager>().TotalCurrencyOwned() - coinsAtWin);
    }

    [Theory]
    [InlineData(60)]
    // A slow machine's frames are longer than the waits between the fuses.
    [InlineData(25)]
    public void A_win_with_many_moves_left_ends_over_a_board_at_rest_and_continue_leaves_at_once(
        int framesASecond
    )
    {
        using var game = Start(LongShow);
        var watch = new Watch(game);
        string? movingAtEnd = "the level did not end";
        game.Get<SignalHub>()
            .Get<LevelEnded>()
            .AddListener(this, (_, _) => movingAtEnd = game.Get<BoardRest>().WhatMoves());
        game.DragWithoutSettling((2, 7), (3, 7));
        game.Host.RunUntil(() => game.Level.LevelConcluded, "the level to be won", 10);
        Assert.Equal(44, game.Moves.RemainingMoves());

        game.Host.RunUntil(
            () => game.ShownScreens.Contains(ScreenIds.LevelCompleted),
            "the win screen",
            GameDriver.SettleTimeout,
            1.0 / framesASecond
        );

        Assert.Null(movingAtEnd);
        Assert.Equal(44, watch.Sparks);
        Assert.Equal(0, game.Moves.RemainingMoves());
        Assert.DoesNotContain(game.Host.Lines, line => line.Contains("went on after"));
        // Pressed the moment it shows; an error logged on the way out fails the test.
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
    }

    [Fact]
    public void Once_the_invitation_shows_a_press_on_a_button_is_the_buttons_and_a_tap_elsewhere_skips_the_rest_of_the_show()
    {
        using var game = Start(Level(moves: 20));
        var watch = new Watch(game);
        Win(game);
        var line = SkipLine(game);
        game.Host.RunUntil(() => line.ActiveSelf, "the invitation to skip", 5);
        Assert.Equal(FinaleRig.SkipMessage, line.GetComponent<Pelmora.Engine.UI.Label>()!.Text);

        // The settings open over the show, a press on their backdrop is theirs, and the show plays on.
        game.Press("BonusHammer");
        game.Press("Settings");
        Assert.Equal([ScreenIds.Settings], game.ShownScreens);
        game.Host.Click(new Vector2(20, 20));
        game.Press("Close");
        game.Host.RunFor(0.5);
        Assert.Equal(0, watch.AllUsed);
        Assert.Empty(game.ShownScreens);
        int sparksBefore = watch.Sparks;
        Assert.InRange(sparksBefore, 2, 8);

        game.Host.Click(game.PixelOf(1, 1));
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Host.RunFor(2);

        Assert.False(line.ActiveSelf);
        Assert.Equal(1, watch.AllUsed);
        Assert.Equal(1, watch.WinScreens);
        // The move under way when the player tapped still lands; none follows it.
        Assert.InRange(watch.Sparks, sparksBefore, sparksBefore + 1);
        Assert.True(game.Moves.RemainingMoves() > 5, $"{game.Moves.RemainingMoves()} moves left");
    }

    [Fact]
    public void A_win_on_the_last_move_ends_at_once_with_no_show()
    {
        using var game = Start(Level(moves: 1));
        var watch = new Watch(game);
        Win(game);
        game.WaitForScreen(ScreenIds.LevelCompleted);

        Assert.Equal((0, 1, 0), (watch.Sparks, watch.NoneToUse, watch.AllUsed));
        Assert.Empty(Show(game).ReplacedObjects);
        Assert.False(SkipLine(game).ActiveSelf);
        Assert.Equal(1, watch.WinScreens);
    }
}
