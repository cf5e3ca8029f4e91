using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Levels;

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
