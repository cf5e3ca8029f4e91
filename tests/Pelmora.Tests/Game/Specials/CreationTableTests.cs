/*
 * Checks which special a match creates, as read from the merge rows of three game parameter
 * presets. Both theories hand a preset's rows to MergeDollsParameters.FirstApplying with a shape,
 * a doll count and a level, then ask the returned row for the created id. The last test pins the
 * default rows themselves, order included, because the first row that applies decides the result.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Specials;

public sealed class CreationTableTests
{
    private const MatchType Vertical = MatchType.VERTICAL_MATCH_N;
    private const MatchType Horizontal = MatchType.HORIZONTAL_MATCH_N;
    private const MatchType Line = MatchType.MATCH_N;
    private const MatchType Square = MatchType.MATCH_SQUARE;
    private const MatchType Crossing = MatchType.MATCH_LT;

    /// <summary>
    /// Counts and levels are minimums, and an earlier row wins. Horizontal x5 at level 4 meets the
    /// MATCH_N x5 row and gives disco_doll; at level 1 that row does not apply yet, so the
    /// HORIZONTAL_MATCH_N x4 row gives fuse_doll. A plain MATCH_N of 4 finds nothing even at level
    /// 9, because the rows for 4 dolls ask for a direction or a square.
    /// </summary>
    [Theory]
    [InlineData(Vertical, 3, 9, false, "")]
    [InlineData(Vertical, 4, 0, false, "")]
    [InlineData(Crossing, 5, 0, false, "")]
    [InlineData(Horizontal, 5, 0, true, "")]
    [InlineData(Vertical, 4, 1, false, "fuse_doll")]
    [InlineData(Horizontal, 4, 1, false, "fuse_doll")]
    [InlineData(Vertical, 4, 1, true, "queen")]
    [InlineData(Horizontal, 5, 1, false, "fuse_doll")]
    [InlineData(Crossing, 5, 1, false, "")]
    [InlineData(Crossing, 5, 2, false, "kamikaze_doll")]
    [InlineData(Crossing, 5, 2, true, "queen")]
    [InlineData(Crossing, 4, 9, false, "")]
    [InlineData(Square, 4, 2, false, "")]
    [InlineData(Square, 4, 3, false, "helicopter_doll")]
    [InlineData(Square, 4, 3, true, "queen")]
    [InlineData(Vertical, 5, 3, false, "fuse_doll")]
    [InlineData(Vertical, 5, 4, false, "disco_doll")]
    [InlineData(Horizontal, 5, 4, false, "disco_doll")]
    [InlineData(Horizontal, 5, 4, true, "double_queen_doll")]
    [InlineData(Horizontal, 7, 9, false, "disco_doll")]
    [InlineData(Line, 4, 9, false, "")]
    [InlineData(Line, 5, 4, false, "disco_doll")]
    [InlineData(Crossing, 6, 4, false, "kamikaze_doll")]
    [InlineData(Vertical | Square, 5, 9, false, "")]
    public void The_table_in_force_turns_a_match_shape_and_size_into_its_special(
        MatchType shape,
        int dolls,
        int level,
        bool belowTopValue,
        string special
    )
    {
        var row = MergeDollsParameters.FirstApplying(
            new RemoteConfigGameParameters().MergeParameters(),
            shape,
            dolls,
            level
        );

        // No applying row gives null, which is folded into "", so an empty expectation means that
        // no special is made.
        Assert.Equal(special, row?.CreatedId(belowTopValue) ?? "");
    }

    [Theory]
    [InlineData("tarnwick", Vertical, 4, false, "fuse_doll")]
    [InlineData("tarnwick", Vertical, 5, true, "double_queen_doll")]
    [InlineData("tarnwick", Horizontal, 5, false, "fuse_doll")]
    [InlineData("tarnwick", Horizontal, 4, true, "disco_fuse_doll")]
    [InlineData("tarnwick", Crossing, 5, true, "queen_kamikaze_doll")]
    [InlineData("tarnwick", Square, 4, true, "queen_helicopter_doll")]
    [InlineData("dispenser", Vertical, 5, false, "fuse_doll")]
    [InlineData("dispenser", Horizontal, 4, true, "queen")]
    [InlineData("dispenser", Crossing, 5, false, "kamikaze_doll")]
    [InlineData("dispenser", Square, 4, false, "helicopter_doll")]
    [InlineData("dispenser", Line, 5, false, "")]
    public void The_other_presets_make_their_specials_from_the_first_level(
        string preset,
        MatchType shape,
        int dolls,
        bool belowTopValue,
        string special
    )
    {
        // Only "tarnwick" is compared, so any other name in the data runs against the dispenser
        // preset.
        IGameParameters parameters =
            preset == "tarnwick" ? new TarnwickGameParameters() : new DispenserGameParameters();

        // The level is fixed at 0, so a row that starts at a higher level would be passed over
        // here.
        var row = MergeDollsParameters.FirstApplying(parameters.MergeParameters(), shape, dolls, 0);

        Assert.Equal(special, row?.CreatedId(belowTopValue) ?? "");
    }

    [Fact]
    public void The_bound_preset_hands_out_the_default_rows_and_the_same_array_each_time()
    {
        var preset = new RemoteConfigGameParameters();
        var rows = preset.MergeParameters();

        // The array is shared between calls: a write into it by one caller would show up for the
        // next.
        Assert.Same(rows, preset.MergeParameters());
        Assert.Equal(
            [
                "MATCH_N x5 from level 4: disco_doll / double_queen_doll",
                "MATCH_LT x5 from level 2: kamikaze_doll / queen",
                "VERTICAL_MATCH_N x4 from level 1: fuse_doll / queen",
                "HORIZONTAL_MATCH_N x4 from level 1: fuse_doll / queen",
                "MATCH_SQUARE x4 from level 3: helicopter_doll / queen",
            ],
            rows.Select(r => r.ToString())
        );
        // Both ids of a row are checked, as the second is handed out when belowTopValue is true.
        Assert.All(
            rows.SelectMany(r => new[] { r.dollId, r.maxDollId }),
            id => Assert.Contains(id, PelmoraGridObjectsIds.AllIds)
        );
    }
}
