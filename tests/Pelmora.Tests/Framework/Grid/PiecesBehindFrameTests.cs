using Pelmora.Content.Settings;
using Pelmora.Engine.Drawing;
using Pelmora.Tests.Game.Driver;
using SkiaSharp;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>
/// Pieces in the real game scene come into view from behind the board's frame, where it runs along the top and
/// where it steps down around the holes of the top row, and dolls that hop stay behind it.
/// </summary>
public sealed class PiecesBehindFrameTests
{
    // The top row's corners are holes: a piece for a corner column comes in at its second row.
    private const string Level = """
        label: Frame test
        type: Normal
        moves: 20
        collect: doll_purple 3
        dolls: g b r y

        board:
          . b r g r y g .
          b g y r r y r r
          g r y b g b y b
          r y b g r g b y
          y b g r y r g b
          b g r y b y r g
          g r y b g b y r
          . y b g r g b .
        """;

    [Theory]
    // Three reds merge in the top row: the two that go hop up toward the frame.
    [InlineData(3, 7, 3, 6)]
    // Three reds go from the second row's right end: the corner column fills from under its hole.
    [InlineData(4, 6, 5, 6)]
    public void Nothing_falling_in_or_hopping_shows_above_the_frame_or_in_its_holes(
        int fromX,
        int fromY,
        int toX,
        int toY
    )
    {
        using var game = GameDriver.StartLevelFile(
            3,
            Level,
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
        );
        game.Host.RunFor(0.5);
        string before = game.Show();

        DragAndWatch(game, (fromX, fromY), (toX, toY), Watched(game), frames: 60, fps: 30);
        game.Settle();
        Assert.NotEqual(before, game.Show());
    }

    [Fact]
    public void A_doll_falling_down_a_column_past_a_hole_passes_behind_the_hole()
    {
        // Four greens merge along the foot: the column over the hole falls through it.
        using var game = GameDriver.StartLevelFile(
            3,
            """
            label: Hole test
            type: Normal
            moves: 20
            collect: doll_purple 3
            dolls: g b r y

            board:
              b y g r
              g b y b
              r . b g
              y r g r
              g g b g
            """,
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
        );
        game.Host.RunFor(0.5);
        // The middle of the hole, where the wall shows between the frame's four sides.
        var above = game.PixelOf(1, 3);
        var below = game.PixelOf(1, 1);
        var middle = (above + below) / 2;
        float cell = (above.Y - below.Y) / 2;
        List<SKRectI> hole =
        [
            new(
                (int)(middle.X - 0.12f * cell),
                (int)(middle.Y - 0.12f * cell),
                (int)(middle.X + 0.12f * cell),
                (int)(middle.Y + 0.12f * cell)
            ),
        ];
        string before = game.Show();

        DragAndWatch(game, (2, 1), (2, 0), hole, frames: 90, fps: 60);
        game.Settle();
        // The column did move through the hole: its top doll now stands under it.
        Assert.NotEqual(before, game.Show());
    }

    /// <summary>
    /// A band of the wall just above the frame's outer edge, as wide as the board, and the middle of each hole
    /// in the top row, in pixels whose rows count up from the screen's foot.
    /// </summary>
    /// <summary>
    /// Drags a doll and plays the moves that follow frame by frame, asserting that no pixel of the watched
    /// areas changes from what showed there before the drag.
    /// </summary>
    private static void DragAndWatch(
        GameDriver game,
        (int X, int Y) from,
        (int X, int Y) to,
        List<SKRectI> watched,
        int frames,
        int fps
    )
    {
        byte[] still = Colours(game.Host.CapturePng(), watched);
        game.DragWithoutSettling(from, to);
        for (int frame = 0; frame < frames; frame++)
        {
            game.Host.RunFor(1.0 / fps);
            byte[] now = Colours(game.Host.CapturePng(), watched);
            int changed = 0;
            for (int i = 0; i < now.Length; i++)
                changed += Math.Abs(now[i] - still[i]) > 12 ? 1 : 0;
            Assert.True(changed == 0, $"{changed} watched pixels changed at frame {frame}");
        }
    }

    private static List<SKRectI> Watched(GameDriver game)
    {
        int top = game.Grid.height - 1;
        var left = game.PixelOf(0, top - 1);
        var right = game.PixelOf(game.Grid.width - 1, top - 1);
        float cell = (right.X - left.X) / (game.Grid.width - 1);
        float topY = left.Y + cell;
        var watched = new List<SKRectI>
        {
            new(
                (int)(left.X - cell / 2),
                (int)(topY + 0.95f * cell),
                (int)(right.X + cell / 2),
                (int)(topY + 1.5f * cell)
            ),
        };
        for (int x = 0; x < game.Grid.width; x++)
        {
            if (game.Grid.GetSpot(x, top) is not null)
                continue;
            float middle = left.X + x * cell;
            watched.Add(
                new SKRectI(
                    (int)(middle - 0.15f * cell),
                    (int)(topY - 0.15f * cell),
                    (int)(middle + 0.15f * cell),
                    (int)(topY + 0.15f * cell)
                )
            );
        }
        return watched;
    }

    private static byte[] Colours(byte[] png, List<SKRectI> areas)
    {
        using var picture = SKBitmap.Decode(png);
        var bytes = new List<byte>();
        foreach (var area in areas)
            for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
            {
                var c = picture.GetPixel(x, picture.Height - 1 - y);
                bytes.AddRange([c.Red, c.Green, c.Blue]);
            }
        return [.. bytes];
    }
}
