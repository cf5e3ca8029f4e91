using Pelmora.Framework.Core;
using Pelmora.Game.Levels;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>The disco in the real game scene, played with real drags and clicks.</summary>
public sealed class DiscoGameTests
{
    // '_' is a cell the disco emptied; the board is read the moment the player's input comes back, before
    // anything falls.
    [Theory]
    // Dragged onto a blue, the disco strikes every blue and the box beside one.
    [InlineData(
        """
            r g b y
            b box g b
            disco b r y
            """,
        "swap 0,0 1,0",
        """
            r g _ y
            _ _ g _
            _ _ r y
            """
    )]
    // Clicked, it takes the commonest value below the purples and the queen: yellow.
    [InlineData(
        """
            p y p y
            y box b p
            p y disco b
            """,
        "tap 2,0",
        """
            p _ p _
            _ _ b p
            p _ _ b
            """
    )]
    public void A_disco_played_on_the_board_clears_exactly_these_cells(
        string drawing,
        string move,
        string after
    )
    {
        using var game = GameDriver.StartLevel(number: 1, drawing);
        string? drawn = null;
        game.Get<SignalHub>()
            .Get<GameplayInteractionEnabled>()
            .AddListener(this, () => drawn ??= game.Show());
        int moves = game.Moves.RemainingMoves();

        var cells = move.Split(' ', ',')[1..].Select(int.Parse).ToArray();
        if (move.StartsWith("tap", StringComparison.Ordinal))
            game.Tap((cells[0], cells[1]));
        else
            game.Swap((cells[0], cells[1]), (cells[2], cells[3]));

        Assert.Equal(after.ReplaceLineEndings("\n"), drawn?.ReplaceLineEndings("\n"));
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
        Assert.DoesNotContain(LevelTokens.Empty, game.Show());
    }

    [Fact]
    public void A_disco_clicked_on_the_last_move_breaks_the_last_boxes_and_wins_the_level()
    {
        // Eight boxes, each beside a yellow, the commonest value.
        using var game = GameDriver.StartLevel(
            number: 4,
            """
            y box y box y
            box g b g box
            y box r box y
            box g b g box
            disco b r b y
            """
        );
        bool? won = null;
        game.Get<SignalHub>().Get<LevelEnded>().AddListener(this, (_, result) => won = result);
        game.Moves.SetMovesAmount(1);

        game.Tap((0, 0));
        game.Host.RunUntil(() => won is not null, "the level to end", 10);

        Assert.True(won);
        Assert.Equal(0, game.Moves.RemainingMoves());
    }
}
