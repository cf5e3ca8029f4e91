using Pelmora.Engine.Hosting;
using Pelmora.Engine.Randomness;

namespace Pelmora.Framework.Core;

/// <summary>
/// A feature that switches itself on for about an hour some days after it was first asked about, and
/// comes back on a lengthening schedule. The schedule lives in the stored settings, so it survives
/// restarts, and only a question moves it on.
/// </summary>
public class EnableAfterDuration : EnableSo, IHasRemainingDuration, ICanBeDisable
{
    public const string EnableAtDateKey = "EnableAtDateKey_";
    public const string FinishEnableAfterDurationKey = "FinishEnableAfterDurationKey_";

    /// <summary>The number of enablings so far, kept apart from the next-enabling time.</summary>
    public const string EnableLoopsKey = "EnableAfterDurationLoopsKey_";

    private const long SecondsPerDay = 24 * 60 * 60;

    /// <summary>Unix seconds of 2000-01-01 on the device: a stored time that was never set.</summary>
    public static readonly long minDateTime = DateTimeFs.ToUnixTimeSeconds(
        new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local)
    );

    // Without looping, the next enabling is put where it never comes.
    private static readonly long never = DateTimeFs.ToUnixTimeSeconds(
        new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Local)
    );

    /// <summary>The suffix of this rule's stored keys.</summary>
    public string id = "";

    /// <summary>Days from the first question to the first enabling.</summary>
    public int daysToEnable = 3;

    /// <summary>Days added to the wait for each earlier enabling, up to <see cref="maxLoop"/> of them.</summary>
    public int loopDayToAdds = 2;

    public int maxLoop = 2;

    public int durationToEnableInSeconds = 3600;

    /// <summary>Each enabling lasts this many seconds more or less, drawn at random.</summary>
    public int randomnessDurationSeconds = 300;

    /// <summary>Whether the feature comes back after an enabling.</summary>
    public bool loop = true;

    /// <summary>Unix seconds at which the next enabling may start.</summary>
    public long EnableAt => PrefsFs.GetLong(EnableAtDateKey + id, minDateTime);

    /// <summary>Unix seconds at which the current or last enabling ends.</summary>
    public long FinishAt => PrefsFs.GetLong(FinishEnableAfterDurationKey + id, minDateTime);

    /// <summary>How many enablings there have been.</summary>
    public int loops => GameHost.Current.Settings.GetInt(EnableLoopsKey + id, 0);

    /// <summary>Time left of the current enabling; negative once it has ended.</summary>
    public TimeSpan RemainingDuration =>
        TimeSpan.FromSeconds(FinishAt - DateTimeFs.CurrentTimeStampSeconds());

    /// <summary>Ends the current enabling now, as when the offer it shows was bought.</summary>
    public void Disable() =>
        PrefsFs.SetLong(
            FinishEnableAfterDurationKey + id,
            DateTimeFs.CurrentTimeStampSeconds() - 1
        );

    public override bool IsEnable()
    {
        TakeOverSharedCount();
        long now = DateTimeFs.CurrentTimeStampSeconds();
        if (EnableAt == minDateTime)
            Schedule(now);
        long finishAt = FinishAt;
        if (finishAt != minDateTime && now < finishAt)
            return true;
        if (now < EnableAt)
            return false;

        long duration =
            durationToEnableInSeconds
            + Rand.Range(-randomnessDurationSeconds, randomnessDurationSeconds);
        PrefsFs.SetLong(FinishEnableAfterDurationKey + id, now + duration);
        if (loop)
            Schedule(now);
        else
            PrefsFs.SetLong(EnableAtDateKey + id, never);
        GameHost.Current.Settings.SetInt(EnableLoopsKey + id, loops + 1);
        return true;
    }

    // The wait grows with the enablings before this one, and runs from now, the start of this one.
    private void Schedule(long now)
    {
        long days = daysToEnable + (long)loopDayToAdds * Math.Min(loops, maxLoop);
        PrefsFs.SetLong(EnableAtDateKey + id, now + days * SecondsPerDay);
    }

    /// <summary>
    /// Saves written before the count had a key of its own hold it as a number under the next-enabling key,
    /// where it had replaced the time. The count moves to its own key; the lost time reads as never set, so
    /// the next enabling is scheduled again from the count.
    /// </summary>
    private void TakeOverSharedCount()
    {
        var settings = GameHost.Current.Settings;
        string sharedKey = EnableAtDateKey + id;
        if (settings.HasKey(EnableLoopsKey + id) || !settings.HoldsNumber(sharedKey))
            return;
        settings.SetInt(EnableLoopsKey + id, settings.GetInt(sharedKey, 0));
        settings.DeleteKey(sharedKey);
    }
}
