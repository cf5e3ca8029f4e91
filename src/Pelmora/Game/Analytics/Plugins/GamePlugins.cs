/*
 * Turns game signals into custom and design events through the methods inherited from
 * AnalyticsPlugin. LifeAnalytics sends its events as the signals arrive, and
 * RemainingMovesAnalytics listens without sending. PelmoraAnalytics sends the bonus power events
 * at once, but counts specials and swaps during play: LevelStartedSignal runs Reset, and
 * LevelConcluded runs Concluded, which reports the counts.
 */
using System.Globalization;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Analytics;

/// <summary>The lives' events: refills claimed and trips home for want of lives are named.</summary>
public sealed class LifeAnalytics : AnalyticsPlugin
{
    public override void Init()
    {
        SignalHub.Get<InfiniteLivesGiven>().AddListener(this, _ => { });
        SignalHub.Get<NoLivesLeft>().AddListener(this, () => { });
        SignalHub.Get<LogBackInLivesGiven>().AddListener(this, _ => { });
        SignalHub.Get<PressedPlayWithNoLives>().AddListener(this, () => { });
        // The claim's type becomes the last part of the event name, so each type is told apart as
        // an event of its own.
        SignalHub
            .Get<LifeRefillClaimed>()
            .AddListener(
                this,
                type => NewCustomEvent(AnalyticsKeys.LivesKey + ":LifeRefillClaim:" + type)
            );
        SignalHub.Get<LostLifeBackHome>().AddListener(this, () => { });
        SignalHub
            .Get<BackHomeBecauseNoLives>()
            .AddListener(
                this,
                () => NewCustomEvent(AnalyticsKeys.LivesKey + ":BackHomeBecauseNoLives")
            );
        SignalHub.Get<LostLifeByRestart>().AddListener(this, () => { });
        SignalHub.Get<TimerAddLife>().AddListener(this, () => { });
        SignalHub.Get<LostLifeLoseLevel>().AddListener(this, () => { });
    }
}

/// <summary>Moves left on a win; nothing is named for them.</summary>
public sealed class RemainingMovesAnalytics : AnalyticsPlugin
{
    public override void Init() =>
        SignalHub.Get<HasRemainingMovesOnWin>().AddListener(this, _ => { });
}

/// <summary>The game's design events: specials made and set off, powers, and the swaps it takes to merge.</summary>
public sealed class PelmoraAnalytics : AnalyticsPlugin
{
    public const string PowerObtainedItemId = "PowerObtained";
    public const string PowerUsedItemId = "PowerUsed";
    public const string PowerBonusResourceName = "PowerBonus";
    public const string SwitchCountBeforeMergeId = "SwitchCountBeforeMerge";
    public const string QueenId = "Queen";
    public const string HelicopterId = "Helicopter";
    public const string KamikazeId = "Kamikaze";
    public const string CreatedId = "Created";
    public const string UsedId = "Used";

    /// <summary>
    /// The listeners in Init reach a pair through its field each time a signal comes, not through a
    /// captured reference. That is what lets Reset swap in new pairs without listening again.
    /// </summary>
    private sealed class Pair
    {
        public int used;
        public int created;
    }

    /// <summary>
    /// Swaps since the last merge; Merged moves them into the sum and starts again from 0.
    /// </summary>
    private int switchCountForMerge;
    private int switchCountForMergeSum;
    /// <summary>
    /// Merges that had at least one swap before them, not all merges; this is the divisor of the
    /// average in Concluded.
    /// </summary>
    private int mergeTotal;
    private Pair queens = new();
    private Pair helicopter = new();
    private Pair kamikaze = new();

    public override void Init()
    {
        SignalHub.Get<PowerUsedSignal>().AddListener(this, () => Design("bonus_power:used", 1));
        SignalHub
            .Get<PowerObtainedSignal>()
            .AddListener(this, () => Design("bonus_power:obtained", 1));
        SignalHub.Get<DollsSwitched>().AddListener(this, (_, _) => switchCountForMerge++);
        SignalHub.Get<MergedDollsSignal>().AddListener(this, _ => Merged());
        SignalHub.Get<CreateQueen>().AddListener(this, () => queens.created++);
        SignalHub.Get<UsingQueen>().AddListener(this, () => queens.used++);
        SignalHub.Get<CreateHelicopter>().AddListener(this, () => helicopter.created++);
        // A helicopter can be announced by either of two create signals, and both raise the same
        // count. Kamikazes work the same way below.
        SignalHub.Get<CreateQueenHelicopter>().AddListener(this, () => helicopter.created++);
        SignalHub.Get<UsingHelicopter>().AddListener(this, () => helicopter.used++);
        SignalHub.Get<CreateKamikaze>().AddListener(this, () => kamikaze.created++);
        SignalHub.Get<CreateQueenKamikaze>().AddListener(this, () => kamikaze.created++);
        SignalHub.Get<UsingKamikaze>().AddListener(this, () => kamikaze.used++);
        SignalHub.Get<LevelStartedSignal>().AddListener(this, Reset);
        SignalHub.Get<LevelConcluded>().AddListener(this, (_, _) => Concluded());
    }

    private void Merged()
    {
        // A merge that follows another with no swap between them is left out, so it does not pull
        // the average down. Three swaps and then two merges in a row add 3 to the sum and 1 to the
        // total.
        if (switchCountForMerge > 0)
        {
            switchCountForMergeSum += switchCountForMerge;
            mergeTotal++;
        }
        switchCountForMerge = 0;
    }

    private void Reset()
    {
        switchCountForMerge = 0;
        mergeTotal = 0;
        queens = new();
        helicopter = new();
        kamikaze = new();
    }

    private void Concluded()
    {
        // Sends two events for each of the three kinds, used before created, with ids such as
        // Queen:Used. A kind that never appeared is still sent, with the value 0.
        foreach (
            var (id, pair) in new[]
            {
                (QueenId, queens),
                (KamikazeId, kamikaze),
                (HelicopterId, helicopter),
            }
        )
        {
            Design(id + ":" + UsedId, pair.used);
            Design(id + ":" + CreatedId, pair.created);
        }
        // The divisor is at least 1, so a level without a counted merge does not divide by zero.
        // The cast to float keeps the fraction: a sum of 5 over 2 merges gives 2.5, where whole
        // numbers would give 2.
        float average = switchCountForMergeSum / (float)(mergeTotal > 1 ? mergeTotal : 1);
        // The average travels inside the event id, not as its value. It is rounded to one decimal,
        // and the invariant culture keeps the point, so 2 reads 2.0 on every device.
        NewLevelBasedDesignEvent(
            SwitchCountBeforeMergeId
                + ":"
                + string.Format(CultureInfo.InvariantCulture, "{0:0.0}", average)
        );
    }

    private void Design(string id, float value) => NewLevelBasedDesignEvent(id, value);
}
