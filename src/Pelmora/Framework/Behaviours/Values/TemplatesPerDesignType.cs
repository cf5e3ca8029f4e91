using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Templates per design variant: the one of the publisher's design type, else the default one, chosen on first
/// use and kept. A failed choice is not kept, so the next call tries again.
/// </summary>
[Serializable]
public sealed class TemplatesPerDesignType
{
    public List<ValueTemplatePerDesignType> templatePerDesignTypes = [];

    [NotCopied]
    public ValueTemplatePerDesignType? currentTemplatePerDesignType;

    public SceneObject? GetTemplate() => GetTemplate(DesignConfig.GetConfig().designType);

    public SceneObject? GetTemplate(DesignType designType)
    {
        currentTemplatePerDesignType ??= DesignChoice.Choose(
            templatePerDesignTypes,
            designType,
            entry => entry.designType
        );
        return currentTemplatePerDesignType?.template;
    }
}

/// <summary>A value for one design variant of the game.</summary>
[Serializable]
public sealed class ValuePerDesignType<T>
{
    public DesignType designType;
    public T? value;
}

/// <summary>Values per design variant, chosen like <see cref="TemplatesPerDesignType"/>.</summary>
[Serializable]
public sealed class ValuesPerDesignType<T>
{
    public List<ValuePerDesignType<T>> valuePerDesignTypes = [];

    [NotCopied]
    public ValuePerDesignType<T>? currentValuePerDesignType;

    public T? GetValue() => GetValue(DesignConfig.GetConfig().designType);

    public T? GetValue(DesignType designType)
    {
        currentValuePerDesignType ??= DesignChoice.Choose(
            valuePerDesignTypes,
            designType,
            entry => entry.designType
        );
        return currentValuePerDesignType is null ? default : currentValuePerDesignType.value;
    }
}

internal static class DesignChoice
{
    /// <summary>The first entry of the design type, else the first default entry.</summary>
    public static T? Choose<T>(
        IEnumerable<T> entries,
        DesignType designType,
        Func<T, DesignType> of
    )
        where T : class =>
        entries.FirstOrDefault(e => of(e) == designType)
        ?? entries.FirstOrDefault(e => of(e) == DesignType.DEFAULT);
}
