/*
 * Tests the travelers that fly an object to a target, and the bulk spawner that sends off several
 * copies. Flights run on the host's clock in steps of Frame, and landing is noticed through the
 * onComplete callback given to Travel. The spawner tests swap in InstantTraveler, which lands
 * inside the call, so the Journal shows the bare order of spawn, flight and landing. Other tests
 * check the start point worked out from the camera and the range of the spawn shift.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.Timing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

/// <summary>Notes each flight and lands at once.</summary>
public sealed class InstantTraveler : IObjectTraveler
{
    public void Travel(Transform target, Action? onComplete)
    {
        Journal.Note("travel " + target.Holder.Name);
        // Called before Travel returns, so nothing else can be noted between a copy's flight and
        // its landing.
        onComplete?.Invoke();
    }
}

public sealed class TravelTests
{
    /// <summary>
    /// Seconds per step, and also the tolerance of the flight times, since a landing is seen at a
    /// whole frame.
    /// </summary>
    private const double Frame = 0.01;

    /// <summary>
    /// Starts the flight, steps the host until the landing callback has stored the time, and
    /// returns the difference. The callback takes the time itself, so the result does not depend on
    /// when the loop stops.
    /// </summary>
    private static double FlightTime(
        FrameworkTestHost host,
        IObjectTraveler traveler,
        Transform target
    )
    {
        double start = Clock.TimePrecise;
        double? landed = null;
        traveler.Travel(target, () => landed = Clock.TimePrecise);
        host.RunUntil(() => landed is not null, "the flight to land", 5, Frame);
        return landed!.Value - start;
    }

    [Fact]
    public void A_world_flight_pops_then_lands_shrunk_at_its_end_after_eight_tenths_of_its_duration()
    {
        using var host = new FrameworkTestHost();
        var coin = new SceneObject("Coin").Transform;
        // Tilted on purpose, so that the identity rotation checked at the end proves the traveler
        // straightens the coin.
        coin.LocalRotation = Quaternion.Euler(0, 0, 40);
        var args = new PopAndMoveTravelerArgs
        {
            duration = 1f,
            from = new Vector3(1, 1, 0),
            to = new Vector3(5, 9, 0),
        };
        Vector3? afterReset = null;
        new PopAndMoveTraveler(args).Travel(coin, null);
        // Read before any frame has run: Travel itself must already have put the coin at its
        // start.
        afterReset = coin.Position;
        host.RunFor(0.2, Frame);
        // The offset from the start 0.2 seconds into the first flight, while the coin is still
        // popping.
        var midPop = coin.Position - args.from;

        // Started with a new traveler while the first flight is unfinished, and timed from its own
        // Travel call. With a duration of 1 it must land after 0.8 seconds.
        double flight = FlightTime(host, new PopAndMoveTraveler(args), coin);

        Assert.Equal(args.from, afterReset);
        Assert.InRange(flight, 0.8 - Frame, 0.8 + Frame);
        Assert.Equal(args.to, coin.Position);
        Assert.Equal(Vector3.Zero, coin.LocalScale);
        Assert.Equal(Quaternion.Identity, coin.LocalRotation);
        Assert.InRange(midPop.X, -1f, 1f);
        Assert.True(midPop.Y > -1f, "the hop lifts the coin above its lowest offset");
    }

    [Fact]
    public void A_screen_flight_reaches_the_element_then_shrinks_away_for_a_last_twentieth()
    {
        using var host = new FrameworkTestHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var icon = new SceneObject("Icon").Transform;
        var args = new PopOnUIAndMoveTravelerArgs
        {
            from = new Vector3(2, 3, 0),
            to = new Vector3(4, 4, -5),
        };
        var traveler = new PopAndMoveTravelerCanvasPerspective(camera, args);
        traveler.Travel(icon, null);
        // The camera is at z -10 and the point at z 0, so the target depth of -5 is halfway along
        // the line between them. X and Y are halved with it: (2, 3) becomes (1, 1.5).
        Assert.Equal(new Vector3(1, 1.5f, -5), icon.Position);
        // Just after the arrival at 0.8 and before the end at 0.85, so the icon is in place but
        // not yet shrunk to nothing.
        host.RunFor(0.81, Frame);
        Assert.Equal(args.to, icon.Position);
        Assert.True(icon.LocalScale.X > 0f, "still shrinking after arrival");

        // Undoes the shrinking of the flight above, so the timed flight has a full-sized icon to
        // shrink.
        icon.LocalScale = Vector3.One;
        double flight = FlightTime(host, traveler, icon);

        Assert.InRange(flight, 0.85 - Frame, 0.85 + Frame);
        Assert.Equal(Vector3.Zero, icon.LocalScale);
    }

    [Fact]
    public void A_canvas_flight_starts_where_the_world_point_shows_and_ends_on_the_element()
    {
        using var host = new FrameworkTestHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Shares X and Y with the flight's start point, which puts that point straight ahead of
        // the camera and so at the centre of the screen.
        camera.Transform.Position = new Vector3(-2, 0, -10);
        var canvasObject = new SceneObject("Canvas", null, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        var icon = new SceneObject("Icon", canvasObject.Transform, new RectTransform()).Transform;
        var args = new PopOnUIAndMoveTravelerArgs
        {
            from = new Vector3(-2, 0, 0),
            to = new Vector3(40, 700, 0),
        };
        var traveler = new PopAndMoveTravelerCanvasProxy(canvas, camera, args);
        var screenCentre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);

        // Timed here and not through FlightTime, because the icon's position has to be read after
        // Travel and before the first frame.
        double start = Clock.TimePrecise;
        double? landed = null;
        traveler.Travel(icon, () => landed = Clock.TimePrecise);
        Assert.Equal(screenCentre, icon.Position);
        host.RunUntil(() => landed is not null, "the icon to land", 5, Frame);

        Assert.InRange(landed!.Value - start, 0.85 - Frame, 0.85 + Frame);
        // The start was converted from the world to the screen, but the end is taken as given.
        Assert.Equal(args.to, icon.Position);
        Assert.Equal(Vector3.Zero, icon.LocalScale);
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 0f, 0f, 3f)] // already at the element's depth: stays
    [InlineData(2f, 3f, -10f, 2f, 3f, -10f)] // on the camera's plane: no line to slide along
    [InlineData(2f, 3f, 0f, 1f, 1.5f, -5f)] // halfway to the camera
    public void A_screen_flight_starts_where_its_point_shows_at_the_elements_depth(
        float x,
        float y,
        float z,
        float ex,
        float ey,
        float ez
    )
    {
        using var host = new FrameworkTestHost();
        var camera = new SceneObject("Camera").Transform;
        camera.Position = new Vector3(0, 0, -10);
        // The first case needs the element at the point's own depth, 3. The other two use -5, and
        // the third then gives (0 + 5) / (0 + 10), half of the way to the camera. The element's X
        // and Y of 9 must not affect the result.
        float toDepth = x == 0f ? 3f : -5f;
        var start = PopAndMoveTravelerCanvasPerspective.AtDepthOf(
            new Vector3(x, y, z),
            new Vector3(9, 9, toDepth),
            camera
        );
        Assert.Equal(new Vector3(ex, ey, ez), start);
    }

    [Theory]
    [InlineData(SpawnModes.SPAWN_UP_LARGE_AMPLITUDE)]
    [InlineData(SpawnModes.SPAWN_UP_SMALL_AMPLITUDE)]
    [InlineData(SpawnModes.CUSTOM)]
    public void A_spawn_shift_stays_within_the_range_of_its_mode(SpawnModes mode)
    {
        using var host = new FrameworkTestHost();
        var args = new PopOnUIAndMoveTravelerArgs { spawnModes = mode };
        // The custom mode is held to the amplitudes in the arguments themselves, the other two
        // modes to one shared pair of bounds. The lowest Y there is 0.005, so those shifts always
        // go upward.
        var (min, max) =
            mode == SpawnModes.CUSTOM
                ? (args.minAmplitude, args.maxAmplitude)
                : (new Vector3(-0.08f, 0.005f, -0.03f), new Vector3(0.08f, 0.08f, 0.03f));
        // One draw could fall inside the range by luck, so many are taken.
        for (int i = 0; i < 200; i++)
        {
            var shift = args.GetSpawnShift();
            Assert.InRange(shift.X, min.X, max.X);
            Assert.InRange(shift.Y, min.Y, max.Y);
            Assert.InRange(shift.Z, min.Z, max.Z);
        }
    }

    /// <summary>
    /// The creator has to be injected before the spawner uses it. The RoutineExecutor component
    /// runs the routine that spaces the copies out, so nothing is spawned until the host steps.
    /// </summary>
    private static BulkSpawnerTraveler NewSpawner(IObjectTraveler traveler)
    {
        var container = new DiContainer();
        var creator = new SimpleSceneObjectCreator(injectSpawnObjects: true);
        container.Inject(creator);
        var routines = new SceneObject("Routines").AddComponent<RoutineExecutor>();
        return new BulkSpawnerTraveler(routines, creator, traveler, new BulkTravelerSpawnerArgs());
    }

    [Fact]
    public void A_bulk_spawn_makes_each_copy_a_tenth_apart_and_announces_it_before_its_flight()
    {
        using var host = new FrameworkTestHost();
        var template = SceneObject.CreateTemplate("Star");
        var parent = new SceneObject("Counter").Transform;
        var spawnedAt = new List<double>();
        NewSpawner(new InstantTraveler())
            .SpawnAndTravel(
                template,
                parent,
                3,
                copy =>
                {
                    spawnedAt.Add(Clock.TimePrecise);
                    Journal.Note(
                        "spawn " + copy.Name + " under " + copy.Transform.Parent!.Holder.Name
                    );
                },
                copy => Journal.Note("landed " + copy.Name)
            );
        // SpawnAndTravel returns before the first copy is made, as that one waits its tenth of a
        // second too.
        Assert.Empty(Journal.Lines);

        host.RunFor(0.5, Frame);

        // The spawn callback comes before the flight, so a caller can still set the copy up. Each
        // copy's three entries stay together because InstantTraveler lands at once.
        Assert.Equal(
            Enumerable
                .Repeat(new[] { "spawn Star under Counter", "travel Star", "landed Star" }, 3)
                .SelectMany(x => x),
            Journal.Lines
        );
        Assert.Equal(3, spawnedAt.Count);
        // Copy i is due at 0.1 * (i + 1), and each wait may add up to one frame: the third falls
        // between 0.3 and 0.33, with 0.001 for rounding. These are absolute times, so the host's
        // clock must start at zero.
        for (int i = 0; i < 3; i++)
            Assert.InRange(spawnedAt[i], 0.1 * (i + 1) - 0.001, (0.1 + Frame) * (i + 1) + 0.001); // each wait resumes on the frame after its deadline
        Assert.Equal(3, parent.ChildCount);
    }

    [Fact]
    public void A_bulk_spawn_of_none_makes_nothing()
    {
        using var host = new FrameworkTestHost();
        // Uses the overload without a parent and passes no landing callback. A count of 0 must not
        // reach the spawn callback even after the time in which copies would have appeared.
        NewSpawner(new InstantTraveler())
            .SpawnAndTravel(
                SceneObject.CreateTemplate("Star"),
                0,
                _ => Journal.Note("spawn"),
                null
            );
        host.RunFor(0.5, Frame);
        Assert.Empty(Journal.Lines);
    }
}
