using Pelmora.Engine.Input;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Board;

/// <summary>
/// Lets the player skip the finale: a while after it starts, a message invites a tap, and the first press ends
/// the show at once. A press on a button, or on a screen shown over the board, is theirs and skips nothing.
/// </summary>
public class TapToFinishRemainingMoves : QelComponent
{
    /// <summary>The finale to skip; the one on this object or below it when none is set.</summary>
    public ICanUseRemainingMoves? useRemainingMoves;
    public float delay = 1f;
    public SceneObject? messageTapToFinish;

    protected bool canFinish;
    protected bool canFinishShown;

    // A finale already over is not offered for skipping when the delay runs out.
    private bool finished;

    public bool CanFinish => canFinish;

    protected override void OnStart()
    {
        Bind(ref useRemainingMoves);
        var hub = SignalHub!;
        hub.Get<StartUsingRemainingMoves>().AddListener(this, OnStartUsing);
        hub.Get<FinishRemainingMoves>().AddListener(this, Forbid);
        hub.Get<AllRemainingMovesUsed>().AddListener(this, Forbid);
    }

    private void OnStartUsing()
    {
        if (canFinishShown)
            return;
        canFinishShown = true;
        StartRoutine(
            ExecuteAfterTime(
                delay,
                () =>
                {
                    if (finished || useRemainingMoves?.Started() != true)
                        return;
                    messageTapToFinish?.SetActive(true);
                    canFinish = true;
                }
            )
        );
    }

    private void Forbid()
    {
        finished = true;
        canFinish = false;
    }

    protected override void OnFrame()
    {
        if (!canFinish || !PlayerInput.GetPointerDown() || PressedOnInterface())
            return;
        canFinish = false;
        useRemainingMoves?.ForceFinish();
    }

    private static bool PressedOnInterface()
    {
        for (
            var t = EventSystem.Current.GetPointer()?.Hovered?.Transform;
            t is not null;
            t = t.Parent
        )
        {
            if (
                t.Holder.TryGetComponent<Pelmora.Engine.UI.Selectable>(out _)
                || t.Holder.TryGetComponent<QelScreen>(out _)
            )
                return true;
        }
        return false;
    }
}
