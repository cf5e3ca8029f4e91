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
            // A kept view may have hidden its icon for an earlier message.
            bool hasIcon = info is NotificationInfoIcon { icon: not null };
            if (info is NotificationInfoIcon { icon: { } icon })
                image.Sprite = icon;
            image.Holder.SetActive(hasIcon);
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

/// <summary>
/// Makes the notification view that fits a record, under its spawn root. Copying a view costs more than a
/// busy frame of the board can spare (a challenge often completes in the middle of a clear), so one view of
/// each kind is made hidden when the screen starts, and a view that has gone is kept for the next message.
/// </summary>
public class SideNotificationsBuilderUI : NotificationComponent
{
    public Transform? spawnRoot;
    public SideNotificationUI? defaultNotif;
    public SideNotificationValueUI? valueNotif;

    private readonly Dictionary<SideNotificationUI, Stack<SideNotificationUI>> kept = [];

    private readonly Dictionary<SideNotificationUI, SideNotificationUI> templateOf = [];

    protected override void OnStart()
    {
        MakeAhead(defaultNotif);
        MakeAhead(valueNotif);
    }

    private void MakeAhead(SideNotificationUI? template)
    {
        if (template.IsGone() || kept.ContainsKey(template))
            return;
        var view = Make(template);
        view.Holder.SetActive(false);
        kept[template] = new Stack<SideNotificationUI>([view]);
    }

    private SideNotificationUI Make(SideNotificationUI template)
    {
        var parent = spawnRoot.Exists() ? spawnRoot : Transform;
        var view = InstantiateQel(template.Holder, parent, local: true)
            .GetComponent<SideNotificationUI>()!;
        templateOf[view] = template;
        return view;
    }

    /// <summary>Takes back a view whose time is up: it is hidden and kept, or removed when it is not one of ours.</summary>
    public void Release(SideNotificationUI view)
    {
        if (view.IsGone())
            return;
        if (!templateOf.TryGetValue(view, out var template))
        {
            SceneObject.Destroy(view.Holder);
            return;
        }
        view.Holder.SetActive(false);
        if (!kept.TryGetValue(template, out var views))
            kept[template] = views = new Stack<SideNotificationUI>();
        views.Push(view);
    }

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
        if (kept.TryGetValue(template, out var views))
        {
            while (views.TryPop(out var view))
            {
                if (view.IsGone())
                    continue;
                // Drawn over the views still showing, as a new copy would be.
                view.Transform.SetAsLastSibling();
                view.Holder.SetActive(true);
                return view;
            }
        }
        return Make(template);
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
        // Set, not added to: a kept view comes back with the last message's handler.
        var builder = notificationsBuilder;
        view.NotificationHidden = () =>
        {
            builder.Release(view);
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
