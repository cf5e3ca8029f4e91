namespace Pelmora.Framework.Screens;

/// <summary>Whether a lost level may be continued by the last-chance offer now.</summary>
public interface IHasLastChanceCondition
{
    bool IsLastChanceAvailable();
}
