namespace Pelmora.Game.Board;

/// <summary>Whether the player may swap or tap a piece right now.</summary>
public interface IInteractableAbility
{
    bool Interactable { get; set; }
}
