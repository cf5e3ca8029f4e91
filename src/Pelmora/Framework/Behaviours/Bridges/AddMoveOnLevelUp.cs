/*
 * Listens for LevelUp from OnStart on and adds moveAmount to the injected move counter each time,
 * ignoring the signal's payload; without a counter the signal has no effect.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives the player extra moves at every experience level-up.</summary>
public class AddMoveOnLevelUp : BehaviourComponent
{
    [Inject]
    protected ICanCountMoves? canCountMoves;

    public int moveAmount = 5;

    protected override void OnStart() =>
        SignalHub?.Get<LevelUp>().AddListener(this, _ => canCountMoves?.AddMoves(moveAmount));
}
