using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// An image that shows everywhere except where the mask above it is: a dimmed veil with a hole over what the
/// player should look at. It sits on a direct child of the masking element, and takes presses only outside the
/// mask too, so that the hole lets them through to what lies beneath.
/// </summary>
public sealed class CutoutMaskImage : Image
{
    /// <summary>Whether the element's branch is drawn and pressed outside its parent's mask.</summary>
    internal static bool IsOn(SceneObject element)
    {
        foreach (var c in element.components)
        {
            if (c is CutoutMaskImage { Enabled: true })
                return true;
        }
        return false;
    }
}
