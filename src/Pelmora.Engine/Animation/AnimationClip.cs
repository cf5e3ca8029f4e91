using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Animation;

/// <summary>A named moment in a clip; the animator hands it to its listener when play passes it.</summary>
public struct AnimationEvent
{
    public float Time;
    public string Name;

    public AnimationEvent(float time, string name)
    {
        Time = time;
        Name = name;
    }
}

/// <summary>
/// Keyed tracks and events over time: an asset, shared by every animator that plays it.
/// Its length is the last key or event unless set.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly float? length;
    private float? measured;

    public AnimationClip(string name, float? length = null)
    {
        if (length < 0)
            throw new ArgumentOutOfRangeException(
                nameof(length),
                "a clip cannot be shorter than nothing"
            );
        Name = name;
        this.length = length;
    }

    public AnimationTrack[] Tracks { get; init; } = [];

    public AnimationEvent[] Events { get; init; } = [];

    public float Length =>
        length
        ?? (
            measured ??= Math.Max(
                Tracks.Length == 0 ? 0 : Tracks.Max(t => t.EndTime),
                Events.Length == 0 ? 0 : Events.Max(e => e.Time)
            )
        );
}
