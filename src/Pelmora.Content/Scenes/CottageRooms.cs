using Pelmora.Content.Art;
using Pelmora.Content.Renovation;
using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Scenes;

/// <summary>
/// The cottage's rooms in the home's world, one per day, each stacked from its layers: the back, every task's
/// look in task order, then the front. A room's picture is as many world units wide as its art is pixels
/// over a hundred, centred on the world's origin.
/// </summary>
public static class CottageRooms
{
    /// <summary>A room's back layer: behind it only the cottage wall that the other pages show.</summary>
    public const int BackOrder = CottageLayout.BackOrder;

    /// <summary>How tall Nana and Pim stand, in picture units: their pictures are drawn from the chest up.</summary>
    public const float NanaHeight = 300f;

    public const float PimHeight = 250f;

    /// <summary>
    /// The small changes around the tasks: a picture that comes or goes when a task reaches a moment (the
    /// stove's warmth once it is lit, the cobweb that the broom takes, a cat that naps on the new rug on some
    /// visits), and the rooms kept in shade until the light comes in.
    /// </summary>
    private static readonly (
        string Art,
        string Task,
        RenovationToggleType Type,
        float Probability
    )[] touches =
    [
        ("cottage/day1_stove_glow", "day1_stove", RenovationToggleType.Activate, 1f),
        ("cottage/day1_cobweb", "day1_floor", RenovationToggleType.Desactivate, 1f),
        ("cottage/day2_rug_cat", "day2_rug", RenovationToggleType.Activate, 0.5f),
    ];

    /// <summary>The room whose walls stay dim until this task lets the light in.</summary>
    private static readonly (string Day, string Task)[] shades =
    [
        ("day1", "day1_windows"),
        ("day3", "day3_lamp"),
    ];

    /// <summary>The pictures of the changes around the tasks.</summary>
    public static IEnumerable<string> TouchArt => touches.Select(t => t.Art);

    /// <summary>How long a change around a task takes to come or go in front of the player.</summary>
    public const float TouchSeconds = 1.1f;

    /// <summary>Art pixels per world unit in the rooms.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>A point of a room's picture (pixels from its lower-left corner, y up) in the world.</summary>
    public static Vector3 World(Vector2 picture) =>
        new(
            (picture.X - CottageLayout.Width / 2) / PixelsPerUnit,
            (picture.Y - CottageLayout.Height / 2) / PixelsPerUnit,
            0
        );

    /// <summary>A point of a room's picture as the cottage's own objects stand on it: from the picture's centre.</summary>
    private static Vector3 Local(Vector2 picture)
    {
        var spot = CottageChapters.Local(picture);
        return new Vector3(spot.x, spot.y, 0);
    }

    /// <summary>A rectangle of a room's picture in the world.</summary>
    public static Rect World(Rect picture)
    {
        var min = World(new Vector2(picture.X, picture.Y));
        return new Rect(
            min.X,
            min.Y,
            picture.Width / PixelsPerUnit,
            picture.Height / PixelsPerUnit
        );
    }

    /// <summary>Builds every room under one object, with the handler that keeps their looks and the cast.</summary>
    public static RenovationSpriteHandlerPelmora Build()
    {
        var cottage = new SceneObject("Cottage");
        // The pictures are drawn a world unit to the pixel: a hundred pixels to the unit here.
        cottage.Transform.LocalScale = new Vector3(1 / PixelsPerUnit, 1 / PixelsPerUnit, 1);
        var handler = cottage.AddComponent<RenovationSpriteHandlerPelmora>();
        var rooms = new List<SceneObject>();
        foreach (string day in CottageLayout.Days)
        {
            var room = new SceneObject(day, cottage.Transform);
            Layer(room, "Back", CottageLayout.BackArt(day), BackOrder);
            var tasks = CottageLayout.Tasks(day);
            for (int i = 0; i < tasks.Count; i++)
                handler.renovationElements.Add(Task(room, tasks[i], CottageLayout.TaskOrder(i)));
            foreach (var touch in touches.Where(t => CottageLayout.DayOf(t.Task) == day))
                Touch(room, touch.Art, touch.Task, touch.Type, touch.Probability);
            Layer(room, "Front", CottageLayout.FrontArt(day), CottageLayout.FrontOrder);
            foreach (var shade in shades.Where(s => s.Day == day))
            {
                var dim = room.AddComponent<ShadowSpriteWhenNotRenovated>();
                dim.renovationId = shade.Task;
                dim.toggleInstant = RenovationToggleInstant.RenovationDone;
                // Every picture of the room, its tasks' looks and the changes around them too.
                dim.spriteTargets = room.GetComponentsInChildren<SpriteRenderer>(true);
                dim.fadeSeconds = TouchSeconds;
            }
            rooms.Add(room);
        }
        handler.rooms = [.. rooms];
        Cast(cottage);
        return handler;
    }

    // One change around a task: its picture in the room, just above that task's object, and the toggle that
    // shows or hides it.
    private static void Touch(
        SceneObject room,
        string art,
        string task,
        RenovationToggleType type,
        float probability
    )
    {
        int index = CottageLayout.Tasks(CottageLayout.DayOf(task)).ToList().IndexOf(task);
        var holder = new SceneObject(art["cottage/".Length..], room.Transform);
        var picture = Layer(holder, "Picture", art, CottageLayout.TaskOrder(index) + 2);
        var toggle = holder.AddComponent<ToggleWhenRenovation>();
        toggle.renovationId = task;
        toggle.toggleInstant = RenovationToggleInstant.RenovationDone;
        toggle.toggleType = type;
        toggle.probability = probability;
        toggle.sceneObjectTargets = [picture.Holder];
        toggle.fadeSeconds = TouchSeconds;
    }

    /// <summary>Nana and Pim, standing on the cottage's floor where the task at hand puts them.</summary>
    private static void Cast(SceneObject cottage)
    {
        // Where they stay once every task is done: by the last task, Pim at the room's right end.
        var last = CottageLayout.Cast(CottageLayout.AllTasks[^1]);
        var nana = Character<HomeCharacterController>(cottage, "Nana", "nana", NanaHeight);
        nana.Transform.LocalPosition = Local(last.Nana);
        nana.animator!.States = [.. nana.animator.States, Happy(NanaHeight)];
        nana.animator.Transitions =
        [
            new AnimatorTransition
            {
                From = HomeCharacterController.HappyState,
                To = "Idle",
                HasExitTime = true,
            },
        ];
        var pim = Character<TobbleHomeCharacterController>(cottage, "Pim", "pim", PimHeight);
        pim.Transform.LocalPosition = Local(last.Pim ?? CottageLayout.PimWanderSpots[^1]);
    }

    private static T Character<T>(SceneObject cottage, string name, string art, float height)
        where T : HomeCharacterController, new()
    {
        var root = new SceneObject(name, cottage.Transform);
        var controller = root.AddComponent<T>();
        var sprite = ArtLibrary.Sprite($"characters/{art}_default");
        float scale = height / Math.Max(sprite.Size.Y, 1);
        // The figure stands on the root's point: its feet, not its middle.
        var figure = new SceneObject("Figure", root.Transform);
        figure.Transform.LocalPosition = new Vector3(0, height / 2, 0);
        figure.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = figure.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = CottageLayout.CastOrder;
        var animator = figure.AddComponent<Animator>();
        // At rest a figure stands still, so that a home left standing costs the window nothing; it moves when it
        // walks to a task and when a task is done.
        animator.States =
        [
            new AnimatorState
            {
                Name = "Idle",
                Clip = new AnimationClip("Idle")
                {
                    Tracks = [Track.Scale("", (0f, new Vector3(scale, scale, 1))), Face(sprite)],
                },
            },
        ];
        animator.DefaultState = "Idle";
        controller.spriteRenderer = renderer;
        controller.animator = animator;
        return controller;
    }

    // Glad: she hops twice with her happy face on, then stands as before.
    private static AnimatorState Happy(float height)
    {
        var glad = ArtLibrary.Sprite("characters/nana_happy");
        var still = new Vector3(0, height / 2, 0);
        var up = new Vector3(0, height / 2 + 40, 0);
        return new AnimatorState
        {
            Name = HomeCharacterController.HappyState,
            Clip = new AnimationClip(HomeCharacterController.HappyState)
            {
                Tracks =
                [
                    Track.Position(
                        "",
                        (0f, still),
                        (0.2f, up),
                        (0.4f, still),
                        (0.6f, up),
                        (0.8f, still),
                        (1.8f, still)
                    ),
                    Face(glad),
                ],
            },
        };
    }

    // The face the figure wears through a state.
    private static FloatTrack<SpriteRenderer> Face(Sprite face) =>
        Track.Float<SpriteRenderer>("", (r, _) => r.Sprite = face, (0f, 0f));

    private static RenovationSpriteElement Task(SceneObject room, string task, int order)
    {
        var holder = new SceneObject(task, room.Transform);
        var element = holder.AddComponent<RenovationSpriteElement>();
        element.id = task;
        var before = Layer(holder, "Before", CottageLayout.BeforeArt(task), order);
        var after = Layer(holder, "After", CottageLayout.AfterArt(task), order + 1);
        element.upgradeSprites = [before.Holder, after.Holder];
        var spot = CottageLayout.Spot(task);
        var bubble = new SceneObject("Bubble point", holder.Transform);
        bubble.Transform.Position = World(spot.Bubble);
        element.bubbleAnchor = bubble.Transform;
        var centre = new SceneObject("Centre", holder.Transform);
        centre.Transform.Position = World(spot.Centre);
        element.crossFadeSeconds = 1.1f;
        return element;
    }

    private static SpriteRenderer Layer(SceneObject parent, string name, string art, int order)
    {
        var renderer = new SceneObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(art);
        renderer.SortingOrder = order;
        return renderer;
    }
}
