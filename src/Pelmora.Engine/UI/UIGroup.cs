using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// Settings for a whole branch of UI at once: its opacity (fading a panel in or out), whether its controls
/// respond, and whether presses stop at its graphics or pass through them to what lies below.
/// </summary>
public sealed class UIGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksPointer = true;

    /// <summary>Ignores the groups above this one.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether the groups on an element and its parents let its controls respond.</summary>
    public static bool AllowsInteraction(Transform element)
    {
        for (var t = element; t is not null; t = t.Parent)
        {
            foreach (var component in t.Holder.components)
            {
                if (component is not UIGroup group || !group.Enabled)
                    continue;
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
