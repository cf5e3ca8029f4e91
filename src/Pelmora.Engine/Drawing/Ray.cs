using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

/// <summary>A half-line from an origin along a direction of length one, for picking things under the pointer.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
