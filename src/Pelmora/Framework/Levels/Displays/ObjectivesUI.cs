/*
 * Builds one widget per objective under listRoot and keeps them in step with the manager. OnCreate
 * hides the holder on levels that progress by something else, and finds the canvas and camera that
 * flights need. OnStart subscribes to the signals and builds the row, which each
 * ObjectivesInitiated signal rebuilds. A progress signal goes to UpdateUI, which either refreshes
 * the widgets at once or sends a copy flying and refreshes them when it lands.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;
using Pelmora.Game.Levels;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The running level's objectives as a row of widgets. When an objective advances, a copy of its icon can fly
/// from the board to its widget, and the widgets are refreshed when it lands.
/// </summary>
public class ObjectivesUI : LevelProgressionComponent
{
    public const string MissingWidgetMessage =
        "Missing ObjectiveElementUI script on objective template";

    public SceneObject? listRoot;

    /// <summary>Use <see cref="objectiveUIElement"/> for every objective instead of each one's own template.</summary>
    public bool overrideObjectiveUIElement;
    public SceneObject? objectiveUIElement;
    public bool showNotCompletedIcons;

    /// <summary>Fly a copy of the icon to its widget whenever an objective advances.</summary>
    public bool spawnObjectiveIcons;
    public float animationDuration = 0.7f;
    public PopOnUIAndMoveTravelerArgs popAndMoveTravelerArgs = new();
    public BulkTravelerSpawnerArgs bulkSpawnArgs = new();

    [Inject(nullable: true)]
    private ObjectivesManager? _objectiveManager = null;

    [Inject(nullable: true)]
    private GridLevel? gridLevel = null;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    [NotCopied]
    private Canvas? canvas;

    [NotCopied]
    private Camera? camera;

    [NotCopied]
    private readonly List<ObjectiveElementUI> _collectableObjectiveElementUis = [];

    /// <summary>
    /// Decided once in OnStart, so a later change of the remote configuration has no effect on this
    /// instance.
    /// </summary>
    [NotCopied]
    private bool spawnObjectives;

    /// <summary>The widgets, in the order of the objectives.</summary>
    public IReadOnlyList<ObjectiveElementUI> Widgets => _collectableObjectiveElementUis;

    protected override void OnCreate()
    {
        // A level with no progression settings keeps the list visible; only a known type other
        // than Objectives hides it.
        if (
            LevelSettings.Load()?.GetCurrentLevelData()?.progressionSettings is { } progression
            && progression.ProgressionType() != LevelProgressionType.Objectives
        )
            Holder.SetActive(false);
        if (listRoot is not null)
            listRoot.Transform.DestroyChildren();
        camera = Camera.Main;
        if (Holder.HasComponentFromRoot<GameCanvas>(out var gameCanvas, depth: int.MaxValue))
            canvas = gameCanvas.GetComponent<Canvas>();
    }

    protected override void OnStart()
    {
        _collectableObjectiveElementUis.Clear();
        SignalHub?.Get<ObjectivesInitiated>().AddListener(this, InitUI);
        spawnObjectives = SpawnsObjectives();
        // Without this flag the class doesn't listen for progress, and UpdateUI runs only when
        // called directly.
        if (spawnObjectiveIcons)
            SignalHub?.Get<ObjectivesProgressionUpdated>().AddListener(this, UpdateUI);
        // Builds right away for objectives that are already there; if they are initiated later,
        // the signal builds the row again.
        InitUI();
    }

    /// <summary>Builds one widget for each objective of the level, from scratch.</summary>
    public void InitUI()
    {
        // The list is emptied before the early return, so it can't keep widgets of an earlier
        // build.
        _collectableObjectiveElementUis.Clear();
        if (listRoot is null || _objectiveManager is null)
            return;
        listRoot.Transform.DestroyChildren();
        foreach (var objective in _objectiveManager.ObjectivesByName.Values)
        {
            string name = objective.objectiveName;
            var template = overrideObjectiveUIElement
                ? objectiveUIElement
                : _objectiveManager.GetObjectiveData(name)?.Template;
            // An objective with no usable template is logged and skipped, so there can be fewer
            // widgets than objectives and an index into one need not fit the other.
            if (template?.GetComponent<ObjectiveElementUI>() is null)
            {
                GameLog.LogError(MissingWidgetMessage, this);
                continue;
            }
            var made = InstantiateQel(template, listRoot.Transform, local: true);
            var widget = made.GetComponent<ObjectiveElementUI>()!;
            // Init has to precede UpdateUI, which finds its objective through the name and manager
            // set here.
            widget.Init(name, _objectiveManager, showNotCompletedIcons);
            widget.UpdateUI();
            _collectableObjectiveElementUis.Add(widget);
        }
    }

    /// <summary>An objective advanced at a world position.</summary>
    public void UpdateUI(ObjectivesData? data, Vector3 position)
    {
        // With no objective named there is nothing to fly, so the whole row is refreshed.
        if (data is null)
        {
            RefreshAll();
            return;
        }
        // A whitelisted objective flies even where flights are off for the level.
        bool whitelisted =
            remoteConfig?.objectivesSpawningWhitelist is { } whitelist
            && whitelist.Contains(data.objectiveName);
        if (!spawnObjectives && !whitelisted)
            RefreshAll();
        else
            SpawnObjectivesToUI(data, position, RefreshAll);
    }

    public void SpawnObjectivesToUI(ObjectivesData data, Vector3 position, Action onComplete)
    {
        // Null when the objective's widget was skipped in InitUI.
        var target = _collectableObjectiveElementUis.FirstOrDefault(w =>
            w.ObjectiveName == data.objectiveName
        );
        if (data.Template is not { } template)
        {
            GameLog.LogError(
                "You haven't set a template for the objective "
                    + data.objectiveName
                    + ". Make sure you set one to spawn it on the canvas",
                this
            );
            return;
        }
        // Without a widget to aim at, or a screen to fly over, the count shows at once.
        if (
            target is null
            || canvas is null
            || camera is null
            || routineExecutor is null
            || creator is null
        )
        {
            onComplete();
            return;
        }
        // This flight's two ends go into a clone, so the configured arguments stay unchanged for
        // the next flight.
        var args = popAndMoveTravelerArgs.Clone();
        args.from = position;
        args.to = target.Transform.Position;
        var traveler = new PopAndMoveTravelerCanvasProxy(canvas, camera, args);
        var spawner = new BulkSpawnerTraveler(routineExecutor, creator, traveler, bulkSpawnArgs);
        // The first callback dresses the copy when it spawns; the second runs on landing,
        // refreshes the row and leaves the copy half a second before destroying it. Widgets read
        // the live amount, so if two flights overlap, the first landing already shows both
        // advances.
        spawner.SpawnAndTravel(
            template,
            canvas.Transform,
            1,
            copy => Spawned(copy, data.objectiveName),
            copy =>
            {
                onComplete();
                SceneObject.Destroy(copy, 0.5f);
            }
        );
    }

    /// <summary>The flying copy shows the icon alone.</summary>
    private void Spawned(SceneObject copy, string objectiveName)
    {
        // A template without a display behaviour still flies, just as it was instantiated.
        if (_objectiveManager is null || !copy.HasBehaviour<ICanDisplayObjective>(out var display))
            return;
        display.Init(objectiveName, _objectiveManager, false);
        display.DisplayIcon = true;
        // Init has just turned the quantity on, so this must come after it, and before UpdateUI,
        // which reads it to switch the counter.
        display.DisplayQuantity = false;
        display.DisplayName = false;
        display.SpawnedObjective(animationDuration);
        (display as ICanUpdateUI)?.UpdateUI();
    }

    private void RefreshAll()
    {
        foreach (var widget in _collectableObjectiveElementUis)
            widget.UpdateUI();
    }

    private bool SpawnsObjectives()
    {
        // -1 stands for no limit and is also used when there is no remote configuration.
        int from = remoteConfig?.disableObjectivesSpawningFromLevel ?? -1;
        int level = LevelSettings.Load()?.CurrentLevel ?? 0;
        // The limit level itself still flies: with 20, level 20 does and level 21 doesn't, unless
        // the grid level's settings override it.
        return from == -1 || level <= from || gridLevel?.settings?.overrideSpawnObjectives == true;
    }
}
