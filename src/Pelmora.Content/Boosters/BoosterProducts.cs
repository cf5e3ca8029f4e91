using Pelmora.Content.Art;
using Pelmora.Framework.Economy;
using Pelmora.Game.Boosters;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;

namespace Pelmora.Content.Boosters;

/// <summary>
/// The four boosters as the shop sells them: the hammer, the bomb and the size-up potion, which a tutorial
/// teaches on the level that unlocks each, and the shuffle. Each costs coins, one use a purchase.
/// </summary>
public static class BoosterProducts
{
    public const string Hammer = BoostersTutorial.HammerUpBonusId;
    public const string Bomb = BoostersTutorial.BombBonusId;
    public const string SizeUp = BoostersTutorial.QueenSizeUpBonusId;
    public const string Shuffle = BoostersTutorial.ShuffleBonusId;

    /// <summary>One booster: its product, its price, the level that unlocks it and the level that teaches it.</summary>
    public sealed record Booster(
        string Id,
        string Name,
        string Info,
        string Icon,
        ulong Price,
        int UnlockLevel,
        string ButtonId
    );

    /// <summary>The bar's order. The levels are the indexes of the level document; each teaching level has a good target at the taught cell.</summary>
    public static readonly Booster[] All =
    [
        new(
            Hammer,
            "Hammer",
            "Tap any piece to knock it out, whatever lives it has left.",
            "icons/hammer",
            300,
            5,
            GameElementsIds.BonusHammer
        ),
        new(
            Bomb,
            "Bomb",
            "Tap a piece to blow up the square of pieces around it.",
            "icons/bomb",
            400,
            6,
            GameElementsIds.BonusBomb
        ),
        new(
            SizeUp,
            "Size up potion",
            "Tap a doll to grow it into the next, bigger doll.",
            "icons/size_up",
            350,
            7,
            GameElementsIds.BonusSizeUp
        ),
        new(
            Shuffle,
            "Shuffle",
            "Tap the board to mix all the dolls into new places.",
            "icons/shuffle",
            250,
            8,
            GameElementsIds.BonusShuffle
        ),
    ];

    /// <summary>The levels, by label, on which the boosters are taught.</summary>
    public const string HammerLevel = "Eggs in the nest";
    public const string BombLevel = "Balloons";
    public const string SizeUpLevel = "Heart of the cottage";
    public const string ShuffleLevel = "The well";

    /// <summary>The uses each booster starts with, so that the tutorial's first use is free.</summary>
    public const ulong StartingStock = 2;

    /// <summary>The puzzle settings' booster list, made afresh for one run.</summary>
    public static BonusProduct[] Bonuses() => [.. All.Select(Entry)];

    /// <summary>The shop's starting items: a few of every booster.</summary>
    public static DefaultInventoryProduct[] StartingItems(BonusProduct[] bonuses) =>
        [
            .. bonuses.Select(b => new DefaultInventoryProduct
            {
                product = b.product,
                defaultQuantity = StartingStock,
            }),
        ];

    /// <summary>Names the teaching levels in the game's tuning record.</summary>
    public static void Teach(PelmoraGameSettings settings)
    {
        settings.levelOnBoardingHammer = HammerLevel;
        settings.levelOnBoardingBomb = BombLevel;
        settings.levelOnBoardingSizeUp = SizeUpLevel;
        settings.levelOnBoardingShuffle = ShuffleLevel;
    }

    private static BonusProduct Entry(Booster booster)
    {
        var product = new BasicProduct
        {
            id = booster.Id,
            productName = booster.Name,
            info = booster.Info,
            image = ArtLibrary.Sprite(booster.Icon),
        };
        return new BonusProduct
        {
            buyableProduct = new BuyableVirtualCurrency
            {
                product = product,
                price = new Price(booster.Price),
            },
            product = product,
            unlockable = new LevelBasedUnlockable { levelRequired = booster.UnlockLevel },
            sceneObjectId = booster.ButtonId,
        };
    }
}
