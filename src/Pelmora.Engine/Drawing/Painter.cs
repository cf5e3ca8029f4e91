using System.Numerics;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// What the world's renderers and the UI draw with. Coordinates are y up: at the root, screen pixels from the
/// lower-left corner; each pushed transform maps a local space into its parent. Every push has its pop.
/// </summary>
public sealed class Painter
{
    private static readonly SKSamplingOptions Sampling = new(
        SKFilterMode.Linear,
        SKMipmapMode.None
    );

    private readonly SKCanvas canvas;
    private readonly Stack<Pushed> pushed = new();
    private readonly Dictionary<uint, SKColorFilter> tints = [];
    private readonly SKPaint imagePaint = new() { IsAntialias = true };
    private readonly SKPaint slicePaint = new() { IsAntialias = false };
    private readonly SKPaint shapePaint = new() { IsAntialias = true };
    private readonly SKPaint textPaint = new() { IsAntialias = true };
    private readonly SKPaint screenPaint = new() { IsAntialias = false };
    private SKRect[] atlasRects = [];
    private SKRotationScaleMatrix[] atlasPlaces = [];
    private SKColor[] atlasTints = [];
    private readonly int baseSaveCount;

    /// <summary>When walking a frame without drawing it: the bitmaps that its sprites would be drawn from.</summary>
    private List<(Sprite Sprite, float PerPictureUnit)>? wanted;

    internal Painter(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        this.canvas = canvas;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        baseSaveCount = canvas.Save();
        // The engine's screen has y up from the lower-left corner; the canvas has y down from the top.
        canvas.Concat(
            SKMatrix.CreateScale(1, -1).PostConcat(SKMatrix.CreateTranslation(0, pixelHeight))
        );
    }

    /// <summary>Draws one whole frame into a target: begins it, lets <paramref name="draw"/> paint, and ends it.</summary>
    public static void DrawFrame(FrameTarget target, Action<Painter> draw)
    {
        var canvas = target.BeginFrame();
        try
        {
            DrawInto(canvas, target.Width, target.Height, draw, target);
        }
        finally
        {
            target.EndFrame();
        }
    }

    /// <summary>Lets <paramref name="draw"/> paint on a canvas of the given pixels, y up, and closes its pushes.</summary>
    internal static void DrawInto(
        SKCanvas canvas,
        int pixelWidth,
        int pixelHeight,
        Action<Painter> draw,
        FrameTarget? target = null
    )
    {
        var painter = new Painter(canvas, pixelWidth, pixelHeight) { Target = target };
        bool drawn = false;
        try
        {
            draw(painter);
            drawn = true;
        }
        finally
        {
            int open = painter.Finish();
            if (drawn && open > 0)
                throw new InvalidOperationException(
                    $"A drawing pass left {open} push(es) without their pop"
                );
        }
    }

    /// <summary>
    /// Walks a frame as <paramref name="draw"/> would paint it, drawing nothing, and lists the bitmap each of its
    /// sprites would be drawn from, at the size it would be drawn.
    /// </summary>
    internal static List<(Sprite Sprite, float PerPictureUnit)> BitmapsWanted(
        int pixelWidth,
        int pixelHeight,
        Action<Painter> draw
    )
    {
        using var canvas = new SKNoDrawCanvas(pixelWidth, pixelHeight);
        var painter = new Painter(canvas, pixelWidth, pixelHeight) { wanted = [] };
        try
        {
            draw(painter);
        }
        finally
        {
            painter.Finish();
        }
        return painter.wanted;
    }

    /// <summary>The frame's target, which keeps what lasts from frame to frame; none on a painter of its own picture.</summary>
    internal FrameTarget? Target { get; private init; }

    /// <summary>
    /// A screen-sized surface of the same kind as the one drawn on (a GPU texture on a GL frame), for a picture
    /// kept between frames; null if there is no room for one.
    /// </summary>
    internal SKSurface? MakeLayerSurface(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return canvas.Context is { } gpu
            ? SKSurface.Create(gpu, false, info, 0, GRSurfaceOrigin.BottomLeft)
            : SKSurface.Create(info);
    }

    /// <summary>A picture of the whole screen, pixel for pixel, replacing what lies under it.</summary>
    internal void DrawScreenPicture(SKImage picture)
    {
        canvas.Save();
        canvas.ResetMatrix();
        screenPaint.BlendMode = SKBlendMode.Src;
        canvas.DrawImage(picture, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), screenPaint);
        canvas.Restore();
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>From the current local space to screen pixels, y up.</summary>
    public Matrix3x2 Transform
    {
        get
        {
            var toScreen =
                Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, PixelHeight);
            return canvas.TotalMatrix.ToNumerics() * toScreen;
        }
    }

    /// <summary>How many pushes are still open; zero once a pass has drawn properly.</summary>
    public int Depth => pushed.Count;

    public void Clear(Color color) => canvas.Clear(color.ToSkia());

    public void PushTransform(Matrix3x2 localToParent)
    {
        canvas.Save();
        canvas.Concat(localToParent.ToSkia());
        pushed.Push(new Pushed(PushKind.Transform));
    }

    public void PopTransform() => Pop(PushKind.Transform);

    /// <summary>True when some part of a local rectangle can show on screen.</summary>
    public bool IsVisible(Rect local) => !canvas.QuickReject(ToSkia(local));

    public void FillRect(Rect rect, Color color)
    {
        shapePaint.Style = SKPaintStyle.Fill;
        shapePaint.Color = color.ToSkia();
        canvas.DrawRect(ToSkia(rect), shapePaint);
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        shapePaint.Style = SKPaintStyle.Fill;
        shapePaint.Color = color.ToSkia();
        canvas.DrawCircle(centre.X, centre.Y, radius, shapePaint);
    }

    /// <summary>A polyline of the given width with round joins and ends.</summary>
    public void DrawLineStrip(
        ReadOnlySpan<Vector2> points,
        float width,
        Color color,
        bool closed = false
    )
    {
        if (points.Length < 2 || width <= 0)
            return;
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
            builder.LineTo(points[i].X, points[i].Y);
        if (closed)
            builder.Close();
        using var path = builder.Detach();
        shapePaint.Style = SKPaintStyle.Stroke;
        shapePaint.StrokeWidth = width;
        shapePaint.StrokeJoin = SKStrokeJoin.Round;
        shapePaint.StrokeCap = SKStrokeCap.Round;
        shapePaint.Color = color.ToSkia();
        canvas.DrawPath(path, shapePaint);
    }

    /// <summary>A sprite around its pivot, placed by a matrix, tinted (colours multiplied, alpha too), optionally mirrored.</summary>
    public void DrawSprite(
        Sprite sprite,
        Matrix3x2 localToParent,
        Color tint,
        bool flipX = false,
        bool flipY = false
    )
    {
        if (tint.A <= 0)
            return;
        canvas.Save();
        canvas.Concat(localToParent.ToSkia());
        if (flipX || flipY)
            canvas.Scale(flipX ? -1 : 1, flipY ? -1 : 1);
        DrawStretched(sprite, sprite.LocalRect, tint);
        canvas.Restore();
    }

    /// <summary>
    /// Copies of one sprite in a single draw, each about its pivot at a position of the current space, scaled,
    /// turned and tinted: how particles are drawn, so that a burst of chips costs one draw rather than one each.
    /// All copies share the bitmap made for the largest of them.
    /// </summary>
    internal void DrawSpriteCopies(Sprite sprite, ReadOnlySpan<SpriteCopy> copies)
    {
        int shown = 0;
        float largest = 0f;
        foreach (var copy in copies)
        {
            if (copy.Tint.A <= 0)
                continue;
            shown++;
            largest = MathF.Max(largest, MathF.Abs(copy.Scale));
        }
        if (shown == 0 || largest <= 0)
            return;
        var local = sprite.LocalRect;
        var picture = sprite.PictureSize;
        var axes = canvas.TotalMatrix.AxisScales();
        float perPictureUnit =
            largest
            * MathF.Max(axes.X * local.Width / picture.X, axes.Y * local.Height / picture.Y);
        var image = sprite.Raster(perPictureUnit).Image;
        float unitsPerPixel = local.Width / image.Width;
        if (atlasRects.Length != shown)
        {
            atlasRects = new SKRect[shown];
            atlasPlaces = new SKRotationScaleMatrix[shown];
            atlasTints = new SKColor[shown];
        }
        var whole = new SKRect(0, 0, image.Width, image.Height);
        int i = 0;
        foreach (var copy in copies)
        {
            if (copy.Tint.A <= 0)
                continue;
            // Drawn in a space with y down, where the bitmap stands upright and a turn goes the other way.
            float cos = MathF.Cos(-copy.Radians),
                sin = MathF.Sin(-copy.Radians);
            float cornerX = local.X * copy.Scale,
                cornerY = -local.YMax * copy.Scale;
            float scale = copy.Scale * unitsPerPixel;
            atlasRects[i] = whole;
            atlasPlaces[i] = new SKRotationScaleMatrix(
                scale * cos,
                scale * sin,
                copy.At.X + cos * cornerX - sin * cornerY,
                -copy.At.Y + sin * cornerX + cos * cornerY
            );
            atlasTints[i] = copy.Tint.ToSkia();
            i++;
        }
        imagePaint.BlendMode = SKBlendMode.SrcOver;
        imagePaint.ColorFilter = null;
        imagePaint.Color = SKColors.White;
        canvas.Save();
        canvas.Scale(1, -1);
        canvas.DrawAtlas(
            image,
            atlasRects,
            atlasPlaces,
            atlasTints,
            SKBlendMode.Modulate,
            Sampling,
            imagePaint
        );
        canvas.Restore();
    }

    /// <summary>A sprite stretched over a rectangle of the current space.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint)
    {
        if (tint.A > 0)
            DrawStretched(sprite, rect, tint);
    }

    /// <summary>
    /// A sprite drawn nine-slice into a rectangle: its borders keep their size (times <paramref name="borderScale"/>),
    /// its edges and middle stretch.
    /// </summary>
    public void DrawSliced(Sprite sprite, Rect rect, Color tint, float borderScale = 1f)
    {
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0 || !IsVisible(rect))
            return;
        if (!sprite.HasBorder)
        {
            DrawStretched(sprite, rect, tint);
            return;
        }
        var picture = sprite.PictureSize;
        float unitsPerPictureUnit = sprite.Size.X / picture.X * borderScale;
        var axes = canvas.TotalMatrix.AxisScales();
        float perPictureUnit = MathF.Max(axes.X, axes.Y) * unitsPerPictureUnit;
        if (wanted is not null)
        {
            wanted.Add((sprite, perPictureUnit));
            return;
        }
        var raster = sprite.Raster(perPictureUnit);
        var image = raster.Image;
        var sourceBorder = new SpriteBorder(
            sprite.Border.Left * raster.ScaleX,
            sprite.Border.Bottom * raster.ScaleY,
            sprite.Border.Right * raster.ScaleX,
            sprite.Border.Top * raster.ScaleY
        );
        var patches = NineSlice.Patches(
            rect,
            sprite.Border.Scaled(unitsPerPictureUnit),
            new Vector2(image.Width, image.Height),
            sourceBorder
        );
        slicePaint.ColorFilter = Tint(tint);
        slicePaint.Color = new SKColor(
            255,
            255,
            255,
            (byte)Math.Clamp(MathF.Round(tint.A * 255), 0, 255)
        );
        // Draw with y down about the rectangle's middle line, so the bitmap stands the right way up.
        float mirror = rect.Y + rect.YMax;
        canvas.Save();
        canvas.Concat(
            SKMatrix.CreateScale(1, -1).PostConcat(SKMatrix.CreateTranslation(0, mirror))
        );
        foreach (var patch in patches)
        {
            var s = patch.Source;
            var d = patch.Destination;
            var source = new SKRect(s.X, image.Height - s.YMax, s.XMax, image.Height - s.Y);
            var target = new SKRect(d.X, mirror - d.YMax, d.XMax, mirror - d.Y);
            canvas.DrawImage(image, source, target, Sampling, slicePaint);
        }
        canvas.Restore();
    }

    /// <summary>
    /// A sprite shown up to a fill amount from 0 to 1: a bar growing from one side, or a sweep around the
    /// middle starting towards <paramref name="origin"/>.
    /// </summary>
    public void DrawFilled(
        Sprite sprite,
        Rect rect,
        Color tint,
        FillMethod method,
        FillOrigin origin,
        float amount,
        bool clockwise = true
    )
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || tint.A <= 0)
            return;
        if (amount >= 1)
        {
            DrawStretched(sprite, rect, tint);
            return;
        }
        canvas.Save();
        if (method == FillMethod.Radial360)
        {
            using var wedge = Wedge(rect, origin, amount, clockwise);
            canvas.ClipPath(wedge, SKClipOperation.Intersect, antialias: true);
        }
        else
        {
            var part =
                method == FillMethod.Horizontal
                    ? origin == FillOrigin.Right
                        ? new Rect(
                            rect.XMax - rect.Width * amount,
                            rect.Y,
                            rect.Width * amount,
                            rect.Height
                        )
                        : new Rect(rect.X, rect.Y, rect.Width * amount, rect.Height)
                    : origin == FillOrigin.Top
                        ? new Rect(
                            rect.X,
                            rect.YMax - rect.Height * amount,
                            rect.Width,
                            rect.Height * amount
                        )
                        : new Rect(rect.X, rect.Y, rect.Width, rect.Height * amount);
            canvas.ClipRect(ToSkia(part), SKClipOperation.Intersect, antialias: true);
        }
        DrawStretched(sprite, rect, tint);
        canvas.Restore();
    }

    /// <summary>
    /// A laid-out text in a box of the current space, outline under fill. Each character can be scaled about
    /// its middle (a counter's bounce) and placed off its laid-out place (a text bent along a curve) without
    /// moving the others. The text is never clipped to its box.
    /// </summary>
    public void DrawText(
        TextLayout layout,
        Rect box,
        float alpha = 1f,
        ReadOnlySpan<float> characterScales = default,
        ReadOnlySpan<CharacterPlacement> characterPlacements = default
    )
    {
        if (alpha <= 0 || layout.CharacterCount == 0)
            return;
        var blobs = layout.Blobs(characterScales, characterPlacements);
        canvas.Save();
        canvas.Concat(
            SKMatrix.CreateScale(1, -1).PostConcat(SKMatrix.CreateTranslation(box.X, box.YMax))
        );
        float outline = layout.OutlineWidth;
        if (outline > 0)
        {
            textPaint.Style = SKPaintStyle.Stroke;
            textPaint.StrokeWidth = outline * 2;
            textPaint.StrokeJoin = SKStrokeJoin.Round;
            textPaint.Color = layout
                .Style.OutlineColor.WithAlpha(layout.Style.OutlineColor.A * alpha)
                .ToSkia();
            foreach (var (blob, _) in blobs)
            {
                if (blob is not null)
                    canvas.DrawText(blob, 0, 0, textPaint);
            }
        }
        textPaint.Style = SKPaintStyle.Fill;
        foreach (var (blob, first) in blobs)
        {
            if (blob is null)
                continue;
            var color = new SKColor(first.Argb);
            textPaint.Color = color.WithAlpha(
                (byte)Math.Clamp(MathF.Round(color.Alpha * alpha), 0, 255)
            );
            canvas.DrawText(blob, 0, 0, textPaint);
        }
        canvas.Restore();
        // Runs bent or scaled per character are made for this frame alone; the plain ones are the layout's.
        if (!characterScales.IsEmpty || !characterPlacements.IsEmpty)
        {
            foreach (var (blob, _) in blobs)
                blob?.Dispose();
        }
    }

    /// <summary>Only what falls inside the rectangle shows, until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        canvas.Save();
        canvas.ClipRect(ToSkia(rect), SKClipOperation.Intersect, antialias: true);
        pushed.Push(new Pushed(PushKind.Clip));
    }

    public void PopClip() => Pop(PushKind.Clip);

    /// <summary>
    /// A cut-out: what is drawn until <see cref="PopMask"/> shows only where the mask sprite, stretched over the
    /// rectangle, is opaque; inverted, only where it is clear.
    /// </summary>
    public void PushMask(Sprite mask, Rect rect, bool inverted = false)
    {
        // An inverted mask shows what lies outside its rectangle, so only a plain one can bound its layer.
        if (inverted)
            canvas.SaveLayer();
        else
            canvas.SaveLayer(ToSkia(rect), null);
        pushed.Push(new Pushed(PushKind.Mask, mask, rect, inverted));
    }

    public void PopMask()
    {
        var top = pushed.Count > 0 ? pushed.Peek() : default;
        if (top.Kind == PushKind.Mask && top.Mask is not null)
        {
            var blend = top.Inverted ? SKBlendMode.DstOut : SKBlendMode.DstIn;
            imagePaint.BlendMode = blend;
            imagePaint.ColorFilter = null;
            imagePaint.Color = SKColors.White;
            DrawRaster(top.Mask, top.Rect, imagePaint);
            imagePaint.BlendMode = SKBlendMode.SrcOver;
        }
        Pop(PushKind.Mask);
    }

    /// <summary>Everything drawn until <see cref="PopAlpha"/> is faded together, as one picture.</summary>
    public void PushAlpha(float alpha)
    {
        byte a = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255);
        if (a == 255)
            canvas.Save();
        else
        {
            using var paint = new SKPaint { Color = new SKColor(255, 255, 255, a) };
            canvas.SaveLayer(paint);
        }
        pushed.Push(new Pushed(PushKind.Alpha));
    }

    public void PopAlpha() => Pop(PushKind.Alpha);

    /// <summary>Closes the painter's use of the canvas; answers how many pushes were left open.</summary>
    internal int Finish()
    {
        int open = pushed.Count;
        canvas.RestoreToCount(baseSaveCount);
        pushed.Clear();
        foreach (var filter in tints.Values)
            filter.Dispose();
        tints.Clear();
        imagePaint.Dispose();
        slicePaint.Dispose();
        shapePaint.Dispose();
        textPaint.Dispose();
        screenPaint.Dispose();
        return open;
    }

    /// <summary>Closes pushes left open by a drawer that failed, back to an earlier depth.</summary>
    internal void UnwindTo(int depth)
    {
        if (pushed.Count <= depth)
            return;
        Log.Error($"A drawing step left {pushed.Count - depth} push(es) without their pop");
        while (pushed.Count > depth)
        {
            pushed.Pop();
            canvas.Restore();
        }
    }

    private void Pop(PushKind kind)
    {
        if (pushed.Count == 0 || pushed.Peek().Kind != kind)
        {
            string open =
                pushed.Count == 0 ? "nothing" : pushed.Peek().Kind.ToString().ToLowerInvariant();
            throw new InvalidOperationException(
                $"Pop of a {kind.ToString().ToLowerInvariant()} while {open} is open"
            );
        }
        pushed.Pop();
        canvas.Restore();
    }

    private void DrawStretched(Sprite sprite, Rect rect, Color tint)
    {
        if (!IsVisible(rect))
            return;
        imagePaint.BlendMode = SKBlendMode.SrcOver;
        imagePaint.ColorFilter = Tint(tint);
        imagePaint.Color = new SKColor(
            255,
            255,
            255,
            (byte)Math.Clamp(MathF.Round(tint.A * 255), 0, 255)
        );
        DrawRaster(sprite, rect, imagePaint);
    }

    private void DrawRaster(Sprite sprite, Rect rect, SKPaint paint)
    {
        var picture = sprite.PictureSize;
        var axes = canvas.TotalMatrix.AxisScales();
        float perPictureUnit = MathF.Max(
            axes.X * MathF.Abs(rect.Width) / picture.X,
            axes.Y * MathF.Abs(rect.Height) / picture.Y
        );
        if (wanted is not null)
        {
            wanted.Add((sprite, perPictureUnit));
            return;
        }
        var image = sprite.Raster(perPictureUnit).Image;
        canvas.Save();
        // Bitmap rows run downwards; the rectangle's top is its YMax.
        canvas.Concat(
            SKMatrix
                .CreateScale(rect.Width / image.Width, -rect.Height / image.Height)
                .PostConcat(SKMatrix.CreateTranslation(rect.X, rect.YMax))
        );
        canvas.DrawImage(image, 0, 0, Sampling, paint);
        canvas.Restore();
    }

    /// <summary>A colour filter that multiplies by the tint's colour; none for white.</summary>
    private SKColorFilter? Tint(Color tint)
    {
        var opaque = tint.WithAlpha(1);
        uint key = opaque.ToArgb();
        if (key == 0xFFFFFFFF)
            return null;
        if (!tints.TryGetValue(key, out var filter))
        {
            filter = SKColorFilter.CreateBlendMode(new SKColor(key), SKBlendMode.Modulate);
            tints[key] = filter;
        }
        return filter;
    }

    private static SKPath Wedge(Rect rect, FillOrigin origin, float amount, bool clockwise)
    {
        var centre = rect.Center;
        float radius = rect.Size.Magnitude;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        float sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * 72));
        using var path = new SKPathBuilder();
        path.MoveTo(centre.X, centre.Y);
        for (int i = 0; i <= steps; i++)
        {
            float angle = start + sweep * i / steps;
            path.LineTo(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
        }
        path.Close();
        return path.Detach();
    }

    private static SKRect ToSkia(Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    private enum PushKind
    {
        None,
        Transform,
        Clip,
        Mask,
        Alpha,
    }

    private readonly record struct Pushed(
        PushKind Kind,
        Sprite? Mask = null,
        Rect Rect = default,
        bool Inverted = false
    );
}

/// <summary>One copy of a sprite among many drawn at once: where its pivot goes, its scale, its turn and its tint.</summary>
internal readonly record struct SpriteCopy(
    System.Numerics.Vector2 At,
    float Scale,
    float Radians,
    Color Tint
);
