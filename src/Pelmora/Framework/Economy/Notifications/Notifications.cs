using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>What a reminder says.</summary>
public struct NotificationMessage
{
    public string title;
    public string message;
}

/// <summary>One daily reminder: the hour it comes at, and the messages one of which it says.</summary>
public struct NotificationSchedule
{
    public NotificationMessage[] messages;

    /// <summary>0 to 23, on the player's own clock.</summary>
    public int scheduledHourOfTheDay;

    /// <summary>
    /// One of the messages, picked at random by the clock, so that the pick leaves the game's own shared draws
    /// (the boards' fill) as they were; none when the slot has none.
    /// </summary>
    public readonly NotificationMessage? Message =>
        messages is { Length: > 0 }
            ? messages[
                new SeededRandom(unchecked((int)Clock.UtcNow.Ticks) ^ scheduledHourOfTheDay).Next(
                    messages.Length
                )
            ]
            : null;
}

/// <summary>The daily reminders that bring the player back.</summary>
public sealed class NotificationSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<NotificationSettings>> cachedSettings = new(
        () =>
            new()
    );

    public bool enabled = true;
    public bool enableiOS = true;
    public bool enableAndroid = true;
    public bool dailyNotification = true;
    public NotificationSchedule[] dailyNotifications = [];

    public static NotificationSettings? Load() =>
        LoadCached(RuntimePaths.NOTIFICATION_SETTINGS, cachedSettings);
}

/// <summary>
/// Plans the daily reminders once a launch: each slot's message, first the next day at the slot's hour, then
/// every 24 hours. The desktop has no reminder service, so each request is written to the log.
/// </summary>
public sealed class NotificationsManager : IInitializable, Core.IDisposable
{
    public const string DailyNotificationData = "_DAILY_NOTIFICATION_";

    private NotificationSettings? settings;

    public void Init()
    {
        settings = NotificationSettings.Load();
        Initialize(cancelPendingNotifications: false);
        HandleDailyNotificationSchedule();
    }

    public void Initialize(bool cancelPendingNotifications) =>
        GameLog.Log("-----NOTIFICATIONS INITIALIZATION-----");

    /// <summary>How long from <paramref name="now"/> until tomorrow's given hour.</summary>
    public static TimeSpan DelayUntilTomorrowAt(DateTime now, int hour) =>
        now.Date.AddDays(1).AddHours(hour) - now;

    private void HandleDailyNotificationSchedule()
    {
        if (settings is null)
            return;
        GameLog.Log("----- settings.dailyNotification ----- : " + settings.dailyNotification);
        GameLog.Log("----- settings.enabled ----- : " + settings.enabled);
        if (!settings.dailyNotification || !settings.enabled)
            return;
        var now = Clock.Now;
        foreach (var slot in settings.dailyNotifications)
        {
            // A slot left without words has nothing to say: it is passed over, not the launch stopped.
            if (slot.Message is not { } message)
            {
                GameLog.LogWarning(
                    $"A daily reminder at {slot.scheduledHourOfTheDay}:00 has no message; skipped"
                );
                continue;
            }
            SendRepeatNotification(
                message.title,
                message.message,
                DelayUntilTomorrowAt(now, slot.scheduledHourOfTheDay),
                TimeSpan.FromHours(24),
                customData: DailyNotificationData
            );
        }
    }

    public void SendRepeatNotification(
        string title,
        string text,
        TimeSpan timeDelayFromNow,
        TimeSpan? repeatInterval,
        string? smallIcon = null,
        string? largeIcon = null,
        string customData = ""
    )
    {
        const string prefix = "----- SendRepeatNotification ----- : ";
        GameLog.Log(
            prefix
                + title
                + ", IN "
                + timeDelayFromNow.Hours.ToString(CultureInfo.InvariantCulture)
                + " HOURS"
        );
        GameLog.Log(
            prefix + title + ", IN " + timeDelayFromNow.ToString(null, CultureInfo.InvariantCulture)
        );
    }

    /// <summary>The tag of the reminder that opened the game; the desktop is never opened by one.</summary>
    public string? AppWasOpenFromNotification() => null;

    public void Dispose() { }
}
