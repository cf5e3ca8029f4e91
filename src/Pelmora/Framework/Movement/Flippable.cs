/*
 * Routes Flip and Unflip through Turn, which toggles one shared flag and runs the action for that
 * way.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>A piece that turns over, and back, each way by an action of its own.</summary>
public class Flippable : QelBehaviourAbility, ICanBeFlipped
{
    public QelAction? flipAction;
    public QelAction? unFlipAction;

    private bool _isFlipped;
    private readonly ActionCompletions completions = new();

    public bool IsFlipped => _isFlipped;

    public virtual void Flip(Action? onComplete) => Turn(flipAction, onComplete);

    public virtual void Unflip(Action? onComplete) => Turn(unFlipAction, onComplete);

    private void Turn(QelAction? action, Action? onComplete)
    {
        // A refused Execute leaves the flag as it was and drops onComplete without calling it.
        if (!Execute())
            return;
        // Toggled before the action runs, so IsFlipped already gives the new side while the piece
        // is still turning.
        _isFlipped = !_isFlipped;
        if (action.Exists())
            completions.Execute(action, onComplete);
        else
            onComplete?.Invoke();
    }
}
