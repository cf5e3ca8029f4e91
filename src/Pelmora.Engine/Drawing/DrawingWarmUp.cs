using System.Threading.Tasks;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Draws one small frame of every kind of thing a first screen shows (a camera's still pictures, a canvas of
/// plain, sliced and filled images, a faded panel and a line of rich text with a link) into a bitmap no one
/// sees, on a thread of its own. The drawing code runs library collections of the engine's own value types,
/// which compiling ahead leaves to the just-in-time compiler; compiled here, while the window opens, the
/// window's first frame finds them ready. Compiled code belongs to the process, so this runs once, and nothing
/// of it is kept. The window's GPU builds its own programs for the same kinds of draws, with the window's context
/// (<see cref="ReadyPrograms"/>).
/// </summary>
public static class DrawingWarmUp
{
    /// <summary>A picture that no game file holds, drawn in code, so that the SVG reader is never loaded for it.</summary>
    private const string Picture =
        "<svg width=\"64\" height=\"64\" viewBox=\"0 0 64 64\"><!-- the drawing warm-up's own --></svg>";

    private static readonly Vector2Int Size = new(96, 160);

    private static int started;

    /// <summary>Starts the warm-up unless this process has started it already; the task ends with it.</summary>
    public static Task Start() =>
        Interlocked.Exchange(ref started, 1) == 0
            ? Task.Factory.StartNew(
                // An action, not a function of a number: the library starts that with code compiled where it is called,
                // here the window's thread as the game starts.
                () =>
                {
                    Run();
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default
            )
            : Task.CompletedTask;

    /// <summary>Draws the frame; how many bitmaps its pictures were made into.</summary>
    internal static int Run()
    {
        ReadShadingModules();
        Sprite.UseDrawn(Picture, Draw);
        using var host = new HeadlessHost(new HostOptions { HeadlessScreenSize = Size });
        Sprite[] sprites;
        using (host.Enter())
            sprites = Build();
        host.Step();
        using (host.Enter())
        using (var target = new OffscreenFrameTarget(Size))
            FrameRenderer.Current.Render(target);
        if (host.Errors.FirstOrDefault() is { } error)
            throw new InvalidOperationException($"the drawing warm-up logged: {error}");
        return sprites.Sum(sprite => sprite.RasterisationCount);
    }

    /// <summary>
    /// A small shader in Skia's shading language, compiled and let go. The language's built-in modules are read once a
    /// process, on first use, whichever context uses them: here they are read on this thread, and the GPU's programs
    /// built for a first screen on the window's context find them read, some 6 ms sooner.
    /// </summary>
    private static void ReadShadingModules()
    {
        using var effect = SKRuntimeEffect.CreateShader(
            "half4 main(float2 at) { return half4(at.x, at.y, 0, 1); }",
            out string? errors
        );
        if (effect is null)
            Log.Warning($"The shading language could not be read ahead: {errors}");
    }

    /// <summary>A square that covers its whole picture, so that it is drawn with smoothed edges when turned.</summary>
    private const string Square =
        "<svg width=\"64\" height=\"64\" viewBox=\"0 0 64 64\"><!-- the GPU warm-up's own --></svg>";

    /// <summary>
    /// The pictures drawn on the window's GPU, made once and kept for the run: their textures live in the window's
    /// context, which only the thread that draws the window may let go of. A few kilobytes.
    /// </summary>
    private static Sprite? gpuPiece;

    private static Sprite? gpuSquare;

    /// <summary>
    /// Draws the kinds of things a first screen shows (bitmaps with hard edges, opaque and not, and one with
    /// smoothed edges) once into a corner of the window's own framebuffer, before its first frame, which covers every
    /// pixel of it, so that the programs the GPU draws them with are built before that frame is sent. Under software GL
    /// the first use of each program, and the first of all most, holds up the frame that makes it, and a program is
    /// built for the kind of pixels it draws into: drawn into a surface of its own, the window would build them again.
    /// Call it on a thread where the window's context is current, with the window's framebuffer wrapped at a size; a
    /// fault here only leaves the frame to build them itself, and is logged. True when they were built.
    /// </summary>
    internal static bool ReadyPrograms(
        GRContext gpu,
        Func<int, int, (GRBackendRenderTarget Target, SKSurface Surface)> framebuffer
    )
    {
        try
        {
            Sprite.UseDrawn(Picture, Draw);
            Sprite.UseDrawn(Square, DrawSquare);
            var piece = gpuPiece ??= new Sprite("warm-up on the GPU", Picture);
            var square = gpuSquare ??= new Sprite("warm-up square on the GPU", Square);
            using var target = new WindowCorner(gpu, framebuffer(Size.X, Size.Y));
            Painter.DrawFrame(
                target,
                painter =>
                {
                    // On whole pixels: hard edges, and an opaque bitmap replacing what lies under it.
                    painter.DrawSprite(square, new Rect(8, 8, 32, 32), Color.White);
                    painter.DrawSprite(piece, new Rect(48, 8, 32, 32), Color.White);
                    // Turned: smoothed edges.
                    painter.PushTransform(
                        System.Numerics.Matrix3x2.CreateRotation(0.3f)
                            * System.Numerics.Matrix3x2.CreateTranslation(40, 80)
                    );
                    painter.DrawSprite(square, new Rect(-16, -16, 32, 32), Color.White);
                    painter.PopTransform();
                }
            );
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning(
                $"The GPU's programs for a first screen could not be built ahead: {e.Message}"
            );
            return false;
        }
    }

    /// <summary>
    /// A small corner of the window's framebuffer, drawn into before the window's first frame and never shown: that
    /// frame draws over every pixel before the window shows it.
    /// </summary>
    private sealed class WindowCorner(
        GRContext gpu,
        (GRBackendRenderTarget Target, SKSurface Surface) framebuffer
    ) : FrameTarget
    {
        public override int Width => Size.X;
        public override int Height => Size.Y;

        internal override GRContext Gpu => gpu;

        internal override SKCanvas BeginFrame() => framebuffer.Surface.Canvas;

        internal override void EndFrame()
        {
            framebuffer.Surface.Flush();
            gpu.Flush();
        }

        protected override void DisposeTarget()
        {
            framebuffer.Surface.Dispose();
            framebuffer.Target.Dispose();
        }
    }

    private static SKPicture DrawSquare()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 64, 64));
        using var paint = new SKPaint { Color = new SKColor(0x3f, 0x8c, 0xe8) };
        canvas.DrawRect(new SKRect(0, 0, 64, 64), paint);
        return recorder.EndRecording();
    }

    private static Sprite[] Build()
    {
        var sprite = new Sprite("warm-up", Picture) { PixelsPerUnit = 64 };
        var sliced = new Sprite("warm-up sliced", Picture)
        {
            Border = new SpriteBorder(Left: 16, Bottom: 16, Right: 16, Top: 16),
        };
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.OrthographicSize = 2;
        camera.Transform.Position = new Vector3(0, 0, -10);
        for (int i = 0; i < 2; i++)
        {
            var piece = new SceneObject($"Piece {i}");
            piece.Transform.Position = new Vector3(i - 0.5f, 0, 0);
            piece.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        var canvasObject = new SceneObject("Canvas", null, new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var canvas = (RectTransform)canvasObject.Transform;
        var plain = RectTransform
            .CreateBox("Plain", canvas, 0, 60, 40, 40)
            .Holder.AddComponent<Image>();
        plain.Sprite = sprite;
        var panel = RectTransform.CreateBox("Panel", canvas, 0, 0, 80, 40);
        var button = panel.Holder.AddComponent<Image>();
        button.Sprite = sliced;
        button.Type = ImageType.Sliced;
        panel.Holder.AddComponent<UIGroup>().Alpha = 0.8f;
        var label = RectTransform
            .CreateBox("Label", panel, 0, 0, 80, 40)
            .Holder.AddComponent<Label>();
        // Rich text, as the title's privacy line is: a colour of its own, a heavier word and a link.
        label.Text = "<b>Play</b> the <color=#ffc93c>game</color> <link=warm-up>here</link>";
        label.FontSize = 24;
        var bar = RectTransform
            .CreateBox("Bar", canvas, 0, -40, 80, 12)
            .Holder.AddComponent<Image>();
        bar.Sprite = sprite;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        RectTransform
            .CreateBox("Veil", canvas, 0, 0, 96, 160)
            .Holder.AddComponent<ColorPanel>()
            .Color = new Color(0, 0, 0, 0.25f);
        return [sprite, sliced];
    }

    private static SKPicture Draw()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 64, 64));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xe8, 0x50, 0x3f) };
        canvas.DrawRoundRect(new SKRect(4, 4, 60, 60), 12, 12, paint);
        return recorder.EndRecording();
    }
}
