/*
 * Builds a small game canvas on a headless host for tests of the objectives row and the score bar.
 * The constructor registers art and settings, sets up the container with the star manager, then
 * lays out the canvas and wires the two displays without injecting them. Start completes the job:
 * it creates the objectives manager from the objectives given, injects the displays and runs a
 * step. Call Start before using Manager or Counters, and dispose the scene to release the host.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Levels;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>
/// The game canvas in small, drawn with the game's art: the objectives row on a cream panel and a score bar,
/// over a container holding the objectives and star managers.
/// </summary>
public sealed class DisplayScene : System.IDisposable
{
    public readonly FrameworkTestHost Host;
    public readonly DiContainer Container;
    public readonly SignalHub Hub;
    public readonly RectTransform Canvas;
    public readonly ObjectivesUI Objectives;
    public readonly ScoreProgressionBar Bar;
    public readonly StarScoreManager Stars = new();
    /// <summary>
    /// Null until Start builds it from the objectives it is given.
    /// </summary>
    public ObjectivesManager Manager = null!;
    public readonly PelmoraRemoteConfig RemoteConfig = new();
    public readonly LevelSettings Levels = new();

    public DisplayScene()
    {
        // The host comes first in the constructor, because the resources and scene objects below
        // are built on it. The fixed screen size gives the layout the same space on each run.
        Host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        // Art is registered before WidgetTemplate and Entry ask for pictures by name.
        ArtLibrary.Register(Host);
        Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => Levels);
        var widget = WidgetTemplate();
        // An objective passed to Start needs one of these names to find its icon and widget here.
        // The three entries share one template.
        var settings = new ObjectivesSettings
        {
            objectives =
            [
                Entry("green", "dolls/green", widget),
                Entry("red", "dolls/red", widget),
                Entry("hearts", "icons/heart", widget),
            ],
        };
        Host.Resources.Register(RuntimePaths.OBJECTIVES_SETTINGS, () => settings);
        Container = HubAccess.Services(out Hub);
        Container.RegisterInstance(RemoteConfig);
        Container.RegisterInstance(Stars);
        // The level settings, objectives settings and remote config are registered before the star
        // manager is injected and initialised, so they are in place if it asks for them.
        Container.Inject(Stars);
        Stars.Init();

        new SceneObject("Camera").AddComponent<Camera>();
        Canvas = Ui.Canvas("Canvas");
        Canvas.Add<GameCanvas>();
        Ui.Fill("Game", Canvas).Add<ColorPanel>().Color = Theme.Night;
        var panel = Ui.Panel("Objectives", Canvas, 0, 700, 760, 300);
        var list = Ui.Box("List", panel, 0, 0, 660, 220);
        var row = list.Add<RowLayout>();
        row.Spacing = 30;
        row.ChildAlignment = Alignment.MiddleCenter;
        Objectives = panel.Add<ObjectivesUI>();
        // Widgets go under the inner list, whose row layout spaces and centres them, and not
        // directly under the panel.
        Objectives.listRoot = list.Holder;
        Objectives.spawnObjectiveIcons = true;
        Objectives.popAndMoveTravelerArgs.duration = 0.6f;

        var track = Ui.Box("Score bar", Canvas, 0, -760, 760, 90);
        track.Picture("ui/frame", sliced: true, borderScale: 0.6f);
        // The fill sits in an area inset by 18 so that it stays within the frame. The slider is
        // given the fill and not the track, so the frame keeps its size as the score grows.
        var fillArea = Ui.Fill("Fill area", track, 18);
        var fill = Ui.Fill("Fill", fillArea);
        fill.Picture("ui/button_green", sliced: true, borderScale: 0.5f);
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        Bar = track.Add<ScoreProgressionBar>();
        // Linked by hand, ahead of the injection in Start that lets the bar begin.
        Bar._slider = slider;
    }

    /// <summary>Binds the level's objectives and lets the displays start.</summary>
    public DisplayScene Start(params Objective[] objectives)
    {
        // The manager is registered, injected and initialised before the displays are injected, so
        // that they find it ready. The step afterwards gives them a frame to start in.
        Manager = new ObjectivesManager(new FixedObjectives(-1, objectives));
        Container.RegisterInstance(Manager);
        Container.Inject(Manager);
        Manager.Init();
        Container.Inject(Objectives, isRuntimeInjection: true);
        Container.Inject(Bar, isRuntimeInjection: true);
        Host.Step();
        return this;
    }

    /// <summary>The widget's counters as they read now, in order.</summary>
    public string Counters() =>
        string.Join(
            " ",
            Objectives.Widgets.Select(w => w.doneSceneObject!.ActiveSelf ? "done" : w.amount!.Text)
        );

    /// <summary>An icon with its count on a wooden badge below, and a star once it is complete.</summary>
    private static SceneObject WidgetTemplate()
    {
        var template = SceneObject.CreateTemplate(
            "Objective",
            new RectTransform { SizeDelta = new Vector2(190, 200) }
        );
        // The cast holds because the template was created with a RectTransform.
        var rect = (RectTransform)template.Transform;
        var icon = Ui.Box("Icon", rect, 0, 20, 160, 160);
        var image = icon.Add<Image>();
        image.PreserveAspect = true;
        var counter = Ui.Box("Counter", rect, 0, -70, 120, 70);
        counter.Picture("ui/button_wood", sliced: true, borderScale: 0.45f);
        var amount = Ui.Box("Amount", counter, 0, 4, 100, 60).Text("", Theme.BodySize);
        var done = Ui.Box("Done", rect, 50, -60, 90, 90);
        done.Picture("icons/star");
        var ui = template.AddComponent<ObjectiveElementUI>();
        // The component gets references to the parts built above. Counters later reads amount and
        // doneSceneObject from the spawned widgets, so neither may be left unset.
        ui.amount = amount;
        ui.objectiveImage = image;
        ui.counterSceneObject = counter.Holder;
        ui.doneSceneObject = done.Holder;
        ui.animateOnSpawned = true;
        // A spawned widget starts at 0.6 of its width and height, with its depth unchanged.
        ui.startScaleOnSpawned = new Vector3(0.6f, 0.6f, 1);
        return template;
    }

    private static ObjectivesData Entry(string name, string art, SceneObject widget) =>
        new(name, ArtLibrary.Sprite(art), widget);

    /// <summary>
    /// Disposes the host through its IDisposable interface; the host is the one object this scene
    /// releases itself.
    /// </summary>
    public void Dispose() => ((System.IDisposable)Host).Dispose();
}
