/*
 * Builds a small scene with only the moves and lives displays of a level, bound to real counters,
 * for tests to drive. The constructor registers the settings, stored lives and art, then loads the
 * scene; loading runs Build, which creates the installer and the interface and fills the public
 * fields. Tests then change the counters through Services and step Host to see the displays
 * follow. Disposing the scene disposes the host.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Displays;

/// <summary>The services the level screen's counters read: the hub, timers, lives and a moves counter.</summary>
public sealed class DisplayInstaller : Installer
{
    /// <summary>
    /// Build sets this just after adding the component, and Setup reads it later, when the services
    /// are bound.
    /// </summary>
    public int Moves;

    protected override void Setup()
    {
        LivesSceneInstaller.BindLevelServices(this);
        // The container makes the lives counter from the services bound above, while the moves
        // counter is made by hand because it needs the starting count.
        FromNew<LivesCounter>();
        BindObject(new MovesCounter(Moves) { DisableGameplayInput = false });
    }
}

/// <summary>
/// The top of the level screen, made of the content kit: the moves left on a cream badge that bounces, and the
/// lives on a heart with the clock to the next one.
/// </summary>
public sealed class DisplayScene : System.IDisposable
{
    public const string SceneName = "Displays";

    /// <summary>
    /// These fields are null only until Build has run inside LoadNow, so they are set once the
    /// constructor returns.
    /// </summary>
    public MoveCounterUI Moves = null!;
    public LivesCounterUI Lives = null!;
    public MoveAddedAnimation Added = null!;
    public Label MovesText = null!;
    public Label LivesText = null!;
    public Label TimerText = null!;
    public SceneObject Infinity = null!;
    public RectTransform MovesIcon = null!;

    /// <summary>With fewer than five <paramref name="lives"/> stored, the clock to the next one runs from the start.</summary>
    public DisplayScene(int moves = 12, bool hasLives = true, int lives = 5)
    {
        Host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        // The settings and the art must be registered before LoadNow, because the services and the
        // pictures are made while the scene loads.
        Host.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        Host.Resources.Register(
            RuntimePaths.PUZZLE_SETTINGS,
            () =>
                new PuzzleSettings
                {
                    hasLives = hasLives,
                    initialLives = 5,
                    maxLives = 5,
                }
        );
        // The stored count is what a test varies; initialLives stays 5 whatever is stored.
        Host.Settings.SetInt(PuzzleSettings.REMAINING_LIVES_KEY, lives);
        ArtLibrary.Register(Host);
        Host.Scenes.Register(new LambdaScene(SceneName, () => Build(moves), typeof(Installer)));
        Host.Scenes.LoadNow(SceneName);
        // One frame lets the components start, so that the labels already show their values when a
        // test first reads them.
        Host.Step();
    }

    public FrameworkTestHost Host { get; }

    private DisplayInstaller installer = null!;

    /// <summary>
    /// Goes through the installer, so it can be used only after Build has created it.
    /// </summary>
    public DiContainer Services => installer.DiContainer;

    public MovesCounter Counter => Services.Get<MovesCounter>();

    public LivesCounter LivesCounter => Services.Get<LivesCounter>();

    public SignalHub Hub => Services.Get<SignalHub>();

    private void Build(int moves)
    {
        installer = new SceneObject("Installer").AddComponent<DisplayInstaller>();
        installer.Moves = moves;
        var canvas = Ui.Canvas("Canvas");
        Ui.Fill("Backdrop", canvas).Add<ColorPanel>().Color = Theme.Night;

        var movesBadge = Ui.Panel("MovesBadge", canvas, -300, 790, 360, 300);
        MovesIcon = Ui.Box("Icon", movesBadge, 0, 50, 130, 130);
        MovesIcon.Picture("icons/moves");
        var count = Ui.Box("Count", movesBadge, 0, -70, 280, 110);
        MovesText = count.Text("", Theme.HeadingSize, Theme.Ink, outlined: false);
        Moves = movesBadge.Add<MoveCounterUI>();
        Moves.movesText = MovesText;
        // Above the threshold the number itself bounces; below it the icon does, with a larger
        // punch. The two sit on different objects, so a test can tell them apart by which one is
        // tweening.
        Moves.qelAnimationOnAbove = count.Add<AnimationPunchScale>();
        var alarm = MovesIcon.Add<AnimationPunchScale>();
        alarm.punchScaleAmount = new Vector3(1.35f, 1.35f, 1.35f);
        Moves.qelAnimationOnBelow = alarm;

        var added = Ui.Box("Added", canvas, -300, 500, 200, 120);
        added.Text("", Theme.HeadingSize, Theme.Go);
        // This badge is only a template to copy, so it stays hidden; its empty text also keeps it
        // apart from a copy reading "+5".
        added.Holder.SetActive(false);
        Added = Ui.Box("AddedMoves", canvas, 0, 0, 10, 10).Add<MoveAddedAnimation>();
        Added.objectToInstantiate = added.Holder;
        Added.moveMiddlePosition = Ui.Box("Middle", canvas, 0, 0, 10, 10);
        // The flying badge ends at the number it adds to.
        Added.moveTarget = count;

        var livesBadge = Ui.Panel("LivesBadge", canvas, 240, 790, 480, 300);
        var heart = Ui.Box("Heart", livesBadge, -130, 10, 190, 190);
        heart.Picture("icons/heart");
        LivesText = Ui.Box("Count", heart, 0, 4, 130, 110).Text("", Theme.HeadingSize);
        var infinity = Ui.Box("Infinity", heart, 0, 4, 130, 110);
        infinity.Text("∞", Theme.TitleSize);
        Infinity = infinity.Holder;
        var timer = Ui.Box("Timer", livesBadge, 90, 10, 250, 110);
        TimerText = timer.Text("", Theme.BodySize, Theme.Ink, outlined: false);
        var clock = timer.Add<ClockUI>();
        clock.timeText = TimerText;
        Lives = livesBadge.Add<LivesCounterUI>();
        // The root is the object that carries the component itself, so hiding the display also
        // makes Lives.Holder inactive.
        Lives.root = livesBadge.Holder;
        Lives.counterText = LivesText;
        Lives.infinityIcon = Infinity;
        Lives.clock = clock;
        // The clock and the lives counter share this label: it reads a time such as 20:00 while a
        // life is missing, and Full when none is.
        Lives.timerText = TimerText;
    }

    public void Dispose() => ((System.IDisposable)Host).Dispose();
}
