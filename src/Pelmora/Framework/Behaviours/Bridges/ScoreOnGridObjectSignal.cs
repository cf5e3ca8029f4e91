using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores the piece of every dispatch of a signal class chosen in data, whose payload is that piece.</summary>
public class ScoreOnGridObjectSignal : AScoreOnEvent
{
    public Type? onSignalWithSceneObject;

    protected override void OnStart()
    {
        if (onSignalWithSceneObject is not null)
            SignalHub
                ?.Get<SceneObject>(onSignalWithSceneObject)
                .AddListener(this, ScoreForSceneObject);
    }
}
