using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// How a renderer looks beyond its shape: a colour that multiplies its own, a texture, and named numbers and
/// colours for the game's own use. One material is an asset shared by every renderer that holds it; a renderer
/// that is asked for its own material gets a copy first, so that what it changes stays its own.
/// </summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private Color color = Color.White;
    private Sprite? texture;

    /// <summary>The name under which <see cref="Color"/> is read and written as a named colour as well.</summary>
    public const string MainColorName = "color";

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy with the same colour, texture and properties, named after its source.</summary>
    public Material(Material source)
    {
        Name = source.Name + " (copy)";
        color = source.color;
        texture = source.texture;
        foreach (var (k, v) in source.numbers)
            numbers[k] = v;
        foreach (var (k, v) in source.colors)
            colors[k] = v;
    }

    /// <summary>Multiplies the colours of whatever draws with it.</summary>
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Version++;
        }
    }

    /// <summary>The picture a mesh spreads over its quad, and particles draw when they have no sprite of their own.</summary>
    public Sprite? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Version++;
        }
    }

    /// <summary>Grows with every change, so that a frame can tell a material looks as it did.</summary>
    internal int Version { get; private set; }

    public bool HasNumber(string name) => numbers.ContainsKey(name);

    public float GetNumber(string name) => numbers.GetValueOrDefault(name);

    public void SetNumber(string name, float value)
    {
        numbers[name] = value;
        Version++;
    }

    public bool HasColor(string name) => name == MainColorName || colors.ContainsKey(name);

    public Color GetColor(string name) =>
        name == MainColorName ? color : colors.GetValueOrDefault(name, Color.Clear);

    public void SetColor(string name, Color value)
    {
        if (name == MainColorName)
            Color = value;
        else
        {
            colors[name] = value;
            Version++;
        }
    }

    public IEnumerable<string> NumberNames => numbers.Keys;

    public IEnumerable<string> ColorNames => colors.Keys;
}
