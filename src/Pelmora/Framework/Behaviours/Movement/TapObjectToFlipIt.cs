using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Behaviours;

/// <summary>Turns over the piece that a tap selects.</summary>
public class TapObjectToFlipIt : ATapSelectAbility
{
    protected override void OnSelected(SceneObject selected)
    {
        if (selected.HasBehaviour<Flippable>(out var flippable) && Execute())
            flippable.Flip(null);
    }
}
