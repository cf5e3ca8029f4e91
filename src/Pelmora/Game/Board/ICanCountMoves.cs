namespace Pelmora.Game;

/// <summary>The level's moves counter: the moves left and the budget.</summary>
public interface ICanCountMoves
{
    int RemainingMoves();

    int TotalMoves();

    /// <summary>Adds moves and gives the new count.</summary>
    int AddMoves(int moves);
}
