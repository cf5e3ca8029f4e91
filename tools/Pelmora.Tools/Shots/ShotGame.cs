using Pelmora.Content;
using Pelmora.Content.Levels;
using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Tools.Shots;

/// <summary>
/// The real game on the headless host, held still for pictures: a level with its own board or a whole run from
/// the first scene, settled, played a little, and captured. Errors the game logs are kept for the report.
/// </summary>
public sealed class ShotGame : System.IDisposable
{
    /// <summary>How long the game may take to settle or to change scene before the shot is given up.</summary>
    public const double Timeout = 30;

    private readonly HeadlessHost host;
    private readonly GameHost.CurrentScope scope;

    private ShotGame(
        Vector2Int screen,
        string? document,
        string? remoteConfig,
        HostOptions? options = null
    )
    {
        host = new HeadlessHost(
            (options ?? new HostOptions()) with
            {
                HeadlessScreenSize = screen,
                Content = GameContent.Install,
            }
        );
        scope = host.Enter();
        if (document is not null)
            host.Resources.Register(BuiltInLevels.ResourcePath, () => document);
        if (remoteConfig is not null)
            host.Resources.Register(GameSettingsAssets.BuiltInRemoteConfigPath, () => remoteConfig);
    }

    /// <summary>
    /// Level <paramref name="number"/> in the game scene, with a whole level file in its place when one is given,
    /// its goals closed and its board settled. With <paramref name="options"/> it runs on that window and sound.
    /// </summary>
    public static ShotGame Level(
        int number,
        Vector2Int screen,
        string? levelFile = null,
        string? remoteConfig = null,
        HostOptions? options = null
    )
    {
        string? document = levelFile is null ? null : LevelLibrary.DocumentWith(number, levelFile);
        var game = new ShotGame(screen, document, remoteConfig, options);
        game.host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, number);
        game.host.Start(GameScene.SceneName);
        game.host.Step();
        game.Settle();
        return game;
    }

    /// <summary>The testers' lab, open on one of the pages of its tour.</summary>
    public static ShotGame Lab(Vector2Int screen, string page)
    {
        var game = new ShotGame(screen, null, null);
        if (Pelmora.Content.Lab.LabTour.IsBoardPage(page))
        {
            Pelmora.Content.Lab.BoardLabScene.StartPage = page;
            game.host.Start(Pelmora.Content.Lab.BoardLabScene.SceneName);
        }
        else
        {
            Pelmora.Content.Lab.LabScene.Page = page;
            game.host.Start(Pelmora.Content.Lab.LabScene.SceneName);
        }
        game.host.Step();
        return game;
    }

    /// <summary>The game from its first scene, as a player who has reached level <paramref name="reached"/> starts it.</summary>
    public static ShotGame FromStart(Vector2Int screen, int reached, HostOptions? options = null)
    {
        var game = new ShotGame(screen, null, null, options);
        game.host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, reached);
        // A player this far has been home before and read the opening comic there.
        if (reached > 0)
            game.host.Settings.SetInt(StoryboardUI.SeenStoryboardKey, 1);
        game.host.Start(GameContent.FirstScene);
        game.host.Step();
        return game;
    }

    public HeadlessHost Host => host;

    public QelGrid Grid => Get<QelGrid>();

    public T Get<T>()
        where T : class => ProjectContext.Instance.GetDiContainer().Get<T>();

    public string SceneName => host.Scenes.Active.Name;

    /// <summary>The ids of the screens shown now, first shown first.</summary>
    public IReadOnlyList<string> ShownScreens =>
        [.. Get<ScreensManager>().ShownScreens.OfType<QelScreen>().Select(s => s.screenId ?? "")];

    /// <summary>The errors logged so far, once each; they are forgotten once read.</summary>
    public IReadOnlyList<string> TakeErrors()
    {
        var errors = host.Errors.Select(e => e.Message).Distinct().ToList();
        host.ClearLog();
        return errors;
    }

    /// <summary>The frame as it stands now, as a PNG file's bytes.</summary>
    public byte[] Capture() => host.CapturePng();

    /// <summary>Runs until no switch, sequence, fall or turn is under way.</summary>
    public void Settle()
    {
        host.RunUntil(() => Busy() is null, "the board to settle", Timeout);
        // Landings squash and pictures fade in after the last fall.
        host.RunFor(0.5);
    }

    /// <summary>Whether a swap is still under way.</summary>
    public bool Switching => Get<SwitchInputController>() is { SwitchesInFlight: > 0 };

    /// <summary>What still moves on the board: a switch, sequences, falling pieces or the turn; null when nothing does.</summary>
    public static string? Busy() =>
        BoardMotion.WhatMoves(ProjectContext.Instance.GetDiContainer(), turnBegan: false);

    /// <summary>Presses the goals' Play, if the level opened on its goals, and waits for them to spring out.</summary>
    public void CloseLevelGoals()
    {
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LevelObjectivesPlayButton>()
            )
            .FirstOrDefault();
        if (play is null)
            return;
        host.Click(((Engine.UI.RectTransform)play.Transform).WorldRect.Center);
        host.RunUntil(() => !play.Holder.ActiveInHierarchy, "the level's goals to close", Timeout);
    }

    /// <summary>Clicks the shown button whose interaction id is <paramref name="id"/>.</summary>
    public void Press(string id)
    {
        var button =
            host.Scenes.AllRoots()
                .SelectMany(r => r.GetComponentsInChildren<QelButton>())
                .LastOrDefault(b => b.interactionId == id && b.Holder.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No button \"{id}\" is shown");
        host.Click(((Engine.UI.RectTransform)button.Transform).WorldRect.Center);
        host.RunFrames(2);
    }

    public void WaitForScene(string scene)
    {
        host.RunUntil(
            () => SceneName == scene,
            $"the scene {scene} (still in {SceneName})",
            Timeout
        );
        host.RunFor(1);
    }

    /// <summary>Drags the piece of one cell onto the next, as a player swaps, without waiting for the turn.</summary>
    public void Swap((int X, int Y) from, (int X, int Y) to)
    {
        var start = PixelOf(from.X, from.Y);
        var end = PixelOf(to.X, to.Y);
        host.Drag(start, start + (end - start) * 0.8f);
    }

    /// <summary>The piece on a cell, or none.</summary>
    public SceneObject? PieceAt(int x, int y) => Grid.GetSpot(x, y)?.FilledBy?.SceneObject;

    /// <summary>The pixel of a cell's middle, counted from the bottom-left corner as the pointer counts.</summary>
    public Vector2 PixelOf(int x, int y)
    {
        var world = Grid.GetSpot(x, y)!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The pixels of the picture around a block of cells, from its lower-left cell, with <paramref name="margin"/> of a cell
    /// more on each side for what stands out of the cells (a crown, a rocket).
    /// </summary>
    public Rect CellsRect(int x, int y, int width = 1, int height = 1, float margin = 0.2f)
    {
        var first = PixelOf(x, y);
        var last = PixelOf(x + width - 1, y + height - 1);
        float cell = CellPixels();
        var min = new Vector2(MathF.Min(first.X, last.X), MathF.Min(first.Y, last.Y));
        var max = new Vector2(MathF.Max(first.X, last.X), MathF.Max(first.Y, last.Y));
        float pad = cell * (0.5f + margin);
        // Pictures count their rows from the top.
        float top = host.ScreenSize.Y;
        return Rect.MinMax(
            new Vector2(min.X - pad, top - max.Y - pad),
            new Vector2(max.X + pad, top - min.Y + pad)
        );
    }

    /// <summary>The size of a cell on screen, in pixels.</summary>
    public float CellPixels()
    {
        var centre = Grid.GetSpot(0, 0)!.Transform.Position;
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(centre);
        var b = camera.WorldToScreenPoint(centre + new Vector3(Grid.Transform.LossyScale.X, 0, 0));
        return MathF.Abs(b.X - a.X);
    }

    public void Dispose()
    {
        host.Shutdown();
        scope.Dispose();
    }
}
