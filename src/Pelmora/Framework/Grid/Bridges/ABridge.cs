using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Framework.Grid;

/// <summary>A behaviour that runs its actions when its events have been raised; one that is not repeatable runs once.</summary>
public abstract class ABridge : BehaviourComponent
{
    public bool repeatable = true;

    /// <summary>Set when the bridge first ran; never cleared.</summary>
    public bool Executed { get; protected set; }

    public bool CanExecute() => !Executed || repeatable;

    /// <summary>Starts every present action in order and marks the bridge as having run.</summary>
    protected void ExecuteActions(QelAction?[] actions)
    {
        foreach (var action in actions)
        {
            if (action.Exists())
                action.Execute();
        }
        Executed = true;
    }
}
