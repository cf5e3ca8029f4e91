namespace Pelmora.Game.Services;

/// <summary>Where in the game an item transaction happened, as the publisher hears it.</summary>
public static class TransactionPlacementTypes
{
    public const string manekineko = "manekineko";
    public const string chest = "chest";

    /// <summary>A safe is reported as a chest.</summary>
    public const string safe = "chest";
}
