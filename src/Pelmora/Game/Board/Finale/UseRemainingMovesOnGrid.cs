using System.Collections;
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// The plain finale: after a win each move left is spent on a distinct piece of the board picked at random,
/// one after another with waits that shrink, and counted off the moves counter.
/// </summary>
public class UseRemainingMovesOnGrid : QelBehaviourAgent, ICanUseRemainingMoves
{
    /// <summary>The longest the closing step may take before the finale ends anyway.</summary>
    public const float ClosingTimeout = 3f;

    [Inject]
    protected QelGrid qelGrid = null!;

    public float delayBetweenUseStart = 0.5f;
    public float delayBetweenUseEnd = 0.1f;
    public int endDelayAtCount = 5;
    public Curve easing = Curve.Linear01;
    public Juiciness juicinessOnUse = new();
    public Price pricePerRemainingMoveOnForceFinish = new(1);

    /// <summary>
    /// How long after the last move the finale waits for pieces still busy with theirs; one that has not
    /// reported by then is counted as done, so a silent piece cannot hold the level's end.
    /// </summary>
    public float actorsReportTimeout = 3f;

    [Inject]
    protected ICanCountMoves moveCounter = null!;

    [Inject(nullable: true)]
    protected CurrencyManager? _currencyManager;

    protected bool forceFinish;
    protected int totalRewardElements;
    protected bool isUsing;
    protected bool hasStarted;
    private bool allRemainingMovesCall;

    public Action FinishUsingRemainingMoves { get; set; } = () => { };

    public bool Started() => hasStarted;

    public bool IsUsing() => isUsing;

    public virtual void Use(int remainingMovesToUse, Action? onComplete)
    {
        if (remainingMovesToUse == 0)
        {
            SignalHub!.Get<NoRemainingMovesToUse>().Dispatch();
            onComplete?.Invoke();
            return;
        }
        isUsing = true;
        hasStarted = true;
        var candidates = qelGrid
            .GetFilledSpots()
            .Select(cell => cell.FilledBy!.SceneObject)
            .Where(piece => piece.Exists())
            .Distinct()
            .Select(piece => piece.GetBehaviour<IAmRemainingMovesActor>())
            .OfType<IAmRemainingMovesActor>()
            .Where(actor => actor.CanUse())
            .ToList();
        int amount =
            remainingMovesToUse < 0
                ? 0
                : Math.Min(remainingMovesToUse, qelGrid.Width * qelGrid.Height);
        StartRoutine(_Use(candidates.RandomDistinctElements(amount), onComplete));
    }

    /// <summary>Ends the show now, once, and pays the price for each element that earned one.</summary>
    public virtual void ForceFinish()
    {
        isUsing = false;
        forceFinish = true;
        RaiseAllRemainingMovesUsed();
        if (_currencyManager is null)
            return;
        for (int i = 0; i < totalRewardElements; i++)
            _currencyManager.IncreaseCurrencyAmount(
                pricePerRemainingMoveOnForceFinish,
                CurrencyAnalytics.REMAINING_MOVE
            );
    }

    /// <summary>The wait before move <paramref name="index"/>: from the start delay down to the end delay.</summary>
    public float DelayBeforeUse(int index)
    {
        float progress = Math.Clamp(easing.Evaluate(index / (float)endDelayAtCount), 0f, 1f);
        return delayBetweenUseStart + (delayBetweenUseEnd - delayBetweenUseStart) * progress;
    }

    protected virtual IEnumerator _Use(IAmRemainingMovesActor[] actors, Action? onComplete)
    {
        SignalHub!.Get<StartUsingRemainingMoves>().Dispatch();
        var reports = new PendingReports();
        for (int i = 0; i < actors.Length; i++)
        {
            var actor = actors[i];
            float delay = DelayBeforeUse(i);
            var piece = PieceOf(actor);
            if (piece.Exists())
                SignalHub.Get<RemainingMoveWillBeUsedOn>().Dispatch(piece, delay);
            if (forceFinish)
                break;
            yield return new WaitSeconds(delay);
            StartRoutine(_WillUseOn(actor, reports.Next()));
            var used = reports.Next();
            try
            {
                actor.WillUse(used);
            }
            catch (Exception exception)
            {
                GameLog.LogException(exception, this);
                // It will not report any more: count it as done, or the show never ends.
                used();
            }
            moveCounter.CountNewMove();
        }
        SignalHub.Get<AllRemainingMovesConsumed>().Dispatch();
        if (forceFinish)
        {
            Finish(onComplete);
            yield break;
        }
        yield return WaitFor(reports, actorsReportTimeout, "pieces using their moves");
        var closing = new PendingReports();
        StartRoutine(_AllUsed(closing.Next()));
        yield return WaitFor(closing, ClosingTimeout, "the closing step");
        Finish(onComplete);
    }

    /// <summary>What each move does beside its piece's own part: the feedback.</summary>
    protected virtual IEnumerator _WillUseOn(IAmRemainingMovesActor actor, Action onComplete)
    {
        juicinessOnUse.Execute(this);
        yield return null;
        onComplete();
    }

    /// <summary>What follows the last move, before the finale reports.</summary>
    protected virtual IEnumerator _AllUsed(Action onComplete)
    {
        yield return null;
        onComplete();
    }

    /// <summary>The piece an actor plays on: the one it names, else the object it sits on.</summary>
    protected static SceneObject? PieceOf(IAmRemainingMovesActor actor) =>
        actor switch
        {
            IHasSceneObject named => named.SceneObject,
            Component component when component.Exists() => component.Holder,
            _ => null,
        };

    private IEnumerator WaitFor(PendingReports reports, float timeout, string what)
    {
        float deadline = Clock.Time + timeout;
        while (!reports.AllIn && Clock.Time < deadline)
            yield return null;
        if (!reports.AllIn)
            GameLog.LogWarning(
                LogTags.Grid,
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"The finale went on after {timeout} s without {reports.Missing} reports from {what}"
                ),
                this
            );
    }

    private void Finish(Action? onComplete)
    {
        RaiseAllRemainingMovesUsed();
        isUsing = false;
        onComplete?.Invoke();
    }

    private void RaiseAllRemainingMovesUsed()
    {
        if (allRemainingMovesCall)
            return;
        allRemainingMovesCall = true;
        SignalHub!.Get<AllRemainingMovesUsed>().Dispatch();
    }
}
