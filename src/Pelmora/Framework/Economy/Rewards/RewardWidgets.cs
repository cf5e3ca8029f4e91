/*
 * Paints a reward's icon and amount into whichever of the linked widgets exist. Both classes keep
 * the reward they were last given, so a later update can repaint it without being handed the
 * reward again.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Economy;

/// <summary>The base of the reward widgets.</summary>
public abstract class RewardComponent : BehaviourComponent;

/// <summary>A widget that shows one reward.</summary>
public interface IRewardUI
{
    void Build(Reward reward);
}

/// <summary>A reward's icon and, above one, its amount.</summary>
public class RewardUI : UIComponent
{
    public Image? icon;
    public Label? quantity;
    public Transform? quantityContainer;
    public bool showQuantityAbove1 = true;
    public Reward? rewardToDisplay;

    public void DisplayReward(Reward reward)
    {
        rewardToDisplay = reward;
        UpdateUI();
    }

    public override void UpdateUI()
    {
        // Without a reward the widgets keep whatever they already show; nothing is cleared.
        if (rewardToDisplay is not { } reward)
            return;
        if (icon.Exists())
            icon.Sprite = reward.icon;
        // With the flag on, an amount of 1 hides the container and 2 shows it; with the flag off
        // it shows at any amount, 0 included.
        if (quantityContainer.Exists())
            quantityContainer.Holder.SetActive(!showQuantityAbove1 || reward.Amount > 1);
        if (quantity.Exists())
            quantity.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>An item slot: a reward's icon with its amount after a prefix.</summary>
public class RewardIconWithQuantityUI : RewardComponent, IRewardUI
{
    public Image? icon;
    public Label? quantityObtained;
    public string prefixQuantity = "";
    public Reward? reward;

    public void Build(Reward reward)
    {
        this.reward = reward;
        UpdateUI();
    }

    public override void Refresh()
    {
        base.Refresh();
        UpdateUI();
    }

    public void UpdateUI()
    {
        // A refresh can come before Build; with no reward yet, icon and text stay as they are.
        if (reward is null)
            return;
        if (icon.Exists())
            icon.Sprite = reward.icon;
        // The amount is written even when it is 1: prefix "x" and amount 1 give "x1".
        if (quantityObtained.Exists())
            quantityObtained.Text = string.Create(
                CultureInfo.InvariantCulture,
                $"{prefixQuantity}{reward.Amount}"
            );
    }
}
