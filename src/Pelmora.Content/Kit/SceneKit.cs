using Pelmora.Content.Art;
using Pelmora.Content.Screens;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using FrameworkSceneLoader = Pelmora.Framework.Screens.SceneLoader;

namespace Pelmora.Content.Kit;

/// <summary>
/// The pieces every scene is built from: the camera, the cottage wall, the scene's sound, its screen registry
/// and scene loader, each bound for injection where the scene's services need it.
/// </summary>
public static class SceneKit
{
    /// <summary>The main camera, looking at the board's plane from in front.</summary>
    public static Camera Camera(float size)
    {
        var camera = new SceneObject("Main Camera")
        {
            Tag = Engine.Drawing.Camera.MainTag,
        }.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = Theme.Night;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>
    /// The wall behind everything, covering the whole view, with a garland along its top, the window at its top
    /// left, the shelf of toys at its top right and the work table along its foot, whatever the window's shape.
    /// Where counters take the corners, the window and the shelf stay off.
    /// </summary>
    public static void Backdrop(bool pictures)
    {
        var wall = new SceneObject("Wall").AddComponent<SpriteRenderer>();
        wall.Sprite = ArtLibrary.Sprite("board/backdrop");
        wall.SortingOrder = -100;
        wall.Scenery = true;
        wall.Holder.AddComponent<CoverView>();
        // The garland is drawn in one piece, as wide as the widest view: copies laid end to end would show
        // their joins where the half-clear shadow of the vine is drawn twice.
        WallPiece.Hang("board/garland", new(0.5f, 1), new(0.5f, 0.5f), new(0, -70));
        WallPiece.Hang("board/table", new(0.5f, 0), new(0.5f, 0), new(0, -60), strip: true);
        if (!pictures)
            return;
        WallPiece.Hang("board/window", new(0, 1), new(0, 1), new(24, -100));
        WallPiece.Hang("board/shelf", new(1, 1), new(1, 1), new(-24, -170));
    }

    /// <summary>The scene's sound manager, bound so that everything that plays a sound finds it.</summary>
    public static SoundManager Sound()
    {
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        Bind(sound);
        return sound;
    }

    /// <summary>The scene loader, changing scenes behind the curtain.</summary>
    public static FrameworkSceneLoader SceneLoader()
    {
        Curtain();
        var loader = new SceneObject("Scene Loader").AddComponent<FrameworkSceneLoader>();
        // Long enough for the curtain to close whole, and a breath more.
        loader.transitionAnimationDuration = Content.Kit.Curtain.FadeSeconds + 0.1f;
        Bind(loader);
        return loader;
    }

    /// <summary>
    /// The curtain between scenes, on a canvas above everything: a deep blue-violet cover with the doll family
    /// hopping in its middle. Built before the scene loader, which finds it as the scene wakes.
    /// </summary>
    public static Curtain Curtain()
    {
        var canvas = Ui.Canvas("Curtain Canvas", sortOrder: CurtainSortOrder);
        var cover = Ui.Fill("Cover", canvas);
        cover.Add<ColorPanel>().Color = Content.Kit.Curtain.CoverColor;
        var dolls = Ui.Fill("Dolls", cover);
        HoppingDolls(dolls, size: 130);
        var group = cover.Add<UIGroup>();
        group.Alpha = 0f;
        cover.Holder.SetActive(false);
        var curtain = Ui.Box("Transition", canvas, 0, 0, 0, 0).Add<Curtain>();
        curtain.cover = group;
        curtain.dolls = dolls.Holder;
        return curtain;
    }

    /// <summary>The three smallest dolls in a row, hopping one after another: the game's sign of a wait.</summary>
    public static void HoppingDolls(RectTransform row, float size)
    {
        string[] family = ["green", "blue", "red"];
        for (int i = 0; i < family.Length; i++)
        {
            var doll = Ui.Box(family[i], row, (i - 1) * size * 1.1f, 0, size, size);
            doll.Picture($"dolls/{family[i]}");
            var hop = doll.Add<AnimationPunchScale>();
            hop.punchScaleAmount = new Vector3(0.2f, 0.2f, 0.2f);
            hop.punchDuration = 0.6f;
            hop.punchVibrato = 2;
            hop.playWhenEnabled = true;
            hop.delay = i * 0.2f;
        }
    }

    /// <summary>Above the screens, the chest and the lessons: nothing shows through the curtain.</summary>
    public const int CurtainSortOrder = 100;

    /// <summary>The canvas that the scene's screens are made under, with the registry that shows them.</summary>
    public static RectTransform ScreensCanvas(string name)
    {
        var canvas = Ui.Canvas(name, sortOrder: 10);
        Bind(canvas.Add<ScreensManager>());
        canvas.Add<ScreenSounds>();
        return canvas;
    }

    /// <summary>The testers' admin of the scene, bound by a plugin of the scene's installer.</summary>
    public static void Admin(SceneObject installerObject)
    {
        var admin = new SceneObject("Admin").AddComponent<Pelmora.Game.Screens.GameAdmin>();
        installerObject.AddComponent<Pelmora.Game.Screens.AdminInstallerPlugin>().gameAdmin = admin;
    }

    /// <summary>Lists the component with its scene object's bindings.</summary>
    public static void Bind(Component component)
    {
        var binding =
            component.Holder.GetComponent<Binding>() ?? component.Holder.AddComponent<Binding>();
        binding.Components.Add(component);
    }
}
