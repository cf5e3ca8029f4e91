using System.Numerics;
using Pelmora.Engine.Mathematics;
using SkiaSharp;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Drawing;

/// <summary>Turns the engine's maths and colours into the drawing library's.</summary>
internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color c)
    {
        uint argb = c.ToArgb();
        return new SKColor(argb);
    }

    /// <summary>A matrix for row vectors (a point times the matrix) as the drawing library's affine matrix.</summary>
    public static SKMatrix ToSkia(this Matrix3x2 m) =>
        new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static Matrix3x2 ToNumerics(this SKMatrix m) =>
        new(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);

    /// <summary>The matrix's 2D part: x, y and translation of a local-to-world matrix, dropping depth.</summary>
    public static Matrix3x2 To2D(this Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>How many device pixels one local unit spans along each axis.</summary>
    public static Vector2 AxisScales(this SKMatrix m) =>
        new(
            MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY),
            MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY)
        );
}
