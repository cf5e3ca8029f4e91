using System.Collections;
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Framework.Levels;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>A break ability that notes each break with its time and duration, and calls back when told.</summary>
public sealed class NotedBreakable : Component, ICanBeBrokenAbility
{
    /// <summary>Seconds before calling back: 0 at once, negative never.</summary>
    public float callBackAfter;

    public Action? OnBreak { get; set; }

    public bool IsBroken { get; private set; }

    public SceneObject? SceneObject => Holder;

    public int Breaks { get; private set; }

    public void Break(Action? onComplete, float breakDuration)
    {
        Breaks++;
        IsBroken = true;
        Journal.Note(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{Holder.Name} {Clock.Time:0.00} {breakDuration:0.##}"
            )
        );
        OnBreak?.Invoke();
        if (callBackAfter == 0)
            onComplete?.Invoke();
        else if (callBackAfter > 0)
            StartRoutine(CallBack(onComplete));
    }

    private IEnumerator CallBack(Action? onComplete)
    {
        yield return new WaitSeconds(callBackAfter);
        onComplete?.Invoke();
    }
}

/// <summary>An integer value on a piece.</summary>
public sealed class NotedValue : Component, IHasValueAbility<int>
{
    public int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public Action? ValueChanged { get; set; }

    public SceneObject? SceneObject => Holder;
}

/// <summary>The obstacle marker on a piece.</summary>
public sealed class ObstacleMark : Component, IAmObstacle;

/// <summary>
/// A board for the grid behaviours, drawn as text, top row first, cells apart: a number is a doll of that
/// value, '-' a piece without value, '#' an obstacle, '.' an empty cell, '_' a hole; an 'f' after a cell
/// lays a floor piece on it. Pieces are named by their cell, "3,1"; floor pieces "f3,1".
/// </summary>
public sealed class BehaviourBoard
{
    public readonly QelGrid Grid;
    public readonly GridRenderer Renderer;
    public readonly DiContainer Container;
    public readonly SignalHub Hub;

    public BehaviourBoard(string drawing, float callBackAfter = 0)
    {
        Container = HubAccess.Services(out Hub);
        Container.RegisterInstance(
            new SceneObject("Timers").AddComponent<Pelmora.Framework.Core.TimeProvider>()
        );
        Container.WithPieceServices();
        var catalogue = new LevelEditorGridObjects
        {
            gridEditorObject =
            [
                new GridLevelObject { ID = "doll" },
                new GridLevelObject { ID = "box", isObstacle = true },
            ],
        };
        var editor = new LevelEditorSettings
        {
            levelEditorGridObjects =
            [
                new GridObjectsByType
                {
                    Type = LevelEditorGridObjectTypes.DEFAULT,
                    LevelEditorGrid = catalogue,
                },
            ],
        };
        var resources = GameHost.Current.Resources;
        resources.Register(Constants.PATH_LEVEL_EDITOR_SETTINGS, () => editor);
        // The catalogue in force is the one the remote configuration names; here the default one.
        var remote = new RemoteConfigSettings { remoteConfigType = typeof(PelmoraRemoteConfig) };
        resources.Register(ConstantsRemoteConfig.PATH_REMOTE_CONFIG_SETTINGS, () => remote);
        resources.Register(LevelFixture.BuiltInRemoteConfigPath, () => "{}");
        var rows = drawing
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToArray();
        int height = rows.Length,
            width = rows[0].Length;
        string Token(int x, int y) => rows[height - 1 - y][x];
        var layout = new bool[width, height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            layout[x, y] = Token(x, y) != "_";
        var root = new SceneObject("Board");
        Grid = root.AddComponent<QelGrid>();
        Renderer = root.AddComponent<GridRenderer>();
        Container.Inject(Grid);
        Grid.InitGrid(new GridLayoutModel(layout));
        Renderer.CreateGridRenderer();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            string token = Token(x, y);
            if (token.EndsWith('f'))
            {
                Floor(x, y, callBackAfter);
                token = token[..^1];
            }
            if (token is "." or "_" or "")
                continue;
            Put(x, y, token, callBackAfter);
        }
    }

    public GridSpot this[int x, int y] => Grid.GetSpot(x, y)!;

    /// <summary>Injects a plain service with the board's services, as the scene's installer would.</summary>
    public T Injected<T>(T service)
        where T : class
    {
        Container.Inject(service);
        return service;
    }

    public static string Name(int x, int y) =>
        string.Create(CultureInfo.InvariantCulture, $"{x},{y}");

    /// <summary>Puts a piece drawn as <paramref name="token"/> on a cell.</summary>
    public SceneObject Put(int x, int y, string token, float callBackAfter = 0)
    {
        var piece = new SceneObject(Name(x, y), Renderer.objectsContainer.Transform);
        piece.Transform.Position = new Vector3(x, y, 0);
        var model = piece.AddComponent<GridObjectBehaviour>();
        piece.AddComponent<NotedBreakable>().callBackAfter = callBackAfter;
        piece
            .AddComponent<GridLevelObjectSceneObject>()
            .SetGridLevelObjectId(token == "#" ? "box" : "doll");
        if (token == "#")
            piece.AddComponent<ObstacleMark>();
        else if (token != "-")
            piece.AddComponent<NotedValue>().Value = int.Parse(token, CultureInfo.InvariantCulture);
        Container.InjectAllComponentsOn(piece);
        model.SetSpot(this[x, y]);
        return piece;
    }

    public SceneObject Floor(int x, int y, float callBackAfter = 0)
    {
        var floor = new SceneObject("f" + Name(x, y), Renderer.objectsContainer.Transform);
        floor.AddComponent<NotedBreakable>().callBackAfter = callBackAfter;
        floor.AddComponent<GridFloorObject>().SetSpot(this[x, y]);
        return floor;
    }

    public SceneObject At(int x, int y) => this[x, y].FilledBy!.SceneObject!;

    public ICanBeBrokenAbility Breakable(int x, int y) => At(x, y).GetComponent<NotedBreakable>()!;

    public int ValueAt(int x, int y) => At(x, y).GetComponent<NotedValue>()!.Value;

    /// <summary>The names of what broke, in order.</summary>
    public static List<string> Broken() => [.. Journal.Lines.Select(line => line.Split(' ')[0])];

    /// <summary>What broke, grouped by the time it broke at: one group per ring or beat.</summary>
    public static List<string> Beats() =>
        [
            .. Journal
                .Lines.Select(line => line.Split(' '))
                .GroupBy(parts => parts[1], StringComparer.Ordinal)
                .Select(beat => string.Join(" ", beat.Select(parts => parts[0]))),
        ];
}
