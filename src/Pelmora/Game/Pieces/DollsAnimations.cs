namespace Pelmora.Game.Pieces;

/// <summary>Animation states that piece code plays by name, rewound to their start.</summary>
public static class DollsAnimations
{
    /// <summary>A piece that the dispenser spawned.</summary>
    public const string DispenserSpawned = "Dispenser_Spawned";

    /// <summary>The new piece that a surprise box gave.</summary>
    public const string LootBoxSpawned = "LootBox_Spawned";

    /// <summary>A piece spawned around a broken paint pot.</summary>
    public const string Appear = "Appear";

    public const string DiscoElevate = "Elevate";
    public const string DiscoBlasting = "Blasting";
    public const string DiscoClosing = "Closing";
}
