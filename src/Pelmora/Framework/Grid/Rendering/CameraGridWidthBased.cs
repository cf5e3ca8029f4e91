using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>Moves a virtual camera between two places by how wide the board is.</summary>
public class CameraGridWidthBased : CameraGridWidthFit
{
    public Vector3 minPosition;
    public Vector3 maxPosition;

    protected override void Apply(VirtualCamera camera, float share) =>
        camera.Transform.Position = minPosition + (maxPosition - minPosition) * share;
}
