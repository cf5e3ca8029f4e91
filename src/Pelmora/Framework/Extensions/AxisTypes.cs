namespace Pelmora.Framework.Extensions;

/// <summary>Which axes are selected, such as the axes a movement leaves alone.</summary>
public struct AxisTypes
{
    public bool x;
    public bool y;
    public bool z;

    public AxisTypes(bool xAxis, bool yAxis, bool zAxis)
    {
        x = xAxis;
        y = yAxis;
        z = zAxis;
    }
}
