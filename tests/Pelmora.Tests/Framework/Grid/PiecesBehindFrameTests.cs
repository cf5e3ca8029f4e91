using Pelmora.Engine.Drawing;
using Pelmora.Tests.Game.Driver;
using SkiaSharp;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>New pieces in the real game scene come into view from behind the board's top frame.</summary>
public sealed class PiecesBehindFrameTests
{
    [Fact]
    public void Nothing_falling_in_shows_above_the_frame()
    {
        using var game = GameDriver.StartLevel(1);
        // A first turn takes the level's lesson off the wall above the board.
        var first = game.BestMove()!.Value;
        game.Swap(first.From, first.To);
        game.Host.RunFor(1);
        int top = game.Grid.height - 1;
        var left = game.PixelOf(0, top);
        var right = game.PixelOf(game.Grid.width - 1, top);
        float cell = (right.X - left.X) / (game.Grid.width - 1);
        // A band of the wall just above the frame's outer edge, as wide as the board.
        var band = new SKRectI(
            (int)(left.X - cell / 2),
            (int)(left.Y + 0.95f * cell),
            (int)(right.X + cell / 2),
            (int)(left.Y + 1.5f * cell)
        );
        byte[] wall = Band(game.Host.CapturePng(), band);

        // A match low on the board: merging dolls hop up where they meet, and none meet near the top.
        var (from, to) = game.PossibleSwaps().First(s => s.From.Y <= 2 && s.To.Y <= 2);
        string before = game.Show();
        game.DragWithoutSettling(from, to);
        // Until the first pieces have fallen in: later, dolls that meet in the top row hop over the frame.
        for (int frame = 0; frame < 28; frame++)
        {
            game.Host.RunFor(1 / 30.0);
            byte[] now = Band(game.Host.CapturePng(), band);
            int changed = 0;
            for (int i = 0; i < now.Length; i++)
                changed += Math.Abs(now[i] - wall[i]) > 12 ? 1 : 0;
            Assert.True(changed == 0, $"{changed} pixels above the frame changed at frame {frame}");
        }
        game.Settle();
        Assert.NotEqual(before, game.Show());
    }

    /// <summary>The colours of a band of the picture, whose rows count up from its foot as the screen's do.</summary>
    private static byte[] Band(byte[] png, SKRectI band)
    {
        using var picture = SKBitmap.Decode(png);
        var bytes = new List<byte>();
        for (int y = band.Top; y < band.Bottom; y++)
        for (int x = band.Left; x < band.Right; x++)
        {
            var c = picture.GetPixel(x, picture.Height - 1 - y);
            bytes.AddRange([c.Red, c.Green, c.Blue]);
        }
        return [.. bytes];
    }
}
