using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A badge on a button: a count, or "!" without one, shown while its owner says there is something to see.</summary>
public abstract class NotificationUI : QelComponent
{
    public SceneObject? notif;
    public Label? notifText;

    protected override void OnStart() => RefreshNotifIcon();

    /// <summary>Whether there is something to see, and how much; a quantity of 0 or less shows "!".</summary>
    public abstract bool ShouldShowNotif(out int quantity);

    public void RefreshNotifIcon()
    {
        if (ShouldShowNotif(out int quantity))
            ShowNotif(quantity);
        else
            HideNotif();
    }

    public void ShowNotif(int quantity)
    {
        notif?.SetActive(true);
        if (notifText.IsGone())
            return;
        notifText.Holder.SetActive(true);
        notifText.Text =
            quantity <= 0
                ? "!"
                : quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void HideNotif() => notif?.SetActive(false);
}
