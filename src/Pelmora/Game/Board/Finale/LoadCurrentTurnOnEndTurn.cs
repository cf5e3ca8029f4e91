using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Board;

/// <summary>Something that can bring back the state of the turn being played.</summary>
public interface ICanLoadCurrentTurn
{
    void LoadCurrentTurn();
}

/// <summary>Loads the current turn again each time a turn ends.</summary>
public class LoadCurrentTurnOnEndTurn : BehaviourComponent
{
    protected ICanLoadCurrentTurn? canLoadCurrentTurn;

    public override void InitDependencies() => BindDependency(ref canLoadCurrentTurn);

    protected override void OnStart() =>
        SignalHub!.Get<TurnEnded>().AddListener(this, () => canLoadCurrentTurn?.LoadCurrentTurn());
}
