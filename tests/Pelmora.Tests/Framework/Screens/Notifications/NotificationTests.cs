/*
 * Checks the small notices of the interface: the badge on a button and the notes that slide in at
 * the side. The badge test sets what CountingBadge reports and refreshes it by hand. The note
 * tests build a side area with SideNotes, raise ShowNotification signals on the scene's hub and
 * advance the host's clock to see notes appear, leave and be used again. Times are picked around
 * the template's one-second hide delay, so changing that delay means changing the waits.
 */
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using TutorialScene = Pelmora.Tests.Framework.Tutorials.TutorialScene;

namespace Pelmora.Tests.Framework.Screens.Notifications;

/// <summary>A badge whose owner reports what the test says.</summary>
public sealed class CountingBadge : NotificationUI
{
    public bool show;
    public int quantity;

    /// <summary>
    /// The count is handed out even when the answer is false, so the badge must go by the returned
    /// value, as the row with false and 3 checks.
    /// </summary>
    public override bool ShouldShowNotif(out int count)
    {
        count = quantity;
        return show;
    }
}

/// <summary>A notification kind the builder does not know.</summary>
public sealed class StreakNotification : NotificationInfo;

public sealed class NotificationTests
{
    /// <summary>
    /// A count of 3 shows "3", while a count of 0 that should still be shown becomes "!". A null
    /// text means the badge is hidden and its text is not looked at.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "3")]
    [InlineData(true, 0, "!")]
    [InlineData(false, 3, null)]
    public void A_badge_shows_the_count_or_an_exclamation_and_hides_when_there_is_nothing(
        bool show,
        int quantity,
        string? text
    )
    {
        CountingBadge badge = null!;
        using var scene = new TutorialScene(canvas =>
        {
            var button = Ui.Box("Rewards", canvas, 0, 0, 200, 200);
            badge = button.Add<CountingBadge>();
            var dot = Ui.Box("Dot", button, 80, 80, 60, 60);
            badge.notif = dot.Holder;
            badge.notifText = dot.Text("", 40);
            // The dot starts hidden, so the rows that expect it prove that the refresh switches it
            // on.
            dot.Holder.SetActive(false);
        });
        badge.show = show;
        badge.quantity = quantity;
        badge.RefreshNotifIcon();
        Assert.Equal(show, badge.notif!.ActiveSelf);
        if (text is not null)
            Assert.Equal(text, badge.notifText!.Text);
    }

    [Fact]
    public void Notifications_raised_together_are_shown_together_and_each_leaves_after_its_own_time()
    {
        RectTransform spawn = null!;
        using var scene = new TutorialScene(canvas => spawn = SideNotes(canvas, withIcon: false));
        var hub = scene.Hub;
        hub.Get<ShowNotification>().Dispatch(new NotificationInfo { message = "New best doll!" });
        // The first note is half a second old when the second is raised, which sets their ends
        // apart.
        scene.Host.RunFor(0.5);
        hub.Get<ShowNotification>().Dispatch(new StreakNotification { message = "Streak!" });
        // An unknown kind is not dropped: it is shown with the default template and a line is
        // logged.
        Assert.Contains(
            scene.Host.Lines,
            l => l.Contains("Using default notif for StreakNotification")
        );
        // A function, so each call looks at the scene afresh. Hidden notes are skipped, as the
        // search leaves inactive objects out.
        var shown = () =>
            spawn
                .Holder.GetComponentsInChildren<SideNotificationUI>()
                .Select(n => n.messageTextField!.Text)
                .ToList();
        Assert.Equal(["New best doll!", "Streak!"], shown());
        // Now 1.1 seconds have passed: the first note ended at 1.0, while the second, raised at
        // 0.5, stays until 1.5. The next wait reaches 1.6 and clears it.
        scene.Host.RunFor(0.6);
        Assert.Equal(["Streak!"], shown());
        scene.Host.RunFor(0.5);
        Assert.Empty(shown());
    }

    [Fact]
    public void A_note_that_has_gone_is_kept_and_shows_the_next_message_with_its_own_icon()
    {
        RectTransform spawn = null!;
        using var scene = new TutorialScene(canvas => spawn = SideNotes(canvas, withIcon: true));
        // Unlike a plain search, this one includes hidden notes, so it shows every view that has
        // been made.
        var all = () => spawn.Holder.GetComponentsInChildren<SideNotificationUI>(true);
        scene.Host.RunFor(0.1);
        // Made ahead, hidden, before any message.
        var ahead = Assert.Single(all());
        Assert.False(ahead.Holder.ActiveSelf);

        var hub = scene.Hub;
        hub.Get<ShowNotification>().Dispatch(new NotificationInfo { message = "Plain" });
        // No time is advanced after the dispatch, so the note must be shown within the signal
        // itself.
        Assert.True(ahead.Holder.ActiveSelf);
        // A message without an icon must switch the image off, or a reused view could keep an
        // earlier picture.
        Assert.False(ahead.image!.Holder.ActiveSelf);
        scene.Host.RunFor(1.2);
        Assert.False(ahead.Holder.ActiveSelf);

        var icon = new Sprite("pic", "<svg width='4' height='4'/>");
        hub.Get<ShowNotification>()
            .Dispatch(new NotificationInfoIcon { message = "Iconic", icon = icon });
        // The first view is still busy with "Iconic", so this message needs a second one, and the
        // total becomes 2.
        hub.Get<ShowNotification>().Dispatch(new NotificationInfo { message = "Second" });
        var views = all();
        Assert.Equal(2, views.Length);
        Assert.Same(ahead, views[0]);
        Assert.Equal("Iconic", ahead.messageTextField!.Text);
        Assert.True(ahead.image!.Holder.ActiveSelf);
        Assert.Same(icon, ahead.image.Sprite);
        Assert.Equal("Second", views[1].messageTextField!.Text);

        scene.Host.RunFor(1.2);
        Assert.All(all(), v => Assert.False(v.Holder.ActiveSelf));

        // Each view was taken back once: three messages at once get three different views.
        foreach (var message in new[] { "Three", "Four", "Five" })
            hub.Get<ShowNotification>().Dispatch(new NotificationInfo { message = message });
        // Two views were free and a third had to be made. Had one been taken back twice, two
        // messages would share it and a text would be missing. The texts are sorted because which
        // view gets which message does not matter.
        var showing = all().Where(v => v.Holder.ActiveSelf).ToList();
        Assert.Equal(3, showing.Count);
        Assert.Equal(
            ["Five", "Four", "Three"],
            showing.Select(v => v.messageTextField!.Text).Order().ToList()
        );
    }

    /// <summary>The side where notes come in, with a note template that leaves after a second, its icon optional.</summary>
    private static RectTransform SideNotes(RectTransform canvas, bool withIcon)
    {
        var spawn = Ui.Box("Side", canvas, 300, 0, 400, 600);
        var template = SceneObject.CreateTemplate("Note");
        var note = template.AddComponent<SideNotificationUI>();
        note.hideDelay = 1f;
        note.messageTextField = template.AddComponent<Label>();
        // Without an icon the template's image stays null, so plain notes must also work with no
        // image at all.
        if (withIcon)
            note.image = Ui.Box("Icon", template.Transform, 0, 0, 40, 40).Add<Image>();
        // The builder and the side UI both sit on the returned box, where the tests look for the
        // notes; the template has to be handed to the builder before any message arrives.
        var builder = spawn.Add<SideNotificationsBuilderUI>();
        builder.defaultNotif = note;
        spawn.Add<SideNotificationsUI>().notificationsBuilder = builder;
        return spawn;
    }
}
