using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>
/// Every window the game is made for, from 360 to 2560 pixels wide and from 1:2.5 to 2.5:1, shows the whole
/// board with its frame, the goals, the moves and the booster shelf, none of the counters on the board.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<int, int, int> Windows()
    {
        (int Width, int Height)[] windows =
        [
            (420, 1150),
            (400, 1200),
            (480, 1000),
            (360, 900),
            (360, 640),
            (540, 960),
            (720, 1000),
            (900, 1000),
            (1000, 1000),
            (1200, 1000),
            (1300, 1000),
            (1200, 500),
            (1600, 900),
            (2560, 1024),
            (2560, 1440),
        ];
        // Level 10's nine by nine board, level 48's nine rows in seven columns, level 1's six by seven.
        int[] levels = [9, 47, 0];
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in windows)
        foreach (int level in levels)
            data.Add(width, height, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_board_its_frame_and_the_counters_lie_inside_the_window(
        int width,
        int height,
        int level
    )
    {
        using var game = GameDriver.StartLevel(level, new Vector2Int(width, height));
        game.Host.RunFor(0.5);
        var window = new Rect(0, 0, width, height);
        var roots = game.Host.Scenes.AllRoots().ToList();
        var board = roots.First(r => r.GetComponent<BoardZoom>() is not null);
        var pictures = board.GetComponentsInChildren<SpriteRenderer>();
        var cells = OnScreen(pictures.Where(p => p.Sprite?.Name.StartsWith("board/cell") == true));
        var frame = OnScreen(pictures.Where(p => p.Sprite?.Name.StartsWith("board/frame") == true));
        Assert.True(Inside(window, frame), $"the frame at {frame} leaves the window {window}");
        Assert.True(Inside(frame, cells), $"the cells at {cells} stand out of the frame {frame}");

        // The goals (or the score), the moves, the booster shelf, the lives, the settings button and any
        // lesson's card.
        var counters = roots.SelectMany(r => r.GetComponentsInChildren<BesideBoard>()).ToList();
        var names = counters.Select(c => c.Holder.Name).ToList();
        Assert.Contains(names, n => n is "Goals" or "Score");
        Assert.Contains("Shelf", names);
        foreach (var counter in counters)
        {
            string name = counter.Holder.Name;
            var rect = ((RectTransform)counter.Transform).WorldRect;
            Assert.True(Inside(window, rect), $"{name} at {rect} leaves the window {window}");
            Assert.False(cells.Overlaps(rect), $"{name} at {rect} covers the board {cells}");
        }
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f
        && inner.Y >= outer.Y - 0.5f
        && inner.XMax <= outer.XMax + 0.5f
        && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>The screen rectangle around the pictures, in pixels.</summary>
    private static Rect OnScreen(IEnumerable<SpriteRenderer> pictures)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var picture in pictures)
        {
            var bounds = picture.Bounds;
            foreach (var corner in (Vector2[])[bounds.Min, bounds.Max])
            {
                var screen = camera.WorldToScreenPoint(new Vector3(corner.X, corner.Y, 0));
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }
        Assert.True(min.X < max.X, "no pictures to measure");
        return Rect.MinMax(min, max);
    }
}
