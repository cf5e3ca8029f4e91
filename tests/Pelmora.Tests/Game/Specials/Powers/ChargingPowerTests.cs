/*
 * Runs the kamikaze and fuse power sequences on a small drawn board and checks which cells they
 * clear, how long they take and how often their use is announced. Board builds the world from the
 * drawing, the piece templates made by Entry and one shared executor. A sequence test places a
 * piece, takes that executor from the world's services, attaches its listeners, starts the
 * sequence, then usually steps the host through game time and compares the board with a new
 * drawing. The orientation tests need no sequence: they set or read a fuse's Orientation and look
 * at its power, its pictures and the angle of its root.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>The timing and the edge rules of the kamikaze and the fuses, on a drawn board with the turn's executor.</summary>
public sealed class ChargingPowerTests
{
    /// <summary>
    /// Five columns by four rows, with y counted from the bottom line. The cell (2,1) used by most
    /// tests is therefore the middle b of the third line, and (0,0) is the r at the lower left.
    /// Nothing falls in the expected drawings, so a cleared cell shows as a dot where it was.
    /// </summary>
    private const string Dolls = """
        g b r y g
        b r y g b
        g b b r y
        r y g b r
        """;

    /// <summary>
    /// Builds a fresh world for each call, so no test sees another's pieces or sequences. The
    /// optional callback runs after the executor is registered and lets a test add its own services
    /// before it places any piece.
    /// </summary>
    private static DollWorld Board(Action<DiContainer>? services = null) =>
        new(
            Dolls,
            pieces: () =>
                [
                    Entry<TileKamikaze>(PelmoraGridObjectsIds.kamikaze_doll),
                    Entry<TileFuse>(PelmoraGridObjectsIds.fuse_doll),
                    Entry<TileDoubleFuse>(PelmoraGridObjectsIds.double_fuse),
                    Entry<TileKamikazeFuse>(PelmoraGridObjectsIds.fuse_kamikaze),
                ],
            services: s =>
            {
                // The instance that receives its dependencies here is the one registered, so a
                // test that asks the services for the executor listens to the same object that
                // runs its sequences.
                var executor = new GridSequenceExecutor();
                s.Inject(executor);
                s.RegisterInstance(executor);
                services?.Invoke(s);
            }
        );

    /// <summary>A special whose explosion shrinks its body, with a root that turns and a picture for each line.</summary>
    private static GridLevelObject Entry<T>(string id)
        where T : TileSpecial, new()
    {
        // The pictures hang under the body and not under the template itself, so shrinking or
        // turning the body changes what is seen while the piece's own transform keeps its scale
        // and rotation.
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        var body = new SceneObject("Body", template.Transform);
        var row = new SceneObject("Row", body.Transform).AddComponent<SpriteRenderer>();
        var column = new SceneObject("Column", body.Transform).AddComponent<SpriteRenderer>();
        var explode = body.AddComponent<AnimationScaleTo>();
        // Scaling to zero over 0.3 s gives the explosion a known length, which the kamikaze's
        // timing test relies on. Changing it moves the expected finish.
        explode.endingScale = Vector3.Zero;
        explode.duration = 0.3f;
        var special = template.AddComponent<T>();
        switch (special)
        {
            // This case also serves the double fuse and the kamikaze fuse, since the tests fetch
            // both as TileFuse. Without these references the orientation tests would have no root
            // or pictures to read.
            case TileFuse fuse:
                fuse.explode = explode;
                fuse.rendererRoot = body;
                fuse.rendererHorizontal = row.Holder;
                fuse.rendererVertical = column.Holder;
                break;
            case TileKamikaze kamikaze:
                kamikaze.explode = explode;
                break;
        }
        return new GridLevelObject { ID = id, SceneObjectDefault = placed };
    }

    /// <summary>
    /// A piece counts as gone whether it was destroyed or only switched off. Destruction is asked
    /// first, so the active state is read only from an object that still exists.
    /// </summary>
    private static bool Gone(SceneObject piece) => piece.IsGone() || !piece.ActiveInHierarchy;

    [Fact]
    public void A_kamikaze_blasts_its_square_after_its_charge_frees_its_cell_at_once_and_leaves_when_its_explosion_ends()
    {
        using var world = Board();
        var kamikaze = world.Put(2, 1, PelmoraGridObjectsIds.kamikaze_doll);
        var executor = world.Services.Get<GridSequenceExecutor>();
        var used = world.Count(typeof(UsingKamikaze));
        // The -1 stands for a sequence that never completed: the difference then falls below the
        // expected range and the test fails.
        double start = Clock.Time,
            finishedAt = -1;
        executor.SequenceCompleted += _ => finishedAt = Clock.Time;

        executor.CreateAndExecute(new KamikazePowerSequence(world.Grid, kamikaze, false));
        // At 0.15 s the charge is still running, so the neighbour at (1,1) must be unbroken. The
        // next 0.07 s carries the clock to 0.22 s, past the blast.
        world.Host.RunFor(0.15, 0.01);
        bool whole = !world.Doll(1, 1).IsBroken;
        world.Host.RunFor(0.07, 0.01);
        // Freeing the cell and removing the piece are separate steps: here the cell is already
        // empty while the shrinking body is still in sight.
        bool freedAndInSight = world.IdAt(2, 1) == "" && !Gone(kamikaze);
        world.Host.RunFor(2, 0.01);

        Assert.True(whole && freedAndInSight);
        Assert.Equal(
            """
            gbryg
            b...b
            g...y
            r...r
            """.ReplaceLineEndings("\n"),
            world.Show()
        );
        // The finish lies more than 0.3 s after the 0.22 s check, so the sequence waits for the
        // explosion and does not end when the cells break.
        Assert.InRange(finishedAt - start, 0.54, 0.58);
        Assert.Equal(1, used());
        Assert.True(Gone(kamikaze));
        Assert.False(executor.IsExecutingSequence());
    }

    [Fact]
    public void A_kamikaze_that_a_break_already_fired_is_cancelled_when_swapped_and_blasts_once()
    {
        using var world = Board();
        var kamikaze = world.Put(0, 0, PelmoraGridObjectsIds.kamikaze_doll);
        var executor = world.Services.Get<GridSequenceExecutor>();
        var used = world.Count(typeof(UsingKamikaze));
        int cancelled = 0;
        // Breaking the piece starts its power by another route than the swap. After 0.05 s it is
        // still charging, so the swap's sequence meets a kamikaze that has fired but not yet
        // blasted.
        kamikaze.GetComponent<TileSpecial>()!.Break(null);
        world.Host.RunFor(0.05, 0.01);

        var swapped = new KamikazePowerSequence(world.Grid, kamikaze, false);
        // The listener is attached before the sequence is handed over, so a cancel raised during
        // CreateAndExecute itself is counted too.
        swapped.onSequenceCanceled += _ => cancelled++;
        executor.CreateAndExecute(swapped);
        world.Host.RunFor(2, 0.01);

        Assert.Equal((1, 1), (cancelled, used()));
        // In a corner the square holds four cells of the board.
        Assert.Equal("gbryg\nbrygb\n..bry\n..gbr", world.Show());
    }

    /// <summary>
    /// The fuse stands at (2,1), so lying flat it empties the third line, and otherwise the middle
    /// column. BOTH expects the same drawing as VERTICAL: a plain fuse clears one line, never a
    /// cross.
    /// </summary>
    [Theory]
    [InlineData(MatchMode.HORIZONTAL, "gbryg\nbrygb\n.....\nrygbr")]
    [InlineData(MatchMode.VERTICAL, "gb.yg\nbr.gb\ngb.ry\nry.br")]
    [InlineData(MatchMode.BOTH, "gb.yg\nbr.gb\ngb.ry\nry.br")]
    public void A_fuse_clears_its_row_lying_flat_and_its_column_in_any_other_way(
        MatchMode way,
        string cleared
    )
    {
        using var world = Board();
        var fuse = world.Put(2, 1, PelmoraGridObjectsIds.fuse_doll);
        fuse.GetComponent<TileFuse>()!.Orientation = way;
        var executor = world.Services.Get<GridSequenceExecutor>();

        executor.CreateAndExecute(new FusePowerSequence(world.Grid, fuse));
        world.Host.RunFor(2, 0.01);

        Assert.Equal(cleared, world.Show());
    }

    [Fact]
    public void A_fuse_on_the_last_column_clears_inward_and_finishes_one_beat_after_its_last_cell()
    {
        using var world = Board();
        // At x = 4 the row has no cells to the right, so the clearing can only run leftwards
        // through all five cells. That makes this the longest run on the row, and the range below
        // comes to 0.8 to 0.88 s.
        var fuse = world.Put(4, 1, PelmoraGridObjectsIds.fuse_doll);
        fuse.GetComponent<TileFuse>()!.Orientation = MatchMode.HORIZONTAL;
        var executor = world.Services.Get<GridSequenceExecutor>();
        var used = world.Count(typeof(UsingFuse));
        double start = Clock.Time,
            finishedAt = -1;
        executor.SequenceCompleted += _ => finishedAt = Clock.Time;

        executor.CreateAndExecute(new FusePowerSequence(world.Grid, fuse));
        world.Host.RunFor(2, 0.01);

        // The charge, then five cells one beat apart, then one beat more; each beat ends on the frame after it.
        Assert.InRange(finishedAt - start, 0.2 + 6 * 0.1, 0.2 + 6 * 0.11 + 0.02);
        Assert.Equal(1, used());
        Assert.Equal("gbryg\nbrygb\n.....\nrygbr", world.Show());
    }

    [Fact]
    public void A_fuse_power_on_a_piece_without_a_charge_ends_at_once_and_says_nothing()
    {
        using var world = Board();
        var disco = world.Put(2, 1, PelmoraGridObjectsIds.disco_doll);
        var executor = world.Services.Get<GridSequenceExecutor>();
        var used = world.Count(typeof(UsingFuse));
        int finished = 0;
        executor.SequenceCompleted += _ => finished++;

        // No game time passes between this call and the checks, so the sequence has to complete
        // inside the call. The disco, drawn as D, must stay on its cell.
        executor.CreateAndExecute(new FusePowerSequence(world.Grid, disco));

        Assert.Equal((1, 0), (finished, used()));
        Assert.Equal("gbryg\nbrygb\ngbDry\nrygbr", world.Show());
    }

    /// <summary>
    /// With the inverse setting on, the plain and the double fuse swap HORIZONTAL and VERTICAL as
    /// they store them. The kamikaze fuse ignores the setting, and BOTH has no opposite to swap to.
    /// </summary>
    [Theory]
    [InlineData(PelmoraGridObjectsIds.fuse_doll, false, MatchMode.HORIZONTAL, MatchMode.HORIZONTAL)]
    [InlineData(PelmoraGridObjectsIds.fuse_doll, true, MatchMode.HORIZONTAL, MatchMode.VERTICAL)]
    [InlineData(PelmoraGridObjectsIds.fuse_doll, true, MatchMode.VERTICAL, MatchMode.HORIZONTAL)]
    [InlineData(PelmoraGridObjectsIds.double_fuse, true, MatchMode.HORIZONTAL, MatchMode.VERTICAL)]
    [InlineData(
        PelmoraGridObjectsIds.fuse_kamikaze,
        true,
        MatchMode.HORIZONTAL,
        MatchMode.HORIZONTAL
    )]
    [InlineData(PelmoraGridObjectsIds.fuse_doll, true, MatchMode.BOTH, MatchMode.BOTH)]
    public void A_set_orientation_turns_the_picture_and_reaches_the_power(
        string id,
        bool inverse,
        MatchMode set,
        MatchMode stored
    )
    {
        using var world = Board(services =>
            services.RegisterInstance(new PelmoraRemoteConfig { inverseFuseCreation = inverse })
        );
        var fuse = world.Put(2, 1, id).GetComponent<TileFuse>()!;

        fuse.Orientation = set;

        Assert.Equal(stored, fuse.Orientation);
        // The tile and its power each expose an orientation, and the power must report the stored
        // value, not the one that was passed in.
        Assert.Equal(stored, ((IFuseDollPower)fuse.DollPower).Orientation);
        // Only VERTICAL turns the root. BOTH leaves it at zero and shows the two pictures together
        // instead.
        Assert.Equal(stored == MatchMode.VERTICAL ? -90f : 0f, Angle(fuse.rendererRoot!));
        Assert.Equal(
            (
                stored is MatchMode.HORIZONTAL or MatchMode.BOTH,
                stored is MatchMode.VERTICAL or MatchMode.BOTH
            ),
            (fuse.rendererHorizontal!.ActiveSelf, fuse.rendererVertical!.ActiveSelf)
        );
    }

    [Fact]
    public void A_double_fuse_shows_both_lines_unturned_until_told_otherwise()
    {
        using var world = Board();
        var fuse = world.Put(2, 1, PelmoraGridObjectsIds.double_fuse).GetComponent<TileFuse>()!;

        // Nothing has set the orientation here, so this is the value the piece gets from being
        // placed.
        Assert.Equal(MatchMode.BOTH, fuse.Orientation);
        Assert.Equal(0f, Angle(fuse.rendererRoot!));
        Assert.True(fuse.rendererHorizontal!.ActiveSelf && fuse.rendererVertical!.ActiveSelf);
    }

    [Fact]
    public void Fuses_placed_without_a_direction_lie_either_way_about_evenly()
    {
        using var world = Board();
        int upright = 0;
        // Two hundred even draws give 100 upright on average with a deviation of about 7, so the
        // range of 70 to 130 leaves some four deviations on either side. A fair choice hardly ever
        // fails it, while a fixed or strongly uneven one does.
        for (int i = 0; i < 200; i++)
        {
            if (
                world
                    .Put(2, 1, PelmoraGridObjectsIds.fuse_doll)
                    .GetComponent<TileFuse>()!
                    .Orientation == MatchMode.VERTICAL
            )
                upright++;
        }

        Assert.InRange(upright, 70, 130);
    }

    /// <summary>
    /// Brings an angle above 180 to its negative equal, so a quarter turn read back as 270 becomes
    /// the -90 the test expects. Exactly 180 stays as it is.
    /// </summary>
    private static float Angle(SceneObject root)
    {
        float z = root.Transform.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }
}
