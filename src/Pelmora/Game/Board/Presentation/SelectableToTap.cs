using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// The selection of a piece that fires where it stands: the player may tap it, but it is picked only as the
/// first piece of a gesture, so a doll dragged onto it links nothing and a drag away from it switches nothing.
/// </summary>
public class SelectableToTap(
    SceneObject? sceneObject,
    string interactionId,
    string interactionCategoryId,
    ISpecialDollPower power
) : Selectable(sceneObject, null, interactionId, interactionCategoryId)
{
    public override bool IsSelectable(ICanSelect selector) =>
        selector.SelectedObjects.Count == 0 && !power.Triggered && base.IsSelectable(selector);
}
