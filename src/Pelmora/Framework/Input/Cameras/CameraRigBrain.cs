using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Input;

/// <summary>
/// The rig's brain, on the real camera: after every frame's moves it gives the camera the place and the lens
/// of the live virtual camera. With none live the camera is left where it is.
/// </summary>
public class CameraRigBrain : Component
{
    private Camera? output;

    protected override void OnCreate() => output = Holder.GetComponent<Camera>();

    protected override void OnLateFrame() => Apply();

    /// <summary>Puts the camera where the live virtual camera asks now.</summary>
    public void Apply()
    {
        if (output.IsGone() || VirtualCamera.Live is not { } live)
            return;
        output.Transform.Position = live.State;
        output.OrthographicSize = live.Lens.OrthographicSize;
        output.FieldOfView = live.Lens.FieldOfView;
    }
}
