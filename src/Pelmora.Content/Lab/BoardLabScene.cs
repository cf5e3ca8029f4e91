using System.Collections;
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Content.Lab;

/// <summary>Composes the lab: its services come from the run; each page injects what it makes.</summary>
public sealed class BoardLabInstaller : Pelmora.Game.Composition.AQelInstaller
{
    public Pelmora.Framework.Actions.SoundManager? soundManager;

    protected override void DoSetup()
    {
        if (soundManager is not null)
            BindObject(soundManager);
        base.DoSetup();
        BindSettings(this);
        // The lab's dolls take their input and their lookup like the level's pieces.
        BindObject(
            new Pelmora.Framework.Input.InteractionPermissionsManager(
                defaultPermissionAllowed: true
            )
        );
        BindObject(new SceneObjectRegistry());
        var gameplayInput = new Pelmora.Framework.Input.GameplayInputManager();
        BindObject(gameplayInput);
        BindObject(gameplayInput);
    }
}

/// <summary>
/// The testers' board lab: one page per board mechanic on a real board of dolls, with a caption that says
/// what to watch. The arrows at the foot turn the pages, on into the engine's pages.
/// </summary>
public sealed class BoardLabScene : SceneDefinition
{
    public const string SceneName = "BoardLab";
    public const string LeaveLabel = "Home";

    /// <summary>The page the lab opens on; a launch option or the admin screen sets it.</summary>
    public static string StartPage { get; set; } = LabPages.Names[0];

    public override string Name => SceneName;

    public override IReadOnlyList<Type> WakeOrder => [typeof(BoardLabInstaller)];

    public override void Build()
    {
        var installer = new SceneObject("Installer").AddComponent<BoardLabInstaller>();
        SceneKit.Camera(size: 8f);
        SceneKit.Backdrop(pictures: false);
        installer.soundManager = SceneKit.Sound();
        var canvas = Ui.Canvas("Lab Canvas", sortOrder: 10);
        var lab = new SceneObject("Board Lab").AddComponent<BoardLab>();
        lab.installer = installer;
        var title = Ui.Ribbon(canvas, "", 860);
        lab.title = title.GetComponentInChildren<Label>();
        var captionBox = Ui.Box("Caption", canvas, 0, -640, 980, 200);
        lab.caption = captionBox.Text("", Theme.BodySize, Theme.Cream);
        captionBox.Add<LabCaptionFit>().wideY = -590;
        var statusBox = Ui.Box("Status", canvas, 0, 640, 980, 120);
        lab.status = statusBox.Text("", Theme.BodySize, Theme.Cream);
        statusBox.Add<LabCaptionFit>().wideY = 640;
        LabTour.Footer(canvas, lab.Turn);
    }
}

/// <summary>Shows one page at a time under its own root, built anew at each visit.</summary>
public sealed class BoardLab : Component
{
    public Installer? installer;
    public Label? title;
    public Label? caption;
    public Label? status;

    private SceneObject? root;

    public int PageIndex { get; private set; }

    public string PageName => LabPages.Names[PageIndex];

    protected override void OnStart()
    {
        int start = Array.IndexOf(LabPages.Names, BoardLabScene.StartPage);
        Show(Math.Max(0, start));
    }

    /// <summary>The next page of the tour: another of the board's, shown in place, or an engine page's scene.</summary>
    public void Turn(int by)
    {
        string next = LabTour.Step(PageName, by);
        if (LabTour.IsBoardPage(next))
            Show(Array.IndexOf(LabPages.Names, next));
        else
            LabTour.Open(next);
    }

    public void Show(int index)
    {
        if (root.Exists())
            SceneObject.DestroyNow(root);
        PageIndex = index;
        root = new SceneObject("Page " + PageName);
        var page = new LabPage(root, installer!.DiContainer, this);
        SetStatus("");
        LabPages.Build(PageName, page);
        if (title is not null)
            title.Text = page.Title;
        if (caption is not null)
            caption.Text = page.Caption;
    }

    public void SetStatus(string text)
    {
        if (status is not null)
            status.Text = text;
    }
}

/// <summary>What a page builds with: its root, the run's container, and its words.</summary>
public sealed class LabPage(SceneObject root, DiContainer container, BoardLab lab)
{
    public SceneObject Root { get; } = root;

    public DiContainer Container { get; } = container;

    public string Title { get; set; } = "";

    public string Caption { get; set; } = "";

    public void Status(string text) => lab.SetStatus(text);

    /// <summary>A routine that lives as long as the page.</summary>
    public void Run(IEnumerator routine) => Root.AddComponent<LabRunner>().Begin(routine);

    public T Inject<T>(T target)
        where T : class
    {
        if (target is Component component)
            Container.InjectAllComponentsOn(component.Holder);
        else
            Container.Inject(target);
        return target;
    }
}

/// <summary>Runs one routine of a page.</summary>
public sealed class LabRunner : Component
{
    public void Begin(IEnumerator routine) => StartRoutine(routine);
}

/// <summary>
/// Lets a line of the page run wider on a wide window, in fewer lines; the caption also stands higher there, clear
/// of the work table at the foot.
/// </summary>
public sealed class LabCaptionFit : Component
{
    private const float TallWidth = 980f;
    private const float WideWidth = 1800f;

    /// <summary>Where the box stands on a wide window; on a tall one it keeps its place.</summary>
    public float wideY;

    private float? tallY;

    protected override void OnFrame()
    {
        if (Transform is not RectTransform rect || GetComponentInParent<Canvas>() is not { } canvas)
            return;
        float width = Math.Clamp(canvas.Size.X - 100f, TallWidth, WideWidth);
        var size = new Vector2(width, rect.SizeDelta.Y);
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        tallY ??= rect.AnchoredPosition.Y;
        var at = new Vector2(0, width > TallWidth + 200f ? wideY : tallY.Value);
        if (rect.AnchoredPosition != at)
            rect.AnchoredPosition = at;
    }
}
