namespace Pelmora.Game.Composition;

/// <summary>The ids under which the game binds the services that share a type with others.</summary>
public static class DiIds
{
    public const string DollsCreator = "dolls_creator";
    public const string DollsDestructor = "dolls_destructor";
    public const string KamikazeBreaker = "queen_breaker";

    /// <summary>Kept for the bonus mask; nothing binds under it yet.</summary>
    public const string BonusMask = "bonus-mask";
}
