using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Game.Board;

namespace Pelmora.Game.Services;

/// <summary>
/// Says which board sequences are running, to find the board that waits on a sequence that never ends. Placed
/// by hand in a scene; nothing runs at start.
/// </summary>
public sealed class DebugUtils : Component
{
    public GridSequenceExecutor? gridSequenceExecutor;

    /// <summary>Logs the names of the running sequences, joined by commas: an empty line when none runs.</summary>
    public void CurrentIterations() =>
        GameLog.Log(gridSequenceExecutor?.AllCurrentExecutingSequences() ?? "");
}
