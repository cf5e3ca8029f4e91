namespace Pelmora.Game.Board;

/// <summary>The finale after a win: plays the moves left out on the board, and can be skipped.</summary>
public interface ICanUseRemainingMoves
{
    /// <summary>Raised by no finale of the game; kept for whoever hooks it.</summary>
    Action FinishUsingRemainingMoves { get; set; }

    void Use(int remainingMovesToUse, Action? onComplete);

    bool Started();

    bool IsUsing();

    /// <summary>The player skipped the show: it ends now and pays what it owes.</summary>
    void ForceFinish();
}
