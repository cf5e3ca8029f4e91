/*
 * Runs an action for a finale move, listening for its completion during that one run only.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>A finale actor that spends its move running an action, and reports when the action completes.</summary>
public class RemainingMoveActor : QelBehaviourAbility, IAmRemainingMovesActor
{
    public QelAction? action;

    public Action Used { get; set; } = () => { };

    public bool CanUse() => true;

    public void WillUse(Action? onComplete)
    {
        if (!Execute() || action.IsGone())
        {
            onComplete?.Invoke();
            return;
        }
        var ran = action;
        // Assigned null first so the lambda can name itself and unsubscribe; a later run then does
        // not report this move again.
        Action once = null!;
        once = () =>
        {
            ran.OnComplete = Callbacks.Without(ran.OnComplete, once);
            onComplete?.Invoke();
        };
        // Subscribed before Execute, so an action that completes immediately is still heard.
        ran.OnComplete += once;
        ran.Execute();
    }
}
