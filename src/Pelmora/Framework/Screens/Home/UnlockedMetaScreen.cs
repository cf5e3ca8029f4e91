/*
 * Keeps the meta handed over when the screen is shown and draws its name and icon on each refresh.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Announces a feature that the player has just unlocked, with its name and picture.</summary>
public class UnlockedMetaScreen : QelScreen
{
    public Image? metaIcon;
    public Label? titleText;

    private IMeta? lastMetaUnlocked;

    public IMeta? LastMetaUnlocked() => lastMetaUnlocked;

    public override void ShowScreen(ScreenArgs args)
    {
        ShowScreen();
        // Other arguments still reach ShowScreen() above, but the meta kept from an earlier call
        // stays.
        if (args is not UnlockedMetaArgs unlocked)
            return;
        lastMetaUnlocked = unlocked.meta;
        // ShowScreen() ran before the new meta was stored, so it is drawn here.
        UpdateUI();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (lastMetaUnlocked is null)
            return;
        if (titleText.Exists())
            titleText.Text = lastMetaUnlocked.Name();
        if (metaIcon.Exists())
            metaIcon.Sprite = lastMetaUnlocked.Icon();
    }
}
