/*
 * Shows the remaining moves and can pay them out as coins after a win. Init subscribes to the hub:
 * each counter update redraws the text and plays an animation, while the win signal either starts
 * the payout routine or reports it done at once. The routine ends by setting doneReward, which
 * CanEndLevel returns, and then dispatching DoneRewardingRemainingMoves.
 */
using System.Collections;
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Board;

/// <summary>
/// The moves left on the level screen: it plays one animation while moves are plenty and another once they
/// run short, each time the count changes, and after a win it can turn the moves left into coins one by one.
/// </summary>
public class MoveCounterUI
    : PuzzleComponent,
        IHasEndLevelCondition,
        IShadowActor,
        IDisposable,
        IInitializable
{
    public const float SecondsBetweenCoins = 0.3f;
    public const float SecondsAfterLastCoin = 0.5f;

    public Label? movesText;
    public bool doneReward;
    public int alertWhenReach = 5;
    public QelAnimation? qelAnimationOnAbove;
    public QelAnimation? qelAnimationOnBelow;
    public bool rewardRemainingMoves;

    [Inject(nullable: true)]
    protected CurrencyManager? currencyManager;

    [Inject(nullable: true)]
    protected ICanCountMoves? moveCounter;

    public int InstanceID => Holder.InstanceId;

    public virtual void Init()
    {
        SignalHub!.Get<MoveCounterUpdated>().AddListener(this, _ => ShowMovesLeft());
        SignalHub.Get<HasWonSignal>().AddListener(this, OnWon);
    }

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart() => ShowMovesLeft();

    public bool CanEndLevel() => doneReward;

    /// <summary>Shows the moves left and plays the animation that fits how many there are.</summary>
    public void ShowMovesLeft()
    {
        ShowText(moveCounter?.RemainingMoves());
        // The limit itself counts as short: with alertWhenReach at 5, 5 moves play the below
        // animation and 6 the above one. Without a below animation, or without a move counter,
        // control falls through to the above one.
        if (moveCounter is not null && moveCounter.RemainingMoves() <= alertWhenReach)
        {
            if (qelAnimationOnBelow.Exists())
            {
                qelAnimationOnBelow.Play(null);
                return;
            }
        }
        if (qelAnimationOnAbove.Exists())
            qelAnimationOnAbove.Play(null);
    }

    private void ShowText(int? moves)
    {
        if (movesText.Exists())
            movesText.Text = moves?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    private void OnWon()
    {
        if (moveCounter is not null && rewardRemainingMoves)
            StartRoutine(RewardRemainingMoves());
        else
            SignalHub!.Get<DoneRewardingRemainingMoves>().Dispatch();
    }

    private IEnumerator RewardRemainingMoves()
    {
        // The count is read once, and the loop lowers only the number on screen. With 3 moves the
        // text steps through 2, 1 and 0 at 0.3 second intervals, and the signal follows about 1.4
        // seconds after the start.
        int moves = moveCounter!.RemainingMoves();
        for (int i = 0; i < moves; i++)
        {
            // Without a currency manager the countdown still runs but pays nothing.
            if (currencyManager is not null)
                currencyManager.CollectedCurrency(
                    1,
                    currencyManager.DefaultCurrency,
                    movesText.Exists() ? [movesText.Transform.Position] : null,
                    CurrencyAnalytics.REMAINING_MOVE
                );
            ShowText(moves - i - 1);
            yield return new WaitSeconds(SecondsBetweenCoins);
        }
        // Set before the last pause, so CanEndLevel turns true half a second ahead of the signal.
        doneReward = true;
        yield return new WaitSeconds(SecondsAfterLastCoin);
        SignalHub!.Get<DoneRewardingRemainingMoves>().Dispatch();
    }
}
