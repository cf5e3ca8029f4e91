using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Timing;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;
using Vector3 = Pelmora.Engine.Mathematics.Vector3;

namespace Pelmora.Engine.Particles;

/// <summary>
/// Lets out particles in bursts and at a rate, moves them through their lives in the frame's animation phase, and
/// draws each as its sprite, tinted, in its sorting layer. Deactivating it clears it, so a pooled effect plays
/// afresh when it is used again. Playing it again restarts its cycle and keeps the particles already out.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private static readonly HostLocal<TickList<ParticleEmitter>> running =
        TickList<ParticleEmitter>.ForHost(
            FramePhase.Animation,
            static e => e.Step(e.UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime)
        );

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration = 1f;
    public bool Looping;
    public float StartDelay;

    /// <summary>Plays whenever it is enabled or activated.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Particles let out each second while a cycle runs.</summary>
    public float Rate;
    public ParticleBurst[] Bursts = [];
    public int MaxParticles = 100;

    public FloatRange Lifetime = 1f;

    /// <summary>World units a second.</summary>
    public FloatRange StartSpeed = 2f;

    /// <summary>World units across.</summary>
    public FloatRange StartSize = 0.2f;
    public ColorRange StartColor = Color.White;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation = 0f;

    /// <summary>Degrees a second.</summary>
    public FloatRange AngularVelocity = 0f;

    /// <summary>World units a second, each second.</summary>
    public Vector3 Gravity;

    /// <summary>Multiplies the start size over the life, keyed from 0 to 1; no keys keep it.</summary>
    public Keyframe<float>[] SizeOverLife = [];

    /// <summary>Multiplies the start colour over the life, keyed from 0 to 1; no keys keep it.</summary>
    public Keyframe<Color>[] ColorOverLife = [];

    public EmitterShape Shape = EmitterShape.Point;
    public float Radius = 0.5f;
    public Vector2 BoxSize = Vector2.One;

    /// <summary>The cone's whole spread in degrees.</summary>
    public float ConeAngle = 30f;

    public SimulationSpace Space = SimulationSpace.World;
    public bool UnscaledTime;

    /// <summary>Drawn for each particle, its longer side the particle's size; none draws round dots.</summary>
    public Sprite? Sprite;

    /// <summary>
    /// Emitters of one sprite draw together, after the other renderers of their layer and order: a board of
    /// breaking dolls throws chips of five colours from eighty emitters, and grouped they are five draws.
    /// </summary>
    internal override long BatchKey =>
        Sprite is { } sprite ? (1L << 32) | (uint)sprite.InstanceId : 0;

    private readonly SeededRandom random = new();
    private Particle[] particles = [];
    private int count;
    private bool emitting;
    private bool fresh;
    private double clock;
    private long emittedByRate;
    private bool aliveLastStep;

    /// <summary>Called once when it has stopped emitting and its last particle has died.</summary>
    public Action<ParticleEmitter>? OnFinished { get; set; }

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>True while a cycle runs (its start delay included).</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Seconds since it was last played.</summary>
    public float Time => (float)clock;

    /// <summary>Starts a cycle from its beginning; particles already out live on.</summary>
    public void Play()
    {
        emitting = true;
        fresh = true;
        clock = 0;
        emittedByRate = 0;
    }

    /// <summary>Stops emitting; the particles out live their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Lets out particles now, playing or not.</summary>
    public void Emit(int number)
    {
        for (int i = 0; i < number && count < MaxParticles; i++)
            Spawn();
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        Space == SimulationSpace.World
            ? particle.Position
            : Transform.TransformPoint(particle.Position);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        running.Value.Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        running.Value.Remove(this);
        emitting = false;
        count = 0;
        aliveLastStep = false;
    }

    protected override bool HasContent => count > 0;

    public override Rect Bounds
    {
        get
        {
            if (count == 0)
                return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            Vector2 min = new(float.MaxValue, float.MaxValue),
                max = new(float.MinValue, float.MinValue);
            for (int i = 0; i < count; i++)
            {
                Vector2 at = WorldPosition(particles[i]);
                float half = particles[i].Size * 0.75f;
                min = Vector2.Min(min, at - new Vector2(half, half));
                max = Vector2.Max(max, at + new Vector2(half, half));
            }
            return Rect.MinMax(min, max);
        }
    }

    internal override void Draw(Painter painter)
    {
        var sprite =
            Sprite.Exists() ? Sprite
            : SharedMaterial?.Texture is { } texture && texture.Exists() ? texture
            : null;
        // A material or fog changes every particle's colour alike; without either the colours are drawn as they are.
        // Copies are drawn in batches after this call, so their fog is a change of colour rather than the painter's.
        bool shaded = SharedMaterial is not null || WorldDrawing.Fog is not null;
        if (sprite is null)
        {
            for (int i = 0; i < count; i++)
                painter.FillCircle(
                    WorldPosition(particles[i]),
                    particles[i].Size / 2,
                    shaded ? ShadeSolid(particles[i].Color) : particles[i].Color
                );
            return;
        }
        float unit = MathF.Max(MathF.Max(sprite.Size.X, sprite.Size.Y), 1e-4f);
        if (copies.Length < count)
            copies = new SpriteCopy[particles.Length];
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var at = WorldPosition(p);
            copies[i] = new SpriteCopy(
                new System.Numerics.Vector2(at.X, at.Y),
                p.Size / unit,
                p.Rotation * MathF.PI / 180f,
                shaded ? ShadeSolid(p.Color) : p.Color
            );
        }
        painter.DrawSpriteCopies(sprite, copies, count);
    }

    /// <summary>The particles as the painter draws them, kept between frames.</summary>
    private SpriteCopy[] copies = [];

    internal void Step(float deltaTime)
    {
        if (emitting)
            EmitFor(deltaTime);
        Age(deltaTime);
        bool alive = IsAlive;
        if (aliveLastStep && !alive)
        {
            aliveLastStep = false;
            OnFinished?.Invoke(this);
            return;
        }
        aliveLastStep = alive;
    }

    private void Age(float deltaTime)
    {
        var gravity =
            Space == SimulationSpace.World ? Gravity : Transform.InverseTransformDirection(Gravity);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            Colour(ref p);
            particles[kept++] = p;
        }
        count = kept;
    }

    private void Colour(ref Particle p)
    {
        float life = p.LifeFraction;
        p.Size =
            SizeOverLife.Length == 0
                ? p.StartSize
                : p.StartSize * Keyframes.Sample(SizeOverLife, life);
        p.Color =
            ColorOverLife.Length == 0
                ? p.StartColor
                : p.StartColor * Keyframes.Sample(ColorOverLife, life);
    }

    /// <summary>Emits for the part of a cycle that this step covers: the bursts it passes, and the rate.</summary>
    private void EmitFor(float deltaTime)
    {
        bool first = fresh;
        fresh = false;
        double before = clock - StartDelay;
        clock += deltaTime;
        double now = clock - StartDelay;
        if (now < 0)
            return;
        double duration = Math.Max(Duration, 0.0001f);
        double from = Math.Max(before, 0);
        double to = Looping ? now : Math.Min(now, duration);
        // Counted from the cycle's start, so the rate neither drifts nor depends on the frame length.
        long dueByRate = (long)Math.Floor(Rate * to + 1e-6) - emittedByRate;
        if (dueByRate > 0)
        {
            emittedByRate += dueByRate;
            Emit((int)Math.Min(dueByRate, MaxParticles));
        }

        if (Bursts.Length > 0)
        {
            int firstCycle = (int)Math.Floor(from / duration);
            int lastCycle = Looping
                ? Math.Min((int)Math.Floor(now / duration), firstCycle + 16)
                : 0;
            for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
            {
                foreach (var burst in Bursts)
                {
                    double at = cycle * duration + burst.Time;
                    bool passed = (at > before || (first && at == before)) && at <= to;
                    if (passed && burst.Time < duration)
                        Emit(
                            burst.MinCount >= burst.MaxCount
                                ? burst.MinCount
                                : random.Next(burst.MinCount, burst.MaxCount + 1)
                        );
                }
            }
        }
        if (!Looping && now >= duration)
            emitting = false;
    }

    private void Spawn()
    {
        if (particles.Length <= count)
        {
            // Copied by hand: the generic resize would be compiled on the frame that the first effect plays.
            var grown = new Particle[
                Math.Min(Math.Max(16, particles.Length * 2), Math.Max(MaxParticles, 1))
            ];
            Array.Copy(particles, grown, count);
            particles = grown;
        }
        var position = ShapePoint(out var direction);
        float speed = StartSpeed.Pick(random);
        var p = new Particle
        {
            Lifetime = Math.Max(Lifetime.Pick(random), 0.0001f),
            StartSize = StartSize.Pick(random),
            StartColor = StartColor.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
        };
        if (Space == SimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(position);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }
        Colour(ref p);
        particles[count++] = p;
    }

    /// <summary>A start point and a direction of length one, in the emitter's own space.</summary>
    /// <remarks>
    /// Given back through an out parameter rather than as a pair: the library's code for a pair of the engine's
    /// vectors would be compiled just in time, in the frame of the first burst.
    /// </remarks>
    private Vector3 ShapePoint(out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Circle:
            {
                direction = AtAngle(random.Range(0, 360));
                return direction * (Radius * MathF.Sqrt(random.NextFloat()));
            }
            case EmitterShape.Box:
                direction = Vector3.Up;
                return new Vector3(
                    random.Range(-0.5f, 0.5f) * BoxSize.X,
                    random.Range(-0.5f, 0.5f) * BoxSize.Y
                );
            case EmitterShape.Cone:
                direction = AtAngle(90 + random.Range(-ConeAngle / 2, ConeAngle / 2));
                return Vector3.Zero;
            default:
                direction = AtAngle(random.Range(0, 360));
                return Vector3.Zero;
        }
    }

    private static Vector3 AtAngle(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), MathF.Sin(r));
    }
}
