using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>The screens that cover a wait or carry a message: the loading screen and the info message.</summary>
public static class MessageScreens
{
    public const string LoadingText = "One moment…";

    /// <summary>A small cream card over the dimmed game while something is fetched or bought.</summary>
    public static SceneObject Loading()
    {
        var holder = ScreenKit.Template(ScreenIds.LoadingScreen);
        var root = Ui.Fill("Root", holder);
        var dim = Ui.Fill("Dim", root);
        var backdrop = dim.Add<Image>();
        backdrop.Sprite = ArtLibrary.Sprite("ui/dim");
        // Drawn larger on a wide window, as the dialogs are.
        var place = Ui.Fill("Place", root);
        place.Add<GrowOnWide>().most = ScreenKit.WideDialogGrowth;
        var card = Ui.Panel("Panel", place, 0, 0, 620, 420);
        var dolls = Ui.Box("Dolls", card, 0, 60, 420, 140);
        SceneKit.HoppingDolls(dolls, size: 120);
        ScreenKit.Paper(card, "Text", LoadingText, 0, -90, 520, 90, Theme.HeadingSize);
        var screen = holder.Add<LoadingScreen>();
        screen.screenId = ScreenIds.LoadingScreen;
        screen.root = root.Holder;
        screen.backdrop = backdrop;
        screen.panel = card;
        return holder.Holder;
    }

    /// <summary>
    /// A message with its title on the ribbon, Nana's face for its kind (taken aback by a fault, calm for news),
    /// its text and one button.
    /// </summary>
    public static SceneObject Info()
    {
        var (template, screen, panel) = ScreenKit.Dialog<InfoScreen>(
            ScreenIds.InfoScreen,
            "",
            800,
            860
        );
        screen.titleText = panel.Find("Ribbon")!.Find("Title")!.GetComponent<Label>();
        var face = Ui.Box("Face", panel, 0, 150, 340, 340);
        screen.icon = face.Picture("characters/nana_default");
        screen.iconForTypes =
        [
            new IconForType
            {
                type = InfoScreenType.ERROR,
                icon = ArtLibrary.Sprite("characters/nana_surprised"),
            },
            new IconForType
            {
                type = InfoScreenType.INFO,
                icon = ArtLibrary.Sprite("characters/nana_default"),
            },
        ];
        screen.descriptionText = ScreenKit.Paper(
            panel,
            "Description",
            "",
            0,
            -95,
            680,
            150,
            Theme.HeadingSize * 0.8f
        );
        var ok = ScreenKit.Press<HideScreenButton>("Confirm", panel, "OK", 0, -290, width: 420);
        ok.screen = ScreenIds.InfoScreen;
        screen.confirmButtonText = ok.Transform.Find("Label")!.GetComponent<Label>();
        return template;
    }
}
