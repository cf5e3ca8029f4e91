using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Particles;

/// <summary>One live particle. Its position and velocity are in the world or in the emitter's space, as the emitter simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;
    public Color Color;

    /// <summary>How far through its life it is, from 0 to 1.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? Age / Lifetime : 1f;
}
