using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// A binding of one chosen component, under an id that may come from the list of known binding ids.
/// <see cref="Validate"/> applies the choice; scene building calls it, and in play it is a plain binding.
/// </summary>
public class BindComponentFromSceneObject : Binding
{
    public bool idFromSettings;

    [AvailableBindingIds]
    public string bindingIdFromSetting = "";

    public Component? ComponentsSelector;

    public void Validate()
    {
        if (idFromSettings)
            Id = bindingIdFromSetting;
        if (ComponentsSelector is not null)
            Components = [ComponentsSelector];
    }
}

/// <summary>Marks a text field whose values are binding ids, for tools that offer the known ids; no effect in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AvailableBindingIdsAttribute : Attribute;
