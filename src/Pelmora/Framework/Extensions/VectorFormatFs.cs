/*
 * Formats coordinate pairs through the current culture, so a vector's decimal separator varies
 * with locale.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>Cells and 2D vectors as "x:y".</summary>
public static class VectorFormatFs
{
    /// <summary>
    /// The float cast can round coordinates beyond 16,777,216 in magnitude.
    /// </summary>
    public static string FormatString(this Vector2Int cell) =>
        string.Format(CultureInfo.CurrentCulture, "{0}:{1}", (float)cell.X, (float)cell.Y);

    public static string FormatString(this Vector2 vector2) =>
        string.Format(CultureInfo.CurrentCulture, "{0}:{1}", vector2.X, vector2.Y);
}
