namespace Pelmora.Game.Pieces;

/// <summary>The engine layers of pieces: a special whose power was triggered moves to the one that takes no touches.</summary>
public static class DollsLayerMask
{
    /// <summary>The layer named "NotInteractable"; the board's touch casts leave it out.</summary>
    public const int LayerNonInteractable = 8;
}
