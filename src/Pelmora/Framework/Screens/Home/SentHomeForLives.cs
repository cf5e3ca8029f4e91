using Pelmora.Engine.Hosting;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Carries from a level to the home that the player was sent there for want of lives, so that the home can say
/// why the level did not start again. It lives as long as the run and is forgotten once read.
/// </summary>
public static class SentHomeForLives
{
    private sealed class Mark;

    private static readonly HostLocal<Mark> mark = new(() => new Mark());

    public static void Raise() => _ = mark.Value;

    /// <summary>Whether the player was sent home so since the last look; looking forgets it.</summary>
    public static bool Take()
    {
        if (mark.Peek() is null)
            return false;
        mark.Reset();
        return true;
    }
}
