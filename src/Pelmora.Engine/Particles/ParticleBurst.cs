namespace Pelmora.Engine.Particles;

/// <summary>A number of particles all let out at one moment of the emitter's cycle.</summary>
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle, after the start delay.</summary>
    public float Time;
    public int MinCount;
    public int MaxCount;

    public ParticleBurst(float time, int count)
        : this(time, count, count) { }

    public ParticleBurst(float time, int minCount, int maxCount)
    {
        Time = time;
        MinCount = minCount;
        MaxCount = maxCount;
    }
}

/// <summary>Where new particles appear and which way they fly, in the emitter's own plane.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, flying out in every direction.</summary>
    Point,

    /// <summary>Inside a circle of the radius, flying out from its centre.</summary>
    Circle,

    /// <summary>Inside a box of the size, flying up the emitter's y axis.</summary>
    Box,

    /// <summary>At the emitter, flying up the y axis within the cone's angle.</summary>
    Cone,
}

/// <summary>Whether live particles stay where they were let out, or move with the emitter.</summary>
public enum SimulationSpace
{
    World,
    Local,
}
