/*
 * Checks which pieces the refill providers choose for a cell. Refill lays the catalogue level's
 * pieces out on a FallingBoard and wires the provider to the same services, with any extra ones a
 * test passes in. One test lets gravity fill a whole board; the others call Draw repeatedly on a
 * single cell and compare the set of letters that came out, so that a random choice can be checked
 * without a fixed seed. The refusal test needs no board, because the pools are checked when a
 * provider is constructed.
 */
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game.Filling;

public sealed class RefillProviderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Defined_pools_spawn_from_their_end_and_a_column_without_pool_uses_the_default(
        bool nonMatching
    )
    {
        using var level = new CatalogueLevel(". . .\n. _ .\n. . .\n. . .");
        // Column 2 is left out on purpose, to reach the fallback to doll_green that CatalogueLevel
        // sets as its default.
        GridLevelSpawnByColumnWeighted[] pools = [Pool(0, "g"), Pool(1, "b")];
        GridLevelSpawnByColumn[] defined =
        [
            new() { column = 0, gridObjectToSpawn = ["doll_red", "doll_blue", "queen"] },
        ];
        var (board, _) = Refill(
            level,
            () =>
                nonMatching
                    ? new NonMatchingGridValueProvider(pools, defined, 1f)
                    : new DefaultGridValueProvider(pools, defined)
        );

        board.Simulator.SimulateGravity();
        level.Host.RunFor(1, 0.025);

        // The defined list is used from its end: the queen comes first and lands at the bottom,
        // then blue, then red, and the fourth piece comes from the pool. Column 1 is all blue
        // under both providers, since its pool offers nothing else.
        Assert.Equal("g b g\nr _ g\nb b g\nq b g", CatalogueLevel.Show(board.Grid));
        // Column 2 is refilled four times but reported once. The count is checked before
        // ExpectError deals with the message.
        Assert.Single(level.Host.Errors);
        level.Host.ExpectError("Column 2 not matching any column in data");
        board.AssertAtRest();
    }

    [Theory]
    [InlineData("rbg#", "g#")]
    [InlineData("rb", "rb")]
    public void The_non_matching_refill_avoids_the_values_beside_the_cell_while_it_can(
        string pool,
        string allowed
    )
    {
        // The open cell (1, 1) has red on its left and blue below it. Green touches it only at a
        // corner, so it remains allowed, as does the box, which has no value. With the pool "rb"
        // both choices clash and both may come.
        using var level = new CatalogueLevel("r .\ng b");
        var (board, provider) = Refill(
            level,
            () =>
                new NonMatchingGridValueProvider(
                    [Pool(0, "g"), Pool(1, [.. pool.Select(c => c.ToString())])],
                    [],
                    1f
                )
        );

        var drawn = Enumerable.Range(0, 40).Select(_ => Draw(provider, board, 1, 1)).ToHashSet();

        Assert.Equal(allowed.Order(), drawn.Order());
    }

    [Theory]
    // Two boxes wanted and two on the board: none spawns until one breaks.
    [InlineData(2, 2, false)]
    [InlineData(2, 1, true)]
    // A met objective spawns none at all.
    [InlineData(0, 0, false)]
    public void Obstacles_spawn_only_while_their_objective_still_wants_more(
        int wanted,
        int onBoard,
        bool spawns
    )
    {
        using var level = new CatalogueLevel("# # .\ng g .");
        // Green gets a met objective as well, to show that the limit holds for obstacles alone:
        // green is not one and must still be drawn.
        level.Catalogue.GetObject("doll_green").objectiveName = "greens";
        var objectives = new ObjectivesManager(new NoObjectives());
        objectives.ObjectivesByName["boxes"] = new Objective("boxes", wanted);
        objectives.ObjectivesByName["greens"] = new Objective("greens", 0);
        var (board, provider) = Refill(
            level,
            () => new DefaultGridValueProvider([Pool(2, "#", "g")], []),
            objectives
        );
        // Clears boxes from the right until onBoard are left. For 1 it frees (1, 1) and keeps (0,
        // 1); for 2 it does nothing.
        for (int x = onBoard; x < 2; x++)
            board.Grid.GetSpot(x, 1)!.FilledBy!.ClearSpots();

        var drawn = Enumerable.Range(0, 40).Select(_ => Draw(provider, board, 2, 1)).ToHashSet();

        Assert.Equal(spawns, drawn.Contains('#'));
        Assert.Contains('g', drawn);
    }

    [Fact]
    public void Pools_that_name_a_column_twice_or_an_unknown_piece_are_refused()
    {
        // Not read below, but it registers the catalogue in which the constructors look up their
        // ids.
        using var level = new CatalogueLevel(". .");

        Assert.Throws<ArgumentException>(() =>
            new DefaultGridValueProvider([Pool(0, "g"), Pool(0, "b")], [])
        );
        Assert.Throws<KeyNotFoundException>(() =>
            new DefaultGridValueProvider(
                [
                    new()
                    {
                        column = 0,
                        gridObjectToSpawn = [new GridObjectWeighted { gridObject = "doll_violet" }],
                    },
                ],
                []
            )
        );
    }

    [Theory]
    // Always helping: only a value beside the cell comes.
    [InlineData(100f, "b")]
    // Never helping: the values beside the cell are avoided, pieces without value are not.
    [InlineData(-100f, "g#")]
    public void The_adaptive_refill_matches_a_neighbour_when_it_decides_to_help(
        float helpAmount,
        string allowed
    )
    {
        // The open cell (1, 1) has blue on its left and red below it. Red is not in the pool, so
        // blue is the one choice that matches a neighbour.
        using var level = new CatalogueLevel("b .\ng r");
        var (board, provider) = Refill(
            level,
            () =>
                new AdaptiveNonMatchingGridValueProvider(
                    [Pool(0, "g"), Pool(1, "b", "g", "#")],
                    helpAmount,
                    0.1f
                ),
            new MovesCounter(3)
        );

        var drawn = Enumerable.Range(0, 40).Select(_ => Draw(provider, board, 1, 1)).ToHashSet();

        Assert.Equal(allowed.Order(), drawn.Order());
    }

    /// <summary>
    /// Loads nothing, so the manager holds just the objectives the test puts in.
    /// </summary>
    private sealed class NoObjectives : IObjectivesLoader
    {
        public void LoadObjectives(ObjectivesManager manager) { }
    }

    /// <summary>
    /// Reads the first character of each string, and leaves the weights at their default so that
    /// the letters of a pool weigh the same.
    /// </summary>
    private static GridLevelSpawnByColumnWeighted Pool(int column, params string[] letters) =>
        new()
        {
            column = column,
            gridObjectToSpawn =
            [
                .. letters.Select(l => new GridObjectWeighted
                {
                    gridObject = CatalogueLevel.IdOf(l[0]),
                }),
            ],
        };

    /// <summary>The level's board under gravity, refilled by the provider, its pieces made by the level's creator.</summary>
    private static (FallingBoard Board, T Provider) Refill<T>(
        CatalogueLevel level,
        Func<T> make,
        params object[] bound
    )
        where T : DefaultGridValueProvider
    {
        T? provider = null;
        var board = new FallingBoard(
            Layout(level.Level),
            provider: b =>
            {
                // Everything the provider may ask for is registered before it is injected, with
                // the creator first. A preload of 0 keeps sleeping copies out of the scene.
                var creator = new PelmoraGridCreator(level.Level, 0);
                b.Services.Inject(creator);
                b.Services.RegisterInstance(creator);
                foreach (var service in bound)
                    b.Services.RegisterInstance(service);
                provider = make();
                b.Services.Inject(provider);
                return provider;
            }
        );
        // The pieces are placed after the board is built, because Layout draws only cells and
        // holes; FallingBoard's own setup of drawn pieces therefore finds none.
        var creator = board.Services.Get<PelmoraGridCreator>();
        for (int y = 0; y < level.Level.height; y++)
        for (int x = 0; x < level.Level.width; x++)
        {
            if (level.Level.GridObjectAt(x, y)?.ID is not { } id)
                continue;
            creator.Create(id, out var made);
            made.Transform.SetParent(board.Drawn.Renderer.objectsContainer.Transform, false);
            var cell = board.Grid.GetSpot(x, y)!;
            made.Transform.LocalPosition = cell.Transform.LocalPosition;
            // Claims the cell for the piece, which the providers need to see the neighbours and
            // the boxes on the board.
            made.GetComponent<CataloguePiece>()!.SetSpot(cell);
        }
        // The board's constructor has already run the delegate, so the provider is set by now.
        return (board, provider!);
    }

    private static char Draw(IGridProviderNonAlloc provider, FallingBoard board, int x, int y)
    {
        // Asks the provider directly, without running gravity, so repeated draws face the same
        // neighbours.
        Assert.True(provider.GetNewGridObject(board.Grid, x, y, out var made));
        return CatalogueLevel.LetterOf(((CataloguePiece)made!).Id);
    }

    /// <summary>
    /// Draws the level's shape with the top row first, as DrawnBoard expects. Rows are stored from
    /// the bottom, hence the Reverse: a hole at (1, 2) on a board four rows high appears in the
    /// second line.
    /// </summary>
    private static string Layout(GridLevel level) =>
        string.Join(
            "\n",
            Enumerable
                .Range(0, level.height)
                .Reverse()
                .Select(y =>
                    string.Join(
                        " ",
                        Enumerable
                            .Range(0, level.width)
                            .Select(x => level.gridLayout![x + y * level.width] ? "." : "_")
                    )
                )
        );
}
