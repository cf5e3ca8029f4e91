namespace Pelmora.Engine.Audio;

/// <summary>
/// A voice whose progress is worked out from the host's clock: it plays silently where there is no device, and it is
/// what the recording output hands out. Pitch changes speed up or slow down the rest of the clip.
/// </summary>
public class ClockedVoice : IVoice
{
    private readonly Func<double> clock;
    private readonly List<Segment> segments = [];
    private double? stoppedAt;

    /// <summary>From one change of volume or pitch on: where in the clip play was, and at what volume and speed.</summary>
    public readonly record struct Segment(
        double Time,
        double ClipSeconds,
        float Volume,
        float Pitch
    );

    public ClockedVoice(SoundClip clip, float volume, float pitch, bool loop, Func<double> clock)
    {
        Clip = clip;
        Loop = loop;
        this.clock = clock;
        StartedAt = clock();
        segments.Add(new Segment(StartedAt, 0, Math.Max(volume, 0), Math.Max(pitch, 0)));
    }

    public SoundClip Clip { get; }
    public bool Loop { get; }
    public double StartedAt { get; }

    /// <summary>When <see cref="Stop"/> was called, if it was.</summary>
    public double? StoppedAt => stoppedAt;

    public IReadOnlyList<Segment> Segments => segments;

    public float Volume
    {
        get => segments[^1].Volume;
        set => Change(Math.Max(value, 0), Pitch);
    }

    public float Pitch
    {
        get => segments[^1].Pitch;
        set => Change(Volume, Math.Max(value, 0));
    }

    public bool IsPlaying => IsPlayingAt(clock());

    public bool IsPlayingAt(double time) =>
        time >= StartedAt
        && (stoppedAt is null || time < stoppedAt)
        && Clip.Length > 0
        && (Loop || ClipSecondsAt(time) < Clip.Length);

    public void Stop() => stoppedAt ??= clock();

    /// <summary>How far into the clip play has gone by <paramref name="time"/>, not wrapped for loops.</summary>
    public double ClipSecondsAt(double time)
    {
        var s = SegmentAt(time);
        return s.ClipSeconds + (time - s.Time) * s.Pitch;
    }

    public Segment SegmentAt(double time)
    {
        for (int i = segments.Count - 1; i > 0; i--)
        {
            if (segments[i].Time <= time)
                return segments[i];
        }
        return segments[0];
    }

    private void Change(float volume, float pitch)
    {
        if (stoppedAt is not null)
            return;
        double now = clock();
        var last = segments[^1];
        var next = new Segment(now, ClipSecondsAt(now), volume, pitch);
        if (last.Time == now)
            segments[^1] = next with { ClipSeconds = last.ClipSeconds };
        else
            segments.Add(next);
    }
}
