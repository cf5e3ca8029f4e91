using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>One step of a merge, run beside the others: <c>from</c> goes into <c>into</c>.</summary>
public interface IHasMergeableStep
{
    void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete);
}

/// <summary>The base of the merge steps that a <see cref="MergeableSteps"/> runs.</summary>
public abstract class MergeableStep : MergeComponent, IHasMergeableStep
{
    public abstract void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete);
}
