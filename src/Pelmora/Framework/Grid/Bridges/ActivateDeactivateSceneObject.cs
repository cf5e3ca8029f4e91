using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Framework.Grid;

/// <summary>Shows its target when one of its activating signals is raised and hides it on one of its deactivating ones.</summary>
public class ActivateDeactivateSceneObject : QelBehaviourAbility, IHasTarget<SceneObject>
{
    /// <summary>Signal classes without payload; an empty entry is skipped.</summary>
    public Type?[] activateSignals = [];
    public Type?[] deactivateSignals = [];

    [Authored]
    private SceneObject? target;

    public SceneObject? Target
    {
        get => target;
        set => target = value;
    }

    protected override void OnStart()
    {
        // A class listed on both sides listens twice under this owner, which the hub refuses.
        foreach (var signal in activateSignals)
            ListenSignal(signal, () => target?.SetActive(true));
        foreach (var signal in deactivateSignals)
            ListenSignal(signal, () => target?.SetActive(false));
    }
}
