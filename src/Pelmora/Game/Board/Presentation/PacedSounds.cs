using Pelmora.Engine.Timing;

namespace Pelmora.Game.Board;

/// <summary>
/// Paces the sounds that many pieces of the board make at once: each sound at most once every
/// <see cref="Gap"/> seconds. A refill lands a whole board in the same frame, and sixty knocks at once would be
/// a roar where the player expects one soft knock; columns that land one after another still patter. Each
/// sound keeps its own pace, so a balloon that lands among dolls is still heard over their knock.
/// </summary>
public sealed class PacedSounds
{
    /// <summary>The shortest time between two plays of one sound, in seconds of game time.</summary>
    public const float Gap = 0.03f;

    private readonly Dictionary<string, double> lastPlayed = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="sound"/> may play now; when it may, its next play must wait for the gap.</summary>
    public bool MayPlay(string sound)
    {
        double now = Clock.TimePrecise;
        if (lastPlayed.TryGetValue(sound, out double last) && now - last < Gap)
            return false;
        lastPlayed[sound] = now;
        return true;
    }
}
