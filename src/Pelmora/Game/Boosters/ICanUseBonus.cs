namespace Pelmora.Game.Boosters;

/// <summary>
/// A booster's four steps: armed, started on a target, used up, or put away unused. Each is announced through
/// a callback, which the booster bar turns into inventory changes and signals.
/// </summary>
public interface ICanUseBonus
{
    void AskUsing();

    void CancelUsing();

    Action? OnBonusAskedUsing { get; set; }

    Action? OnBonusStartUsing { get; set; }

    Action? OnBonusUsed { get; set; }

    Action? OnBonusCanceled { get; set; }
}
