using Pelmora.Engine.Mathematics;

namespace Pelmora.Content.Renovation;

/// <summary>
/// Where things stand in the cottage's rooms. Each day's room is one picture of
/// <see cref="Width"/> x <see cref="Height"/> drawn in layers (assets/art/cottage): the back, then every task's
/// before or after look in task order, then the front. Points and rectangles here are in that picture's units,
/// counted from its lower-left corner with y up, as the engine's rectangles are.
/// </summary>
public static class CottageLayout
{
    public const float Width = 1600f;
    public const float Height = 1000f;

    /// <summary>
    /// One task's place in its room: <see cref="Bubble"/> is where the price bubble's tail points (the bubble
    /// stands above it), <see cref="Centre"/> the middle of the task's object, and <see cref="Bounds"/> the
    /// rectangle that holds the object in both its looks, for the camera to frame.
    /// </summary>
    public readonly record struct TaskSpot(Vector2 Bubble, Vector2 Centre, Rect Bounds);

    /// <summary>The days in play order.</summary>
    public static readonly IReadOnlyList<string> Days = ["day1", "day2", "day3"];

    // Drawn in picture pixels (y down from the top), as the SVG files are; turned over once below.
    private static readonly (
        string Day,
        string Task,
        (float X, float Y) Bubble,
        (float X, float Y, float W, float H) Box
    )[] spots =
    [
        ("day1", "windows", (340, 250), (136, 120, 410, 390)),
        ("day1", "floor", (600, 860), (40, 700, 1520, 300)),
        ("day1", "bench", (860, 500), (520, 470, 600, 340)),
        ("day1", "stove", (1340, 520), (1200, 58, 370, 750)),
        ("day1", "tools", (860, 300), (640, 180, 440, 230)),
        ("day2", "chair", (380, 560), (140, 420, 440, 410)),
        ("day2", "curtains", (800, 300), (560, 100, 480, 440)),
        ("day2", "clock", (1110, 380), (1030, 150, 160, 660)),
        ("day2", "rug", (800, 890), (480, 810, 640, 160)),
        ("day2", "books", (1390, 440), (1240, 170, 300, 640)),
        ("day3", "walls", (560, 620), (40, 58, 1520, 650)),
        ("day3", "shelves", (320, 330), (110, 150, 420, 640)),
        ("day3", "lamp", (800, 250), (680, 58, 240, 270)),
        ("day3", "dollhouse", (910, 520), (720, 340, 400, 480)),
        ("day3", "flowers", (1360, 430), (1190, 340, 340, 210)),
    ];

    private static readonly Dictionary<string, TaskSpot> byTask = spots.ToDictionary(
        s => TaskId(s.Day, s.Task),
        s => new TaskSpot(
            Up(s.Bubble.X, s.Bubble.Y),
            Up(s.Box.X + s.Box.W / 2, s.Box.Y + s.Box.H / 2),
            new Rect(s.Box.X, Height - s.Box.Y - s.Box.H, s.Box.W, s.Box.H)
        ),
        StringComparer.Ordinal
    );

    private static Vector2 Up(float x, float y) => new(x, Height - y);

    /// <summary>A task's full id, "day1_windows": the day's id and the task's name.</summary>
    public static string TaskId(string dayId, string task) => $"{dayId}_{task}";

    /// <summary>The full ids of a day's tasks, in the order they are done and drawn.</summary>
    public static IReadOnlyList<string> Tasks(string dayId)
    {
        string day = KnownDay(dayId);
        return [.. spots.Where(s => s.Day == day).Select(s => TaskId(s.Day, s.Task))];
    }

    /// <summary>Every task's full id, day by day.</summary>
    public static IReadOnlyList<string> AllTasks => [.. spots.Select(s => TaskId(s.Day, s.Task))];

    /// <summary>The day a task belongs to.</summary>
    public static string DayOf(string taskId) =>
        spots.First(s => TaskId(s.Day, s.Task) == Known(taskId)).Day;

    public static TaskSpot Spot(string taskId) => byTask[Known(taskId)];

    /// <summary>
    /// Where Nana and Pim stand while a task is at hand: the points under their feet, in picture units like
    /// every point here. Nana may stand behind the task's own object rather than in front of the room, and may
    /// face the other way; Pim has his own spot, or none when he wanders to one of <see cref="PimWanderSpots"/>.
    /// </summary>
    public readonly record struct CastSpot(Vector2 Nana, bool Turned, bool Behind, Vector2? Pim);

    // Feet points drawn as the SVG files are (y down); null for Pim is a wander.
    private static readonly Dictionary<
        string,
        ((float X, float Y) Nana, bool Turned, bool Behind, (float X, float Y)? Pim)
    > cast = new(StringComparer.Ordinal)
    {
        ["day1_windows"] = ((560, 950), false, false, null),
        ["day1_floor"] = ((820, 965), false, false, (1130, 960)),
        ["day1_bench"] = ((470, 955), true, false, (1160, 960)),
        ["day1_stove"] = ((1060, 960), false, false, null),
        ["day1_tools"] = ((700, 955), false, false, (1010, 965)),
        ["day2_chair"] = ((680, 955), false, false, null),
        ["day2_curtains"] = ((640, 935), true, false, (980, 960)),
        ["day2_clock"] = ((930, 945), true, false, (1380, 960)),
        ["day2_rug"] = ((380, 960), false, false, (1230, 965)),
        ["day2_books"] = ((1100, 955), true, false, null),
        ["day3_walls"] = ((800, 960), false, false, null),
        ["day3_shelves"] = ((640, 950), false, false, (1010, 965)),
        ["day3_lamp"] = ((580, 955), true, false, (1020, 965)),
        ["day3_dollhouse"] = ((1130, 860), true, true, (560, 960)),
        ["day3_flowers"] = ((1100, 955), false, false, null),
    };

    /// <summary>Where Nana and Pim stand while this task is at hand, in picture units with y up.</summary>
    public static CastSpot Cast(string taskId)
    {
        var c = cast[Known(taskId)];
        return new CastSpot(
            Up(c.Nana.X, c.Nana.Y),
            c.Turned,
            c.Behind,
            c.Pim is { } pim ? Up(pim.X, pim.Y) : null
        );
    }

    /// <summary>The floor spots, free in every room, that Pim wanders to while a task leaves him free.</summary>
    public static readonly IReadOnlyList<Vector2> PimWanderSpots =
    [
        Up(190, 965),
        Up(260, 950),
        Up(1400, 950),
        Up(1470, 965),
    ];

    /// <summary>The drawing order of a room's layers: its back first, then each task's two looks, then the cast, then its front.</summary>
    public const int BackOrder = -90;

    /// <summary>The order of a task's look before it is done (the look after is one above), by its place in the day.</summary>
    public static int TaskOrder(int index) => BackOrder + 2 + 3 * index;

    /// <summary>Nana and Pim, in front of every task's object.</summary>
    public const int CastOrder = BackOrder + 20;

    public const int FrontOrder = BackOrder + 25;

    /// <summary>The order that puts the cast just behind a task's object.</summary>
    public static int BehindOrder(string taskId) =>
        TaskOrder(Tasks(DayOf(taskId)).ToList().IndexOf(taskId)) - 1;

    /// <summary>What the camera frames to show a whole room: its inside, between the posts and the beam.</summary>
    public static Rect Camera(string dayId)
    {
        _ = KnownDay(dayId);
        return new Rect(40, 0, Width - 80, Height - 40);
    }

    /// <summary>The art path (below "art/") of a day's back and front layers.</summary>
    public static string BackArt(string dayId) => $"cottage/{KnownDay(dayId)}_back";

    public static string FrontArt(string dayId) => $"cottage/{KnownDay(dayId)}_front";

    /// <summary>The art path of a task's look before it is done, and after.</summary>
    public static string BeforeArt(string taskId) => $"cottage/{Known(taskId)}_before";

    public static string AfterArt(string taskId) => $"cottage/{Known(taskId)}_after";

    private static string KnownDay(string dayId) =>
        Days.Contains(dayId)
            ? dayId
            : throw new ArgumentException($"There is no day {dayId} in the cottage", nameof(dayId));

    private static string Known(string taskId) =>
        byTask.ContainsKey(taskId)
            ? taskId
            : throw new ArgumentException(
                $"There is no task {taskId} in the cottage",
                nameof(taskId)
            );
}
