using Pelmora.Framework.Grid;

namespace Pelmora.Game.Board;

/// <summary>The flag that says whether the player may swap or tap a piece now.</summary>
public class InteractableAbility : IInteractableAbility
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }
}

/// <summary>The interactable flag as a behaviour placed on a template.</summary>
public class InteractableAbilityOld : QelBehaviourAbility, IInteractableAbility
{
    public bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }
}
