using Pelmora.Content.Art;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Scenes;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Game.Pieces;
using Pelmora.Game.Services;

namespace Pelmora.Content.Scenes;

/// <summary>
/// The tools for recording footage, switched on by a launch option: in every scene the hand as the mouse
/// pointer, a sparkle where it presses and the space bar to hide it; in a level, too, the keys that end or
/// restart it and N to walk the views of the board (as laid out, closer, and wider).
/// </summary>
public static class CaptureRig
{
    public const string ToolsName = "Capture tools";

    /// <summary>How much closer and wider than the board's own view the other two views are.</summary>
    public const float CloseUp = 0.7f;

    public const float Wide = 1.35f;

    public static void Install(GameHost host)
    {
        CaptureMode.IsOn = true;
        host.Scenes.SceneLoaded += Add;
    }

    private static void Add(Scene scene)
    {
        var tools = new SceneObject(ToolsName);
        // Set up whole before any tool wakes: the walk of views picks its first view as it wakes.
        tools.SetActive(false);
        var pointer = tools.AddComponent<ChangeCursor>();
        pointer.texture = ArtLibrary.Sprite("ui/hand");
        // The hand's fingertip, drawn at the pointer's size, lies this far up and left of the point.
        pointer.pictureShift = new Vector2Int(20, 20);
        tools.AddComponent<HideCursor>();
        var shortcuts = tools.AddComponent<CPI_Shortcuts>();
        ProjectContext.Instance.GetDiContainer().Inject(shortcuts, isRuntimeInjection: true);

        var sparkle = new SceneObject("Click sparkle");
        sparkle.AddComponent<FollowPointerInWorld>();
        var burst = sparkle.AddComponent<ParticleEmitter>();
        burst.PlayOnEnable = false;
        burst.Sprite = ArtLibrary.Sprite("fx/sparkle");
        burst.SortingLayerName = DollsSortingOrders.VfxName;
        burst.Bursts = [new ParticleBurst(0, 10, 14)];
        burst.Duration = 0.4f;
        burst.Lifetime = new FloatRange(0.25f, 0.5f);
        burst.StartSpeed = new FloatRange(1.5f, 3.5f);
        burst.StartSize = new FloatRange(0.15f, 0.3f);
        burst.StartColor = new Color(1f, 0.93f, 0.6f, 1f);
        tools.AddComponent<ParticlesOnClick>().particlesSystemOnClick = burst;

        var boardView = scene
            .RootObjects.Select(root => root.GetComponent<VirtualCamera>())
            .FirstOrDefault(camera => camera is not null);
        if (boardView is not null)
            tools.AddComponent<NextCameraOnPress>().cameras =
            [
                boardView,
                View("Close view", boardView, CloseUp),
                View("Wide view", boardView, Wide),
            ];
        tools.SetActive(true);
    }

    private static VirtualCamera View(string name, VirtualCamera boardView, float scale)
    {
        var view = new SceneObject(name).AddComponent<VirtualCamera>();
        var copy = view.Holder.AddComponent<FollowView>();
        copy.of = boardView;
        copy.scale = scale;
        return view;
    }
}

/// <summary>Keeps a view where the board's view is, seeing the given share of what it sees.</summary>
public sealed class FollowView : Component
{
    public VirtualCamera? of;
    public float scale = 1f;

    protected override void OnFrame()
    {
        if (of is null || Holder.GetComponent<VirtualCamera>() is not { } view)
            return;
        Transform.Position = of.Transform.Position;
        view.Lens.OrthographicSize = of.Lens.OrthographicSize * scale;
        view.Lens.FieldOfView = of.Lens.FieldOfView;
    }
}

/// <summary>Stands on the board's plane under the mouse pointer.</summary>
public sealed class FollowPointerInWorld : Component
{
    protected override void OnFrame()
    {
        if (Engine.Drawing.Camera.Main is not { } camera)
            return;
        var pointer = Engine.Input.PlayerInput.PointerPosition;
        var world = camera.ScreenToWorldPoint(
            new Vector3(pointer.X, pointer.Y, -camera.Transform.Position.Z)
        );
        Transform.Position = world with { Z = 0 };
    }
}
