using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>The scene's creator of pieces by id, from a few templates.</summary>
public sealed class TemplateCreator(
    PieceWorld world,
    params (string Id, SceneObject Template)[] templates
) : IGridLevelCreator
{
    /// <summary>
    /// Single throws when no template, or more than one, has the id, so a wrong id fails at once.
    /// The piece is made at the origin, and putting it on its cell is left to the caller.
    /// </summary>
    public void Create(string gridObjectId, out SceneObject created) =>
        world.Creator.Instantiate(
            templates.Single(t => t.Id == gridObjectId).Template,
            Vector3.Zero,
            Quaternion.Identity,
            out created
        );
}

/// <summary>The turn as a replacing break sees it: it notes what it is asked.</summary>
public sealed class NotingTurn : IPelmoraGridOrchestrator
{
    /// <summary>
    /// This and the two answers below describe a turn with nothing left to run, so a break that
    /// asks has nothing to wait for.
    /// </summary>
    public bool IsExplodingQueen() => false;

    public bool FinishedAllIterations() => true;

    public bool FinishedIterations() => true;

    /// <summary>
    /// Only the fired piece is noted, not the partner it came with, and the answer is that the
    /// power did run.
    /// </summary>
    public bool ExecuteSpecialDollPower(SceneObject doll, SceneObject? with)
    {
        Journal.Note("fired " + doll.Name);
        return true;
    }

    public void AddCheckMatchFrom(SceneObject piece) => Journal.Note("check from " + piece.Name);
}

public sealed class BreakAbilityTests
{
    /// <summary>
    /// Hands back the ability it was given, so that building and injecting fit in one expression.
    /// The services it needs should be registered first.
    /// </summary>
    private static T Injected<T>(PieceWorld world, T ability)
        where T : class
    {
        world.Container.Inject(ability, isRuntimeInjection: true);
        return ability;
    }

    /// <summary>
    /// The frame stepped after placing lets the piece's first-frame work finish before an ability
    /// is built over it.
    /// </summary>
    private static Tile Piece(PieceWorld world, string name, int x, int y)
    {
        var piece = world.Place<Tile>(PieceWorld.Template<Tile>(name), x, y);
        world.Host.Step();
        return piece;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_surprise_box_leaves_its_piece_on_top_for_a_second_matches_from_it_and_fires_it_when_listed(
        bool listed
    )
    {
        using var world = new PieceWorld("g _ g");
        var fuse = PieceWorld.Template<Tile>("fuse", PelmoraGridObjectsIds.fuse_doll);
        world.Container.RegisterInstance(
            new TemplateCreator(world, (PelmoraGridObjectsIds.fuse_doll, fuse))
        );
        world.Container.RegisterInstance(new NotingTurn());
        // This list alone separates the two cases: with the fuse doll's id in it the new piece is
        // fired, with an empty list it is only matched from.
        world.Container.RegisterInstance(
            new PelmoraRemoteConfig
            {
                toExecuteOnMerge = listed ? [PelmoraGridObjectsIds.fuse_doll] : [],
            }
        );
        var box = Piece(world, "box", 1, 0);
        var surprise = Injected(
            world,
            new BreakableAndSpawnNew(box, PelmoraGridObjectsIds.fuse_doll, null)
        );

        // No frame runs between the two breaks, so the second meets a box that is already broken
        // but whose own callback is still to come.
        surprise.Break(() => Journal.Note("box done"));
        surprise.Break(() => Journal.Note("hit again"));

        // Set during the first Break itself, before any frame has run.
        var made = surprise.CreatedPiece!;
        Assert.Same(made.GetComponent<Tile>(), world.Grid.GetSpot(1, 0)!.FilledBy);
        Assert.Equal(new Vector3(1, 0, 0), made.Transform.Position);
        string[] expected = listed
            ? [$"check from {made.Name}", $"fired {made.Name}", "hit again"]
            : [$"check from {made.Name}", "hit again"];
        // "box done" must still be missing here, although the second hit has been called back
        // already. The check for a match comes before the firing.
        Assert.Equal(expected, Journal.Lines);
        var body = made.GetComponentInChildren<SpriteRenderer>()!;
        // The new piece is first drawn in the effects layer, above the board, and has moved to its
        // row's layer once 1.1 seconds more have run. The first break calls back within that time.
        world.Host.Step();
        Assert.Equal(DollsSortingOrders.VfxName, body.SortingLayerName);
        world.Host.RunFor(1.1);
        Assert.Equal(DollsSortingOrders.RowLayerName(1), body.SortingLayerName);
        Assert.Contains("box done", Journal.Lines);
    }

    /// <summary>A coloured obstacle in the middle of the board, with one life object per listed colour.</summary>
    private static BreakableColoredLives Colored(
        PieceWorld world,
        out Tile obstacle,
        params string[] colors
    )
    {
        obstacle = Piece(world, "colored", 1, 0);
        // The values "1" to "6" cover the colours that the tests name as well as the default four.
        var lives = Enumerable
            .Range(1, 6)
            .Select(v =>
            {
                var life = SceneObject.CreateTemplate("life" + v);
                return new SceneObjectPerValue { value = v.ToString(), sceneObject = life };
            })
            .ToArray();
        var tile = Injected(world, new BreakableTile(obstacle, null, 0.5f));
        // With no colours listed the setting is null, not a setting with an empty array, which is
        // how the default colours are reached.
        return new BreakableColoredLives(
            obstacle,
            tile,
            [obstacle.Holder.Transform],
            lives,
            colors.Length == 0 ? null : new GridObjectSetting { breakableColors = colors },
            world.Container
        );
    }

    [Fact]
    public void A_coloured_obstacle_loses_a_life_of_a_colour_to_each_match_of_that_colour_beside_it()
    {
        using var world = new PieceWorld("b _ p");
        var lives = Colored(world, out var obstacle, "2", "2", "5");
        Assert.Equal([2, 5], lives.GetColors());

        // Lives start as 2, 2, 5. The first match at 0,0 takes one 2, leaving two lives, and
        // GetColors still gives 2 and 5 because it names a colour once however many lives have it.
        world.Match(0, 0);
        Assert.Equal([2, 5], lives.GetColors());
        Assert.Equal(2, lives.RemainingLives());
        world.Match(0, 0);
        Assert.Equal([5], lives.GetColors());
        // The second match took the last 2, so this third one finds no life of its colour and the
        // 5 stays.
        world.Match(0, 0);
        Assert.Equal(1, lives.RemainingLives());
        Assert.False(lives.IsBroken);

        world.Match(2, 0);
        Assert.True(lives.IsDead());
        Assert.True(lives.IsBroken);
        Assert.Null(world.Grid.GetSpot(1, 0)!.FilledBy);
        Assert.DoesNotContain(
            obstacle.Holder.Transform.Children,
            life =>
                life.Holder.ActiveSelf
                && life.Holder.Name.StartsWith("life", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// The lives are listed as 5, then 2. Told 5, the power takes the 5 and leaves 2. Told 3, which
    /// no life has, it takes the newest, 2, just as when it is told nothing. The -1 is only this
    /// test's mark for not telling.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2 })]
    [InlineData(-1, new[] { 5 })]
    [InlineData(3, new[] { 5 })]
    public void A_power_takes_the_life_of_the_colour_it_was_told_or_else_the_newest(
        int told,
        int[] left
    )
    {
        using var world = new PieceWorld("g _ g");
        var lives = Colored(world, out _, "5", "2");
        if (told != -1)
            lives.SetBreakValueArgs(told);

        lives.Break(() => Journal.Note("hit"));

        Assert.Equal(left, lives.GetColors());
        Assert.Equal(["hit"], Journal.Lines);
        // The colour told before is not told again, and a null callback is allowed. One life was
        // left, so this hit breaks the obstacle.
        lives.Break(null);
        Assert.Empty(lives.GetColors());
        Assert.True(lives.IsBroken);
    }

    [Fact]
    public void A_coloured_obstacle_without_colours_of_its_own_takes_the_first_four_values()
    {
        using var world = new PieceWorld("g _ g");

        var lives = Colored(world, out _);

        Assert.Equal([1, 2, 3, 4], lives.GetColors());
        Assert.Equal(4, lives.RemainingLives());
    }
}

public sealed class SpillTests
{
    [Fact]
    public void A_pot_in_a_corner_spills_on_its_cells_one_a_frame_itself_last_skipping_holes_and_replacing_grass()
    {
        // The last line of text is row 0, so the hole is at 1,1 and the pot at 0,0 has two
        // neighbours to spill on: 0,1 and 1,0.
        using var world = new PieceWorld(
            """
            _ .
            _ _
            """
        );
        var grass = PieceWorld.Template<TileGrass>("grass");
        grass.AddComponent<GridFloorObject>();
        world.Container.RegisterInstance(new TemplateCreator(world, ("grass", grass)));
        world.Creator.Instantiate(grass, new Vector3(1, 0, 0), Quaternion.Identity, out var old);
        // The old grass has to be the cell's floor object before the spill, or there would be
        // nothing at 1,0 to replace.
        old.GetComponent<GridFloorObject>()!.SetSpot(world.Grid.GetSpot(1, 0));
        var pot = world.Place<Tile>(PieceWorld.Template<Tile>("pot"), 0, 0);
        world.Host.Step();
        var potBreak = new BreakableTile(pot, null, 0.5f);
        world.Container.Inject(potBreak, isRuntimeInjection: true);
        // The decorator wraps the pot's own break, and both are injected since both were made by
        // hand.
        var spill = new SpawnAroundBreakDecorator(potBreak, "grass", pot);
        world.Container.Inject(spill, isRuntimeInjection: true);

        spill.Break(() => Journal.Note("pot done"));
        Assert.True(spill.IsBroken);
        List<string> laid = [];
        // Three cells take three frames; the fourth shows that nothing more is laid.
        for (int frame = 0; frame < 4; frame++)
        {
            world.Host.Step();
            laid.Add(Floors(world, old));
        }

        // Floors lists cells by x and then y, not in the order of laying, so the newcomer is found
        // by comparing frames: 01, then 10, then the pot's own 00. The old grass is left out by
        // reference, so 10 appears only once a new piece has taken its place.
        Assert.Equal(["01", "01 10", "00 01 10", "00 01 10"], laid);
        Assert.True(old.GetComponent<TileGrass>()!.IsBroken);
    }

    /// <summary>The cells that hold a newly laid floor piece, as "xy" in order.</summary>
    private static string Floors(PieceWorld world, SceneObject old) =>
        string.Join(
            ' ',
            from x in Enumerable.Range(0, 2)
            from y in Enumerable.Range(0, 2)
            let floor = world.Grid.GetSpot(x, y)?.GridFloorObject
            where floor is not null && !ReferenceEquals(floor.Holder, old)
            select $"{x}{y}"
        );
}
