using System.Text;
using System.Text.Json.Nodes;
using Pelmora.Content;
using Pelmora.Engine.Drawing;
using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Driver;

/// <summary>
/// The real game scene on the headless host, driven as a player would: start a level, with the board drawn in
/// the level notation or as the level document has it; swap two cells with a real drag, tap a cell, press a
/// button by its id, run until the board has settled, and read the board back.
/// </summary>
public sealed class GameDriver : System.IDisposable
{
    /// <summary>How long a settle may take before the driver gives up and says what was still moving.</summary>
    public const double SettleTimeout = 20;

    private readonly FrameworkTestHost host;
    private bool moved;

    private GameDriver(int number, string? drawing, Vector2Int screen)
    {
        host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = screen, Content = GameContent.Install }
        );
        if (drawing is not null)
            DrawLevel(number, drawing);
        host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, number);
        host.Start(GameScene.SceneName);
        host.Step();
        // Only a move that the turn took waits for its iterations: a refused swap starts none.
        var hub = Get<SignalHub>();
        hub.Get<DollsSwitched>().AddListener(this, (_, _) => moved = true);
        hub.Get<DollTapped>().AddListener(this, _ => moved = true);
        Settle();
        CloseLevelGoals();
    }

    /// <summary>Plays level <paramref name="number"/> as the level document has it.</summary>
    public static GameDriver StartLevel(int number, Vector2Int? screen = null) =>
        new(number, null, screen ?? new Vector2Int(540, 960));

    /// <summary>Plays level <paramref name="number"/> with its board replaced by the drawing, top row first.</summary>
    public static GameDriver StartLevel(int number, string drawing, Vector2Int? screen = null) =>
        new(number, drawing, screen ?? new Vector2Int(540, 960));

    public FrameworkTestHost Host => host;

    public QelGrid Grid => Get<QelGrid>();

    public ICanCountMoves Moves => Get<ICanCountMoves>();

    public T Get<T>(string? id = null)
        where T : class => ProjectContext.Instance.GetDiContainer().Get<T>(id);

    /// <summary>Drags the piece of the first cell onto the second, and lets the board settle.</summary>
    public void Swap((int X, int Y) from, (int X, int Y) to)
    {
        var start = PixelOf(from.X, from.Y);
        var end = PixelOf(to.X, to.Y);
        host.Drag(start, start + (end - start) * 0.8f);
        Settle();
    }

    /// <summary>Clicks a cell, and lets the board settle.</summary>
    public void Tap((int X, int Y) cell)
    {
        host.Click(PixelOf(cell.X, cell.Y));
        Settle();
    }

    /// <summary>Clicks the button whose interaction id is <paramref name="id"/>; fails when the scene shows none.</summary>
    public void Press(string id)
    {
        var button =
            host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<QelButton>())
                .FirstOrDefault(b => b.interactionId == id)
            ?? throw new InvalidOperationException($"No button \"{id}\" is shown");
        host.Click(((Engine.UI.RectTransform)button.Transform).WorldRect.Center);
        host.RunFrames(2);
    }

    /// <summary>A level's first try opens on its goals: press their Play, as a player would, so the board takes input.</summary>
    private void CloseLevelGoals()
    {
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LevelObjectivesPlayButton>()
            )
            .FirstOrDefault();
        if (play is null)
            return;
        host.Click(((Engine.UI.RectTransform)play.Transform).WorldRect.Center);
        // The screen leaves the list at once but stays in the way until it has sprung out.
        host.RunUntil(
            () => !play.Holder.ActiveInHierarchy,
            "the level's goals to close",
            SettleTimeout
        );
    }

    /// <summary>Runs until no switch, sequence, fall or turn is under way; fails saying which was still going.</summary>
    public void Settle() =>
        host.RunUntil(() => Busy() is null, "the board to settle (" + Busy() + ")", SettleTimeout);

    private string? Busy()
    {
        var container = ProjectContext.Instance.GetDiContainer();
        if (container.Get<SwitchInputController>().SwitchesInFlight > 0)
            return "a switch";
        var sequences = container.Get<GridSequenceExecutor>();
        if (sequences.IsExecutingSequence())
            return "sequences " + sequences.AllCurrentExecutingSequences();
        if (container.Get<GravitySimulator>().IsSimulating)
            return "falling pieces";
        // No turn runs at load: until the first move only running sequences count.
        if (
            container.Get<IPelmoraGridOrchestrator>(null, nullable: true) is { } turn
            && (!turn.FinishedIterations() || moved && !turn.FinishedAllIterations())
        )
            return "the turn";
        return null;
    }

    /// <summary>The id of the piece on a cell; "" for an empty cell, "." for a hole.</summary>
    public string IdAt(int x, int y) =>
        Grid.GetSpot(x, y) is not { } cell ? "."
        : cell.FilledBy?.SceneObject?.GetComponent<GridLevelObjectSceneObject>() is { } piece
            ? piece.GridLevelObjectId
        : "";

    /// <summary>The board in the level notation, top row first: a piece's token, "_" empty, "." a hole.</summary>
    public string Show()
    {
        var text = new StringBuilder();
        for (int y = Grid.height - 1; y >= 0; y--)
        {
            var row = Enumerable
                .Range(0, Grid.width)
                .Select(x =>
                    IdAt(x, y) switch
                    {
                        "" => LevelTokens.Empty,
                        "." => LevelTokens.Hole,
                        string id => LevelTokens.TokenOf(id),
                    }
                );
            text.AppendLine(string.Join(' ', row));
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The pixel of a cell's middle.</summary>
    public Vector2 PixelOf(int x, int y)
    {
        var world = Grid.GetSpot(x, y)!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts the drawing on level <paramref name="number"/> of the built-in document, keeping its rules.</summary>
    private void DrawLevel(int number, string drawing)
    {
        var (objects, layout) = LevelText.ParseBoard(drawing, "drawn board");
        var document = JsonNode.Parse(LevelLibrary.Document())!;
        var level = document["levels"]![number]!;
        int width = objects.GetLength(0),
            height = objects.GetLength(1);
        var columns = new JsonArray();
        var cells = new JsonArray();
        for (int x = 0; x < width; x++)
        {
            columns.Add(
                new JsonArray([
                    .. Enumerable.Range(0, height).Select(y => (JsonNode?)objects[x, y]),
                ])
            );
            cells.Add(
                new JsonArray([.. Enumerable.Range(0, height).Select(y => (JsonNode?)layout[x, y])])
            );
        }
        level["gridObjects"] = columns;
        level["gridLayout"] = cells;
        level["width"] = width;
        level["height"] = height;
        string json = document.ToJsonString();
        host.Resources.Register(BuiltInLevels.ResourcePath, () => json);
    }

    public void Dispose() => ((System.IDisposable)host).Dispose();
}
