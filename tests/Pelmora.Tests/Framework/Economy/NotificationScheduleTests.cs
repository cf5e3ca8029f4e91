/*
 * Two parts of the daily reminders are checked: the delay until a slot's hour, and which slots get
 * planned. The delay is a plain calculation on a given time. The planning is seen through the
 * host's log: settings are registered, NotificationsManager is initialised, and the messages it
 * wrote are counted and searched, so their wording is part of what these tests hold fixed.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Tests.Framework;

/// <summary>The daily reminders planned at each launch, and written to the log.</summary>
public sealed class NotificationScheduleTests
{
    /// <summary>
    /// The day always moves on, even if the hour is still ahead today: from 14:30, slot 20 is 29.5
    /// hours away, not 5.5. From 23:59, slot 23 is 23 hours and one minute away.
    /// </summary>
    [Theory]
    [InlineData(14, 30, 9, 18.5)]
    [InlineData(14, 30, 20, 29.5)]
    [InlineData(0, 0, 0, 24)]
    [InlineData(23, 59, 23, 23 + 1 / 60.0)]
    public void A_reminder_comes_first_tomorrow_at_its_hour(
        int hour,
        int minute,
        int slot,
        double hoursAhead
    )
    {
        var now = new DateTime(2026, 5, 4, hour, minute, 0);
        Assert.Equal(
            TimeSpan.FromHours(hoursAhead),
            NotificationsManager.DelayUntilTomorrowAt(now, slot)
        );
    }

    private static NotificationMessage Message(string title) =>
        new() { title = title, message = "..." };

    /// <summary>
    /// Both switches must be on. With either one off the expected count is 0, though the same slots
    /// are configured.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Each_slot_with_words_is_planned_and_one_without_is_passed_over(
        bool daily,
        bool enabled,
        int planned
    )
    {
        using var host = new FrameworkTestHost();
        host.Resources.Register(
            RuntimePaths.NOTIFICATION_SETTINGS,
            () =>
                new NotificationSettings
                {
                    dailyNotification = daily,
                    enabled = enabled,
                    dailyNotifications =
                    [
                        new NotificationSchedule
                        {
                            // Four slots follow: two with messages, one with an empty list and one
                            // with no list set. Only the first and last can be planned, hence the
                            // 2 in the first case.
                            scheduledHourOfTheDay = 8,
                            messages = [Message("Morning")],
                        },
                        new NotificationSchedule { scheduledHourOfTheDay = 12, messages = [] },
                        new NotificationSchedule { scheduledHourOfTheDay = 13 },
                        new NotificationSchedule
                        {
                            scheduledHourOfTheDay = 19,
                            messages = [Message("Evening A"), Message("Evening B")],
                        },
                    ],
                }
        );
        new NotificationsManager().Init();
        var lines = host.LogEntries.Select(e => e.Message).ToList();
        Assert.Contains("-----NOTIFICATIONS INITIALIZATION-----", lines);
        Assert.Contains("----- settings.dailyNotification ----- : " + daily, lines);
        Assert.Contains("----- settings.enabled ----- : " + enabled, lines);
        var sent = lines
            .Where(l =>
                l.StartsWith("----- SendRepeatNotification ----- : ", StringComparison.Ordinal)
            )
            .ToList();
        // Each planned slot writes two such lines, so two slots give four and none give zero.
        Assert.Equal(planned * 2, sent.Count);
        if (planned > 0)
        {
            Assert.Contains(sent, l => l.Contains("Morning, IN ", StringComparison.Ordinal));
            // Either evening message is accepted, since a slot with several may use any of them.
            Assert.Contains(
                sent,
                l =>
                    l.Contains("Evening A, IN ", StringComparison.Ordinal)
                    || l.Contains("Evening B, IN ", StringComparison.Ordinal)
            );
            // The empty list and the missing list are each reported once as skipped.
            Assert.Equal(
                2,
                lines.Count(l => l.Contains("has no message; skipped", StringComparison.Ordinal))
            );
        }
        // Skipping a slot is logged without counting as an error.
        Assert.Empty(host.Errors);
    }
}
