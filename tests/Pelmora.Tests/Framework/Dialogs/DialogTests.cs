/*
 * Drives the dialog box and the onboarding note through signals and checks what they show and when
 * they hide. Start builds a TutorialScene with both views, their controllers and a DialogManager,
 * and returns the scene with the parts the tests look at. A test then dispatches show and hide
 * signals on the scene's hub, or clicks the Next button, and steps the host to let delayed hiding
 * happen. GrandmaStoppedTalking is the signal that closing a dialog raises, and one test also uses
 * it to open one.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using TutorialScene = Pelmora.Tests.Framework.Tutorials.TutorialScene;

namespace Pelmora.Tests.Framework.Dialogs;

/// <summary>A signal that a closed message raises.</summary>
public sealed class GrandmaStoppedTalking : ASignal;

public sealed class DialogTests
{
    /// <summary>
    /// Filled by the canvas callback in Start. The fields are null until that has run, so read them
    /// after Start returns.
    /// </summary>
    private sealed class Views
    {
        public DialogUI Dialog = null!;
        public Button Next = null!;
        public OnboardingUI Onboarding = null!;
    }

    /// <summary>
    /// The caller has to dispose the scene. A deconstructed variable cannot be declared with using,
    /// which is why the tests add a second one named _ for it.
    /// </summary>
    private static (TutorialScene scene, Views views) Start()
    {
        var views = new Views();
        var settings = new DialogSettings
        {
            characters =
            [
                new DialogCharacterInfo { id = "grandma", name = "Grandma Ilse" },
                new DialogCharacterInfo { id = "fox", name = "Fox" },
            ],
        };
        var scene = new TutorialScene(
            canvas =>
            {
                var box = Ui.Box("Dialog", canvas, 0, -300, 900, 400);
                var dialog = box.Add<DialogUI>();
                dialog.root = box;
                dialog.messageTextField = Ui.Fill("Message", box).Text("", 48);
                dialog.characterNameTextField = Ui.Box("Name", box, 0, 180, 400, 80).Text("", 40);
                dialog.nextDialogButton = Ui.Button("Next", box, "Next", 300, -150, 200, 100);
                // The controller sits on the canvas and not on the box, so it stays active when
                // the box is hidden and can show it again. The onboarding controller is placed
                // likewise.
                canvas.Add<DialogUIController>().dialogUI = dialog;
                views.Dialog = dialog;
                views.Next = dialog.nextDialogButton;

                var note = Ui.Box("Onboarding", canvas, 0, 300, 900, 200);
                var onboarding = note.Add<OnboardingUI>();
                onboarding.root = note;
                onboarding.messageTextField = Ui.Fill("Text", note).Text("", 48);
                canvas.Add<OnboardingUIController>().onboardingUI = onboarding;
                views.Onboarding = onboarding;
            },
            bind => bind.BindObject(new DialogManager { settings = settings })
        );
        return (scene, views);
    }

    /// <summary>
    /// Builds a dialog that raises GrandmaStoppedTalking when it closes, so a test can count
    /// closings by listening to that signal.
    /// </summary>
    private static DialogInfo Dialog(string characterId, params string[] sentences) =>
        new()
        {
            message = new DialogMessageInfo
            {
                sentences = sentences,
                characterId = characterId,
                signalOnClose = typeof(GrandmaStoppedTalking),
            },
        };

    [Fact]
    public void A_dialog_speaks_its_sentences_in_turn_then_closes_and_hides_a_moment_later()
    {
        var (scene, views) = Start();
        using var _ = scene;
        var host = scene.Host;
        int closedSignals = 0,
            closedCalls = 0;
        scene.Hub.Get<GrandmaStoppedTalking>().AddListener(this, () => closedSignals++);
        // Closing is announced in two ways, by the message's signal and by the view's event, and
        // both are counted.
        views.Dialog.DialogClosed += () => closedCalls++;
        var dialog = Dialog(
            "",
            "Welcome to my workshop!",
            "Dolls of one colour merge.",
            "Off you go!"
        );

        scene.Hub.Get<ShowDialog>().Dispatch(dialog);
        host.Step();
        // A message with no speaker is the main character's, written into the record itself.
        Assert.Equal("grandma", dialog.message.characterId);
        Assert.Equal("Grandma Ilse", views.Dialog.characterNameTextField!.Text);
        Assert.Equal("Welcome to my workshop!", views.Dialog.messageTextField!.Text);
        Assert.True(views.Next.Holder.ActiveInHierarchy);

        host.Click(ScreensFixture.CentreOf(views.Next));
        Assert.Equal("Dolls of one colour merge.", views.Dialog.messageTextField.Text);
        // While sentences remain, the hide signal acts like the Next button: it moves on to the
        // next sentence and does not close the dialog.
        scene.Hub.Get<HideCurrentDialog>().Dispatch();
        Assert.Equal("Off you go!", views.Dialog.messageTextField.Text);
        // The last sentence is showing but has not been dismissed, so neither announcement has
        // been made.
        Assert.Equal((0, 0), (closedSignals, closedCalls));

        host.Click(ScreensFixture.CentreOf(views.Next));
        // Both announcements come with the click itself, once each, ahead of the delayed hiding.
        Assert.Equal((1, 1), (closedSignals, closedCalls));
        host.RunFor(0.5);
        // Closed but still on screen after 0.5 seconds; it must be gone by 0.7.
        Assert.True(views.Dialog.root!.Holder.ActiveSelf);
        host.RunFor(0.2);
        Assert.False(views.Dialog.root.Holder.ActiveSelf);
    }

    [Fact]
    public void A_new_dialog_replaces_the_one_shown_and_one_shown_while_the_last_hides_stays_up()
    {
        var (scene, views) = Start();
        using var _ = scene;
        var host = scene.Host;
        int closedSignals = 0;
        scene.Hub.Get<GrandmaStoppedTalking>().AddListener(this, () => closedSignals++);
        var hub = scene.Hub;

        hub.Get<ShowDialog>().Dispatch(Dialog("grandma", "One.", "Two."));
        // Moves on to "Two.", so the replacing dialog must also start again from its own first
        // sentence and not from the second position.
        hub.Get<HideCurrentDialog>().Dispatch();
        hub.Get<ShowDialog>()
            .Dispatch(
                new DialogInfo
                {
                    message = new DialogMessageInfo
                    {
                        sentences = ["I am the fox."],
                        characterId = "fox",
                    },
                    enableButton = false,
                }
            );
        // Replaced at once, from its first sentence, and the replaced one says nothing of closing.
        Assert.Equal("I am the fox.", views.Dialog.messageTextField!.Text);
        Assert.Equal("Fox", views.Dialog.characterNameTextField!.Text);
        // The button was active for the dialog before; enableButton set to false has to switch it
        // off.
        Assert.False(views.Next.Holder.ActiveSelf);
        Assert.Equal(0, closedSignals);

        // The fox has one sentence, so this closes his dialog and starts the delayed hiding.
        hub.Get<HideCurrentDialog>().Dispatch();
        host.RunFor(0.3);
        // Shown 0.3 seconds into that delay. The second that follows runs well past the moment the
        // old hide was due, so a hide that had not been cancelled would take this dialog down.
        hub.Get<ShowDialog>().Dispatch(Dialog("grandma", "Wait, one more thing!"));
        host.RunFor(1);
        Assert.True(views.Dialog.root!.Holder.ActiveSelf);
        Assert.Equal("Wait, one more thing!", views.Dialog.messageTextField.Text);

        // Missing dialog info is reported in the log and does not throw out of the dispatch.
        hub.Get<ShowDialog>().Dispatch(null!);
        host.ExpectError("Dialog info is null");
    }

    /// <summary>
    /// With -1 the message's own delay applies: still up after 0.55 seconds and gone by 0.65. With
    /// 0 it is gone within 0.02, but not yet at the moment of the dispatch.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.55, 0.1)]
    [InlineData(0f, 0, 0.02)]
    public void An_onboarding_message_hides_after_its_delay_or_its_own_when_none_is_given(
        float delay,
        double stillShownAfter,
        double goneAfterMore
    )
    {
        var (scene, views) = Start();
        using var _ = scene;
        var host = scene.Host;
        var root = views.Onboarding.root!.Holder;
        scene
            .Hub.Get<ShowOnboardingMessage>()
            .Dispatch(new OnboardingInfo { message = "Swap two dolls" });
        Assert.Equal("Swap two dolls", views.Onboarding.messageTextField!.Text);

        scene.Hub.Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo { delay = delay });
        // Skipped for a zero delay, so the check below runs before any frame has passed.
        if (stillShownAfter > 0)
            host.RunFor(stillShownAfter);
        Assert.True(root.ActiveSelf);
        host.RunFor(goneAfterMore);
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void A_message_shown_while_the_last_one_hides_is_not_taken_down_with_it()
    {
        var (scene, views) = Start();
        using var _ = scene;
        var hub = scene.Hub;
        hub.Get<ShowOnboardingMessage>().Dispatch(new OnboardingInfo { message = "First" });
        hub.Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo());
        // Halfway into the default hide delay, with the first message still up.
        scene.Host.RunFor(0.3);
        hub.Get<ShowOnboardingMessage>().Dispatch(new OnboardingInfo { message = "Second" });
        // Runs past the time at which the first message would have hidden, so a leftover hide
        // would show up here.
        scene.Host.RunFor(1);
        Assert.True(views.Onboarding.root!.Holder.ActiveSelf);
        Assert.Equal("Second", views.Onboarding.messageTextField!.Text);
    }

    [Fact]
    public void The_manager_shows_the_dialogs_tied_to_signals_and_a_portrait_falls_back_to_the_default()
    {
        var (scene, views) = Start();
        using var _ = scene;
        var portrait = ArtLibrary.Sprite("dolls/green");
        var happy = ArtLibrary.Sprite("dolls/red");
        // Has a sprite of its own for Happy alone; Sad finds no entry and falls back to image.
        var fox = new DialogCharacterInfo
        {
            id = "fox",
            image = portrait,
            characterExpressionSprites =
            [
                new() { expression = CharacterExpression.Happy, image = happy },
            ],
        };
        Assert.Same(happy, fox.PortraitFor(CharacterExpression.Happy));
        Assert.Same(portrait, fox.PortraitFor(CharacterExpression.Sad));

        var manager = scene.Container.Get<DialogManager>();
        // Takes the manager down before its settings change, so that Init sets it up anew.
        manager.Dispose();
        manager.settings!.dialogOnSignals =
        [
            new DialogOnSignal
            {
                signal = typeof(GrandmaStoppedTalking),
                dialog = Dialog("fox", "My turn!"),
            },
        ];
        // Must come after the list is filled, because Init is what ties each listed signal to its
        // dialog.
        manager.Init();
        // The dialog opened here would raise this same signal on closing and so open itself again;
        // the test leaves it open.
        scene.Hub.Get<GrandmaStoppedTalking>().Dispatch();
        Assert.Equal("My turn!", views.Dialog.messageTextField!.Text);
    }
}
