/*
 * Checks the text form of levels, from raw bytes to a numbered set of files. LevelText.Parse and
 * Write must undo each other, and Decode and ParseBoard are tried on their own. BuiltInLevels is
 * checked for file names, numbering and labels, and LevelTokens for the mapping between piece ids
 * and the short words of a drawing. Mistakes in the text or the set of files come as
 * LevelTextException with a file, line, column and problem, which most failure tests compare
 * exactly. The tests share no changing state: each builds its levels from text of its own.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Tests.Game.Levels.Text;

/// <summary>
/// Grids are indexed [column, row] with row 0 at the bottom, while a drawing starts with the top
/// row. Lines and columns in mistakes count from 1.
/// </summary>
public sealed class LevelTextTests
{
    // Each level is written as the writer writes it, so text -> record -> text must give it back unchanged.
    public static TheoryData<string> Levels =>
        new()
        {
            """
                label: Smallest
                type: Normal
                moves: 1

                board:
                g
                """,
            """
                label: Holes and empty cells
                type: Demo
                version: 2
                moves: 20
                collect: doll_green 9, box 3
                onboarding: Swap two dolls: line up three!

                board:
                . g b   .
                * _ box *
                r y p   q
                """,
            """
                label: Every pool
                type: Bonus
                moves: 12
                dolls: g b r
                refill: g 2, b, r 0.5
                refill 0-2: y
                refill 3: p 3, g
                drop 0: r r b
                drop 2-3: box
                surprise: fuse, heli 2 50 5

                board:
                * * * *
                * * * *
                """,
            """
                label: Every setting
                type: SuperHard
                moves: 40
                loop-reduction: 0.25
                max-loops: 3
                spawn-objectives: yes
                dispenser-start: 0.75
                dispenser-increase: 1E-05
                dispense: box, egg2 1 100 20
                count: box2 2, egg2 2
                moles: 2
                mole-path: 0,0 1,0 1,1
                cell 1,0: lives 2, priority 3
                cell 0,1: colors red blue
                cell 1,1: lives 0

                board:
                mole mole
                mole mole
                """,
            """
                label: A floor under the board
                type: Hard
                moves: 30
                collect: jelly 5

                board:
                double_disco_doll b     .
                g                 king  disco
                floor:
                jelly             .     .
                jelly             grass jelly
                """,
        };

    /// <summary>
    /// Adding a level here also demands the writer's exact spacing, key order and number format,
    /// because the text itself is compared and not just its meaning.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_reads_and_writes_back_to_the_same_text_and_record(string text)
    {
        // A raw string takes the line endings of the source file and has no final newline, while
        // the writer uses "\n" and ends with one. Without this step the comparison could fail on a
        // checkout with other line endings.
        text = text.ReplaceLineEndings("\n") + "\n";
        var level = LevelText.Parse(text, "case.level");
        Assert.Equal(text, LevelText.Write(level));
        // Equal text could still hide a record that changes on the second reading, so the records
        // are compared too, as JSON. The two readings use different file names, so a name that
        // leaked into the record would show.
        Assert.Equal(
            GameJson.Serialize(level),
            GameJson.Serialize(LevelText.Parse(LevelText.Write(level), "again.level"))
        );
    }

    /// <summary>
    /// Covers what the round trip cannot show: a reader and a writer that both turned the board
    /// upside down would still agree with each other.
    /// </summary>
    [Fact]
    public void The_board_is_drawn_top_row_first_and_every_record_the_loader_needs_is_there()
    {
        var level = LevelText.Parse(
            """
            # comments and blank lines are skipped
            label: Orientation   # a comment after a value
            type: Normal
            moves: 5

            board:
              g  .
              _  box2
              r  *
            floor:
              .  .
              jelly .
              .  grass
            """,
            "orientation.level",
            levelIndex: 7
        );
        // Two tokens a row over three rows give width 2 and height 3. The index comes from the
        // argument, not from the text, and the label ends before the trailing comment.
        Assert.Equal(
            (2, 3, 7, "Orientation"),
            (level.width, level.height, level.levelIndex, level.label)
        );
        // The first row drawn is row 2, so its "g" is at [0, 2]; the "r" of the last row is at [0,
        // 0].
        Assert.Equal("doll_green", level.gridObjects![0, 2]);
        Assert.Equal("doll_red", level.gridObjects[0, 0]);
        Assert.Equal("any_doll", level.gridObjects[1, 0]);
        Assert.Equal("box_2_lifes", level.gridObjects[1, 1]);
        // An empty cell "_" and a hole "." differ in the layout, not in the objects: "_" has no
        // piece but its layout is true, while "." at [1, 2] has layout false.
        Assert.Null(level.gridObjects[0, 1]);
        Assert.True(level.gridLayout![0, 1]);
        Assert.False(level.gridLayout[1, 2]);
        // The floor uses the same orientation: "jelly" in the middle row is at row 1 and "grass"
        // in the last row at row 0.
        Assert.Equal("jelly", level.floorObjects![0, 1]);
        Assert.Equal("grass", level.floorObjects[1, 0]);
        Assert.Equal(5, level.objectives!.movesAmount);
        // Without a "collect" line the list of objectives is empty rather than null. Settings are
        // present too, while spawning stays null as no line asks for it.
        Assert.Empty(level.objectives.objectives!);
        Assert.NotNull(level.settings);
        Assert.Null(level.spawning);
        // Unusable gives null when it finds nothing wrong, so this shows that a level with only
        // the required lines passes once it is turned into JSON.
        Assert.Null(
            BuiltInLevels.Unusable(
                BuiltInLevels.ToJson(new GridSavedLevels { levels = [level] }),
                catalogue: null
            )
        );
    }

    /// <summary>
    /// The column is where the offending word starts, counted in the untrimmed line: in "moves:
    /// 3x" the two spaces put "3x" at column 9. A row that is too short is named just past its end,
    /// "g b" at column 4, and one that is too long at its first extra cell. A line that is missing
    /// altogether has no place of its own and is named at 1:1, but a board without rows is named at
    /// its "board:" line.
    /// </summary>
    [Theory]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nlives: 2\nboard:\ng",
        4,
        1,
        "unknown key \"lives\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng b\ng ballon2",
        6,
        3,
        "unknown piece \"ballon2\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\nR b",
        5,
        1,
        "tokens are lower case: \"r\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng green",
        5,
        3,
        "\"green\" names no piece"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng b r\ng b",
        6,
        4,
        "this row has 2 cells, the first row 3"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng b\ng b  r",
        6,
        6,
        "this row has 3 cells, the first row 2"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nmoves: 4\nboard:\ng",
        4,
        1,
        "\"moves\" is given twice (first on line 3)"
    )]
    [InlineData("label: A\ntype: Normal\nmoves three\nboard:\ng", 3, 1, "expected \"key: value\"")]
    [InlineData(
        "label: A\ntype: Normal\nmoves:  3x\nboard:\ng",
        3,
        9,
        "expected a whole number, not \"3x\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 0\nboard:\ng",
        3,
        8,
        "0 is too small; the least is 1"
    )]
    [InlineData("label: A\ntype: Easy\nmoves: 3\nboard:\ng", 2, 7, "unknown level type \"Easy\"")]
    [InlineData(
        "label: A\ntype: Normal\nmoves 3: 4\nboard:\ng",
        3,
        7,
        "\"moves\" takes no argument"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\ncollect: egg 2,, box 1\nboard:\ng",
        4,
        16,
        "an empty entry in the list"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\ncollect: egg\nboard:\ng",
        4,
        10,
        "an objective is a name and an amount"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nrefill: g, bx 2\nboard:\ng",
        4,
        12,
        "unknown piece \"bx\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nrefill 0-4: g\nboard:\ng g",
        4,
        8,
        "column 2 is off the board, which has 2 columns"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\ndrop 0: g\ndrop 1 0: b\nboard:\ng g",
        5,
        8,
        "column 0 has a drop line already"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\ncell 1,0: lives 2\nboard:\ng .",
        4,
        6,
        "the cell 1,0 is a hole"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\ncell 0,0: life 2\nboard:\ng",
        4,
        11,
        "unknown cell setting \"life\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\ncell 0,0: colors pink\nboard:\ng",
        4,
        18,
        "unknown colour \"pink\""
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng .\nfloor:\njelly jelly",
        7,
        7,
        "\"jelly\" lies on a hole of the board"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng g\ng g\nfloor:\njelly jelly",
        7,
        1,
        "the floor has 1 rows, the board 2"
    )]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\ng\nmoves: 4",
        6,
        6,
        "header lines go above the board"
    )]
    [InlineData("label: A\ntype: Normal\nmoves: 3\nboard:\ng\0b r\ng b r", 5, 2, "a NUL byte")]
    [InlineData(
        "label: A\u001b\ntype: Normal\nmoves: 3\nboard:\ng",
        1,
        9,
        "the control character U+001B"
    )]
    [InlineData("label: A\ntype: Normal\nboard:\ng", 1, 1, "the level has no \"moves\" line")]
    [InlineData("label: A\ntype: Normal\nmoves: 3\n", 1, 1, "the level has no \"board:\"")]
    [InlineData(
        "label: A\ntype: Normal\nmoves: 3\nboard:\n# no rows",
        4,
        1,
        "the board has no rows"
    )]
    public void A_mistake_is_reported_with_its_file_line_and_column(
        string text,
        int line,
        int column,
        string problem
    )
    {
        // Parse stops with a single exception, so each text should hold one mistake only;
        // otherwise the result depends on which is met first.
        var mistake = Assert.Throws<LevelTextException>(() => LevelText.Parse(text, "bad.level"));
        Assert.Equal(("bad.level", line, column), (mistake.File, mistake.Line, mistake.Column));
        Assert.Contains(problem, mistake.Problem, StringComparison.Ordinal);
        // The message repeats the position as "file:line:column: " ahead of the problem, so both
        // the separate properties and the text are held to the same numbers.
        Assert.StartsWith(
            $"bad.level:{line}:{column}: ",
            mistake.Message,
            StringComparison.Ordinal
        );
    }

    /// <summary>
    /// Null means that the name is not a level file's name. Exactly three digits are needed, digits
    /// may also stand within a word as in "a1-b2", and a dash must have a word on both sides, which
    /// rules out "007-", "007-eggs-" and "eggs--ice".
    /// </summary>
    [Theory]
    [InlineData("007-first-eggs.level", 7)]
    [InlineData("100-a1-b2.level", 100)]
    [InlineData("07-eggs.level", null)]
    [InlineData("1234-eggs.level", null)]
    [InlineData("007-Eggs.level", null)]
    [InlineData("007-.level", null)]
    [InlineData("007-eggs-.level", null)]
    [InlineData("007-eggs--ice.level", null)]
    [InlineData("007_eggs.level", null)]
    [InlineData("007-eggs.lvl", null)]
    [InlineData("007-eggs.level.bak", null)]
    public void A_level_file_is_named_by_three_digits_and_lower_case_words(
        string name,
        int? number
    ) => Assert.Equal(number, BuiltInLevels.NumberOf(name));

    /// <summary>
    /// A gap is named on the file after it: with 000, 001 and 003 the mistake lies on 003. Of two
    /// files with one number, the one whose name sorts first is named.
    /// </summary>
    [Theory]
    [InlineData(
        "000-a.level",
        "001-b.level",
        "003-c.level",
        "assets/levels/003-c.level",
        "no level file has the number 002"
    )]
    [InlineData(
        "000-a.level",
        "001-B.level",
        "001-b.level",
        "assets/levels/001-B.level",
        "three digits, a dash, lower-case words"
    )]
    [InlineData(
        "000-a.level",
        "001-b.level",
        "001-c.level",
        "assets/levels/001-b.level",
        "001-c.level has the number 001 too"
    )]
    public void Level_files_are_numbered_in_play_order_without_gaps(
        string first,
        string second,
        string third,
        string file,
        string problem
    )
    {
        // The file name doubles as the label because levels may not share a label.
        static string Level(string name) => $"label: {name}\ntype: Normal\nmoves: 3\nboard:\ng";
        // The third file is given before the second, so the checks cannot lean on the order in
        // which files arrive.
        var mistake = Assert.Throws<LevelTextException>(() =>
            BuiltInLevels.Compose([
                (first, Level(first)),
                (third, Level(third)),
                (second, Level(second)),
            ])
        );
        // These mistakes concern the file's name and not a line in it, so they are placed at 1:1.
        Assert.Equal((file, 1, 1), (mistake.File, mistake.Line, mistake.Column));
        Assert.Contains(problem, mistake.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_files_with_one_number_are_both_named_and_every_file_is_read()
    {
        static string Level(string name) => $"label: {name}\ntype: Normal\nmoves: 3\nboard:\ng";
        // Read returns its mistakes in a list where Compose throws, so the faulty 002 is reported
        // along with the clash on 001.
        var (_, mistakes) = BuiltInLevels.Read([
            ("000-a.level", Level("a")),
            ("001-new.level", Level("new")),
            ("001-old.level", Level("old")),
            ("002-b.level", "label: b\ntype: Normal\nmoves: 0\nboard:\ng"),
            ("003-c.level", Level("c")),
        ]);
        // The whole list is compared, so its order counts and nothing more may be reported: the
        // doubled 001 must not also be taken for a gap further on.
        Assert.Equal(
            [
                "assets/levels/001-new.level:1:1: 001-old.level has the number 001 too; give each level a number of its own",
                "assets/levels/001-old.level:1:1: 001-new.level has the number 001 too; give each level a number of its own",
                "assets/levels/002-b.level:3:8: 0 is too small; the least is 1",
            ],
            mistakes.Select(m => m.Message)
        );
    }

    /// <summary>
    /// Columns count characters, not bytes: in the first case the pair 0xC3 0xA9 is one character
    /// after "b", so 0xFF is at column 3. The leading 0xEF 0xBB 0xBF takes no column, so in the
    /// second case 0xC3 is at column 2. For a faulty sequence its first byte is named, as with
    /// 0xED.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x61, 0x0A, 0x62, 0xC3, 0xA9, 0xFF }, 2, 3, "0xFF")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x61, 0xC3 }, 1, 2, "0xC3")]
    [InlineData(new byte[] { 0x0A, 0x0A, 0xED, 0xA0, 0x80 }, 3, 1, "0xED")]
    public void A_byte_that_is_not_utf8_is_named_at_its_line_and_column(
        byte[] bytes,
        int line,
        int column,
        string shown
    )
    {
        var mistake = Assert.Throws<LevelTextException>(() => LevelText.Decode(bytes, "bad.level"));
        Assert.Equal((line, column), (mistake.Line, mistake.Column));
        Assert.Contains(
            $"the byte {shown} here is not UTF-8",
            mistake.Problem,
            StringComparison.Ordinal
        );
        // The leading mark is also dropped from the decoded text, so that it cannot become part of
        // the first key.
        Assert.Equal(
            "a\nb\u00e9",
            LevelText.Decode([0xEF, 0xBB, 0xBF, 0x61, 0x0A, 0x62, 0xC3, 0xA9], "good.level")
        );
    }

    /// <summary>
    /// Labels are compared without regard to case: "The well" and "The Well" clash.
    /// </summary>
    [Fact]
    public void Every_level_has_a_label_of_its_own()
    {
        const string level =
            "# The same level twice.\nlabel: The well\ntype: Normal\nmoves: 3\nboard:\ng";
        var mistake = Assert.Throws<LevelTextException>(() =>
            BuiltInLevels.Compose([
                ("000-a.level", level),
                ("001-b.level", level.Replace("well", "Well")),
            ])
        );
        Assert.Equal(("assets/levels/001-b.level", 2), (mistake.File, mistake.Line));
        Assert.Contains(
            "level 0 is labelled \"The Well\" already",
            mistake.Problem,
            StringComparison.Ordinal
        );
    }

    /// <summary>
    /// Each case starts from a level that reads well and then spoils the record in memory. A "#" in
    /// a label would start a comment when read back, and a piece on a hole cannot be drawn, as one
    /// token stands for both. The writer must refuse rather than write text that reads back
    /// differently.
    /// </summary>
    [Theory]
    [InlineData("a#b", "g", "does not fit on a header line")]
    [InlineData("A", null, "places \"doll_green\" on the hole 0,0")]
    public void A_record_that_a_level_file_cannot_say_is_refused_by_the_writer(
        string label,
        string? cell,
        string problem
    )
    {
        var level = LevelText.Parse(
            $"label: A\ntype: Normal\nmoves: 3\nboard:\n{cell ?? "g"}",
            "f"
        );
        level.label = label;
        // The cell was read as "g", so its doll stays in gridObjects while the layout now calls
        // the cell a hole.
        if (cell is null)
            level.gridLayout![0, 0] = false;
        // The writer has no source text to point into, and its refusal is an
        // InvalidOperationException, not a LevelTextException.
        var refused = Assert.Throws<InvalidOperationException>(() => LevelText.Write(level));
        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_piece_id_is_a_token_and_every_short_token_names_an_id_of_the_table()
    {
        // Going from id to token and back must give the same id, or a written level would read
        // back with another piece. The id is the assertion's message, so a failure names the
        // piece.
        foreach (string id in LevelTokens.PieceIds)
            Assert.True(
                LevelTokens.TryId(LevelTokens.TokenOf(id), out string back) && back == id,
                id
            );
        // The apple collector is the one piece of the catalogue that the id table does not name.
        Assert.All(
            LevelTokens.Short.Where(s => s.Id != Pelmora.Content.Pieces.PieceCatalogue.AppleId),
            s => Assert.Contains(s.Id, PelmoraGridObjectsIds.AllIds)
        );
        // The apple was left out of the check above, so its token is checked by itself.
        Assert.True(LevelTokens.TryId("apple", out string apple));
        Assert.Equal(Pelmora.Content.Pieces.PieceCatalogue.AppleId, apple);
        // As many distinct ids as short tokens means that no id has two of them, so there is one
        // way to write each.
        Assert.Equal(
            LevelTokens.Short.Count,
            LevelTokens.Short.Select(s => s.Id).Distinct(StringComparer.Ordinal).Count()
        );
    }

    [Fact]
    public void A_drawing_alone_gives_the_board_as_tests_draw_it()
    {
        var (objects, layout) = LevelText.ParseBoard(
            """
            g b .
            r * box
            """
        );
        // With two rows the top one is row 1: "g" is at [0, 1], "box" at [2, 0] and the hole at
        // [2, 1].
        Assert.Equal("doll_green", objects[0, 1]);
        Assert.Equal("box_1_life", objects[2, 0]);
        Assert.False(layout[2, 1]);
        // A bare drawing takes no header lines. The mistake points at the colon, column 6 of
        // "label: x", as that is what marks the line as a header.
        var mistake = Assert.Throws<LevelTextException>(() =>
            LevelText.ParseBoard("g b\nlabel: x")
        );
        Assert.Equal((2, 6), (mistake.Line, mistake.Column));
    }
}
