using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Levels;

/// <summary>Someone who plays: the player on this device or a bot.</summary>
public interface IPlayer
{
    string Name { get; }
}

/// <summary>Told when its turn starts and when it ends.</summary>
public interface ICanPlayTurnBased
{
    void StartTurn();

    void TurnEnded();
}

/// <summary>Passes the turn around the players.</summary>
public interface ICanManagePlayerTurns
{
    bool IsMyTurn();

    IPlayer CurrentPlayer();

    void StartCurrentTurn();

    void EndCurrentTurn();
}

/// <summary>A turn starts, whoever plays it.</summary>
public sealed class CurrentTurnStarted : ASignal;

/// <summary>A turn ends, whoever played it.</summary>
public sealed class CurrentTurnEnded : ASignal;

/// <summary>The player on this device starts a turn.</summary>
public sealed class MyTurnStarted : ASignal;

/// <summary>The player on this device ends a turn.</summary>
public sealed class MyTurnEnded : ASignal;

/// <summary>
/// Passes the turn along a fixed circle of players: each end of a turn starts the next player's at once.
/// The player on this device stands at <see cref="MeIndex"/>.
/// </summary>
public class TurnBasedOrchestrator
    : ICanManagePlayerTurns,
        Pelmora.Framework.Core.IDisposable,
        IInitializable
{
    private readonly IPlayer[] players;
    private int currentPlayerIndex;
    private readonly bool startOnInit;
    public int MeIndex;

    [Inject]
    private SignalHub? _signalHub = null;

    public TurnBasedOrchestrator(IPlayer[] players, bool startOnInit, int firstPlayerIndex = 0)
    {
        this.players = players;
        this.startOnInit = startOnInit;
        currentPlayerIndex = firstPlayerIndex;
    }

    public virtual bool IsMyTurn() => MeIndex == currentPlayerIndex;

    public virtual IPlayer CurrentPlayer() => players[currentPlayerIndex];

    public virtual void StartCurrentTurn()
    {
        _signalHub?.Get<CurrentTurnStarted>().Dispatch();
        (CurrentPlayer() as ICanPlayTurnBased)?.StartTurn();
        if (IsMyTurn())
            _signalHub?.Get<MyTurnStarted>().Dispatch();
    }

    public virtual void EndCurrentTurn()
    {
        var ending = CurrentPlayer();
        bool wasMine = IsMyTurn();
        currentPlayerIndex = (currentPlayerIndex + 1) % players.Length;
        (ending as ICanPlayTurnBased)?.TurnEnded();
        if (wasMine)
            _signalHub?.Get<MyTurnEnded>().Dispatch();
        _signalHub?.Get<CurrentTurnEnded>().Dispatch();
        StartCurrentTurn();
    }

    public virtual void Dispose() => _signalHub?.RemoveAllListeners(this);

    public virtual void Init()
    {
        if (startOnInit)
            StartCurrentTurn();
    }
}

/// <summary>The player on this device: the board answers its input only during its turns.</summary>
public class PlayerMe
    : IPlayer,
        ICanPlayTurnBased,
        IInitializable,
        Pelmora.Framework.Core.IDisposable
{
    [Inject]
    private IGameplayInteractionModifier? gameplayInteractionModifier = null;

    private readonly bool disableControls = true;

    public string Name => "Me";

    public void Init() => gameplayInteractionModifier?.DisableInput();

    public void StartTurn()
    {
        if (disableControls)
            gameplayInteractionModifier?.EnableInput();
    }

    public void TurnEnded()
    {
        if (disableControls)
            gameplayInteractionModifier?.DisableInput();
    }

    public void Dispose() { }
}

/// <summary>The base of the pieces of play against bots.</summary>
public abstract class FakeMultiplayerComponent : QelComponent;

/// <summary>An opponent on this device; it wears a name of the names list, drawn anew each time it is read.</summary>
public abstract class Bot : FakeMultiplayerComponent, IPlayer, ICanPlayTurnBased
{
    string IPlayer.Name => PlayerNameFs.GetRandomName();

    public abstract void StartTurn();

    public abstract void TurnEnded();
}

/// <summary>Says whose turn it is: "My turn", or which bot is playing.</summary>
public class CurrentTurnDisplayUI : FakeMultiplayerComponent
{
    public SceneObject? rootContainer;
    public Label? turnText;

    [Inject]
    private ICanManagePlayerTurns? turnManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<CurrentTurnEnded>().AddListener(this, Refresh);
        Refresh();
    }

    public override void Refresh()
    {
        if (turnText is null || turnManager is null)
            return;
        turnText.Text = turnManager.IsMyTurn()
            ? "My turn"
            : "<b>" + turnManager.CurrentPlayer().Name + "</b> is playing";
    }
}
