namespace Pelmora.Framework.Levels;

/// <summary>A piece's part in the remaining-moves finale after a win: the finale spends a move on it.</summary>
public interface IAmRemainingMovesActor
{
    Action Used { get; set; }

    void WillUse(Action? onComplete);

    bool CanUse();
}
