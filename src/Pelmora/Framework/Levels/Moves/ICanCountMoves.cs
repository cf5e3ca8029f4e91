using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The level's move budget: the moves left and the total, counted down by swaps, taps and the finale.</summary>
public interface ICanCountMoves : IHasLoseCondition, IShadowActor
{
    int RemainingMoves();

    int TotalMoves();

    /// <summary>Adds moves (a negative amount takes some away) and gives the moves left.</summary>
    int AddMoves(int moves);

    void SetMovesAmount(int moves);

    /// <summary>Counts one move; at none left it does nothing.</summary>
    void CountNewMove();
}
