using Pelmora.Content;
using Pelmora.Game.Levels;

namespace Pelmora.Tests.Game.Levels.Text;

/// <summary>The checks that a level must pass beyond being readable, each on a small level that breaks one rule.</summary>
public sealed class LevelChecksTests
{
    private const string File = "assets/levels/000-case.level";

    private static IReadOnlyList<LevelTextException> Check(string text)
    {
        string document = BuiltInLevels.ToJson(BuiltInLevels.Compose([("000-case.level", text)]));
        return LevelChecks.Check(new LevelSource(File, text, 0), document, GameContent.Install);
    }

    private static string Level(string header, string board) =>
        $"label: Case\ntype: Normal\nmoves: 20\n{header}\n\nboard:\n{board}\n";

    [Fact]
    public void A_sound_level_has_no_mistake()
    {
        var mistakes = Check(
            Level(
                "collect: box 2, doll_green 5\ndolls: g b r y\nrefill: g, b, r, y",
                """
                * * * * *
                * * * * *
                * * * * *
                box * * * box
                """
            )
        );
        Assert.Empty(mistakes);
    }

    // Pieces that count more than once: every jar of a jam crate and every peg of the coloured block counts, a
    // paint pot spills grass, and an apple tree gives an apple to every match beside it. The counted pieces
    // meet the first amount and not the second; grass and apples have no end.
    [Theory]
    [InlineData(
        "jam",
        8,
        9,
        "* * * * * *\n* * * * * *\n* * * * * *\njams_box_4 * * * * jams_box_4"
    )]
    [InlineData(
        "colored_2x2",
        4,
        5,
        "* * * * * *\n* * * * * *\n* * * * * *\n_ _ * * * *\ncolored_2x2 _ * * * *"
    )]
    [InlineData(
        "grass",
        9,
        0,
        "* * * * * *\n* * * * * *\n* * * * * *\n* * paintpot * * *\n* * * * * *"
    )]
    [InlineData(
        "apple",
        30,
        0,
        "* * * * * *\n* * * * * *\n* * * * * *\n* * apple * * *\n* * * * * *"
    )]
    public void Pieces_that_count_many_times_meet_what_they_hold(
        string objective,
        int met,
        int unmet,
        string board
    )
    {
        Assert.Empty(Check(Level($"collect: {objective} {met}\ndolls: g b r y", board)));
        if (unmet > 0)
            Assert.Contains(
                Check(Level($"collect: {objective} {unmet}\ndolls: g b r y", board)),
                m => m.Message.Contains($"the board holds {met}")
            );
    }

    // Each case: the header lines, the board, a piece of the message and the line it must name (the board's
    // first row is line 7).
    public static TheoryData<string, string, string, int> Broken =>
        new()
        {
            { "dolls: g b r", "g g g r\nb r b b\nr b g r", "ready match: 0,2 1,2 2,2", 7 },
            { "dolls: g b", "g b\nb g", "no move", 6 },
            { "dolls: g b r y", "* * *\n* _ *\n* * *", "opens empty", 8 },
            { "dolls: g b r y\nrefill 0-1: g, b, r", "* * *\n* * *\n* * *", "not for column 2", 5 },
            {
                "dolls: g b r y",
                "* * * *\ncolored_2x2 colored_2x2 * *\n* * * *",
                "covers this cell already",
                8
            },
            {
                "dolls: g b r y",
                "* * * colored_2x2\n* * * *\n* * * *",
                "not a cell of the board",
                7
            },
            {
                "collect: doll_green 5\ndolls: g b r y",
                "* * * *\n* mole * *\n* * * *",
                "no \"Mole\" objective",
                4
            },
            {
                "dolls: g b r y\ncell 0,0: priority 0\ncell 3,0: priority 2",
                "* * * *\n* * * *\nspace_fuse * * space_fuse",
                "has priority 2, but none has 1",
                6
            },
            {
                "collect: box 3\ndolls: g b r y",
                "* * * *\n* * * *\n* * * *",
                "cannot be met: no",
                4
            },
            {
                "collect: box 5\ndolls: g b r y",
                "* * * *\n* * * *\nbox * * box",
                "the board holds 2",
                4
            },
            // A piece of four cells named at its lower-left cell, over cells drawn empty, is sound.
            { "dolls: g b r y", "* * * * *\n* * * * *\n_ _ * * *\ncolored_2x2 _ * * *", "", 0 },
            { "dolls: g b", "* * * * *\nb b * g g\n* * * * *", "may find no doll of g b", 8 },
        };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_is_named_with_its_line(
        string header,
        string board,
        string problem,
        int line
    )
    {
        var mistakes = Check(Level(header, board));
        if (problem.Length == 0)
        {
            Assert.Empty(mistakes);
            return;
        }
        var mistake = Assert.Single(
            mistakes,
            m => m.Problem.Contains(problem, StringComparison.Ordinal)
        );
        Assert.Equal((File, line), (mistake.File, mistake.Line));
    }
}
