using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Grid;

/// <summary>Gives the new piece that drops into an empty cell; the piece is on no cell yet.</summary>
public interface IGridProviderNonAlloc
{
    /// <summary>False, with no piece, when nothing can be spawned for the cell.</summary>
    bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? gridObject);
}

/// <summary>Runs gravity over the board and tells its caller when its own falls have been played.</summary>
public interface ISimulateGravityWithCallbacks
{
    /// <summary>
    /// Settles the board's model at once. <paramref name="finished"/> receives the pieces that fell once they have
    /// landed; <paramref name="notElementAffected"/> runs inside this call when nothing moved. Either may be null.
    /// </summary>
    void SimulateGravity(Action<GravitySimulationResult>? finished, Action? notElementAffected);

    /// <summary>The completions of runs whose falls are still playing, in the order the runs started.</summary>
    List<Action<GravitySimulationResult>> AllElementsFell { get; set; }
}

/// <summary>The pieces that fell or dropped in since the board last settled, and are still in play.</summary>
public sealed class GravitySimulationResult(SceneObject[] affectedSceneObjects)
{
    public SceneObject[] AffectedSceneObjects { get; } = affectedSceneObjects;
}
