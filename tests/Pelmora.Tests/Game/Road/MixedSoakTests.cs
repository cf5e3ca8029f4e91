using Pelmora.Game.Levels;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Pieces.Obstacles;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// Random play through the real game scene on the board of every obstacle with every special and every
/// combination standing among them, under each of the queen's three powers: nothing throws, every move
/// settles, no piece is lost.
/// </summary>
public sealed class MixedSoakTests
{
    private static readonly string[] Specials =
    [
        "fuse",
        "heli",
        "kami",
        "disco",
        Ids.double_fuse,
        Ids.fuse_kamikaze,
        Ids.helicopter_fuse,
        Ids.helicopter_kamikaze_doll,
        Ids.double_helicopter_doll,
        Ids.double_kamikaze_doll,
        Ids.disco_fuse_doll,
        Ids.disco_kamikaze_doll,
        Ids.disco_helicopter_doll,
        Ids.double_disco_doll,
        Ids.queen_helicopter_doll,
        Ids.queen_kamikaze_doll,
        "king",
    ];

    /// <summary>
    /// The obstacles' crowded board with a special on five of every seven of its free dolls, left to right, top
    /// first, but those <paramref name="without"/>.
    /// </summary>
    internal static string Mixed(params string[] without)
    {
        var specials = Specials.Except(without).ToArray();
        int free = 0,
            placed = 0;
        var rows = ObstacleSoakTests
            .Crowded.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(row =>
                string.Join(
                    ' ',
                    row.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                        .Select(token =>
                            token == "*" && free++ % 7 < 5 && placed < specials.Length
                                ? specials[placed++]
                                : token
                        )
                )
            )
            .ToList();
        Assert.Equal(specials.Length, placed);
        return string.Join('\n', rows);
    }

    public static TheoryData<POWERS, int> Runs()
    {
        var runs = new TheoryData<POWERS, int>();
        foreach (var form in new[] { POWERS.HORIZONTAL_VERTICAL, POWERS.DISCO, POWERS.DISPENSER })
        foreach (int seed in ObstacleSoakTests.Seeds())
            runs.Add(form, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_among_every_obstacle_and_every_special_settles_and_loses_no_piece(
        POWERS queenForm,
        int seed
    )
    {
        using var game = ObstacleBoard.Start(
            Mixed(),
            GameDriver.RemoteWithQueen(queenForm),
            steadyRefill: false,
            freeMoves: true,
            ObstacleSoakTests.Header
        );
        ObstacleSoakTests.PlayAndCheck(game, seed);
    }
}
