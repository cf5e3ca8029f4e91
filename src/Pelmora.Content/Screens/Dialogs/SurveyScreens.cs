/*
 * Builds the survey's scene templates in code and supplies the settings with its questions. The
 * builder methods follow one pattern: lay out boxes, labels and buttons, hand the ones that change
 * to the fields of a UI component, then return the template. Labels whose words vary start empty,
 * so their text has to come through those fields. The builders don't call one another and keep no
 * state between calls; the survey dialog and its leave question are told apart by their ScreenIds
 * values.
 */
using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The players' survey: a clipboard on the home's right edge from level 11 with the coins it pays, the screen
/// that asks the questions one by one, and the question that checks before the player leaves it half done.
/// </summary>
public static class SurveyScreens
{
    public const string Title = "Your opinion";
    public const string Placeholder = "Tap here and type your answer";
    public const string Leave = "Leave the survey?";
    public const string LeaveMessage =
        "Your answers so far are kept. You can finish the survey later for the coins.";
    public const string Stay = "Keep going";
    /// <summary>
    /// Caption of the button that leaves; the dialog's title is held in Leave, although both begin
    /// with the same word.
    /// </summary>
    public const string Quit = "Leave";
    public const string SectionTitle = "Survey";

    /// <summary>The questions; the form's address ships empty, so nothing leaves the device until one is set.</summary>
    public static SurveySettings Settings() =>
        new()
        {
            formResponseUrl = "",
            enableAtLevel = 10,
            Questions =
            [
                new("1001", "Q1", "What do you like most about Pelmora?", 3),
                new("1002", "Q2", "What would you change, or like to see next?", 3),
                new("1003", "Q3", "How often do you play, and for how long?", 0),
            ],
        };

    /// <summary>
    /// Positions count from the panel's centre, so a 1280-high panel runs from 640 down to -640. A
    /// part that is moved or resized can run into its neighbours, because nothing here stacks them
    /// automatically.
    /// </summary>
    public static SceneObject Survey()
    {
        var (template, screen, panel) = ScreenKit.Dialog<SurveyScreen>(
            ScreenIds.Survey,
            Title,
            880,
            1280
        );
        screen.topMessageText = ScreenKit.Paper(
            panel,
            "Invitation",
            "",
            0,
            470,
            780,
            130,
            Theme.SmallSize
        );
        screen.topMessageText.Wrap = true;

        // The bar's own rectangle comes back with the slider, and the count label fills it, so the
        // text lies over the bar and follows its size.
        var (slider, progress) = Ui.ProgressBar(panel, 0, 360, 700, trackBorder: 0.6f);
        progress.Holder.Name = "Progress";
        screen.progressSlider = slider;
        screen.progressBarText = Ui.Fill("Count", progress).Text("", Theme.SmallSize * 0.8f);

        screen.bannerText = Ui.Box("Banner", panel, 0, 270, 700, 80).Text("", Theme.HeadingSize);
        screen.questionText = ScreenKit.Paper(panel, "Question", "", 0, 160, 780, 140);
        screen.questionText.Wrap = true;

        var field = Ui.Box("Answer", panel, 0, -50, 760, 260);
        field.Picture("ui/panel", sliced: true, borderScale: 0.6f);
        // The typed text and the hint share inset, font size and upper-left alignment, so the
        // first typed letter appears where the hint began. Change them together.
        var typed = Ui.Fill("Text", field, 30)
            .Text("", Theme.BodySize * 0.8f, Theme.Ink, outlined: false);
        typed.Wrap = true;
        typed.Alignment = Alignment.UpperLeft;
        var hint = Ui.Fill("Placeholder", field, 30)
            .Text(Placeholder, Theme.BodySize * 0.8f, Theme.WoodLight, outlined: false);
        hint.Alignment = Alignment.UpperLeft;
        var input = field.Add<TextInput>();
        input.TextLabel = typed;
        input.Placeholder = hint;
        input.MaxLength = 400;
        screen.answerInput = input;
        // The answer box is 260 high around -50 and ends at -180; this 50-high line around -215
        // starts at -190, leaving a gap of 10.
        screen.minimumCharacterText = ScreenKit.Paper(
            panel,
            "Minimum",
            "",
            0,
            -215,
            760,
            50,
            Theme.SmallSize * 0.8f
        );

        var reward = Ui.Box("Reward", panel, -230, -350, 300, 110);
        Ui.Box("Coin", reward, -80, 0, 90, 90).Picture("icons/coin");
        screen.rewardText = Ui.Box("Amount", reward, 50, 0, 170, 90)
            .Text("", Theme.HeadingSize * 0.8f, Theme.Gold);
        // The button gets an empty caption and a separate label, which gives the screen a
        // reference through which to change the wording.
        var next = ScreenKit.Press<QelButton>("Next", panel, "", 180, -350, 380, 160);
        screen.nextButton = next;
        screen.nextButtonText = Ui.Fill("Label", next.Transform, 10).Text("", Theme.ButtonSize);

        var exit = ScreenKit.Press<ExitSurveyButton>(
            "Exit survey",
            panel,
            "Later",
            0,
            -540,
            360,
            130,
            "wood"
        );
        exit.screen = screen;
        exit.showConfirm = true;
        return template;
    }

    public static SceneObject ConfirmExit()
    {
        var (template, screen, panel) = ScreenKit.Dialog<QelScreen>(
            ScreenIds.ConfirmExitSurvey,
            Leave,
            820,
            640
        );
        var message = ScreenKit.Paper(panel, "Message", LeaveMessage, 0, 100, 700, 220);
        message.Wrap = true;
        var leave = ScreenKit.Press<ConfirmExitSurveyButton>(
            "Leave survey",
            panel,
            Quit,
            -190,
            -160,
            330,
            150,
            "wood"
        );
        // This button takes the dialog's screen component, while the stay button below takes a
        // screen id, which must match the one passed to Dialog for it to close this question.
        leave.screen = screen;
        var stay = ScreenKit.Press<HideScreenButton>("Stay", panel, Stay, 190, -160, 330, 150);
        stay.screen = ScreenIds.ConfirmExitSurvey;
        return template;
    }

    /// <summary>The invitation on the home: a clipboard with the coins it pays, on the right edge.</summary>
    public static SceneObject Section()
    {
        var layer = ScreenKit.Template("Survey invitation");
        var root = ScreenKit.Pinned("Survey", layer, 1, 0.5f, -100, 120, 170, 200);
        // Like the deals' buttons above it, it belongs to the Home page.
        root.Add<OnlyOnFirstPage>();
        var button = ScreenKit.IconPress<QelButton>("Survey", root, "icons/survey", 0, 20, 150);
        // The ribbon's top is at -42 and the 150-high button's bottom at -55, so they overlap by
        // 13 on purpose of layout, not by spacing.
        var ribbon = Ui.Box("Reward", root, 0, -70, 170, 56);
        ribbon.Picture("ui/button_cream", sliced: true, borderScale: 0.5f);
        Ui.Box("Coin", ribbon, -55, 0, 44, 44).Picture("icons/coin");
        var amount = Ui.Box("Amount", ribbon, 20, 0, 110, 50)
            .Text("", Theme.SmallSize * 0.85f, Theme.Ink, outlined: false);
        // The component sits on the layer and receives the pinned root separately, so hiding that
        // root leaves the component's own object untouched.
        var section = layer.Add<SurveySectionUI>();
        section.root = root.Holder;
        section.button = button;
        section.rewardText = amount;
        return layer.Holder;
    }
}
