/*
 * Checks how stored level data reaches the board. One test makes the second of two levels current,
 * initialises a GridLevelDataProvider and reads back its size, templates, holes and floor. The
 * other loads a small board twice through PreparingLoader, which records the state of the grid
 * whenever its preparation hook runs.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Levels;

namespace Pelmora.Tests.Game.Loading;

public sealed class GridLevelDataProviderTests
{
    [Fact]
    public void The_provider_offers_the_current_level_with_its_templates_holes_and_floor()
    {
        var first = LevelFixture.Level("First", width: 2, height: 2);
        var second = LevelFixture.Level("Second", width: 3, height: 2);
        // Cell (2, 1) becomes a hole without an object; cell (0, 0) is left as the fixture filled
        // it, which the assertions expect to be the green doll.
        second.gridLayout![2, 1] = false;
        second.gridObjects![2, 1] = null;
        second.gridObjects[1, 0] = "box";
        second.floorObjects = new string?[3, 2];
        second.floorObjects[0, 1] = "box";
        using var fixture = new LevelFixture(LevelFixture.Document(first, second));
        var green = Template(fixture, "green_doll");
        var box = Template(fixture, "box");
        var settings = new LevelSettings();
        fixture.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => settings);
        // The index counts from zero, so 1 picks the 3 by 2 level; picking the first would give 2
        // by 2.
        settings.CurrentLevel = 1;

        var provider = new SceneObject("Board").AddComponent<GridLevelDataProvider>();
        provider.Init();

        var data = provider.GetGridData();
        Assert.Same(provider, data.GridLayout());
        Assert.Equal((3, 2), (provider.Width, provider.Height));
        Assert.Same(green, data.ElementAt(0, 0));
        Assert.Same(box, data.ElementAt(1, 0));
        Assert.Null(data.ElementAt(2, 1));
        Assert.False(provider.HasSpot(2, 1));
        Assert.True(provider.HasSpot(0, 1));
        Assert.Same(box, data.FloorElementAt(0, 1));
        Assert.Null(data.FloorElementAt(0, 0));
    }

    /// <summary>
    /// Ties a new template to the catalogue entry with this id, so the test can compare by
    /// identity; First throws when the id is missing.
    /// </summary>
    private static SceneObject Template(LevelFixture fixture, string id)
    {
        var template = SceneObject.CreateTemplate(id);
        var entry = fixture.Catalogue.gridEditorObject.First(e => e.ID == id);
        entry.SceneObjectDefault = template.AddComponent<GridLevelObjectSceneObject>();
        return template;
    }
}

/// <summary>Notes whether the grid was built yet each time it is asked to prepare.</summary>
public sealed class PreparingLoader(QelGrid grid, GridLevel level) : GridLevelLoader(grid, level)
{
    public readonly List<bool> PreparedWithGridBuilt = [];

    public override void PreLoadGrid() => PreparedWithGridBuilt.Add(qelGrid.GetSpots().Count > 0);
}

public sealed class GridLevelLoaderTests
{
    [Fact]
    public void The_loader_prepares_once_before_it_builds_the_board_as_the_game_loader_does()
    {
        using var board = new LevelBoard(
            """
            g b
            r y
            """
        );
        var loader = board.Bind(new PreparingLoader(board.Grid, board.Level));

        loader.LoadGrid();
        loader.LoadGrid();

        // A single false after two loads means the hook ran once, while the grid still had no
        // spots.
        Assert.Equal([false], loader.PreparedWithGridBuilt);
        Assert.Equal("g b\nr y", board.Show());
    }
}
