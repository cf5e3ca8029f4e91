/*
 * Runs ParticleEmitter in a TestHost and checks its counts, lifetimes, replay, randomness, motion
 * and drawing. MakeEmitter builds an emitter on a new object and lets the test adjust it before
 * any frame runs; the host is then advanced by steps or seconds, and the test reads the emitter's
 * state. Expected values follow from simple arithmetic on the settings, with ranges where motion
 * in frame-sized steps is not exact. The last test renders a frame and samples its pixels.
 */
using System.IO;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Tests.Drawing;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Needs an open TestHost. The callback runs after the component was added and may override the
    /// lifetime set here; its settings still govern the first burst, since emission waits for a
    /// frame.
    /// </summary>
    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter>? setUp = null)
    {
        var emitter = new SceneObject("chips").AddComponent<ParticleEmitter>();
        // Long enough that no particle dies in the counting tests, so the count equals the number
        // let out.
        emitter.Lifetime = 10f;
        setUp?.Invoke(emitter);
        return emitter;
    }

    /// <summary>
    /// One cycle gives 10 at 0 s and 5 at 0.5 s. Looping for 2.1 s repeats it each second: 15 + 15
    /// + 10 = 40. A rate of 30 without looping adds 30 during the one-second cycle and nothing
    /// afterwards: 15 + 30 = 45, even after 3 s.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.01, 10)]
    [InlineData(0f, false, 0.6, 15)]
    [InlineData(0f, false, 3.0, 15)]
    [InlineData(0f, true, 2.1, 40)]
    [InlineData(30f, false, 3.0, 45)]
    public void Bursts_and_the_rate_let_out_the_counts_asked_for(
        float rate,
        bool looping,
        double seconds,
        int expected
    )
    {
        using var host = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            e.Bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5)];
            e.Rate = rate;
            e.Looping = looping;
            // High enough to stay out of the way, so the cap cannot hide a wrong count.
            e.MaxParticles = 1000;
        });
        host.RunFor(seconds);
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void The_count_never_passes_the_maximum()
    {
        using var host = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            e.Bursts = [new ParticleBurst(0f, 50)];
            e.MaxParticles = 12;
        });
        host.Step();
        // The burst asks for 50; what exceeds the cap is dropped.
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lives_and_the_emitter_then_says_it_has_finished()
    {
        using var host = new TestHost();
        int finished = 0;
        var emitter = MakeEmitter(e =>
        {
            e.Bursts = [new ParticleBurst(0f, 4)];
            // At 0.25 s even the shortest life of 0.3 s is still running, while emission ended at
            // 0.2 s. At 0.55 s the longest life of 0.5 s is over too.
            e.Lifetime = new FloatRange(0.3f, 0.5f);
            e.Duration = 0.2f;
            e.OnFinished = _ => finished++;
        });
        host.RunFor(0.25);
        Assert.Equal(4, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);
        // Alive and emitting are separate: the emitter counts as alive while particles remain, and
        // the callback waits for the last of them.
        Assert.True(emitter.IsAlive);
        Assert.Equal(0, finished);

        host.RunFor(0.3);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
        Assert.Equal(1, finished);
        // Another second of idling must not raise the callback again.
        host.RunFor(1);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_pooled_emitter_replays_in_full_after_deactivation_and_reactivation()
    {
        using var host = new TestHost();
        int finished = 0;
        var emitter = MakeEmitter(e =>
        {
            e.Bursts = [new ParticleBurst(0f, 6), new ParticleBurst(0.1f, 3)];
            e.Lifetime = 0.5f;
            e.Duration = 0.2f;
            e.OnFinished = _ => finished++;
        });
        for (int use = 1; use <= 3; use++)
        {
            // By 0.15 s the bursts at 0 s and 0.1 s are both out, 6 + 3 = 9, and none has reached
            // its 0.5 s life.
            host.RunFor(0.15);
            Assert.Equal(9, emitter.ParticleCount);
            host.RunUntil(() => !emitter.IsAlive, "the effect to finish", 2);
            // Goes up by one per use, so each replay reports its own finish once.
            Assert.Equal(use, finished);
            // Off and on again is all a pool does between uses; the reactivation restarts the
            // bursts because PlayOnEnable is still true.
            emitter.Holder.SetActive(false);
            emitter.Holder.SetActive(true);
        }

        // Put away mid-flight: nothing is left over, and playing by hand starts from the first burst.
        emitter.PlayOnEnable = false;
        // The loop's last reactivation already started a new play, so particles are in flight
        // here; the flag set above matters only for the next activation.
        host.RunFor(0.15);
        emitter.Holder.SetActive(false);
        // The particles are dropped inside the SetActive call, without waiting for a frame.
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Holder.SetActive(true);
        host.RunFor(0.5);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Play();
        host.Step();
        // One step reaches only the burst at 0 s, so 6 and not 9 shows that play began from the
        // start.
        Assert.Equal(6, emitter.ParticleCount);
    }

    [Fact]
    public void The_host_seed_decides_every_particle()
    {
        // Each run has its own host, so no random state carries over between runs, and the
        // particles are copied to an array before that host is disposed.
        static Particle[] Run(int seed)
        {
            using var host = new TestHost(new HostOptions { Seed = seed });
            var emitter = MakeEmitter(e =>
            {
                e.Shape = EmitterShape.Circle;
                e.Bursts = [new ParticleBurst(0f, 5, 20)];
                e.StartSpeed = new FloatRange(1f, 4f);
                e.StartColor = new ColorRange(Color.Red, Color.Yellow);
            });
            host.RunFor(0.2);
            return emitter.Particles.ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Guards the comparisons above: if all particles sat in one spot, equal runs would say
        // little about the random shape.
        Assert.True(first.Select(p => p.Position).Distinct().Count() > 1);
    }

    /// <summary>
    /// The particle is born at the origin with no speed, then the emitter moves to x 5. In world
    /// space it stays at 0; in local space it is carried along to 5.
    /// </summary>
    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it(
        SimulationSpace space,
        float expectedX
    )
    {
        using var host = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            e.Space = space;
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.StartSpeed = 0f;
        });
        host.Step();
        emitter.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(expectedX, emitter.WorldPosition(emitter.Particles[0]).X, 3);
    }

    [Fact]
    public void Gravity_speed_and_size_and_colour_over_life_shape_each_particle()
    {
        using var host = new TestHost();
        var emitter = MakeEmitter(e =>
        {
            e.Shape = EmitterShape.Cone;
            // Closes the cone to a single direction, so x stays at 0 and the motion can be worked
            // out by hand.
            e.ConeAngle = 0;
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.StartSpeed = 3f;
            e.Gravity = new Vector3(0, -10, 0);
            e.Lifetime = 2f;
            e.StartSize = 0.4f;
            e.SizeOverLife = [new(0f, 1f), new(1f, 0f)];
            e.ColorOverLife = [new(0f, Color.White), new(1f, Color.White.WithAlpha(0))];
        });
        host.RunFor(1.0);
        // Speed after 1 s is 3 - 10 = -7, and height is 3 - 10 / 2 = -2. The ranges leave room for
        // the error of moving in frame-sized steps.
        var p = emitter.Particles[0];
        // Straight up at 3, pulled down by 10: near the top of its arc after 0.3 s, well below the start after 1 s.
        Assert.InRange(p.Velocity.Y, -7.1f, -6.9f);
        Assert.InRange(p.Position.Y, -2.3f, -1.8f);
        Assert.Equal(0f, p.Position.X, 3);
        // One of the two seconds of life has passed, so both curves stand halfway: size 0.4 × 0.5
        // = 0.2, and alpha 0.5.
        Assert.InRange(p.Size, 0.19f, 0.21f);
        Assert.InRange(p.Color.A, 0.49f, 0.51f);
    }

    [Fact]
    public void Particles_draw_as_tinted_sprites_in_their_sorting_layer()
    {
        using var host = new TestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        // Layers are listed from back to front, so Effects draws over the default layer.
        SortingLayers.Current.Define(SortingLayers.DefaultName, "Effects");
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var board = new SceneObject("board").AddComponent<SpriteRenderer>();
        board.Sprite = new Sprite("disc", TestArt.Disc) { Size = new Vector2(3, 3) };
        board.Color = Color.Hex("#3070e0");
        // A high order within the default layer must not lift the board above Effects: the layer
        // decides before the order does.
        board.SortingOrder = 100;

        var star = TestArt.StarSprite();
        var core = MakeEmitter(e =>
        {
            e.Sprite = star;
            e.SortingLayerName = "Effects";
            e.Bursts = [new ParticleBurst(0f, 1)];
            e.StartSpeed = 0f;
            e.StartSize = 1.6f;
            e.StartColor = Color.Hex("#ffc93c");
        });
        var chips = MakeEmitter(e =>
        {
            e.Sprite = star;
            e.SortingLayerName = "Effects";
            e.Shape = EmitterShape.Circle;
            e.Radius = 0.3f;
            e.Bursts = [new ParticleBurst(0f, 40)];
            e.StartSpeed = new FloatRange(3f, 6f);
            e.StartSize = new FloatRange(0.2f, 0.5f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.StartColor = new ColorRange(Color.Hex("#e8503f"), Color.Hex("#ffc93c"));
            e.ColorOverLife = [new(0f, Color.White), new(1f, Color.White.WithAlpha(0))];
            e.Lifetime = 1f;
        });
        // At speeds of 3 to 6 the chips travel 0.9 to 1.8 units in this time, so many pass the
        // board's radius of 1.5, while their one-second life leaves all 40 alive and only partly
        // faded.
        host.RunFor(0.3);
        Assert.Equal(40, chips.ParticleCount);
        Assert.Contains(core, WorldDrawing.Current.InDrawingOrder(camera, host.ScreenSize));

        byte[] png = host.CapturePng();
        // Keeps the picture beside the test binaries for looking at by eye; a later run overwrites
        // it.
        string folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "particles-540x960.png"), png);
        using var bitmap = SKBitmap.Decode(png);
        // Centre of the 540 by 960 screen, where star and board overlap. The star's gold has high
        // red and low blue and the board's blue the reverse, so the limits below tell which one is
        // on top.
        var middle = bitmap.GetPixel(270, 480);
        Assert.True(
            middle.Red > 200 && middle.Green > 150 && middle.Blue < 120,
            $"the gold star covers the board: {middle}"
        );
        int chipPixels = 0;
        // Sampling every second pixel both ways checks a quarter of the picture, which keeps the
        // loop short; the limit of 200 counts samples, not pixels.
        for (int y = 0; y < 960; y += 2)
        for (int x = 0; x < 540; x += 2)
        {
            var c = bitmap.GetPixel(x, y);
            // A unit is 96 pixels here. The circle of 1.6 units, 153.6 pixels, lies just outside
            // the board's edge at 1.5 units, 144 pixels, so blended edge pixels are left out.
            bool beyondBoard = Math.Pow(x - 270, 2) + Math.Pow(y - 480, 2) > Math.Pow(1.6 * 96, 2);
            // Both ends of the chips' colour range have red of at least 232 and blue of at most
            // 63; the looser limits allow for fading.
            if (beyondBoard && c.Red > 180 && c.Blue < 120)
                chipPixels++;
        }
        Assert.True(chipPixels > 200, $"chips show around the board: {chipPixels} sampled pixels");
    }
}
