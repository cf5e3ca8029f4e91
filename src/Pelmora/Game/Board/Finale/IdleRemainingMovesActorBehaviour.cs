using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>A finale actor as a piece's ability: it plays the ability and announces the move.</summary>
public class IdleRemainingMovesActorBehaviour : QelBehaviourAbility, IAmRemainingMovesActor
{
    public Action Used { get; set; } = () => { };

    public bool CanUse() => true;

    public void WillUse(Action? onComplete)
    {
        if (Execute() && SceneObject is { } piece)
        {
            SignalHub?.Get<RemainingMoveUsedOn>().Dispatch(piece);
            Used();
        }
        onComplete?.Invoke();
    }
}
