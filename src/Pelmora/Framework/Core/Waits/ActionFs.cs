namespace Pelmora.Framework.Core;

/// <summary>Arrays of completion callbacks, and one action hooked behind all of them.</summary>
public static class ActionFs
{
    private static readonly Action nothing = static () => { };

    /// <summary>A new array of callbacks that do nothing, to be hooked and handed on.</summary>
    public static Action[] Callbacks(int count)
    {
        var callbacks = new Action[count];
        Array.Fill(callbacks, nothing);
        return callbacks;
    }

    /// <summary>
    /// Runs <paramref name="onComplete"/> once, when the last distinct entry of the array has completed; the
    /// caller then hands on the array's entries, which are replaced in place. An empty array completes at once.
    /// </summary>
    public static void OnCompleteAll(Action?[] actions, Action? onComplete)
    {
        var join = new Join(actions.Length, onComplete);
        if (actions.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }
        for (int i = 0; i < actions.Length; i++)
        {
            if (actions[i] is null)
            {
                join.actionsCompleted[i] = true;
                continue;
            }
            int index = i;
            actions[i] += () => join.Report(index);
        }
    }

    public static void OnAllComplete(Action?[] actions, Action? onComplete) =>
        OnCompleteAll(actions, onComplete);

    private sealed class Join(int count, Action? onComplete)
    {
        private bool completed;
        public readonly bool[] actionsCompleted = new bool[count];

        public void Report(int index)
        {
            if (completed)
                return;
            actionsCompleted[index] = true;
            if (Array.TrueForAll(actionsCompleted, done => done))
            {
                completed = true;
                onComplete?.Invoke();
            }
        }
    }
}
