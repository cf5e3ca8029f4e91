using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;

namespace Pelmora.Framework.Movement;

/// <summary>
/// Gives each execution of an action its own completion callback: the actions complete in the order they were
/// executed, so each completion answers the oldest execution still waiting.
/// </summary>
internal sealed class ActionCompletions
{
    private readonly Dictionary<QelAction, Queue<Action?>> waiting = new(
        ReferenceEqualityComparer.Instance
    );

    public void Execute(QelAction action, Action? onComplete)
    {
        if (!waiting.TryGetValue(action, out var queue))
        {
            waiting[action] = queue = new Queue<Action?>();
            action.OnComplete += () =>
            {
                if (queue.TryDequeue(out var next))
                    next?.Invoke();
            };
        }
        queue.Enqueue(onComplete);
        action.Execute();
    }
}
