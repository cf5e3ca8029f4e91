/*
 * Builds the notification settings as one nested object: a switch that turns the daily reminders
 * on, and one schedule for each hour, holding its own list of title and message pairs. Nothing is
 * read from elsewhere and no state is kept.
 */
using Pelmora.Framework.Economy;

namespace Pelmora.Content.Settings;

/// <summary>The daily reminders: one in the late morning about the day's gift, one in the evening about the dolls.</summary>
public static class Reminders
{
    /// <summary>
    /// The body runs anew on each call, so a caller that changes the object it receives doesn't
    /// alter what a later call returns.
    /// </summary>
    public static NotificationSettings Settings() =>
        new()
        {
            dailyNotification = true,
            dailyNotifications =
            [
                new NotificationSchedule
                {
                    // Hours count on a 24-hour clock, as the 19 of the evening entry shows.
                    scheduledHourOfTheDay = 11,
                    messages =
                    [
                        new()
                        {
                            title = "A gift is waiting",
                            message = "Today's gift is ready in the calendar. Tap to claim it!",
                        },
                        new()
                        {
                            title = "Your daily gift",
                            message = "Come and open today's gift before the day is out.",
                        },
                    ],
                },
                new NotificationSchedule
                {
                    scheduledHourOfTheDay = 19,
                    messages =
                    [
                        new()
                        {
                            // Texts belong to their schedule's hour: wording such as "tonight"
                            // below fits 19 and would read wrongly among those for 11.
                            title = "The dolls miss you",
                            message = "A new level is waiting on the shelf.",
                        },
                        new()
                        {
                            title = "Time for a puzzle?",
                            message = "Match a few dolls and crown a queen tonight.",
                        },
                        new()
                        {
                            title = "Ready for a level?",
                            message = "The next board is set. Tap to play!",
                        },
                    ],
                },
            ],
        };
}
