using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

/// <summary>How fog thickens with depth.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="SceneFog.Start"/>, all at <see cref="SceneFog.End"/>.</summary>
    Linear = 1,

    /// <summary>Thickens as e to the minus density times depth.</summary>
    Exponential = 2,

    /// <summary>As exponential, of the square: clear close by, then quickly thick.</summary>
    ExponentialSquared = 3,
}

/// <summary>
/// The current host's fog: when on, what sprites, meshes and particles show is drawn toward the fog's colour by
/// their depth in front of the camera, until the deepest show the fog alone. Off by default, and then it costs
/// nothing.
/// </summary>
public static class SceneFog
{
    private static readonly HostLocal<Settings> settings = new(() => new Settings());

    public static bool Enabled
    {
        get => settings.Peek()?.Enabled ?? false;
        set => settings.Value.Enabled = value;
    }

    public static Color Color
    {
        get => settings.Value.Color;
        set => settings.Value.Color = value;
    }

    public static FogMode Mode
    {
        get => settings.Value.Mode;
        set => settings.Value.Mode = value;
    }

    public static float Density
    {
        get => settings.Value.Density;
        set => settings.Value.Density = value;
    }

    public static float Start
    {
        get => settings.Value.Start;
        set => settings.Value.Start = value;
    }

    public static float End
    {
        get => settings.Value.End;
        set => settings.Value.End = value;
    }

    /// <summary>How much of a colour shows through the fog at this depth: 1 clear, 0 all fog.</summary>
    public static float Visibility(float depth)
    {
        var s = settings.Value;
        float v = s.Mode switch
        {
            FogMode.Linear => s.End > s.Start
                ? (s.End - depth) / (s.End - s.Start)
                : (depth < s.End ? 1 : 0),
            FogMode.Exponential => MathF.Exp(-s.Density * depth),
            _ => MathF.Exp(-(s.Density * depth) * (s.Density * depth)),
        };
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>The fog the current camera pass draws with, or none: read once a pass, not once a renderer.</summary>
    internal static FogPass? ForCamera(float cameraZ) =>
        settings.Peek() is { Enabled: true } ? new FogPass(Color, cameraZ) : null;

    private sealed class Settings
    {
        public bool Enabled;
        public Color Color = Color.Hex("#8c8aa6");
        public FogMode Mode = FogMode.ExponentialSquared;
        public float Density = 0.01f;
        public float Start;
        public float End = 300f;
    }
}

/// <summary>The fog of one camera's pass.</summary>
internal sealed class FogPass(Color color, float cameraZ)
{
    public Color Color => color;

    /// <summary>How much of something at this z the fog lets through.</summary>
    public float Seen(float z) => SceneFog.Visibility(z - cameraZ);

    /// <summary>A plain colour drawn toward the fog's by the depth of <paramref name="z"/>.</summary>
    public Color Tint(Color tint, float z)
    {
        float seen = Seen(z);
        if (seen >= 1f)
            return tint;
        return new Color(
            color.R + (tint.R - color.R) * seen,
            color.G + (tint.G - color.G) * seen,
            color.B + (tint.B - color.B) * seen,
            tint.A
        );
    }
}
