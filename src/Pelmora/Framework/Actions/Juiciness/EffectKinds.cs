namespace Pelmora.Framework.Actions;

/// <summary>How hard and long the camera shakes when feedback asks for it.</summary>
public enum CameraShakeType
{
    VeryLightShort = 0,
    LightShort = 1,
    MediumShort = 2,
    HeavyShort = 3,
}

/// <summary>Which confetti plays: a loop that goes on, or one blast.</summary>
public enum ConfettiType
{
    Looping = 0,
    OneBlast = 1,
}

/// <summary>The vibration presets of the haptics preset player.</summary>
public enum HapticPreset
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>The music a scene's sound manager plays.</summary>
public enum BackgroundMusicType
{
    HOME = 0,
    GAME = 1,
    NONE = 2,
}
