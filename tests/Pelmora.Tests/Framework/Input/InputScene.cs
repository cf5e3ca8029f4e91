/*
 * Builds the headless world that the pointer tests run in, with helpers to fill it, to move the
 * pointer and to read back the signals. The constructor works in a needed order: host and core
 * settings, camera, container and hub, the two managers, and last the listeners that write to
 * Heard. The pointer helpers turn a world point into a pixel through Camera, queue the event and
 * step one frame, so its effect can be checked on return. The scene owns its host and ends it in
 * Dispose.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Input;

/// <summary>
/// A scene for pointer tests: a 540 x 960 screen under an orthographic camera at (1, 1) with 96 pixels to
/// the unit, the permission table and the gameplay switch bound, and what the signals said, in order.
/// </summary>
public sealed class InputScene : System.IDisposable
{
    public readonly FrameworkTestHost Host;
    public readonly DiContainer Container;
    public readonly SignalHub Hub;
    public readonly InteractionPermissionsManager Permissions;
    public readonly GameplayInputManager Gameplay;
    public readonly Camera Camera;
    public readonly List<string> Heard = [];

    public InputScene(params string[] knownInteractionIds)
    {
        Host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        var ids = new InteractionIdsSo { emptyInteractionIds = knownInteractionIds };
        // Registered before the permission manager is made, since its table starts with the ids
        // listed in these settings.
        Host.Resources.Register(
            RuntimePaths.CORE_SETTINGS,
            () => new CoreSettings { interactionIdsSos = [ids] }
        );
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainTag };
        // Ten units in front of the plane z = 0, where the blocks lie. At 96 pixels to the unit
        // the view spans x from about -1.8 to 3.8 and y from -4 to 6; points outside it have no
        // pixel on the screen.
        cameraObject.Transform.Position = new Vector3(1, 1, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Container = HubAccess.Services(out Hub);
        Permissions = new InteractionPermissionsManager(defaultPermissionAllowed: true);
        Gameplay = new GameplayInputManager();
        // Permissions goes first, so it is already in the container when Gameplay is injected.
        // Both are injected before either Init runs.
        foreach (var service in new object[] { Permissions, Gameplay })
        {
            Container.RegisterInstance(service);
            Container.Inject(service);
        }
        Permissions.Init();
        Gameplay.Init();
        Listen<InputMouseDown>();
        Listen<InputMouseReleased>();
        Listen<TappedSignal>();
        Listen<LinkedObjectsGlobal>();
        // This signal and the next carry a payload, so they can't go through Listen, which takes
        // signals without arguments only.
        Hub.Get<LinkedObjects>()
            .AddListener(this, objects => Heard.Add("LinkedObjects " + Names(objects)));
        Hub.Get<InteractedWithElement>().AddListener(this, id => Heard.Add("Interacted " + id));
    }

    private void Listen<T>()
        where T : ASignal, new() => Hub.Get<T>().AddListener(this, () => Heard.Add(typeof(T).Name));

    /// <summary>
    /// A null object is written as "empty", while an empty sequence gives an empty string, so the
    /// two can be told apart.
    /// </summary>
    public static string Names(IEnumerable<SceneObject?> objects) =>
        string.Join(" ", objects.Select(o => o?.Name ?? "empty"));

    /// <summary>
    /// A component made on an inactive object, authored, injected and only then woken, as a scene copy does.
    /// </summary>
    public T Make<T>(string name, Action<T>? author = null, Vector3 at = default)
        where T : Component, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = at;
        // Must come before AddComponent; on an active object the component could wake before it is
        // authored and injected.
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        author?.Invoke(component);
        Container.Inject(component);
        holder.SetActive(true);
        return component;
    }

    /// <summary>A unit square collider at a world point.</summary>
    public static SceneObject Block(string name, float x, float y, int layer = 0)
    {
        var block = new SceneObject(name) { Layer = layer };
        block.Transform.Position = new Vector3(x, y, 0);
        // The side is 0.9, so blocks placed one unit apart don't touch.
        block.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
        return block;
    }

    /// <summary>
    /// Uses the camera as it stands at the call, so a pixel kept from before a camera move points
    /// elsewhere afterwards. At the start (1, 1) gives (270, 480), the middle of the screen.
    /// </summary>
    public Vector2 PixelOf(float x, float y)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Moves the idle pointer over a world point and lets a frame take it in.</summary>
    public void Hover(float x, float y)
    {
        Host.PointerMove(PixelOf(x, y));
        Host.Step();
    }

    /// <summary>
    /// The pointer stays down until Release is called, through any MoveTo in between.
    /// </summary>
    public void Press(float x, float y)
    {
        Host.PointerDown(PixelOf(x, y));
        Host.Step();
    }

    public void MoveTo(float x, float y)
    {
        Host.PointerMove(PixelOf(x, y));
        Host.Step();
    }

    public void Release(float x, float y)
    {
        Host.PointerUp(PixelOf(x, y));
        Host.Step();
    }

    /// <summary>
    /// Compares the length of the difference with 0.001, not each axis by itself.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-3f, $"expected {expected}, got {actual}");

    public void Dispose() => ((System.IDisposable)Host).Dispose();
}
