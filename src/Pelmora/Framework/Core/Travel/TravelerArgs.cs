using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Tweens;

namespace Pelmora.Framework.Core;

/// <summary>How a pop draws its offset on a screen traveler.</summary>
public enum SpawnModes
{
    SPAWN_UP_LARGE_AMPLITUDE = 0,
    SPAWN_UP_SMALL_AMPLITUDE = 1,
    CUSTOM = 2,
}

/// <summary>A world flight: pop from <see cref="from"/> with a random hop, then fly to <see cref="to"/> while shrinking.</summary>
[Serializable]
public sealed class PopAndMoveTravelerArgs
{
    public Curve easing = Curve.Linear01;

    /// <summary>The time base of the whole flight, in seconds.</summary>
    public float duration;
    public Vector3 popAmplitudeMin = new(-1f, -1f, 0.5f);
    public Vector3 popAmplitudeMax = new(1f, 1f, 1f);

    /// <summary>The range of the hop's height: X the least, Y the most.</summary>
    public Vector2 jumpPower = new(1f, 2f);
    public Vector3 from;
    public Vector3 to;

    public PopAndMoveTravelerArgs Clone() => (PopAndMoveTravelerArgs)MemberwiseClone();
}

/// <summary>A flight from a world point to a screen element.</summary>
[Serializable]
public sealed class PopOnUIAndMoveTravelerArgs
{
    public Curve easing = Curve.Linear01;
    public SpawnModes spawnModes = SpawnModes.CUSTOM;
    public Vector3 minAmplitude = new(-0.5f, -0.5f, 0f);
    public Vector3 maxAmplitude = new(0.5f, 0.5f, 0f);

    /// <summary>The time base of the whole flight, in seconds.</summary>
    public float duration = 1f;
    public Vector3 from;

    /// <summary>The world position of the screen element.</summary>
    public Vector3 to;

    /// <summary>Owners clone a shared record before they set its ends.</summary>
    public PopOnUIAndMoveTravelerArgs Clone() => (PopOnUIAndMoveTravelerArgs)MemberwiseClone();

    /// <summary>The pop's offset: both upward modes share one small range; the custom one uses the amplitudes.</summary>
    public Vector3 GetSpawnShift() => Travels.SpawnShift(spawnModes, minAmplitude, maxAmplitude);
}

/// <summary>The pace of a bulk spawn, in seconds of game time.</summary>
[Serializable]
public sealed class BulkTravelerSpawnerArgs
{
    public float delayBetweenSpawn = 0.1f;
    public float delayStartSpawn = 0.1f;
}
