namespace Pelmora.Framework.Core;

/// <summary>A rule whose current enabling ends at a known time.</summary>
public interface IHasRemainingDuration
{
    TimeSpan RemainingDuration { get; }
}

/// <summary>A rule whose current enabling can be ended at once.</summary>
public interface ICanBeDisable
{
    void Disable();
}
