using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;

namespace Pelmora.Content.Lab;

/// <summary>
/// The perspective camera over the board: the board lies at the world's plane, a second board stands far behind
/// it and a row of dolls close in front, each drawn at its own depth. Drag to pan (the point under the finger stays
/// under it) and use the wheel to move closer or back.
/// </summary>
internal static class PerspectivePage
{
    public static void Build()
    {
        var camera = SceneKit.Camera(size: 8);
        camera.Orthographic = false;
        camera.FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 0, -14);
        camera.BackgroundColor = Theme.Night;
        camera.Holder.AddComponent<CameraRigBrain>();
        var rig = new SceneObject("Virtual camera").AddComponent<VirtualCamera>();
        rig.Transform.Position = camera.Transform.Position;
        rig.Lens.FieldOfView = 60;
        var pan = new SceneObject(
            "Pan and zoom"
        ).AddComponent<PanAndZoomHorizontallyPerspectiveCamera>();
        pan.virtualCamera = rig;
        pan.zoomSensitivity = 60;
        pan.maxZoom = 8;
        pan.maxDeZoom = 10;
        pan.minPanBounds = new Vector3(-6, -6, -40);
        pan.maxPanBounds = new Vector3(6, 6, 0);

        var board = LabKit.Board();
        board.Transform.Position = new Vector3(0, -1.5f, 0);
        var far = LabKit.Board(z: 20, name: "Far board");
        far.Transform.Position = new Vector3(0, 9, 20);
        for (int i = 0; i < 5; i++)
        {
            LabKit.Doll(
                LabKit.Colours[i],
                far.Transform.TransformPoint(LabKit.CellCentre(2 + i, 4)),
                far.Transform
            );
            LabKit.Doll(
                LabKit.Colours[i],
                board.Transform.TransformPoint(LabKit.CellCentre(2 + i, 4)),
                board.Transform
            );
            // The near row stands close enough to the lens to look large, yet inside the narrowest window and
            // clear of the buttons at the foot.
            LabKit.Doll(LabKit.Colours[4 - i], new Vector3(-1.9f + i * 0.95f, -2.5f, -6));
        }
        LabKit.Title(
            "Perspective camera",
            "The far board is drawn smaller, the near dolls larger. Drag to pan, wheel to zoom."
        );
    }
}
