using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Screens;

/// <summary>The base of the side notifications' parts.</summary>
public abstract class NotificationComponent : BehaviourComponent;

/// <summary>A short message that slides in at the side of the screen, with an icon when it has one, and goes after a while.</summary>
public class SideNotificationUI : NotificationComponent
{
    public Transform? root;
    public Image? image;
    public float hideDelay = 3f;
    public Label? messageTextField;
    public QelAnimation? show;

    /// <summary>Called when the message has been on screen for its time.</summary>
    public Action NotificationHidden = static () => { };

    public virtual void Show(NotificationInfo info)
    {
        root?.Holder.SetActive(true);
        if (messageTextField.Exists())
            messageTextField.Text = info.message;
        if (image.Exists())
        {
            if (info is NotificationInfoIcon { icon: { } icon })
                image.Sprite = icon;
            else
                image.Holder.SetActive(false);
        }
        show?.Play(null);
        StartRoutine(HideAfterDelay());
    }

    private IEnumerator HideAfterDelay()
    {
        yield return new WaitSeconds(hideDelay);
        NotificationHidden();
    }
}

/// <summary>A side notification that shows a live value, such as a new best doll, through a value of its own.</summary>
public class SideNotificationValueUI : SideNotificationUI
{
    private IHasValueAbility<int>? value;

    public IHasValueAbility<int>? Value => value;

    public override void InitDependencies() => BindBehaviour(ref value);

    public override void Show(NotificationInfo info)
    {
        if (info is NotificationInfoValue valued && value is not null)
            value.Value = valued.Value.Value;
        base.Show(info);
    }
}

/// <summary>Makes the notification view that fits a record, under its spawn root.</summary>
public class SideNotificationsBuilderUI : NotificationComponent
{
    public Transform? spawnRoot;
    public SideNotificationUI? defaultNotif;
    public SideNotificationValueUI? valueNotif;

    public SideNotificationUI? BuildNotification(NotificationInfo info)
    {
        SideNotificationUI? template;
        var type = info.GetType();
        if (type == typeof(NotificationInfoValue))
            template = valueNotif;
        else
        {
            if (type != typeof(NotificationInfo) && type != typeof(NotificationInfoIcon))
                GameLog.LogWarning(
                    LogTags.UI,
                    string.Format("Using default notif for {0}", type.Name)
                );
            template = defaultNotif;
        }
        if (template.IsGone())
            return null;
        var parent = spawnRoot.Exists() ? spawnRoot : Transform;
        return InstantiateQel(template.Holder, parent, local: true)
            .GetComponent<SideNotificationUI>();
    }
}

/// <summary>Shows every raised side notification as it arrives, each in its own view, and removes each after its time.</summary>
public class SideNotificationsUI : NotificationComponent
{
    public SideNotificationsBuilderUI? notificationsBuilder;

    private readonly Stack<NotificationInfo> waiting = new();

    /// <summary>The notification shown last.</summary>
    public SideNotificationUI? Current { get; private set; }

    protected override void OnStart() =>
        SignalHub?.Get<ShowNotification>().AddListener(this, ShowNotification);

    public void ShowNotification(NotificationInfo info)
    {
        waiting.Push(info);
        ShowNextWaiting();
    }

    private void ShowNextWaiting()
    {
        if (!waiting.TryPop(out var info) || notificationsBuilder.IsGone())
            return;
        var view = notificationsBuilder.BuildNotification(info);
        if (view is null)
            return;
        Current = view;
        view.NotificationHidden += () =>
        {
            if (view.Exists())
                SceneObject.Destroy(view.Holder);
            ShowNextWaiting();
        };
        view.Show(info);
    }
}

/// <summary>Raises a plain side notification, for a button to call.</summary>
public class HelperNotifications : QelComponent
{
    public void RaiseMessageNotification(string message) =>
        SignalHub?.Get<ShowNotification>().Dispatch(new NotificationInfo { message = message });
}
