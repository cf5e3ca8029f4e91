namespace Pelmora.Framework.Extensions;

/// <summary>The allowed directions of a gesture, clockwise from up.</summary>
public struct DirectionAxis
{
    public bool up;
    public bool upRight;
    public bool right;
    public bool downRight;
    public bool down;
    public bool downLeft;
    public bool left;
    public bool upLeft;
}
