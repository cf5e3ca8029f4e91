using Pelmora.Content.Kit;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// What the player sees while the game starts: the game's name over the doll family, a line on the privacy
/// policy with its web link, and the Play button that gives consent and lets the loading go on.
/// </summary>
public static class PreloadView
{
    public const string ConsentText =
        "By playing you agree to our <link="
        + SettingsScreens.PrivacyPolicyUrl
        + "><color=#ffc93c>privacy policy</color></link>.";

    public static SceneObject Build()
    {
        var layer = ScreenKit.Template("Preload view");
        // Under the window and the shelf that hang at the wall's top, as on the home.
        var middle = ScreenKit.Pinned("Title", layer, 0.5f, 0.5f, 0, 80, 1000, 640);
        middle.Add<GrowOnWide>();
        Ui.Ribbon(middle, HomeLayout.GameName, y: 180, width: 900);
        string[] family = ["green", "blue", "red", "yellow", "purple"];
        for (int i = 0; i < family.Length; i++)
        {
            float size = 130 + i * 18;
            Ui.Box(family[i], middle, (i - 2) * 190, -120 + size / 2 - 100, size, size)
                .Picture($"dolls/{family[i]}");
        }
        // The family stands on a plank, as every toy in the cottage does.
        Ui.Box("Shelf", middle, 0, -250, 980, 70)
            .Picture("ui/button_wood", sliced: true, borderScale: 0.6f);

        var bottom = ScreenKit.Pinned("Consent", layer, 0.5f, 0, 0, 360, 900, 460);
        var consent = Ui.Box("Privacy", bottom, 0, 150, 860, 120)
            .Text(ConsentText, Theme.SmallSize);
        consent.Holder.AddComponent<HyperLinkOpener>().notOpenedText =
            SettingsScreens.PrivacyPolicyNotOpened;
        ScreenKit.Press<PlayGDPRButton>("Play", bottom, "Play", 0, -60, 600, 230);
        return layer.Holder;
    }
}
