using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Framework.Screens;

/// <summary>Gives a canvas the scene's camera, so that world points are placed on it as the player sees them.</summary>
public class AutoBindCameraCanvas : Component
{
    public Canvas? canvas;

    /// <summary>The main camera when not set.</summary>
    public Camera? camera;

    protected override void OnCreate()
    {
        if (camera.IsGone())
            camera = Camera.Main;
        if (canvas.Exists() && canvas.WorldCamera.IsGone())
            canvas.WorldCamera = camera;
    }
}
