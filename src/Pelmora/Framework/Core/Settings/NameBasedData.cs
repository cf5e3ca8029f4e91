using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Core;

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

/// <summary>A material for one named variant.</summary>
[Serializable]
public sealed class MaterialNameBasedData : NameBasedData
{
    public Material? Material;
}

/// <summary>A stored component style for one named variant.</summary>
[Serializable]
public sealed class PresetNameBasedData : NameBasedData
{
    public Preset? Preset;
}

/// <summary>The template of one design variant.</summary>
[Serializable]
public sealed class ValueTemplatePerDesignType
{
    public DesignType designType;
    public SceneObject? template;
}

/// <summary>A template for one named variant, drawn in each design variant that the publisher may choose.</summary>
[Serializable]
public sealed class TemplateNameDesignTypeBasedData : NameBasedData
{
    public List<ValueTemplatePerDesignType> PrefabPerDesignTypes = [];

    /// <summary>The template of the current design, else the default design's, else none.</summary>
    public TemplateNameBasedData ToTemplateNameBasedData()
    {
        var design = DesignConfig.GetConfig().designType;
        var entry =
            PrefabPerDesignTypes.Find(e => e.designType == design)
            ?? PrefabPerDesignTypes.Find(e => e.designType == DesignType.DEFAULT);
        return new TemplateNameBasedData { Name = Name, SceneObject = entry?.template };
    }
}
