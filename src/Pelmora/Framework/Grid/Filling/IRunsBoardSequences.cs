namespace Pelmora.Framework.Grid;

/// <summary>What the board's filling asks of the turn: whether one of the board's sequences is playing.</summary>
public interface IRunsBoardSequences
{
    bool IsExecutingSequence();
}
