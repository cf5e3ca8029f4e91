using System.Numerics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Tests.Drawing;

public class PainterTests
{
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10" width="10" height="10">
          <rect width="10" height="10" fill="#ffffff"/>
        </svg>
        """;

    private static readonly Color Backdrop = Color.Hex("#000000");

    // The painter keeps the current space and the clip itself and hands the canvas a matrix only as it draws, so
    // every pop must bring back both, however the draws between changed the canvas.
    // A piece scaled to nothing as it waits to pop in changes no pixel, and is not sent to the drawing library; one that
    // is only thin, or mirrored, is.
    [Fact]
    public void A_sprite_scaled_to_nothing_is_not_sent_and_a_thin_or_mirrored_one_is()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);

        var cost = Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(0) * Matrix3x2.CreateTranslation(10, 10),
                    Color.White
                );
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(20, 0) * Matrix3x2.CreateTranslation(10, 20),
                    Color.White
                );
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(0.5f, 40) * Matrix3x2.CreateTranslation(40.25f, 32),
                    Color.Hex("#ff0000")
                );
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(8) * Matrix3x2.CreateTranslation(20, 40),
                    Color.Hex("#00ff00"),
                    flipX: true
                );
            },
            null
        );

        Assert.Equal(2, cost.Calls);
        Assert.True(target.PixelAt(40, 32).R > 0.3f, "the thin sprite shows");
        Assert.Equal(Color.Hex("#00ff00"), target.PixelAt(20, 24));
        Assert.Equal(Backdrop, target.PixelAt(10, 53));
    }

    [Fact]
    public void Pops_bring_back_the_space_and_the_clip_that_the_draws_inside_them_changed()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);

        Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.PushTransform(Matrix3x2.CreateTranslation(32, 32));
                p.PushClip(new Rect(-8, -8, 16, 16));
                p.PushAlpha(1f);
                // Turned, mirrored and far larger than the clip: only the clip's square shows.
                p.DrawSprite(
                    square,
                    Matrix3x2.CreateScale(40) * Matrix3x2.CreateRotation(0.6f),
                    Color.Hex("#ff0000"),
                    flipX: true
                );
                p.PopAlpha();
                p.PopClip();
                // Back in the translated space, with no clip: a tinted sprite a little to the right.
                p.DrawSprite(square, new Rect(12, -4, 8, 8), Color.Hex("#00ff00"));
                p.PopTransform();
                // Back at the root: screen pixels from the lower-left corner.
                p.FillRect(new Rect(0, 0, 4, 4), Color.Hex("#0000ff"));
                // Wholly off screen, and skipped without harm.
                p.DrawSprite(square, Matrix3x2.CreateTranslation(-500, 0), Color.White);
            }
        );

        Assert.Equal(Color.Hex("#ff0000"), target.PixelAt(32, 32));
        Assert.Equal(Color.Hex("#ff0000"), target.PixelAt(26, 37));
        Assert.Equal(Backdrop, target.PixelAt(32, 20));
        Assert.Equal(Backdrop, target.PixelAt(20, 32));
        Assert.Equal(Color.Hex("#00ff00"), target.PixelAt(48, 32));
        Assert.Equal(Color.Hex("#0000ff"), target.PixelAt(1, 62));
        Assert.Equal(Backdrop, target.PixelAt(1, 1));
    }

    // Copies of one bitmap wait for more of their kind, so that a run of emitters draws as one: they must still
    // land in the order they came, under whatever is drawn after them.
    [Fact]
    public void Copies_waiting_to_be_drawn_together_keep_their_order_among_other_draws()
    {
        var square = new Sprite("square", Square) { Size = Vector2.One };
        using var target = new OffscreenFrameTarget(64, 64);
        static SpriteCopy At(float x, float y, string tint) =>
            new(new System.Numerics.Vector2(x, y), 12f, 0f, Color.Hex(tint));

        Painter.DrawFrame(
            target,
            p =>
            {
                p.Clear(Backdrop);
                p.DrawSpriteCopies(square, [At(16, 16, "#ff0000")]);
                p.DrawSpriteCopies(square, [At(16, 16, "#00ff00"), At(48, 48, "#ff0000")]);
                p.FillRect(new Rect(40, 40, 16, 16), Color.Hex("#ff00ff"));
                p.DrawSpriteCopies(square, [At(48, 16, "#0000ff")]);
                p.FillRect(new Rect(44, 12, 8, 8), Color.Hex("#ffff00"));
            }
        );

        Assert.Equal(Color.Hex("#00ff00"), target.PixelAt(16, 48));
        Assert.Equal(Color.Hex("#ff00ff"), target.PixelAt(48, 16));
        Assert.Equal(Color.Hex("#ffff00"), target.PixelAt(48, 48));
        Assert.Equal(Color.Hex("#0000ff"), target.PixelAt(43, 48));
    }

    // The run of copies drawn over the first frame, to have the GPU build their program, must leave no mark.
    [Fact]
    public void The_copies_prepared_over_a_frame_leave_it_as_it_was()
    {
        using var plain = new OffscreenFrameTarget(16, 16);
        using var prepared = new OffscreenFrameTarget(16, 16);
        void Draw(Painter p)
        {
            p.Clear(Color.Hex("#faf0dc"));
            p.FillRect(new Rect(0, 0, 8, 16), Color.Hex("#1ea05a").WithAlpha(0.8f));
        }

        Painter.DrawFrame(plain, Draw);
        Painter.DrawFrame(
            prepared,
            p =>
            {
                Draw(p);
                p.PrepareCopies();
            }
        );

        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            Assert.Equal(plain.PixelAt(x, y), prepared.PixelAt(x, y));
    }
}
