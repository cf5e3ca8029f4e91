using Pelmora.Engine.Objects;

namespace Pelmora.Game.Board;

/// <summary>
/// The board's turn as others see it: whether it still runs, whether a queen's cross is exploding, and the
/// firing of a special doll's power.
/// </summary>
public interface IPelmoraGridOrchestrator
{
    /// <summary>A queen's cross power, or one derived from it, runs now.</summary>
    bool IsExplodingQueen();

    /// <summary>The last iteration matched nothing and no sequence runs.</summary>
    bool FinishedAllIterations();

    /// <summary>No sequence runs on the board.</summary>
    bool FinishedIterations();

    /// <summary>
    /// Starts the power of a special doll, with the piece it was switched with when there is one; true when a
    /// power started, false for anything that is not a special.
    /// </summary>
    bool ExecuteSpecialDollPower(SceneObject doll, SceneObject? with);

    /// <summary>The next iteration matches from this piece too; a piece that cannot be matched is ignored.</summary>
    void AddCheckMatchFrom(SceneObject piece);
}
