using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>A consumable that mirrors one booster of the puzzle settings, so that the shop can show it by its place in the list.</summary>
public class BonusFromSettingsProduct : BasicProduct
{
    [BonusSelector]
    public int bonusSettingsIndex;

    protected override void Refresh()
    {
        base.Refresh();
        LoadConsumable();
    }

    /// <summary>Copies the booster's picture, id, name and text, and is enabled exactly while the booster is unlocked.</summary>
    public void LoadConsumable()
    {
        var settings = PuzzleSettings.Instance;
        if (settings is null)
        {
            GameLog.LogError("Puzzle settings null", this);
            return;
        }
        if (bonusSettingsIndex < 0 || bonusSettingsIndex >= settings.bonuses.Length)
            return;
        var entry = settings.bonuses[bonusSettingsIndex];
        if (entry.buyableProduct?.Product is not { } source)
            return;
        icon2D = source.GetIcon2D();
        id = source.GetId();
        productName = source.GetName();
        image = source.GetImage();
        info = source.GetInfo();
        enable = entry.unlockable?.IsUnlocked() == true;
    }
}

/// <summary>Marks a field that picks a booster of the puzzle settings' list, for tools that offer the list; no effect in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BonusSelectorAttribute : Attribute;
