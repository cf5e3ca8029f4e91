namespace Pelmora.Game.Services;

/// <summary>The items the game reports when they change hands.</summary>
public enum TransactionItemTypesEnum
{
    Lives = 0,
    Coins = 1,
    BoosterHammer = 2,
    BoosterBomb = 3,
    BoosterQueen = 4,
    UnlimitedLives = 5,
}
