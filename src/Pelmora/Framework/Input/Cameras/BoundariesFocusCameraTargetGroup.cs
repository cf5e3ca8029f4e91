using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Input;

/// <summary>Something that frames the area between two world points.</summary>
public interface ICanFocusCameraBoundaries
{
    void UpdateCameraBoundaries(Vector3 start, Vector3 end);
}

/// <summary>Frames the area between two points by keeping two markers in a camera target group.</summary>
public class BoundariesFocusCameraTargetGroup : Component, ICanFocusCameraBoundaries
{
    public CameraTargetGroup? targetGroup;
    public Transform? startTarget;
    public Transform? endTarget;

    /// <summary>Makes the two markers under this object and gives the group exactly these two.</summary>
    public virtual void Init()
    {
        startTarget = new SceneObject("startBound").Transform;
        startTarget.SetParent(Transform, false);
        endTarget = new SceneObject("endBound").Transform;
        endTarget.SetParent(Transform, false);
        if (targetGroup.Exists())
            targetGroup.Targets = [new(startTarget, 1, 1), new(endTarget, 1, 1)];
    }

    public virtual void UpdateCameraBoundaries(Vector3 start, Vector3 end)
    {
        if (startTarget.Exists())
            startTarget.Position = start;
        if (endTarget.Exists())
            endTarget.Position = end;
    }
}
