using Pelmora.Framework.Actions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Plays the merge's feedback and goes on at once.</summary>
public class JuicyMergeStep : MergeableStep
{
    public Juiciness juicinessOnMerge = new();

    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        juicinessOnMerge.Execute(this);
        onComplete();
    }
}
