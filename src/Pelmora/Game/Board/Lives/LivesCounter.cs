using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Board;

/// <summary>
/// The player's lives, kept in the stored settings so that every scene and every session picks them up where
/// the last left them. A life is taken when a level starts and given back on a win; one comes back each period
/// up to the cap, also while the game is closed; a reward can make them infinite for a while. One countdown
/// counts either the wait for the next life or the infinite time left.
/// </summary>
public class LivesCounter : ICanCountLives, IInitializable, IDisposable
{
    public const string SavedLastCloseDateTimeString = "SavedLastCloseDateTimeString";

    [Inject]
    protected SignalHub signalHub = null!;

    [Inject]
    protected PuzzleSettings puzzleSettings = null!;

    [Inject]
    protected LevelSettings levelSettings = null!;

    [Inject]
    protected ITimerProvider timerProvider = null!;

    protected CountdownTimer? countdownTimerLives;

    private static readonly Action noTimerHandler = static () => { };

    private readonly Action timerFinished;
    private bool timerSaved;
    private bool dispose;
    private IDurationReward? reward;

    public LivesCounter()
    {
        timerFinished = TimerFinished;
    }

    private static StoredSettings Store => GameHost.Current.Settings;

    /// <summary>Seconds for one life.</summary>
    private float Period => puzzleSettings.timeForEachLife;

    private int MaxLives => puzzleSettings.maxLives;

    public virtual int RemainingLives
    {
        get
        {
            int stored = Store.GetInt(
                PuzzleSettings.REMAINING_LIVES_KEY,
                puzzleSettings.initialLives
            );
            int lives = Math.Clamp(stored, 0, MaxLives);
            if (lives != stored)
                GameLog.LogErrorOnce(
                    LogTags.Saving,
                    $"The stored lives, {stored}, are not 0 to {MaxLives}; {lives} are played"
                );
            return lives;
        }
        set =>
            Store.SetInt(
                PuzzleSettings.REMAINING_LIVES_KEY,
                Math.Max(0, Math.Min(value, MaxLives))
            );
    }

    /// <summary>The stored flag: the game never runs inside an authoring tool, where lives would always be infinite.</summary>
    public virtual bool InfiniteLives
    {
        get => PrefsFs.GetBool(PuzzleSettings.INFINITE_LIVES_LIFE_KEY, false);
        set => PrefsFs.SetBool(PuzzleSettings.INFINITE_LIVES_LIFE_KEY, value);
    }

    public virtual bool Enabled => puzzleSettings.hasLives;

    /// <summary>The one countdown: the wait for the next life, or the infinite time left; the lives display shows it.</summary>
    public CountdownTimer? CountdownTimerLives => countdownTimerLives;

    /// <summary>The last infinite-lives reward; setting one adds its duration to the infinite time and counts that down.</summary>
    public virtual IDurationReward? InfiniteLivesReward
    {
        get => reward;
        set
        {
            reward = value;
            if (value is null)
                return;
            InfiniteLivesTimeLeft += value.Duration;
            StartTimer(InfiniteLivesTimeLeft);
            signalHub.Get<InfiniteLivesGiven>().Dispatch(value);
        }
    }

    public virtual float InfiniteLivesTimeLeft
    {
        get => Store.GetFloat(PuzzleSettings.INFINITE_LIVES_REMAINING_TIME_KEY, 0f);
        set =>
            Store.SetFloat(PuzzleSettings.INFINITE_LIVES_REMAINING_TIME_KEY, Math.Max(value, 0f));
    }

    /// <summary>The wait for the next life as it stood when last saved; a full period when never saved.</summary>
    public virtual float TimeRemainingForFreeLife
    {
        get => Store.GetFloat(PuzzleSettings.TIME_REMAINING_FOR_FREE_LIFE_KEY, Period);
        set =>
            Store.SetFloat(
                PuzzleSettings.TIME_REMAINING_FOR_FREE_LIFE_KEY,
                Math.Clamp(value, 0f, Period)
            );
    }

    /// <summary>
    /// Adds lives up to the cap and gives the lives now; with full lives nothing happens. Without lives in the
    /// game it answers the largest number.
    /// </summary>
    public virtual int AddLives(int lives, LivesAddedReason reason)
    {
        if (!Enabled)
            return int.MaxValue;
        int current = RemainingLives;
        if (lives <= 0 || current >= MaxLives)
            return current;
        RemainingLives = (int)Math.Min((long)current + lives, MaxLives);
        int now = RemainingLives;
        signalHub.Get<LivesAdded>().Dispatch(lives, reason);
        signalHub.Get<LivesUpdated>().Dispatch(now);
        // The amount that came in: a stock near its cap takes fewer than were asked for.
        signalHub
            .Get<LivesAddedDetailed>()
            .Dispatch(new LivesUpdatedDetails(now, now - current), reason);
        if (now >= MaxLives)
            TimeRemainingForFreeLife = Period;
        return now;
    }

    public virtual bool NoLives() => !InfiniteLives && Enabled && RemainingLives <= 0;

    public virtual void SetLivesAmount(int lives)
    {
        if (!Enabled)
            return;
        RemainingLives = lives;
        signalHub.Get<LivesUpdated>().Dispatch(RemainingLives);
    }

    /// <summary>Takes the life that starting a level costs; nothing with infinite lives or none left.</summary>
    public virtual void LoseLife()
    {
        if (!Enabled || InfiniteLives || RemainingLives <= 0)
            return;
        RemainingLives--;
        int lives = RemainingLives;
        if (lives == 0)
            signalHub.Get<NoLivesLeft>().Dispatch();
        signalHub.Get<LivesUpdated>().Dispatch(lives);
        signalHub.Get<LivesLostBalance>().Dispatch(new LivesUpdatedDetails(lives, 1));
        // A full stock had no countdown: the first life taken starts it, or the clock would stand at zero.
        if (lives < MaxLives && countdownTimerLives is { } timer && !timer.IsCountingDown())
        {
            StartTimer(TimeRemainingForFreeLife);
            signalHub.Get<TimerLifeSetup>().Dispatch();
        }
    }

    public virtual void Init()
    {
        signalHub.Get<LifeRefillClaimed>().AddListener(this, _ => countdownTimerLives?.StopTimer());
        signalHub.Get<LevelEnded>().AddListener(this, OnLevelEnded);
        signalHub.Get<ShouldAddLives>().AddListener(this, (lives, why) => AddLives(lives, why));
        signalHub.Get<ApplicationQuit>().AddListener(this, SaveTimer);
        signalHub
            .Get<ApplicationPaused>()
            .AddListener(
                this,
                paused =>
                {
                    if (paused)
                        SaveTimer();
                    else
                        SetupTimer();
                }
            );
        countdownTimerLives = timerProvider.NewTimer();
        SetupTimer();
    }

    /// <summary>Once only: stops listening and saves the countdown.</summary>
    public virtual void Dispose()
    {
        if (dispose)
            return;
        dispose = true;
        signalHub?.RemoveAllListeners(this);
        SaveTimer();
    }

    private void OnLevelEnded(int level, bool win)
    {
        if (InfiniteLives)
            return;
        // The very first level keeps the life it took.
        if (win && levelSettings.CurrentLevel > 0)
            AddLives(1, LivesAddedReason.Bought);
        else if (!win)
            signalHub.Get<LostLifeLoseLevel>().Dispatch();
    }

    /// <summary>
    /// Grants the lives earned while the game was away, stores the wait that is left for the next one, and
    /// starts the countdown on it (or on the infinite time left).
    /// </summary>
    private void SetupTimer()
    {
        timerSaved = false;
        float period = Period;
        long now = DateTimeFs.CurrentTimeStampSeconds();
        // A clock set back gives no time away, rather than time in advance.
        float away = Store.HasKey(SavedLastCloseDateTimeString)
            ? Math.Max(0L, now - PrefsFs.GetLong(SavedLastCloseDateTimeString, now))
            : 0f;
        StoreCloseTime();
        float wait = TimeRemainingForFreeLife;
        float periods = away / period;
        bool grantedAwaitedLife = false;
        if (away >= wait && !InfiniteLives)
        {
            AddLives(1, LivesAddedReason.Time);
            periods = Math.Max(0f, periods - TimeRemainingForFreeLife / period);
            grantedAwaitedLife = true;
        }
        int whole = (int)Math.Floor(periods);
        AddLives(whole, LivesAddedReason.Time);
        if (InfiniteLives)
            InfiniteLivesTimeLeft -= away;
        else if (RemainingLives < MaxLives)
        {
            float accrued = Math.Clamp(periods - whole, 0f, 1f) * period;
            float from = grantedAwaitedLife || wait == 0f ? period : wait;
            TimeRemainingForFreeLife = from - accrued;
        }
        if (InfiniteLives)
            StartTimer(InfiniteLivesTimeLeft);
        else if (RemainingLives < MaxLives)
            StartTimer(TimeRemainingForFreeLife);
        else
            AttachTimer();
        signalHub.Get<TimerLifeSetup>().Dispatch();
    }

    private void TimerFinished()
    {
        if (!InfiniteLives)
        {
            signalHub.Get<TimerAddLife>().Dispatch();
            AddLives(1, LivesAddedReason.Time);
            if (RemainingLives < MaxLives)
            {
                // Stored with the time it was counted from, so a run cut short never grants this life twice.
                TimeRemainingForFreeLife = Period;
                StoreCloseTime();
                StartTimer(Period);
            }
            return;
        }
        InfiniteLivesTimeLeft = 0f;
        InfiniteLives = false;
        signalHub.Get<InfiniteLivesFinished>().Dispatch();
        if (RemainingLives < MaxLives)
            StartTimer(TimeRemainingForFreeLife);
    }

    /// <summary>Keeps what the countdown has left and stops it; once until the next set-up.</summary>
    private void SaveTimer()
    {
        if (timerSaved)
            return;
        timerSaved = true;
        float remaining = countdownTimerLives?.RemainingTime() ?? 0f;
        if (InfiniteLives)
        {
            if (remaining > 0f)
                InfiniteLivesTimeLeft = remaining;
        }
        else if (RemainingLives < MaxLives && remaining > 0f)
            TimeRemainingForFreeLife = remaining;
        if (countdownTimerLives is not null)
        {
            DetachTimer(countdownTimerLives);
            countdownTimerLives.StopTimer();
        }
        StoreCloseTime();
    }

    private void StartTimer(float seconds)
    {
        AttachTimer();
        countdownTimerLives?.StartTimer(seconds);
    }

    // One attachment at most: the start of the game counts as a resume, which sets up a second time.
    private void AttachTimer()
    {
        if (countdownTimerLives is null)
            return;
        DetachTimer(countdownTimerLives);
        countdownTimerLives.OnTimerFinished += timerFinished;
    }

    private void DetachTimer(CountdownTimer timer) =>
        timer.OnTimerFinished =
            (Action?)Delegate.Remove(timer.OnTimerFinished, timerFinished) ?? noTimerHandler;

    private static void StoreCloseTime() =>
        PrefsFs.SetDate(SavedLastCloseDateTimeString, Clock.UtcNow);
}
