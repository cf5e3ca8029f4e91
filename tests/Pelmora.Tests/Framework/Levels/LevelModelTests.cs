/*
 * Checks how a saved level record becomes a GridLevel and how that model answers questions about
 * cells, objectives, spawn pools and object families. Most tests pass JSON or a built record
 * through ConversionUtils with the catalogue from LevelFixture, then inspect the result. Others go
 * further, letting LevelBuilder settle the any-doll cells or writing the level back and reading it
 * again.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelModelTests
{
    /// <summary>
    /// Deserialises without LevelDocumentReader, so a test can convert records that leave out parts
    /// a stored document must have. A LevelFixture has to exist before the call, because
    /// LevelEditorSettings.Load finds the catalogue through its host.
    /// </summary>
    private static GridLevel Convert(string levelJson)
    {
        var record = GameJson.Deserialize<GridSavedData>(levelJson)!;
        var level = new GridLevel();
        var catalogue = LevelEditorSettings.Load()!.LevelEditorGridObjects!.GetObjectsDict();
        ConversionUtils.GridSavedDataToGridLevel(record, level, catalogue);
        return level;
    }

    [Fact]
    public void Layers_are_read_as_columns_and_flattened_row_by_row()
    {
        using var levels = new LevelFixture();
        var level = Convert(
            """
            {"width":3,"height":2,"settings":{},
             "gridLayout":[[true,true],[true,false],[true,true]],
             "gridObjects":[["green_doll",null],["",""],["blue_doll","red_doll"]]}
            """
        );

        // The flat index is row times width plus column: cell (2, 1) in a level 3 wide is 1 * 3 +
        // 2 = 5. The same rule takes index 4 back to (1, 1), the one cell the layout leaves out.
        Assert.Equal("red_doll", level.gridObjects![5]!.ID);
        Assert.Equal("red_doll", level.GridObjectAt(2, 1)!.ID);
        Assert.Equal("blue_doll", level.GridObjectAt(2, 0)!.ID);
        Assert.Null(level.GridObjectAt(1, 0));
        // Coordinates outside the board, whether negative or equal to the width or height, give
        // null instead of throwing.
        Assert.Null(level.GridObjectAt(-1, 1));
        Assert.Null(level.GridObjectAt(3, 0));
        Assert.Null(level.GridObjectAt(0, 2));
        Assert.False(level.gridLayout![4]);
        Assert.Equal((1, 1), level.CoordsFor(4));
        // No "objectives" record: the 50 moves of a new level, and no floor layer.
        Assert.Equal(50, level.levelSettings.movesAmount);
        Assert.All(level.floorObjects!, Assert.Null);
    }

    [Fact]
    public void An_unknown_id_on_the_board_is_logged_and_leaves_its_cell_empty()
    {
        using var levels = new LevelFixture();
        var level = Convert(
            """{"width":1,"height":1,"settings":{},"gridLayout":[[true]],"gridObjects":[["mystery"]]}"""
        );

        Assert.Null(level.GridObjectAt(0, 0));
        levels.Host.ExpectError("id (mystery) not found in level editor settings");
    }

    [Fact]
    public void Without_listed_objectives_the_boxes_on_existing_cells_are_the_objective()
    {
        using var levels = new LevelFixture();
        // The pot counts for nothing, so it sets no goal.
        const string Boxes = """
            "width":3,"height":1,"gridLayout":[[true],[false],[true]],"gridObjects":[["box"],["box"],["pot"]]
            """;
        // Three cells are listed, but the box in column 1 lies where the layout has no cell, so
        // one box is left to count.
        var level = Convert("{" + Boxes + ",\"settings\":{},\"objectives\":{\"objectives\":[]}}");

        var objective = Assert.Single(level.GetObjectives());
        Assert.Equal(("boxes", 1), (objective.objectiveType, objective.targetAmount));
        // The objectives record is present but names no moves, which gives 0; the default of 50
        // applies only when the whole record is absent.
        Assert.Equal(0, level.levelSettings.movesAmount);

        // The override makes the single counted box give a target of 3 instead of 1. Here the
        // objectives record is missing altogether, and the goal is still derived from the boxes.
        var overridden = Convert(
            "{"
                + Boxes
                + ",\"settings\":{\"overrideCollectableObjectiveAmount\":[{\"id\":\"box\",\"collectableQuantity\":3}]}}"
        );
        Assert.Equal(3, Assert.Single(overridden.GetObjectives()).targetAmount);
    }

    [Fact]
    public void Columns_without_a_pool_of_their_own_share_the_default_pool()
    {
        using var levels = new LevelFixture();
        var level = Convert(
            """{"width":7,"height":1,"settings":{},"gridLayout":[[true],[true],[true],[true],[true],[true],[true]]}"""
        );

        // The record has no spawning part, so all seven columns fall back to the default spawnable
        // objects of the editor settings.
        var pools = level.GetRandomSpawnableElements();

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], pools.Select(p => p.column));
        Assert.All(
            pools,
            p =>
                Assert.Equal(
                    ["green_doll", "blue_doll"],
                    p.gridObjectToSpawn.Select(w => w!.gridObject)
                )
        );
        // A second call returns the same object, so a caller that changed the pools would change
        // them for later callers too.
        Assert.Same(pools, level.GetRandomSpawnableElements());
        // The red doll is listed although neither the board nor the pools name it, while the
        // any-doll entry, the box and the pot are left out.
        Assert.Equal(
            ["green_doll", "blue_doll", "red_doll"],
            level.GetAllLevelGridObjects().Select(entry => entry.ID)
        );
    }

    [Theory]
    [InlineData("red_doll,blue_doll", "blue_doll")]
    [InlineData("red_doll", "any_doll")]
    public void An_any_doll_cell_never_completes_a_line_with_its_neighbours(
        string candidates,
        string placed
    )
    {
        using var levels = new LevelFixture();
        var record = LevelFixture.Level("Row", width: 3, height: 1);
        // Three columns of one cell: two red dolls followed by the cell to be settled. Red there
        // would complete a line of three, so blue is taken when offered; with red as the only
        // candidate the cell stays an any-doll.
        record.gridObjects = new string?[,]
        {
            { "red_doll" },
            { "red_doll" },
            { "any_doll" },
        };
        record.settings!.anyDolls = candidates.Split(',');
        var level = new GridLevel();
        ConversionUtils.GridSavedDataToGridLevel(record, level, levels.Catalogue.GetObjectsDict());

        // Repeated because a choice among candidates may vary between builds, and a single run
        // could pass by luck.
        for (int run = 0; run < 20; run++)
            Assert.Equal(placed, new LevelBuilder(level).Build().GridObjectAt(2, 0)!.ID);
    }

    [Fact]
    public void A_level_written_back_reads_as_the_same_level()
    {
        using var levels = new LevelFixture();
        var record = LevelFixture.Level("Round trip", width: 4, height: 3);
        // The last cell, index 2 * 4 + 3 = 11, lies off the diagonal of a board that isn't square,
        // so swapped columns and rows would show.
        record.gridObjects![3, 2] = "box";
        record.gridObjectSettings = new GridObjectSettings();
        record.gridObjectSettings.SetGridObjectSetting(3, 2, new GridObjectSetting { lives = 2 });
        var level = new GridLevel();
        var catalogue = levels.Catalogue.GetObjectsDict();
        ConversionUtils.GridSavedDataToGridLevel(record, level, catalogue);

        var root = new GridSavedLevels();
        ConversionUtils.GridLevelsToGridSavedLevels([level], root);
        // The written text goes through the reader used for stored documents, so it must pass
        // validation as well as carry the same data.
        Assert.True(
            LevelDocumentReader.TryRead(GameJson.Serialize(root), catalogue, out var read, out _)
        );
        var again = new GridLevel();
        ConversionUtils.GridSavedDataToGridLevel(read!.levels![0], again, catalogue);

        Assert.Equal(level.gridObjects!.Select(e => e?.ID), again.gridObjects!.Select(e => e?.ID));
        Assert.Equal("box", again.GridObjectAt(3, 2)!.ID);
        Assert.Equal(2, again.gridObjectSettings!.GetGridObjectSetting(3, 2)!.lives);
        // Resetting reports true when there was a setting to remove, and the lookup then gives
        // null.
        Assert.True(again.gridObjectSettings.ResetGridObjectSetting(3, 2));
        Assert.Null(again.gridObjectSettings.GetGridObjectSetting(3, 2));
    }

    [Fact]
    public void A_family_expands_into_one_entry_per_member()
    {
        using var levels = new LevelFixture();
        // Replaces the list after the fixture was built; the catalogue must expand what it holds
        // now.
        levels.Catalogue.gridEditorObject =
        [
            new GridLevelObject
            {
                ID = "crate",
                hasSubObjects = true,
                objectSize = GridLevelObjectSize.Size_2x2,
                subObjects =
                [
                    new GridLevelSubObject { ID = "default" },
                    new GridLevelSubObject { ID = "red", Size = GridLevelObjectSize.Size_1x2 },
                ],
            },
        ];

        // The member called default takes the plain family ID, and the other one appends its own
        // after an underscore. The default member names no size and comes out with the family's 2
        // by 2, while red keeps its own 1 by 2.
        Assert.Equal(["crate", "crate_red"], levels.Catalogue.GetObjects().Select(e => e.ID));
        Assert.Equal((2, 2), levels.Catalogue.GetObject("crate").SizeGridObject());
        Assert.Equal((1, 2), levels.Catalogue.GetObject("crate_red").SizeGridObject());
    }

    [Theory]
    [InlineData(LevelType.AutoWin, "[E-]")]
    [InlineData(LevelType.SuperHard, "[H+]")]
    [InlineData(LevelType.Bonus, "Bonus")]
    [InlineData(LevelType.MiniGame, "Mini_game")]
    public void Level_kinds_have_short_labels(LevelType type, string label) =>
        Assert.Equal(label, type.ToSmallFormat());
}
