using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Framework.Behaviours;

namespace Pelmora.Tests.Game.Specials;

public sealed class GridExtensionsTests
{
    private static GridLevelObject Box()
    {
        var template = SceneObject.CreateTemplate("box");
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<GridObjectBehaviour>();
        template.AddComponent<ObstacleMark>();
        return new GridLevelObject
        {
            ID = "box",
            SceneObjectDefault = placed,
            isObstacle = true,
        };
    }

    [Theory]
    [InlineData(1, 1, false, "1,2 0,1", true)]
    [InlineData(1, 1, true, "1,2 2,2 0,1", true)]
    [InlineData(2, 0, false, "", false)]
    [InlineData(0, 2, false, "1,2 0,1", true)]
    public void The_obstacles_around_a_cell_are_its_placed_pieces_that_are_no_dolls(
        int x,
        int y,
        bool diagonals,
        string around,
        bool obstacleAround
    )
    {
        // The queen at the top is no main game element here, so it is listed, yet it is no obstacle.
        using var world = new DollWorld(
            """
            g q b
            b y g
            g r b
            """,
            pieces: () => [Box()]
        );
        world.Put(0, 1, "box");
        world.Put(2, 2, "box");
        var found = new List<GridLevelObjectSceneObject>();

        Pelmora.Game.GridExtensions.GetNeighborObstacles(
            new Vector2Int(x, y),
            world.Grid,
            found,
            diagonals
        );

        Assert.Equal(around, string.Join(' ', found.Select(Cell)));
        Assert.Equal(
            obstacleAround,
            Pelmora.Game.GridExtensions.HasNeighborObstacle(
                new Vector2Int(x, y),
                world.Grid,
                diagonals
            )
        );
        var spots = new List<GridSpot>();
        Pelmora.Game.GridExtensions.GetObstaclesSpots(world.Grid, spots);
        Assert.Equal(["0,1", "2,2"], spots.Select(s => $"{s.X},{s.Y}"));
    }

    private static string Cell(GridLevelObjectSceneObject piece) =>
        SpotsUtils.GetSpot(piece.Holder) is { } cell ? $"{cell.X},{cell.Y}" : "none";
}
