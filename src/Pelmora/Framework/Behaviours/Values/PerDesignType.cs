using Pelmora.Game;
using Pelmora.Game.PublisherConfig;

namespace Pelmora.Framework;

/// <summary>
/// The template of the variant that the publisher's design configuration picks, else the default variant's.
/// The first successful choice is kept for later calls.
/// </summary>
[Serializable]
public sealed class TemplatesPerDesignType
{
    public List<ValueTemplatePerDesignType> templatePerDesignTypes = [];
    private ValueTemplatePerDesignType? currentTemplatePerDesignType;

    public SceneObject? GetTemplate()
    {
        currentTemplatePerDesignType ??= DesignChoice.Pick(
            templatePerDesignTypes,
            e => e.designType
        );
        return currentTemplatePerDesignType?.template;
    }
}

/// <summary>A value for one visual variant of the game.</summary>
[Serializable]
public sealed class ValuePerDesignType<T>
{
    public DesignType designType;
    public T? value;
}

/// <summary>The value of the variant that the design configuration picks, else the default variant's.</summary>
[Serializable]
public sealed class ValuesPerDesignType<T>
{
    public List<ValuePerDesignType<T>> valuePerDesignTypes = [];
    private ValuePerDesignType<T>? currentValuePerDesignType;

    public T? GetValue()
    {
        currentValuePerDesignType ??= DesignChoice.Pick(valuePerDesignTypes, e => e.designType);
        return currentValuePerDesignType is null ? default : currentValuePerDesignType.value;
    }
}

internal static class DesignChoice
{
    public static TEntry? Pick<TEntry>(List<TEntry> entries, Func<TEntry, DesignType> designOf)
        where TEntry : class
    {
        if (entries.Count == 0)
            return null;
        var current = DesignConfig.GetConfig().designType;
        return entries.FirstOrDefault(e => designOf(e) == current)
            ?? entries.FirstOrDefault(e => designOf(e) == DesignType.DEFAULT);
    }
}
