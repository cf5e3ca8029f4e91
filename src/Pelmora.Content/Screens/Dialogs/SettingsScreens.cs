using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Screens;
using Pelmora.Game.Services;

namespace Pelmora.Content.Screens;

/// <summary>The settings, the help they lead to, and the question asked before a level in play is left.</summary>
public static class SettingsScreens
{
    /// <summary>Where the privacy policy is read; only a web address is ever opened.</summary>
    public const string PrivacyPolicyUrl = QelPrivacyPolicies.DefaultPrivacyPolicyUrl;

    /// <summary>Where the policy is, said in place of its link when no browser opened it.</summary>
    public const string PrivacyPolicyNotOpened =
        "No browser opened. Read the privacy policy at {0}";

    public const string SettingsTitle = "Settings";
    public const string HelpTitle = "How to play";
    public const string ConfirmTitle = "Leave the level?";
    public const string ConfirmMessage = "Leaving now costs you a life.";
    public const string NoAdsLabel = "No adverts";

    /// <summary>The help's lessons, each with its picture.</summary>
    public static readonly (string Art, string Text)[] Lessons =
    [
        ("dolls/green", "Swap two neighbouring dolls to line up three or more of a kind."),
        (
            "dolls/red",
            "Matched dolls merge into one doll a size bigger: green, blue, red, yellow, purple."
        ),
        (
            "dolls/queen",
            "Line up more at once for a special doll; the crowned queen has powers of her own."
        ),
        ("icons/moves", "Reach every goal before your moves run out."),
    ];

    /// <summary>
    /// Sound, music and vibration switches, the help, and the privacy policy as a web link. In a level it
    /// also offers to leave, which first asks to confirm the life it costs.
    /// </summary>
    public static SceneObject Settings(bool inLevel)
    {
        float height = 1160;
        var (template, screen, panel) = ScreenKit.Dialog<QelScreen>(
            ScreenIds.Settings,
            SettingsTitle,
            860,
            height
        );
        float top = height / 2 - 220;
        ScreenKit.Switch<SoundSettingsButton>(
            panel,
            "Sound",
            "icons/sound",
            top,
            "icons/sound_off"
        );
        ScreenKit.Switch<MusicSettingsButton>(
            panel,
            "Music",
            "icons/music",
            top - 160,
            "icons/music_off"
        );
        ScreenKit.Switch<HapticsSettingsButton>(panel, "Vibration", "icons/vibration", top - 320);
        ScreenKit.Press<ShowHelpButton>(
            "Help",
            panel,
            HelpTitle,
            0,
            top - 510,
            width: 560,
            height: 170,
            style: "cream"
        );
        if (inLevel)
        {
            var leave = ScreenKit.Press<PelmoraBackHomeButton>(
                "Leave",
                panel,
                "Leave level",
                0,
                top - 700,
                width: 560,
                height: 170,
                style: "wood"
            );
            leave.showConfirmLoseLife = true;
            leave.screen = screen;
        }
        else
        {
            // Straight to the store, and gone for good once the adverts are off.
            var noAds = Ui.Button(
                "No adverts",
                panel,
                NoAdsLabel,
                0,
                top - 700,
                width: 560,
                height: 170,
                style: "wood"
            );
            noAds.Holder.AddComponent<NoAdsButtonQel>();
        }
        var privacy = ScreenKit.Paper(
            panel,
            "Privacy",
            $"<link={PrivacyPolicyUrl}><color=#8a5428>Privacy policy</color></link>",
            0,
            -height / 2 + 96,
            680,
            100,
            Theme.SmallSize
        );
        privacy.Holder.AddComponent<HyperLinkOpener>().notOpenedText = PrivacyPolicyNotOpened;
        ScreenKit.Close(panel, ScreenIds.Settings);
        return template;
    }

    /// <summary>The rules in four pictures.</summary>
    public static SceneObject Help()
    {
        var (template, _, panel) = ScreenKit.Dialog<QelScreen>(
            ScreenIds.Help,
            HelpTitle,
            900,
            1380
        );
        var texts = new List<Label>();
        for (int i = 0; i < Lessons.Length; i++)
        {
            float y = 400 - i * 230;
            var card = Ui.Box($"Lesson {i + 1}", panel, 0, y, 780, 200);
            var paper = card.Add<ColorPanel>();
            paper.Color = i % 2 == 0 ? Theme.Paper : Theme.PaperShade;
            paper.CornerRadius = 36;
            Ui.Box("Picture", card, -300, 0, 150, 150).Picture(Lessons[i].Art);
            var text = ScreenKit.Paper(card, "Text", Lessons[i].Text, 80, 0, 560, 170);
            text.Alignment = Alignment.MiddleLeft;
            texts.Add(text);
        }
        // The rules read as one page: every card takes the size at which the longest of them still fits.
        float size = texts.Min(label =>
            TextLayout.Create(label.Text, label.Style, label.RectTransform.SizeDelta).FontSize
        );
        foreach (var label in texts)
            label.FontSize = size;
        var ok = ScreenKit.Press<HideScreenButton>("Got it", panel, "Got it", 0, -540);
        ok.screen = ScreenIds.Help;
        return template;
    }

    /// <summary>Asked before a level in play is left: keeping on playing is the obvious green choice.</summary>
    public static SceneObject ConfirmLoseLife()
    {
        var (template, screen, panel) = ScreenKit.Dialog<QelScreen>(
            ScreenIds.ConfirmLoseLife,
            ConfirmTitle,
            860,
            960
        );
        var heart = Ui.Box("Heart", panel, 0, 200, 220, 220);
        heart.Picture("icons/heart");
        Ui.Box("Loss", heart, 0, 10, 160, 110).Text("-1", Theme.HeadingSize);
        ScreenKit.Paper(panel, "Message", ConfirmMessage, 0, 10, 700, 110);
        var stay = ScreenKit.Press<HideScreenButton>(
            "Keep playing",
            panel,
            "Keep playing",
            0,
            -170
        );
        stay.screen = ScreenIds.ConfirmLoseLife;
        var leave = ScreenKit.Press<ConfirmLoseLifeButton>(
            "Leave",
            panel,
            "Leave",
            0,
            -350,
            width: 420,
            height: 160,
            style: "wood"
        );
        leave.screen = screen;
        return template;
    }
}
