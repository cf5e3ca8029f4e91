using Pelmora.Content.Dialogs;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Economy;

namespace Pelmora.Content.Renovation;

/// <summary>
/// The cottage's days as the remote configuration carries them: every task with its title, its price in stars,
/// its kind of work and its two conversations; and the pace at which the home stages a purchase.
/// </summary>
public static class CottageChapters
{
    /// <summary>Each day's prices, task by task: the first task costs one star, the last day's four or five.</summary>
    private static readonly ulong[][] prices =
    [
        [1, 2, 2, 3, 3],
        [3, 3, 4, 4, 4],
        [4, 4, 5, 5, 5],
    ];

    public static RenovationChapter[] Chapters() =>
        [
            .. CottageLayout.Days.Select(
                (day, d) =>
                    new RenovationChapter
                    {
                        id = day,
                        renovationItems =
                        [
                            .. CottageLayout.Tasks(day).Select((task, t) => Task(task, d, t)),
                        ],
                    }
            ),
        ];

    /// <summary>The days written as the remote configuration holds them.</summary>
    public static string Json() => GameJson.Serialize(Chapters());

    private static RenovationItem Task(string id, int day, int index) =>
        new()
        {
            Id = id,
            label = CottageScript.TaskTitle(id),
            price = new Price(
                CurrencyName.STAR_META,
                prices[Math.Min(day, prices.Length - 1)][Math.Min(index, 4)]
            ),
            type = TypeOf(CottageScript.LoaderOf(id)),
            // The very first conversation is also the greeting: who the two are, then the first job.
            preConversation =
                day == 0 && index == 0
                    ? Joined(StoryOpening.Welcome(), CottageScript.Before(id))
                    : CottageScript.Before(id),
            postConversation = CottageScript.After(id),
            characterPosition = Local(CottageLayout.Cast(id).Nana),
            characterLayer = CottageLayout.Cast(id).Behind
                ? CottageLayout.BehindOrder(id)
                : CottageLayout.CastOrder,
            flipCharacters = CottageLayout.Cast(id).Turned,
            character2PositionUseRandomList = CottageLayout.Cast(id).Pim is null,
            character2Position = CottageLayout.Cast(id).Pim is { } pim ? Local(pim) : null,
        };

    /// <summary>A point of a room's picture as the cast stands on it: picture units from the room's centre.</summary>
    public static RenovationSpot Local(Vector2 picture) =>
        new() { x = picture.X - CottageLayout.Width / 2, y = picture.Y - CottageLayout.Height / 2 };

    /// <summary>Pim's wander spots written as the remote configuration holds them.</summary>
    public static string WanderJson() =>
        GameJson.Serialize(CottageLayout.PimWanderSpots.Select(Local).ToArray());

    private static ConversationInfo Joined(ConversationInfo first, ConversationInfo second) =>
        new() { elements = [.. first.elements, .. second.elements] };

    public static RenovationType TypeOf(string loaderName) =>
        loaderName switch
        {
            "decoration" => RenovationType.Decoration,
            "building" => RenovationType.Building,
            "working" => RenovationType.Working,
            _ => RenovationType.Cleaning,
        };

    /// <summary>
    /// The loader shows for a moment and goes as the task changes, so that the change itself is seen; the
    /// conversation after it waits until the change is done.
    /// </summary>
    public static RenovationSceneSettings Settings() =>
        new()
        {
            renovationDuration = 1.6f,
            renovationCompleteDelay = 0.9f,
            postConversationShowDelay = 0.8f,
            unlockNextRenovationDelay = 0.3f,
            pressedBuyRenovationDelay = 1f,
            postStoryBoardConversationDelay = 1f,
        };
}
