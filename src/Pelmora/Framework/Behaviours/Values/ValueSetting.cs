using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The display data of one row of a value table: a name, and texts, pictures and colours each under a
/// type name, found by that name exactly. A disabled row is skipped by lookups by value but still found by its id.
/// </summary>
[Serializable]
public abstract class ValueSetting
    : IHasIdentifier,
        IHasNameBasedMaterials,
        IHasNameBasedPresets,
        IHasNameBasedTemplates
{
    public bool disable;
    public string displayName = "";
    public StringNameBasedData[] strings = [];
    public TemplateNameDesignTypeBasedData[] templatesPerDesignType = [];
    public SpriteNameBasedData[] sprites = [];
    public MaterialNameBasedData[] materials = [];
    public PresetNameBasedData[] presets = [];
    public ColorNameBasedData[] colors = [];

    [NotCopied]
    private TemplateNameBasedData[]? templateNameBasedDataDesignTypeBased;

    public abstract string GetId();

    /// <summary>The named templates of the current design variant, worked out once per row.</summary>
    public virtual TemplateNameBasedData[] Templates =>
        templateNameBasedDataDesignTypeBased ??= [
            .. templatesPerDesignType.Select(entry => entry.ToTemplateNameBasedData()),
        ];

    public virtual MaterialNameBasedData[] Materials => materials;

    public virtual PresetNameBasedData[] Presets => presets;

    public StringNameBasedData[] Strings => strings;

    public SpriteNameBasedData[] Sprites => sprites;

    public ColorNameBasedData[] Colors => colors;

    public StringNameBasedData? GetString(string typeName) =>
        strings.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public TemplateNameBasedData? GetTemplate(string typeName) =>
        Templates.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public MaterialNameBasedData? GetMaterial(string typeName) =>
        materials.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public SpriteNameBasedData? GetSprite(string typeName) =>
        sprites.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public PresetNameBasedData? GetPreset(string typeName) =>
        presets.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );

    public ColorNameBasedData? GetColor(string typeName) =>
        colors.FirstOrDefault(entry =>
            string.Equals(entry.Name, typeName, StringComparison.Ordinal)
        );
}
