/*
 * These tests cover breaking a list of target cells, in the form that runs as a routine and in the
 * one that acts at once. NotedObstacle and SafeMark stand as neighbours with different rules,
 * while NotingBreaker writes down each break before passing it on. Targets builds the same small
 * board for both tests, and the breaker's list then shows what was broken, where and in what
 * order. The stepped clock shows what each target costs in time.
 */
using Pelmora.Framework;
using Pelmora.Game;

namespace Pelmora.Tests.Game.Specials;

/// <summary>An obstacle for the target breaks: it may take only some colours, or be a safe, and notes the value it was handed.</summary>
public sealed class NotedObstacle
    : GridObjectBehaviour,
        ICanBeBrokenAbility,
        IColoredObstacle,
        IBreakValueArgs
{
    /// <summary>
    /// The colour values the obstacle answers to; Obstacle's author callback fills them in on the
    /// template.
    /// </summary>
    public int[] colours = [];
    /// <summary>
    /// Starts at -1, so a test can tell that no other value was handed over.
    /// </summary>
    public int handed = -1;

    public Action? OnBreak { get; set; }

    public bool IsBroken { get; private set; }

    /// <summary>
    /// Completes within the call and ignores the duration, so time measured in these tests comes
    /// from the routine, not from the obstacle.
    /// </summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        IsBroken = true;
        OnBreak?.Invoke();
        onComplete?.Invoke();
    }

    public int[] GetColors() => colours;

    public void SetBreakValueArgs(int value) => handed = value;
}

/// <summary>A safe: a bonus obstacle, which no power beside it opens.</summary>
public sealed class SafeMark : Component, IBonusObstacle;

/// <summary>The breaker of a power, noting what it broke in order.</summary>
public sealed class NotingBreaker : IBreaker
{
    public readonly List<string> Broken = [];

    public void Break(ICanBeBrokenAbility toBreak, Action? onComplete)
    {
        Broken.Add(
            toBreak.SceneObject!.Name
                + (SpotsUtils.GetSpot(toBreak.SceneObject) is { } c ? $"@{c.X},{c.Y}" : "")
        );
        toBreak.Break(onComplete, -1);
    }
}

public sealed class TargetBreakTests
{
    /// <summary>
    /// The author callback runs after NotedObstacle is added, because some callers fetch that
    /// component to set its colours.
    /// </summary>
    private static GridLevelObject Obstacle(string id, Action<SceneObject>? author = null)
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        template.AddComponent<NotedObstacle>();
        author?.Invoke(template);
        return new GridLevelObject
        {
            ID = id,
            SceneObjectDefault = placed,
            isObstacle = true,
        };
    }

    // A blue target (1,1) with a blue-only obstacle above it, a red-only one at its right and a safe at its left.
    private static DollWorld Board() =>
        new(
            """
            g g g
            g b g
            g b g
            """,
            pieces: () =>
                [
                    Obstacle("blue_only", o => o.GetComponent<NotedObstacle>()!.colours = [2]),
                    Obstacle("red_only", o => o.GetComponent<NotedObstacle>()!.colours = [3]),
                    Obstacle("safe", o => o.AddComponent<SafeMark>()),
                ]
        );

    /// <summary>
    /// The caller owns the world and must dispose of it.
    /// </summary>
    private static (DollWorld World, NotingBreaker Breaker) Targets()
    {
        var world = Board();
        world.Put(1, 2, "blue_only");
        world.Put(2, 1, "red_only");
        world.Put(0, 1, "safe");
        return (world, new NotingBreaker());
    }

    /// <summary>
    /// Value 2 matches the obstacle with colours [2] and value 3 the one with [3], while -1 touches
    /// both. With neighbours switched off only the target breaks. The strings also fix the order:
    /// the target first, then the obstacle above, then the one at its right.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "doll_blue@1,1 blue_only@1,2")]
    [InlineData(true, 3, "doll_blue@1,1 red_only@2,1")]
    [InlineData(true, -1, "doll_blue@1,1 blue_only@1,2 red_only@2,1")]
    [InlineData(false, 2, "doll_blue@1,1")]
    public void A_target_breaks_with_the_obstacles_beside_it_that_its_value_touches_never_a_safe(
        bool breakNeighbors,
        int value,
        string broken
    )
    {
        var (world, breaker) = Targets();
        // A tuple cannot be disposed of as a whole, so the world is bound once more for its
        // disposal at the end of the test.
        using var _ = world;
        bool done = false;

        world
            .Services.Get<RoutineExecutor>()
            .StartRoutine(
                Pelmora.Game.GridExtensions.BreakTargetsWithFloorAndNeighbors(
                    [new Vector2Int(1, 1)],
                    world.Grid,
                    breaker,
                    () => done = true,
                    breakNeighbors,
                    breakBonuses: true,
                    value,
                    0.1f
                )
            );
        // One target at 0.1 s a step is over well within 0.2 s.
        world.Host.RunFor(0.2, 0.01);

        Assert.True(done);
        Assert.Equal(broken, string.Join(' ', breaker.Broken.Select(Name)));
    }

    [Fact]
    public void Targets_with_nothing_to_break_cost_no_step_and_the_immediate_form_hands_no_value()
    {
        var (world, breaker) = Targets();
        using var _ = world;
        // Empties the first target, leaving two of the three with something to break.
        world.Grid.GetSpot(2, 2)!.FilledBy!.ClearSpots();
        double start = Clock.Time,
            doneAt = -1;

        world
            .Services.Get<RoutineExecutor>()
            .StartRoutine(
                Pelmora.Game.GridExtensions.BreakTargetsWithFloorAndNeighbors(
                    [new Vector2Int(2, 2), new Vector2Int(0, 0), new Vector2Int(2, 0)],
                    world.Grid,
                    breaker,
                    () => doneAt = Clock.Time,
                    false,
                    true,
                    -1,
                    0.1f
                )
            );
        world.Host.RunFor(0.5, 0.01);
        // Fetched before the break, since the cell may no longer hold the obstacle afterwards.
        var red = world.Grid.GetSpot(2, 1)!.FilledBy!.SceneObject!.GetComponent<NotedObstacle>()!;
        // This form takes no callback and no delay, so its effects can be checked as soon as it
        // returns. Value 3 selects the red-only obstacle.
        Pelmora.Game.GridExtensions.BreakTargetsWithFloorAndNeighbors(
            [new Vector2Int(1, 1)],
            world.Grid,
            breaker,
            true,
            true,
            3
        );

        // Two breaks at 0.1 s each give 0.2 s; a step spent on the empty cell would push it to 0.3
        // s.
        Assert.InRange(doneAt - start, 0.2, 0.23);
        Assert.True(red.IsBroken);
        // The value chose which obstacle to break but was not passed on to it.
        Assert.Equal(-1, red.handed);
    }

    /// <summary>
    /// Instantiated pieces carry "(Clone)" in their names; removing it lets the cases use plain
    /// ids.
    /// </summary>
    private static string Name(string noted) =>
        noted.Replace("(Clone)", "", StringComparison.Ordinal);
}
