/*
 * Holds the game's own check and the levels tool to the same rules by feeding both one parsed
 * level. A test opens a host with the game's content, parses the sound text and, in the theory,
 * lets the case spoil the parsed object. GameRefusal then sends the level through JSON into
 * LevelDocumentReader, while ToolMistakes writes it back as level text, composes a document from
 * that text and runs the tool's checks. Null from the first and an empty list from the second both
 * mean that the level is accepted.
 */
using Pelmora.Content;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Levels.Text;

/// <summary>
/// The game's check of a downloaded level document and the levels tool refuse the same levels: each case
/// breaks one rule of a sound level's record; the game refuses it naming the field, and the tool refuses it
/// too, when the level file is read or when the level is opened and checked.
/// </summary>
public sealed class SharedLevelRulesTests
{
    private const string File = "assets/levels/000-case.level";

    /// <summary>
    /// The cases below reach into this text by index, so a change here can shift what they spoil.
    /// The board is 5 columns by 4 rows and its last line is row 0, which puts the boxes at 0,0 and
    /// 4,0. The two boxes just meet "collect: box 2", and "refill 0-4" gives one refill line per
    /// column.
    /// </summary>
    private const string Sound = """
        label: Case
        type: Normal
        moves: 20
        collect: box 2
        dolls: g b r y
        refill 0-4: g, b, r, y
        drop 1: r r
        moles: 2
        mole-path: 0,0 1,0
        cell 0,1: lives 2

        board:
          * * * * *
          * * * * *
          * * * * *
          box * * * box
        """;

    public static TheoryData<string, Action<GridSavedData>, string> Broken =>
        new()
        {
            {
                "negative moves",
                l => l.objectives!.movesAmount = -5,
                "\"objectives.movesAmount\" is -5, the least is 1"
            },
            { "no move", l => l.objectives!.movesAmount = 0, "\"objectives.movesAmount\" is 0" },
            { "only holes", OnlyHoles, "\"gridLayout\" has no cell" },
            {
                "an objective of none",
                l => l.objectives!.objectives![0].targetAmount = 0,
                "targetAmount\" is 0"
            },
            {
                "an objective nothing counts for",
                l => l.objectives!.objectives![0].objectiveType = "gold",
                "nothing in the game counts for"
            },
            {
                "an objective twice",
                l =>
                    l.objectives!.objectives = [
                        l.objectives.objectives![0],
                        l.objectives.objectives[0],
                    ],
                "a second time"
            },
            { "an unknown kind", l => l.levelType = (LevelType)42, "no kind of level" },
            {
                "a piece not in the catalogue",
                l => l.gridObjects![2, 2] = "gold_doll",
                "\"gridObjects[2][2]\" names \"gold_doll\""
            },
            {
                "a loop reduction past 1",
                l => l.settings!.moveReductionOnLoop = 2,
                "moveReductionOnLoop\" is 2"
            },
            {
                "negative odds",
                l => l.settings!.dispenserStartEfficiency = -0.5f,
                "dispenserStartEfficiency"
            },
            { "negative loops", l => l.settings!.maxLoopReduction = -1, "maxLoopReduction" },
            {
                "a negative weight",
                l => l.spawning!.randomOnDefinedPoolEmpty![2].gridObjectToSpawn[1]!.weight = -1,
                "\"spawning.randomOnDefinedPoolEmpty[2].gridObjectToSpawn[1].weight\" is -1"
            },
            {
                "a refill off the board",
                l => l.spawning!.randomOnDefinedPoolEmpty![0].column = 9,
                "off the board of 5 columns"
            },
            {
                "a column refilled twice",
                l => l.spawning!.randomOnDefinedPoolEmpty![1].column = 0,
                "has a line already"
            },
            {
                "no moles",
                l => l.settings!.obstaclesSettings!.molesAmount = 0,
                "molesAmount\" is 0"
            },
            {
                "a mole path off the board",
                l => l.settings!.obstaclesSettings!.molesPath[1] = new Vector2Int(7, 0),
                "molesPath[1]\" is 7,0"
            },
            { "a cell setting on a hole", l => l.gridLayout![0, 1] = false, "which is a hole" },
            {
                "a goal that nothing on the board or coming onto it can meet",
                l => l.gridObjects![0, 0] = l.gridObjects[4, 0] = LevelBuilder.AnyDollId,
                "\"box\" cannot be met: no box_1_life"
            },
            {
                "mole holes with no mole objective",
                l => l.gridObjects![2, 3] = PelmoraGridObjectsIds.mole,
                "mole holes (the first at 2,3)"
            },
            {
                "negative lives",
                l => l.gridObjectSettings!.settings![0].setting!.lives = -1,
                "below 0"
            },
        };

    /// <summary>
    /// The cases rest on this one: were the unspoiled level refused by the tool, the theory's last
    /// assertion would hold whatever a case did.
    /// </summary>
    [Fact]
    public void The_sound_level_passes_both()
    {
        using var host = GameHost();
        var level = LevelText.Parse(Sound, File);
        Assert.Null(GameRefusal(level));
        Assert.Empty(ToolMistakes(level));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void The_game_and_the_tool_refuse_the_same_level(
        string what,
        Action<GridSavedData> breakIt,
        string refusal
    )
    {
        // Parsing anew for each case keeps one case's change out of the next, since the change is
        // made on the object itself. Spoiling the object and not the text also lets a case hold
        // values that no level file can express.
        using var host = GameHost();
        var level = LevelText.Parse(Sound, File);
        breakIt(level);

        string? problem = GameRefusal(level);
        Assert.True(problem is not null, $"the game plays a level with {what}");
        // Only the game's wording is compared. The tool may word its refusal differently or stop
        // at another stage, so for it any mistake is enough.
        Assert.Contains(refusal, problem);
        Assert.NotEmpty(ToolMistakes(level));
    }

    private static FrameworkTestHost GameHost() =>
        new(new HostOptions { HeadlessScreenSize = new(540, 960), Content = GameContent.Install });

    /// <summary>Why the game would refuse a downloaded document of this one level; null when it would play it.</summary>
    private static string? GameRefusal(GridSavedData level)
    {
        var settings = LevelEditorSettings.Load()!;
        // The level is judged as it comes out of the serializer, in a document of one level,
        // together with the catalogue and playability limits from the loaded settings. The result
        // of TryRead decides, so the problem text counts only when reading fails.
        return LevelDocumentReader.TryRead(
            GameJson.Serialize(new GridSavedLevels { levels = [level] }),
            settings.LevelEditorGridObjects!.GetObjectsDict(),
            settings.playability,
            out _,
            out string problem
        )
            ? null
            : problem;
    }

    /// <summary>What the levels tool says of this level as a level file: the mistake that stops the reading, else those of the checks.</summary>
    private static IReadOnlyList<string> ToolMistakes(GridSavedData level)
    {
        // Four stages run in order and the first to fail gives the answer: writing the text,
        // composing the document, asking whether it is usable, and running the checks. The text
        // and the document are declared outside the try blocks because later stages need them.
        string text;
        try
        {
            text = LevelText.Write(level);
        }
        catch (InvalidOperationException unsayable)
        {
            // No level file can hold it: the tool never makes such a document.
            return [unsayable.Message];
        }
        string document;
        try
        {
            // Composing reads the written text back, so a value that can be written but breaks a
            // rule of the text form ends here as a LevelTextException.
            document = BuiltInLevels.ToJson(BuiltInLevels.Compose([("000-case.level", text)]));
        }
        catch (LevelTextException mistake)
        {
            return [mistake.Message];
        }
        // Unusable gives null for a document it accepts, so the pattern matches only when there is
        // a problem to return.
        if (BuiltInLevels.Unusable(document, catalogue: null) is { } problem)
            return [problem];
        return
        [
            .. LevelChecks
                .Check(new LevelSource(File, text, 0), document, GameContent.Install)
                .Select(m => m.Message),
        ];
    }

    /// <summary>
    /// Emptying the layout alone would leave pieces, cell settings and a mole path lying on holes,
    /// which other rules refuse. Clearing them too leaves "gridLayout has no cell" as the refusal
    /// that the case expects.
    /// </summary>
    private static void OnlyHoles(GridSavedData level)
    {
        for (int x = 0; x < level.width; x++)
        for (int y = 0; y < level.height; y++)
        {
            level.gridLayout![x, y] = false;
            level.gridObjects![x, y] = null;
        }
        level.gridObjectSettings = null;
        level.settings!.obstaclesSettings!.molesPath.Clear();
    }
}
