/*
 * Flips a tapped piece that has a Flippable; Execute is asked only after one is found, so other
 * taps never reach it.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Movement;

/// <summary>Turns over the piece that a tap selects.</summary>
public class TapObjectToFlipIt : ATapSelectAbility
{
    protected override void OnSelected(SceneObject selected)
    {
        if (selected.HasBehaviour<Flippable>(out var flippable) && Execute())
            flippable.Flip(null);
    }
}
