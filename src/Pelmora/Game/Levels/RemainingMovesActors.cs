using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Game.Levels;

/// <summary>A piece's part in the remaining-moves finale after a win: the finale spends a move on it.</summary>
public interface IAmRemainingMovesActor
{
    Action Used { get; set; }

    void WillUse(Action? onComplete);

    bool CanUse();
}

/// <summary>An actor of the finale without an effect of its own: it announces the move and completes at once.</summary>
public sealed class IdleRemainingMovesActor(SceneObject sceneObject)
    : IAmRemainingMovesActor,
        IHasSceneObject
{
    [Inject]
    private SignalHub signalHub = null!;

    public Action Used { get; set; } = () => { };

    public SceneObject SceneObject => sceneObject;

    public bool CanUse() => true;

    public void WillUse(Action? onComplete)
    {
        signalHub.Get<RemainingMoveUsedOn>().Dispatch(sceneObject);
        Used();
        onComplete?.Invoke();
    }
}
