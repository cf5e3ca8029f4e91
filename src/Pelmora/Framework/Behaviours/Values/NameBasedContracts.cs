namespace Pelmora.Framework;

/// <summary>Something that offers templates, each under the type name it is looked up by.</summary>
public interface IHasNameBasedTemplates
{
    TemplateNameBasedData[] Templates { get; }
}

/// <summary>Something that offers stored component styles, each under the type name it is looked up by.</summary>
public interface IHasNameBasedPresets
{
    PresetNameBasedData[] Presets { get; }
}
