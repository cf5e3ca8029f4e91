namespace Pelmora.Framework;

/// <summary>A value for one named variant, inside a data asset.</summary>
[Serializable]
public abstract class NameBasedData
{
    public string Name = "";
}

/// <summary>A template for one named variant.</summary>
[Serializable]
public sealed class TemplateNameBasedData : NameBasedData
{
    public SceneObject? SceneObject;
}

/// <summary>A text for one named variant.</summary>
[Serializable]
public sealed class StringNameBasedData : NameBasedData
{
    public string value = "";
}

/// <summary>A colour for one named variant.</summary>
[Serializable]
public sealed class ColorNameBasedData : NameBasedData
{
    public Color Color;
}

/// <summary>A stored component style for one named variant.</summary>
[Serializable]
public sealed class PresetNameBasedData : NameBasedData
{
    public Preset? Preset;
}
