using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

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

/// <summary>Something that offers materials, each under the type name it is looked up by.</summary>
public interface IHasNameBasedMaterials
{
    MaterialNameBasedData[] Materials { get; }
}
