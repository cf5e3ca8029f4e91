namespace Pelmora.Framework.Core;

/// <summary>Marks a field that holds a sibling component: filled from the same scene object when its component wakes.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DependencyAttribute : Attribute;

/// <summary>
/// Marks a field that holds a behaviour of its component's owner. A required one that cannot be found is
/// reported; an optional one is cleared.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public class BehaviourDependency : Attribute
{
    public bool isRequired;

    public BehaviourDependency(bool isRequired = true)
    {
        this.isRequired = isRequired;
    }
}
