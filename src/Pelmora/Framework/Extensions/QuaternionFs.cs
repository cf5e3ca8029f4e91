using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>Rotations mirrored across a plane.</summary>
public static class QuaternionFs
{
    /// <summary>The rotation mirrored across the plane normal to <paramref name="axis"/>; unchanged for any other value.</summary>
    public static Quaternion Mirror(this Quaternion quaternionIn, Axis axis) =>
        axis switch
        {
            Axis.X => new Quaternion(
                -quaternionIn.X,
                quaternionIn.Y,
                quaternionIn.Z,
                -quaternionIn.W
            ),
            Axis.Y => new Quaternion(
                quaternionIn.X,
                -quaternionIn.Y,
                quaternionIn.Z,
                -quaternionIn.W
            ),
            Axis.Z => new Quaternion(
                quaternionIn.X,
                quaternionIn.Y,
                -quaternionIn.Z,
                -quaternionIn.W
            ),
            _ => quaternionIn,
        };
}
