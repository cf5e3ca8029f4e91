using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Game.Composition;

namespace Pelmora.Content.Lab;

/// <summary>
/// The testers' lab: one page a scene, each showing one mechanic working on a board of the game's own cells and
/// dolls. A page is chosen before the scene loads; an unknown page falls back to the first.
/// </summary>
public sealed class LabScene : SceneDefinition
{
    public const string SceneName = "LabScene";

    /// <summary>The pages, by the name a tester asks for.</summary>
    public static readonly IReadOnlyDictionary<string, Action> Pages = new Dictionary<
        string,
        Action
    >(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = PhysicsPage.Build,
        ["collisions"] = CollisionPage.Build,
        ["currency"] = CurrencyPathPage.Build,
        ["materials"] = MaterialsPage.Build,
        ["perspective"] = PerspectivePage.Build,
    };

    private static readonly HostLocal<PageChoice> choice = new(() => new PageChoice());

    /// <summary>The page the next load of the lab builds, in the current run.</summary>
    public static string Page
    {
        get => choice.Value.Name;
        set => choice.Value.Name = value;
    }

    private sealed class PageChoice
    {
        public string Name = "physics";
    }

    public override string Name => SceneName;

    public override IReadOnlyList<Type> WakeOrder => [typeof(LabInstaller)];

    public override void Build()
    {
        new SceneObject("Installer").AddComponent<LabInstaller>();
        new SceneObject("Run's rules").AddComponent<RunRulesRestored>().Remember();
        SceneKit.Sound();
        if (!Pages.TryGetValue(Page, out var build))
        {
            Page = "physics";
            build = Pages[Page];
        }
        build();
        var canvas = Ui.Canvas("Lab Canvas", sortOrder: 10);
        LabTour.Footer(canvas, by => LabTour.Open(LabTour.Step(Page, by)));
    }
}

/// <summary>
/// Fog and gravity belong to the run, not to a scene: a page starts from the run's own and puts them back when the
/// lab closes, so that the home is not drawn in a page's fog.
/// </summary>
internal sealed class RunRulesRestored : Component
{
    private bool fog;
    private Vector3 gravity;

    /// <summary>Notes the run's fog and gravity; called before a page changes them.</summary>
    public void Remember()
    {
        fog = SceneFog.Enabled;
        gravity = Engine.Physics.PhysicsRules.Gravity;
    }

    protected override void OnDestroy()
    {
        SceneFog.Enabled = fog;
        Engine.Physics.PhysicsRules.Gravity = gravity;
    }
}

/// <summary>What the lab's pieces are injected with beyond the run's own services.</summary>
public sealed class LabInstaller : AQelInstaller
{
    protected override void DoSetup()
    {
        base.DoSetup();
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        BindSettings(this);
    }
}

/// <summary>The pieces the lab's pages are built from: the board, its dolls, titles.</summary>
internal static class LabKit
{
    public const int Size = 9;

    /// <summary>The world's top that a page's title and hint reach.</summary>
    public const float TitleTop = 7.2f;

    /// <summary>
    /// An orthographic camera over the whole board with room for a title, framed to the window's shape so that
    /// the board's cells, and <paramref name="halfWidth"/> and <paramref name="bottom"/> beyond them when a page
    /// needs more, stay in view above the foot's buttons.
    /// </summary>
    public static Camera FlatCamera(
        float halfWidth = Size / 2f + 0.15f,
        float bottom = -Size / 2f - 0.15f
    )
    {
        var camera = SceneKit.Camera(size: 8);
        camera.BackgroundColor = Theme.Night;
        var frame = camera.Holder.AddComponent<LabFraming>();
        frame.halfWidth = halfWidth;
        frame.bottom = bottom;
        return camera;
    }

    /// <summary>The game's checked board of cells, nine by nine around the origin, at a depth.</summary>
    public static SceneObject Board(float z = 0, string name = "Board")
    {
        var board = new SceneObject(name);
        board.Transform.Position = new Vector3(0, 0, z);
        var a = ArtLibrary.Sprite("board/cell_a");
        var b = ArtLibrary.Sprite("board/cell_b");
        for (int x = 0; x < Size; x++)
        for (int y = 0; y < Size; y++)
        {
            var cell = new SceneObject(
                $"Cell {x},{y}",
                board.Transform
            ).AddComponent<SpriteRenderer>();
            cell.Sprite = (x + y) % 2 == 0 ? a : b;
            cell.SortingOrder = -10;
            cell.Transform.LocalPosition = CellCentre(x, y);
            Fit(cell, 1f);
        }
        return board;
    }

    public static Vector3 CellCentre(int x, int y) =>
        new(x - (Size - 1) / 2f, y - (Size - 1) / 2f, 0);

    public static readonly string[] Colours = ["red", "blue", "green", "yellow", "purple"];

    /// <summary>A doll of the game, a cell high, at a point.</summary>
    public static SpriteRenderer Doll(string colour, Vector3 at, Transform? parent = null)
    {
        var doll = new SceneObject(colour + " doll", parent).AddComponent<SpriteRenderer>();
        doll.Sprite = ArtLibrary.Sprite("dolls/" + colour);
        doll.Transform.Position = at;
        Fit(doll, 0.9f);
        return doll;
    }

    /// <summary>Scales a sprite so that its larger side is <paramref name="units"/> long.</summary>
    public static void Fit(SpriteRenderer renderer, float units)
    {
        var size = renderer.Sprite!.Size;
        float scale = units / MathF.Max(MathF.Max(size.X, size.Y), 1e-4f);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>A line of text in the world.</summary>
    public static TextRenderer Text(
        string text,
        Vector3 at,
        float size = 0.45f,
        Transform? parent = null
    )
    {
        var label = new SceneObject("Text", parent).AddComponent<TextRenderer>();
        label.Text = text;
        label.Style = label.Style with { FontSize = size, OutlineWidth = size * 0.12f };
        label.SortingOrder = 50;
        label.Transform.Position = at;
        return label;
    }

    /// <summary>The page's title and what to look for, above the board.</summary>
    public static void Title(string title, string hint)
    {
        Text(title, new Vector3(0, 6.7f, -1), 0.7f);
        var line = Text(hint, new Vector3(0, 5.4f, -1), 0.3f);
        line.BoxSize = new Vector2(8.6f, 0);
    }
}

/// <summary>
/// Keeps a page's scene whole in view at every window shape: as wide as it needs, as tall as it needs, and above
/// the buttons at the foot of the page.
/// </summary>
internal sealed class LabFraming : Component
{
    /// <summary>Canvas units from the middle of the canvas down to the top of the foot's buttons, and a gap.</summary>
    private const float FootTop = 750f;

    public float halfWidth = 4.65f;
    public float bottom = -4.65f;
    public float top = LabKit.TitleTop;

    protected override void OnStart() => Frame();

    protected override void OnFrame() => Frame();

    private void Frame()
    {
        var camera = Holder.GetComponent<Camera>();
        if (camera is null || camera.Aspect <= 0)
            return;
        float aspect = camera.Aspect;
        float canvasHalf = MathF.Max(Canvas.ReferenceHeight, Canvas.ReferenceWidth / aspect) / 2f;
        // The share of the view's height that the foot takes, from the bottom.
        float foot = Math.Clamp((canvasHalf - FootTop) / (2f * canvasHalf), 0f, 0.4f);
        float size = MathF.Max((top - bottom) / (2f * (1f - foot)), halfWidth / aspect);
        camera.OrthographicSize = size;
        var at = camera.Transform.Position;
        camera.Transform.Position = new Vector3(at.X, (top + bottom) / 2f - size * foot, at.Z);
    }
}
