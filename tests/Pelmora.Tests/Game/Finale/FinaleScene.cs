using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Levels;
using DrawnBoard = Pelmora.Tests.Framework.Grid.Board;
using TestPiece = Pelmora.Tests.Framework.Grid.TestPiece;

namespace Pelmora.Tests.Game.Finale;

/// <summary>What the finale needs beside the level: the board, the moves counter, the turn and a maker of pieces.</summary>
public sealed class FinalePlugin : InstallerPluginComponent
{
    public QelGrid? Grid;
    public MovesCounter? Moves;
    public IPelmoraGridOrchestrator? Orchestrator;
    public IGridLevelCreator? Creator;

    protected override void Setup()
    {
        BindObject(new SceneObjectRegistry());
        BindObject(Grid!);
        BindObject(Moves!);
        if (Orchestrator is not null)
            BindObject(Orchestrator);
        if (Creator is not null)
            BindObject(Creator);
    }
}

/// <summary>A piece's part in the finale that never reports, or fails outright.</summary>
public sealed class SilentActor : Component, IAmRemainingMovesActor
{
    public bool Throws;

    public Action Used { get; set; } = () => { };

    public bool CanUse() => true;

    public void WillUse(Action? onComplete)
    {
        Journal.Note("silent " + Holder.Name);
        if (Throws)
            throw new InvalidOperationException("the piece broke down");
    }
}

/// <summary>Marks a special doll for the stand-in turn.</summary>
public sealed class SpecialMark : Component, ISpecialDoll
{
    public void Created() { }

    /// <summary>The special that its power leaves on its cell, if any.</summary>
    public bool LeavesAnother;
}

/// <summary>
/// The turn as far as the finale sees it: a special's power keeps the board busy for a few frames, takes the
/// special off the board, and may leave another special in its place.
/// </summary>
public sealed class PowerTurn(FinaleScene scene) : IPelmoraGridOrchestrator
{
    public const int PowerFrames = 20;

    private long busyUntil;

    public bool IsExplodingQueen() => false;

    public bool FinishedAllIterations() => FinishedIterations();

    public bool FinishedIterations() => Clock.FrameCount >= busyUntil;

    public bool ExecuteSpecialDollPower(SceneObject doll, SceneObject? with)
    {
        if (doll.GetComponent<SpecialMark>() is not { } special)
            return false;
        Journal.Note("fired " + doll.Name);
        busyUntil = Clock.FrameCount + PowerFrames;
        var piece = doll.GetComponent<TestPiece>()!;
        var cell = piece.GetSpot()!;
        piece.ClearSpots();
        doll.SetActive(false);
        if (special.LeavesAnother)
            scene.Special(scene.Board.NewPiece("left" + doll.Name, 1)).SetSpot(cell);
        return true;
    }

    public void AddCheckMatchFrom(SceneObject piece) => Journal.Note("check from " + piece.Name);
}

/// <summary>A piece that notes its break.</summary>
public sealed class NotedBreak : Component, ICanBeBrokenAbility
{
    public Action? OnBreak { get; set; }

    public bool IsBroken { get; private set; }

    public SceneObject SceneObject => Holder;

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        Journal.Note("broke " + Holder.Name);
        IsBroken = true;
        onComplete?.Invoke();
    }
}

/// <summary>Makes the breakable pieces that the finale turns chosen pieces into.</summary>
public sealed class TurnedPieces(FinaleScene scene) : IGridLevelCreator
{
    private int made;

    public void Create(string gridObjectId, out SceneObject created)
    {
        var piece = scene.Board.NewPiece($"{gridObjectId}{++made}", null);
        piece.Holder.AddComponent<NotedBreak>();
        created = piece.Holder;
    }
}

/// <summary>
/// The game scene with a drawn board of dolls that play the finale, a moves counter and a finale agent
/// started by the win, over the level cycle of the framework's tests. Everything the finale raises is written
/// into the <see cref="Journal"/>.
/// </summary>
public sealed class FinaleScene : System.IDisposable
{
    public readonly LevelScene Level = new();
    public DrawnBoard Board = null!;
    public MovesCounter Moves = null!;
    public UseRemainingMovesOnGrid Agent = null!;

    public FinaleScene(
        string drawing,
        int moves,
        Func<SceneObject, UseRemainingMovesOnGrid>? agent = null,
        Action<FinaleScene, FinalePlugin>? more = null
    )
    {
        // The level ends late, so that a board iteration can still come after the finale.
        Level.Settings.defaultEndDelay = 100;
        Level.BuildMore = () =>
        {
            Board = new DrawnBoard(drawing);
            foreach (var piece in Board.Pieces)
                piece.Holder.AddComponent<IdleRemainingMovesActorBehaviour>();
            Moves = new MovesCounter(moves) { DisableGameplayInput = false };
            var plugin = SceneObject.Find("Installer")!.AddComponent<FinalePlugin>();
            plugin.Grid = Board.Grid;
            plugin.Moves = Moves;
            more?.Invoke(this, plugin);
            var finale = new SceneObject("Finale");
            Agent = agent?.Invoke(finale) ?? finale.AddComponent<UseRemainingMovesOnGrid>();
            finale.AddComponent<UseRemainingMovesOnWin>();
            new SceneObject("Recorder").AddComponent<FinaleRecorder>();
        };
        Level.Start();
        Journal.Clear();
    }

    public FrameworkTestHost Host => Level.Host;

    public List<string> Journal => Framework.Journal.Lines;

    public TestPiece Special(TestPiece piece)
    {
        piece.Holder.AddComponent<SpecialMark>();
        return piece;
    }

    /// <summary>Wins the level on a settled board, which starts the finale.</summary>
    public void Win()
    {
        Level.State.Win = true;
        Level.Raise<BoardSettled>();
    }

    /// <summary>The journal's entries that start with the word.</summary>
    public string[] Noted(string word) =>
        [.. Journal.Where(line => line.StartsWith(word + " ", StringComparison.Ordinal))];

    public void Dispose() => Level.Dispose();
}

/// <summary>Writes down what the finale and the moves counter announce.</summary>
public sealed class FinaleRecorder : QelComponent, IInitializable
{
    public void Init()
    {
        var hub = SignalHub!;
        Note<StartUsingRemainingMoves>(hub);
        Note<AllRemainingMovesConsumed>(hub);
        Note<AllRemainingMovesUsed>(hub);
        Note<NoRemainingMovesToUse>(hub);
        hub.Get<RemainingMoveWillBeUsedOn>()
            .AddListener(this, (piece, _) => Framework.Journal.Note("will " + piece.Name));
        hub.Get<RemainingMoveUsedOn>()
            .AddListener(this, piece => Framework.Journal.Note("used " + piece.Name));
        hub.Get<MoveCounterUpdated>()
            .AddListener(this, moves => Framework.Journal.Note("moves " + moves));
    }

    private void Note<T>(SignalHub hub)
        where T : ASignal, new() =>
        hub.Get<T>().AddListener(this, () => Framework.Journal.Note(typeof(T).Name));
}
