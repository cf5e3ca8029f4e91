using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Game.Orchestration;
using Ids = Pelmora.Game.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Specials.Powers;

public sealed class DiscoPowerTests
{
    /// <summary>Puts pieces on the drawn board: "disco_doll@0,0 fuse_doll@1,0".</summary>
    private static void Put(TurnBoard board, string pieces)
    {
        foreach (var entry in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('@', ',');
            board.Place(parts[0], int.Parse(parts[1]), int.Parse(parts[2]));
        }
    }

    /// <summary>"swap 0,0 1,0" or "tap 0,0".</summary>
    private static void Play(TurnBoard board, string move)
    {
        var numbers = move.Split(' ', ',')[1..].Select(int.Parse).ToArray();
        if (move.StartsWith("tap", StringComparison.Ordinal))
            board.Tap(numbers[0], numbers[1]);
        else
            board.Swap(numbers[0], numbers[1], numbers[2] - numbers[0], numbers[3] - numbers[1]);
    }

    // '#' is a box, or a special that still stands; '.' a cell the power emptied. The board is drawn the
    // moment the player's input comes back, before anything falls.
    [Theory]
    // Swapped with a blue, the disco strikes every blue and the box beside them.
    [InlineData(
        "r g b y\nb # g b\ng b r y",
        "disco_doll@0,0",
        "swap 0,0 1,0",
        "r g . y\n. . g .\n. . r y",
        ""
    )]
    // Tapped, it takes the most common value below the two highest: yellow, though purple is commoner.
    [InlineData(
        "p p p y\ny # b p\np y g b",
        "disco_doll@2,0",
        "tap 2,0",
        "p p p .\n. . b p\np . . b",
        ""
    )]
    // Swapped with a queen, it does not combine and fires alone, as if tapped: green and blue are as
    // common, and green comes first in the grid's order.
    [InlineData(
        "q b q y\nb # r g\ng y q q",
        "disco_doll@1,0",
        "swap 1,0 2,0",
        "q b q y\nb # r .\n. q . q",
        ""
    )]
    // Swapped with a fuse, the two become a disco with a fuse: the yellows turn into fuses, vertical and
    // horizontal in turn, which fire as they break; the box beside a yellow stays.
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 fuse_doll@1,0",
        "swap 0,0 1,0",
        ". b g .\nb # r g\n. . . r",
        "fuse_doll at (0,2) VERTICAL|fuse_doll at (2,0) HORIZONTAL|fuse_doll at (3,2) VERTICAL"
    )]
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 kamikaze_doll@1,0",
        "swap 0,0 1,0",
        ". b g .\nb # r g\n. . . r",
        "kamikaze_doll at (0,2)|kamikaze_doll at (2,0)|kamikaze_doll at (3,2)"
    )]
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 helicopter_doll@1,0",
        "swap 1,0 0,0",
        ". b g .\nb # r g\n. . . r",
        "helicopter_doll at (0,2)|helicopter_doll at (2,0)|helicopter_doll at (3,2)"
    )]
    // Two discos wipe the board.
    [InlineData(
        "y b g y\nb # r g\nr r y r",
        "disco_doll@0,0 disco_doll@1,0",
        "swap 0,0 1,0",
        "",
        ""
    )]
    public void A_disco_and_each_of_its_combinations_clear_or_convert_exactly_these_cells(
        string drawing,
        string pieces,
        string move,
        string after,
        string fired
    )
    {
        using var board = PowerBoard.Create(drawing);
        Put(board, pieces);

        Play(board, move);
        string drawn = after == "" ? WipedBoard(board) : board.RunUntilInputBack();
        board.Settle();

        if (after != "")
            Assert.Equal(after, drawn);
        Assert.Equal(fired, string.Join('|', board.Fired().Entries));
        Assert.True(board.InputOn());
        Assert.False(board.Executor.IsExecutingSequence());
        board.AssertEveryPieceOnItsCells();
    }

    // The double disco is the king's wipe; it gives the input nothing back, as it never took it.
    private static string WipedBoard(TurnBoard board)
    {
        board.Host.RunFor(0.3f);
        Assert.Equal(". . . .\n. . . .\n. . . .", board.Show());
        return "";
    }
}
