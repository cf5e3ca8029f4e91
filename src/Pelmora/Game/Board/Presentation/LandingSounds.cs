namespace Pelmora.Game;

/// <summary>
/// Paces the knocks of pieces coming to rest on the board: one at a time, at least <see cref="Gap"/> seconds
/// apart. A refill lands a whole board in the same frame, and sixty knocks at once would be a roar where the
/// player expects one soft knock; columns that land one after another still patter.
/// </summary>
public sealed class LandingSounds
{
    /// <summary>The shortest time between two knocks, in seconds of game time.</summary>
    public const float Gap = 0.03f;

    private double lastKnock = double.NegativeInfinity;

    /// <summary>Whether a piece landing now may knock; when it may, the next must wait for the gap.</summary>
    public bool MayKnock()
    {
        double now = Clock.TimePrecise;
        if (now - lastKnock < Gap)
            return false;
        lastKnock = now;
        return true;
    }
}
