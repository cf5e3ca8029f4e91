/*
 * Tests the grid helpers that find obstacles and break target cells together with what stands
 * beside them. The first theory puts catalogue boxes on a drawn board and compares the cells found
 * around a position. The second builds recording obstacles around a target, runs
 * BreakTargetsWithFloorAndNeighbors as a routine and reads back how often each was broken and
 * which value it was told. An obstacle counts as one through its catalogue entry, so ids on the
 * pieces must agree with the entries given to DollWorld.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework.Behaviours;

namespace Pelmora.Tests.Game.Specials;

/// <summary>An obstacle that notes its breaks and the value it was told, coloured or paying a bonus when asked.</summary>
public class StruckObstacle : GridObjectBehaviour, ICanBeBrokenAbility, IAmObstacle, IBreakValueArgs
{
    public int breaks;
    /// <summary>
    /// Stays -1 until a value is told, which separates an obstacle that was skipped from one told
    /// but left unbroken.
    /// </summary>
    public int toldValue = -1;

    /// <summary>
    /// Finishes at once whatever the duration, and counts repeated calls too, so a double break
    /// would show as 2.
    /// </summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        breaks++;
        onComplete?.Invoke();
    }

    public Action? OnBreak { get; set; }

    public bool IsBroken => breaks > 0;

    public void SetBreakValueArgs(int value) => toldValue = value;
}

public sealed class ColouredObstacle : StruckObstacle, IColoredObstacle
{
    /// <summary>
    /// The doll values that affect this obstacle: 1 is green, 2 blue, 3 red.
    /// </summary>
    public int[] colours = [];

    public int[] GetColors() => colours;
}

/// <summary>
/// Differs from its base only by the bonus interface, which is what keeps it whole when bonuses are
/// not to be broken.
/// </summary>
public sealed class SafeObstacle : StruckObstacle, IBonusObstacle;

public sealed class GridExtensionsTests
{
    /// <summary>
    /// The template carries a GridObjectBehaviour because DollWorld.Put sets the new piece on its
    /// cell through IGridObject.
    /// </summary>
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

    /// <summary>
    /// Around (1,1) lie the queen above and a box to the left; diagonals add the box at (2,2). The
    /// corner (0,2) shows that sides off the board add nothing, and (2,0) has only dolls beside it.
    /// The order of the cells found is part of the expectation.
    /// </summary>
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

        Pelmora.Game.Specials.GridExtensions.GetNeighborObstacles(
            new Vector2Int(x, y),
            world.Grid,
            found,
            diagonals
        );

        Assert.Equal(around, string.Join(' ', found.Select(Cell)));
        Assert.Equal(
            obstacleAround,
            Pelmora.Game.Specials.GridExtensions.HasNeighborObstacle(
                new Vector2Int(x, y),
                world.Grid,
                diagonals
            )
        );
        var spots = new List<GridSpot>();
        Pelmora.Game.Specials.GridExtensions.GetObstaclesSpots(world.Grid, spots);
        // The whole board is searched here and only the two boxes count; the queen is left out.
        Assert.Equal(["0,1", "2,2"], spots.Select(s => $"{s.X},{s.Y}"));
    }

    /// <summary>An obstacle made on the spot in place of the doll of the cell; its catalogue entry says it is one.</summary>
    private static SceneObject Place<T>(
        DollWorld world,
        int x,
        int y,
        string id,
        Action<T>? author = null
    )
        where T : StruckObstacle, new()
    {
        var old = world.Grid.GetSpot(x, y)!.FilledBy!;
        // The old doll has to leave the cell before it is given back and the obstacle takes its
        // place.
        old.ClearSpots();
        world.Creator.Destroy(old.SceneObject!);
        var piece = new SceneObject(id);
        // The piece is not made from the catalogue, so this id is its only link to the entry that
        // marks it as an obstacle.
        piece.AddComponent<GridLevelObjectSceneObject>().SetGridLevelObjectId(id);
        var obstacle = piece.AddComponent<T>();
        // Colours are set before the piece joins the board, so it never stands there without them.
        author?.Invoke(obstacle);
        obstacle.SetSpot(world.Grid.GetSpot(x, y));
        return piece;
    }

    /// <summary>
    /// Needs no behaviour on the template, since Place builds the real piece and only the id and
    /// the obstacle flag are looked up.
    /// </summary>
    private static GridLevelObject Obstacle(string id)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        return new GridLevelObject
        {
            ID = id,
            SceneObjectDefault = placed,
            isObstacle = true,
        };
    }

    // Around the blue at (1,1): a brick of blue and red above, a plain box to its left, a safe to its right, a
    // green brick below; the second target, (3,2), has only dolls around it. The targets break one a frame.
    [Theory]
    [InlineData(
        true,
        2,
        "brick:1 box:1 safe:0 green brick:0",
        "brick:2 box:2 safe:2 green brick:-1"
    )]
    [InlineData(
        true,
        1,
        "brick:0 box:1 safe:0 green brick:1",
        "brick:-1 box:1 safe:1 green brick:1"
    )]
    [InlineData(
        false,
        2,
        "brick:0 box:0 safe:0 green brick:0",
        "brick:-1 box:-1 safe:-1 green brick:-1"
    )]
    public void The_targets_break_with_the_obstacles_beside_them_that_their_value_affects(
        bool breakNeighbors,
        int value,
        string breaks,
        string told
    )
    {
        // The value passed in decides what is hit, not the target's colour. With 2 the brick of
        // colours 2 and 3 breaks and the green brick is not even told; with 1 it is the other way
        // round, though the target is blue. The plain box breaks for both. The safe is told the
        // value but stays whole, as breakBonuses is false.
        using var world = new DollWorld(
            """
            g r b b
            g b g y
            r b y g
            """,
            pieces: () =>
                [Obstacle("brick"), Obstacle("box"), Obstacle("safe"), Obstacle("green brick")]
        );
        var pieces = new (string Id, SceneObject Piece)[]
        {
            ("brick", Place<ColouredObstacle>(world, 1, 2, "brick", o => o.colours = [2, 3])),
            ("box", Place<StruckObstacle>(world, 0, 1, "box")),
            ("safe", Place<SafeObstacle>(world, 2, 1, "safe")),
            (
                "green brick",
                Place<ColouredObstacle>(world, 1, 0, "green brick", o => o.colours = [1])
            ),
        };
        var targets = new[] { world.Grid.GetSpot(1, 1)!, world.Grid.GetSpot(3, 2)! };
        // The dolls are taken now because breaking a doll empties its cell, and FilledBy would
        // then be null.
        var dolls = targets.Select(t => (SimpleDoll)t.FilledBy!).ToArray();
        bool completed = false;
        var breaker = new SimpleBreaker();
        world.Services.Inject(breaker);

        ((IRoutineExecutor)world.Services.Get<RoutineExecutor>()).StartRoutine(
            Pelmora.Game.Specials.GridExtensions.BreakTargetsWithFloorAndNeighbors(
                targets,
                world.Grid,
                breaker,
                () => completed = true,
                breakNeighbors,
                breakBonuses: false,
                value,
                0
            )
        );
        world.Host.RunFor(0.1, 0.01);

        Assert.True(completed);
        Assert.All(dolls, doll => Assert.True(doll.IsBroken));
        // Lists the counts in the order of the pieces array, which the expected strings must
        // follow. The obstacles can still be read here because their Break only counts and
        // destroys nothing.
        string Of(Func<StruckObstacle, int> what) =>
            string.Join(
                ' ',
                pieces.Select(p => $"{p.Id}:{what(p.Piece.GetComponent<StruckObstacle>()!)}")
            );
        Assert.Equal(breaks, Of(o => o.breaks));
        Assert.Equal(told, Of(o => o.toldValue));
    }

    /// <summary>
    /// A piece without a cell reads as "none", so the comparison fails with a readable text instead
    /// of an exception.
    /// </summary>
    private static string Cell(GridLevelObjectSceneObject piece) =>
        SpotsUtils.GetSpot(piece.Holder) is { } cell ? $"{cell.X},{cell.Y}" : "none";
}
