using Pelmora.Content.Art;
using Pelmora.Content.Renovation;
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
    /// <summary>Behind the rooms: the cottage wall that the other pages show.</summary>
    public const int BackOrder = -90;

    /// <summary>Art pixels per world unit in the rooms.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>A point of a room's picture (pixels from its lower-left corner, y up) in the world.</summary>
    public static Vector3 World(Vector2 picture) =>
        new(
            (picture.X - CottageLayout.Width / 2) / PixelsPerUnit,
            (picture.Y - CottageLayout.Height / 2) / PixelsPerUnit,
            0
        );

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

    /// <summary>Builds every room under one object, with the handler that keeps their looks.</summary>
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
            int order = BackOrder;
            Layer(room, "Back", CottageLayout.BackArt(day), order++);
            foreach (string task in CottageLayout.Tasks(day))
            {
                var element = Task(room, task, order);
                order += 2;
                handler.renovationElements.Add(element);
            }
            Layer(room, "Front", CottageLayout.FrontArt(day), order);
            rooms.Add(room);
        }
        handler.rooms = [.. rooms];
        return handler;
    }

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
