/*
 * Starts real levels at given window sizes and measures, in screen pixels, where the board, its
 * counters, the goals and their words end up. BoardOnScreen and CellsOnScreen turn cell centres
 * into a rectangle, with or without the empty edges of the grid, and Counters finds the boxes
 * marked with BesideBoard. Each test first lets the game run for a moment, then compares
 * rectangles, with up to a pixel's tolerance where it checks fit or size.
 */
using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>On a wide window the board fills the height and its counters stand beside it, never on it.</summary>
public sealed class WideWindowTests
{
    /// <summary>
    /// PixelOf gives cell centres, so the rectangle between two opposite corners is widened by half
    /// a cell on each side. With nine columns whose outer centres lie 800 pixels apart, a cell is
    /// 800 / 8 = 100 wide and half is 50. The width serves for both directions, which takes cells
    /// to be square.
    /// </summary>
    private static Rect BoardOnScreen(GameDriver game)
    {
        var grid = game.Grid;
        var low = game.PixelOf(0, 0);
        var high = game.PixelOf(grid.Width - 1, grid.Height - 1);
        // Taking the smaller and larger of each coordinate makes the result independent of which
        // way the pixel rows are counted.
        var min = Vector2.Min(low, high);
        var max = Vector2.Max(low, high);
        // The lower limit of 1 keeps a board of one column from dividing by zero; its half then
        // comes out as 0.
        float half = (max.X - min.X) / Math.Max(grid.Width - 1, 1) / 2;
        return Rect.MinMax(min - new Vector2(half, half), max + new Vector2(half, half));
    }

    /// <summary>The board's cells on screen, holes and all: the rectangle around every cell that the board has.</summary>
    private static Rect CellsOnScreen(GameDriver game)
    {
        var grid = game.Grid;
        var cells = new List<Vector2>();
        for (int x = 0; x < grid.Width; x++)
        for (int y = 0; y < grid.Height; y++)
            if (grid.GetSpot(x, y) is not null)
                cells.Add(game.PixelOf(x, y));
        // Aggregate without a seed throws on an empty list, so the board needs at least one cell.
        var min = cells.Aggregate(Vector2.Min);
        var max = cells.Aggregate(Vector2.Max);
        float half = (max.X - min.X) / Math.Max(grid.Width - 1, 1) / 2;
        return Rect.MinMax(min - new Vector2(half, half), max + new Vector2(half, half));
    }

    /// <summary>
    /// Yields lazily, so each rectangle is read when the caller reaches it, not when the method is
    /// called.
    /// </summary>
    private static IEnumerable<(string Name, Rect Rect)> Counters(GameDriver game)
    {
        var roots = game.Host.Scenes.AllRoots().ToList();
        foreach (var box in roots.SelectMany(r => r.GetComponentsInChildren<BesideBoard>()))
            yield return (box.Holder.Name, ((RectTransform)box.Transform).WorldRect);
    }

    [Theory]
    [InlineData(1920, 1080, 1, true, 0.75f)]
    [InlineData(1920, 1080, 9, true, 0.75f)]
    // Nearly square, the columns beside the board take their share of the width.
    [InlineData(1280, 1024, 9, true, 0.6f)]
    [InlineData(1080, 1920, 9, false, 0.3f)]
    public void The_board_is_framed_for_the_window_and_no_counter_covers_it(
        int width,
        int height,
        int level,
        bool wide,
        float heightShare
    )
    {
        using var game = GameDriver.StartLevel(level, new Vector2Int(width, height));
        game.Host.RunFor(0.2);
        var board = BoardOnScreen(game);
        // The zoom is looked for on the root objects themselves, not on their children, and First
        // throws if none of them carries it.
        var zoom = game
            .Host.Scenes.AllRoots()
            .Select(r => r.GetComponent<BoardZoom>())
            .First(z => z is not null)!;
        Assert.Equal(wide, zoom.Wide);
        // The share is of the window's height: 0.75 of 1080 asks for a board more than 810 pixels
        // high.
        Assert.True(
            board.Height > heightShare * height,
            $"the board is {board.Height} of {height} pixels high"
        );
        var window = new Rect(0, 0, width, height);
        foreach (var (name, rect) in Counters(game))
        {
            // Overlap counts only on a wide window; in the tall case this check passes whatever
            // the rectangles are.
            Assert.False(
                board.Overlaps(rect) && wide,
                $"{name} at {rect} covers the board {board}"
            );
            // The part of the counter inside the window must be as wide as the counter itself,
            // give or take a pixel of rounding.
            Assert.True(
                window.Intersect(rect).Width >= rect.Width - 1,
                $"{name} at {rect} leaves the window"
            );
        }
    }

    [Theory]
    // Levels 48, 34 and 27 as the player counts them: nine rows in seven columns, in six, and eight in seven.
    [InlineData(540, 960, 47)]
    [InlineData(405, 720, 33)]
    [InlineData(540, 960, 26)]
    public void On_a_tall_window_every_row_stands_clear_of_the_lesson_card_and_every_goal_inside_its_panel(
        int width,
        int height,
        int level
    )
    {
        using var game = GameDriver.StartLevel(level, new Vector2Int(width, height));
        game.Host.RunFor(0.5);
        // Measured around the cells that exist, so an empty row at the edge of the grid is not
        // taken for covered board.
        var board = CellsOnScreen(game);
        var roots = game.Host.Scenes.AllRoots().ToList();
        // Searches inactive objects too and takes the first match in root order. A name that is
        // not found throws, so renaming one of these objects in the scene breaks the test here.
        RectTransform Named(string name) =>
            roots
                .SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true))
                .First(t => t.Holder.Name == name);
        foreach (var name in (string[])["Onboarding place", "Shelf"])
        {
            var rect = Named(name).WorldRect;
            Assert.False(board.Overlaps(rect), $"{name} at {rect} covers the board {board}");
        }
        var panel = Named("Goals").WorldRect;
        var goals = Named("List");
        // Without this an empty list would pass, as the loop below would have nothing to check.
        Assert.NotEqual(0, goals.ChildCount);
        for (int i = 0; i < goals.ChildCount; i++)
        {
            var goal = ((RectTransform)goals.GetChild(i)).WorldRect;
            Assert.True(
                goal.X >= panel.X - 0.5f && goal.XMax <= panel.XMax + 0.5f,
                $"goal {i} at {goal} stands out of its panel {panel}"
            );
        }
    }

    [Theory]
    [InlineData(405, 720)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Five_goals_stand_large_enough_to_read_clear_of_each_other_and_of_the_moves(
        int width,
        int height
    )
    {
        // Level 37 as the player counts it: gifts, coins, bubbles and two kinds of box.
        using var game = GameDriver.StartLevel(36, new Vector2Int(width, height));
        game.Host.RunFor(0.5);
        var roots = game.Host.Scenes.AllRoots().ToList();
        RectTransform Named(string name) =>
            roots
                .SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true))
                .First(t => t.Holder.Name == name);
        var panel = Named("Goals").WorldRect;
        var moves = Named("Badge").WorldRect;
        var list = Named("List");
        // Inactive children are left out, so the five counted below are goals switched on in the
        // list.
        var goals = Enumerable
            .Range(0, list.ChildCount)
            .Select(i => (RectTransform)list.GetChild(i))
            .Where(g => g.Holder.ActiveSelf)
            .ToList();
        Assert.Equal(5, goals.Count);
        // Scales with the window's shorter side: 405 pixels ask for icons of about 22 pixels, 1080
        // for about 59, whichever way the window is turned.
        float readable = 0.055f * Math.Min(width, height);
        // The small font size as it comes out on a window 720 pixels high, used as the floor for
        // every window size here.
        const float SmallestWords = Theme.SmallSize * 720f / Canvas.ReferenceHeight;
        for (int i = 0; i < goals.Count; i++)
        {
            var goal = goals[i].WorldRect;
            var icon = goals[i].Holder.GetComponentInChildren<Image>()!;
            float iconHeight = ((RectTransform)icon.Transform).WorldRect.Height;
            Assert.True(
                iconHeight >= readable,
                $"goal {i} is {iconHeight:0} pixels high, under {readable:0}"
            );
            var count = goals[i].Holder.GetComponentInChildren<Label>()!;
            var countRect = (RectTransform)count.Transform;
            // The font size is in the label's own units, so it is scaled by how tall the label is
            // on screen against its own height. A size of 24 in a label 40 units high that covers
            // 30 pixels is drawn at 18.
            float drawn =
                count.Layout.FontSize * countRect.WorldRect.Height / countRect.Rect.Height;
            Assert.True(
                drawn >= SmallestWords - 0.5f,
                $"goal {i}'s count is {drawn:0.0} pixels high"
            );
            // Both directions are checked, as a goal could slip out of its panel at the side or
            // below.
            Assert.True(
                panel.Intersect(goal).Width >= goal.Width - 0.5f
                    && panel.Intersect(goal).Height >= goal.Height - 0.5f,
                $"goal {i} at {goal} stands out of its panel {panel}"
            );
            Assert.False(moves.Overlaps(goal), $"goal {i} at {goal} covers the moves {moves}");
            // Comparing only with earlier goals takes each pair once, ten pairs for five goals,
            // and never sets a goal against itself.
            for (int j = 0; j < i; j++)
                Assert.False(
                    goals[j].WorldRect.Overlaps(goal),
                    $"goals {j} and {i} lie over each other"
                );
        }
    }

    [Theory]
    [InlineData(1440, 960, 64)]
    [InlineData(1920, 1080, 2)]
    [InlineData(1280, 1024, 9)]
    public void The_words_beside_the_board_are_as_large_as_a_small_tall_window_draws_them(
        int width,
        int height,
        int level
    )
    {
        // Small words on the smallest tall window the game is made for, 405 by 720 pixels.
        const float Smallest = Theme.SmallSize * 720f / Canvas.ReferenceHeight;
        using var game = GameDriver.StartLevel(level, new Vector2Int(width, height));
        game.Host.RunFor(2);
        // Labels without text are dropped, since they draw no words to be read.
        var labels = game
            .Host.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<BesideBoard>())
            .SelectMany(b => b.Holder.GetComponentsInChildren<Label>())
            .Where(l => l.Text.Length > 0)
            .ToList();
        // Makes sure the card's own words are among those measured; otherwise the loop could pass
        // without having looked at them.
        Assert.Contains(labels, l => l.Holder.Transform.Parent?.Holder.Name == "Card");
        foreach (var label in labels)
        {
            var rect = (RectTransform)label.Transform;
            // Converts from the label's units to pixels, so a label shrunk by any of its parents
            // is judged by the size the player sees.
            float drawn = label.Layout.FontSize * rect.WorldRect.Height / rect.Rect.Height;
            Assert.True(
                drawn >= Smallest - 0.5f,
                $"\"{label.Text}\" is drawn {drawn:0.0} pixels high, under {Smallest:0.0}"
            );
        }
    }
}
