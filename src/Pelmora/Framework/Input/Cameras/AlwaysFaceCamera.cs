using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>Turns its object each frame to look along the line from the main camera to it.</summary>
public class AlwaysFaceCamera : QelComponent
{
    private Camera? _camera;

    protected override void OnStart() => _camera = Camera.Main;

    protected override void OnFrame()
    {
        if (_camera.IsGone())
            return;
        var direction = Transform.Position - _camera.Transform.Position;
        if (direction.SqrMagnitude > 1e-12f)
            Transform.Rotation = LookAlong(direction);
    }

    /// <summary>The rotation whose forward axis points along <paramref name="direction"/>, keeping up as near the world's up as it can.</summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        var forward = direction.Normalized;
        var up =
            MathF.Abs(Vector3.Dot(forward, Vector3.Up)) > 0.9999f ? Vector3.Forward : Vector3.Up;
        var right = Vector3.Cross(up, forward).Normalized;
        up = Vector3.Cross(forward, right);
        var basis = new System.Numerics.Matrix4x4(
            right.X,
            right.Y,
            right.Z,
            0f,
            up.X,
            up.Y,
            up.Z,
            0f,
            forward.X,
            forward.Y,
            forward.Z,
            0f,
            0f,
            0f,
            0f,
            1f
        );
        var q = System.Numerics.Quaternion.CreateFromRotationMatrix(basis);
        return new Quaternion(q.X, q.Y, q.Z, q.W);
    }
}
