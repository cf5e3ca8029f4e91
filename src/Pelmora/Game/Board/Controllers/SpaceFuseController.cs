using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// Keeps, for each value, the priority of the space fuse whose turn it is to collect: fuses of one colour
/// collect one after another, the lowest priority first.
/// </summary>
public class SpaceFuseController : DefaultInjectedDependencies
{
    private readonly Dictionary<string, int> currentPriorityPerValue = new(StringComparer.Ordinal);

    public void RegisterValue(string valueId) => currentPriorityPerValue.TryAdd(valueId, 0);

    /// <summary>The priority that collects now for a value; 0 for a value no fuse registered.</summary>
    public int GetPriority(string valueId) => currentPriorityPerValue.GetValueOrDefault(valueId);

    public void SetPriority(string valueId, int priority) =>
        currentPriorityPerValue[valueId] = priority;
}
