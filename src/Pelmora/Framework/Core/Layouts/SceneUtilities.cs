using Pelmora.Engine.Drawing;
using Pelmora.Engine.Physics;
using Pelmora.Engine.UI;

namespace Pelmora.Framework;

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

/// <summary>
/// Gathers the box colliders of its active descendants onto its own object when it is created, in its own
/// space and scaled by <see cref="sizeFactor"/>, replacing the colliders it had.
/// </summary>
public class CopyChildrenBoxColliders : Component
{
    public Vector3 sizeFactor = Vector3.One;
    public bool destroyOnCopied = true;

    protected override void OnCreate()
    {
        var own = Holder;
        var children = GetComponentsInChildren<BoxCollider>()
            .Where(collider => collider.Holder != own)
            .ToList();
        foreach (var previous in GetComponents<BoxCollider>())
            SceneObject.Destroy(previous);
        foreach (var child in children)
        {
            var local = Transform.InverseTransformPoint(child.Transform.Position);
            var copy = own.AddComponent<BoxCollider>();
            copy.Center = child.Center + new Vector2(local.X, local.Y);
            copy.Size = new Vector2(child.Size.X * sizeFactor.X, child.Size.Y * sizeFactor.Y);
            if (destroyOnCopied)
                SceneObject.Destroy(child);
        }
    }
}

/// <summary>The play button of the privacy screen.</summary>
public class QelGDPR : QelComponent
{
    public Button? playButton;

    protected override void OnCreate()
    {
        if (playButton.Exists())
            playButton.OnClick += Call;
    }

    /// <summary>
    /// What pressing play does. The consent itself comes from the publisher's screen; with none to show here,
    /// pressing play only says so.
    /// </summary>
    public virtual void Call() => GameLog.Log("No consent screen to show");
}
