using Pelmora.Engine.Tweens;

namespace Pelmora.Game.Specials;

/// <summary>The timing of a queen's power, set on its template.</summary>
[Serializable]
public sealed class QueenPowerArgs
{
    /// <summary>Seconds from the explosion until the piece is removed.</summary>
    public float DestroyDelay = 0.5f;

    /// <summary>Seconds from the start of the explosion until the power is ready to break.</summary>
    public float StartBreakDelay = 0.2f;
}

/// <summary>The timing of a kamikaze's or a fuse's power, set on its template.</summary>
[Serializable]
public sealed class KamikazePowerArgs
{
    public float DestroyDelay = 0.5f;

    /// <summary>Seconds of charge before the blast.</summary>
    public float StartBreakDelay = 0.2f;
}

/// <summary>The flight of a helicopter's power, set on its template.</summary>
[Serializable]
public sealed class HelicopterPowerArgs
{
    /// <summary>Seconds of the flight.</summary>
    public float HelicopterSpeed = 1f;

    /// <summary>Height of the flight's jump, in cells.</summary>
    public float HelicopterAltitude = 4f;

    public Curve ease = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds from the arrival until the piece is removed.</summary>
    public float DestroyDelay = 0.5f;
}
