using Pelmora.Content.Kit;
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
        SideNotificationsBuilderUI builder = null!;
        RectTransform spawn = null!;
        using var scene = new TutorialScene(canvas =>
        {
            spawn = Ui.Box("Side", canvas, 300, 0, 400, 600);
            var template = SceneObject.CreateTemplate("Note");
            var note = template.AddComponent<SideNotificationUI>();
            note.hideDelay = 1f;
            note.messageTextField = template.AddComponent<Label>();
            builder = spawn.Add<SideNotificationsBuilderUI>();
            builder.defaultNotif = note;
            spawn.Add<SideNotificationsUI>().notificationsBuilder = builder;
        });
        var hub = scene.Hub;
        hub.Get<ShowNotification>().Dispatch(new NotificationInfo { message = "New best doll!" });
        scene.Host.RunFor(0.5);
        hub.Get<ShowNotification>().Dispatch(new StreakNotification { message = "Streak!" });
        Assert.Contains(
            scene.Host.Lines,
            l => l.Contains("Using default notif for StreakNotification")
        );
        var shown = () =>
            spawn
                .Holder.GetComponentsInChildren<SideNotificationUI>()
                .Select(n => n.messageTextField!.Text)
                .ToList();
        Assert.Equal(["New best doll!", "Streak!"], shown());
        scene.Host.RunFor(0.6);
        Assert.Equal(["Streak!"], shown());
        scene.Host.RunFor(0.5);
        Assert.Empty(shown());
    }
}
