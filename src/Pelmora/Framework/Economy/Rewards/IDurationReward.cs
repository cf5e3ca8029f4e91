namespace Pelmora.Framework.Economy;

/// <summary>A reward that lasts: infinite lives for a while.</summary>
public interface IDurationReward
{
    /// <summary>How long it lasts, in seconds.</summary>
    int Duration { get; }
}
