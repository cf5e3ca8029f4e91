using System.Text.Json;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>One booster of the puzzle settings: how it is bought, the product it is known by, and when it becomes available.</summary>
public sealed class BonusProduct
{
    /// <summary>How the booster is bought; its product carries the booster's id, name, picture and text.</summary>
    public BuyableProduct? buyableProduct;

    /// <summary>The product used when the booster is looked up as a product.</summary>
    public Product? product;

    public Unlockable? unlockable;

    /// <summary>The id its bar button is registered under, for tutorials and interaction permissions.</summary>
    public string sceneObjectId = "";

    /// <summary>The name of the bought product, the booster's name in the unlocked record.</summary>
    public string Name => buyableProduct?.Product?.GetName() ?? "";

    /// <summary>The id of the bought product, under which the booster is bound and counted.</summary>
    public string Id => buyableProduct?.Product?.GetId() ?? "";
}

/// <summary>The boosters the player has already been told are available, by name.</summary>
public sealed class UnlockedBonusData
{
    public string[] bonusesUnlocked = [];

    /// <summary>The stored record; the empty one when nothing is stored or the text is not such a record.</summary>
    public static UnlockedBonusData Load()
    {
        string text = GameHost.Current.Settings.GetString(PuzzleSettings.UNLOCKED_BONUSES_KEY, "");
        if (string.IsNullOrEmpty(text))
            return new UnlockedBonusData();
        try
        {
            var read = GameJson.Deserialize<UnlockedBonusData>(text);
            return new UnlockedBonusData { bonusesUnlocked = read?.bonusesUnlocked ?? [] };
        }
        catch (JsonException e)
        {
            GameLog.LogError(
                LogTags.Shop,
                "The stored unlocked boosters could not be read, so none counts as announced: "
                    + e.Message
            );
            return new UnlockedBonusData();
        }
    }

    public void Save() =>
        GameHost.Current.Settings.SetString(
            PuzzleSettings.UNLOCKED_BONUSES_KEY,
            GameJson.Serialize(this)
        );
}
