using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>Zooms a virtual camera between two view sizes by how wide the board is.</summary>
public class CameraOrthoGridWidthBased : CameraGridWidthFit
{
    public float minCamSize;
    public float maxCamSize;

    protected override void Apply(VirtualCamera camera, float share) =>
        camera.Lens.OrthographicSize = minCamSize + (maxCamSize - minCamSize) * share;
}
