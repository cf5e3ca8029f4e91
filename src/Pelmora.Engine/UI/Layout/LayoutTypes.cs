namespace Pelmora.Engine.UI;

/// <summary>Where content sits in the space it is given, as a row (upper, middle, lower) and a column.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Space kept free inside a layout's edges.</summary>
public struct Padding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public static Padding All(float space) => new(space, space, space, space);

    /// <summary>The padding before the content along an axis: left for x, top for y.</summary>
    internal readonly float Start(int axis) => axis == 0 ? Left : Top;

    internal readonly float Total(int axis) => axis == 0 ? Left + Right : Top + Bottom;
}

/// <summary>How a fit-to-content rectangle sizes itself along one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    None,

    /// <summary>Takes the content's preferred size.</summary>
    Preferred,

    /// <summary>Takes the content's smallest size.</summary>
    Min,
}

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

internal static class AlignmentExtensions
{
    /// <summary>0 at the start of an axis (left, or top), 0.5 in the middle, 1 at the end.</summary>
    public static float Fraction(this Alignment alignment, int axis) =>
        axis == 0 ? (int)alignment % 3 * 0.5f : (int)alignment / 3 * 0.5f;
}
