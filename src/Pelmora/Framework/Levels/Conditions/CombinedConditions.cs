using System.Text;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// A condition made of several, all of which must hold. A subclass lists them once, at Init; each is injected
/// then, and they are asked in list order up to the first that fails.
/// </summary>
public abstract class CombinedConditions : DefaultInjectedDependencies, IHasCondition
{
    protected IHasCondition[] conditions = [];

    public override void Init()
    {
        base.Init();
        GetConditions(out conditions);
        foreach (var condition in conditions)
            Inject(condition);
    }

    /// <summary>True when every sub-condition holds; logs what each tested one answered.</summary>
    public virtual bool IsConditionRespected()
    {
        var answers = new StringBuilder();
        bool respected = true;
        foreach (var condition in conditions)
        {
            bool holds = condition.IsConditionRespected();
            answers.Append(TypeNames.Readable(condition.GetType())).Append(" is ").Append(holds);
            answers.Append('\n');
            if (!holds)
            {
                respected = false;
                break;
            }
        }
        GameLog.Log(LogTags.WinLoseConditions, respected + "(" + answers + ")");
        return respected;
    }

    /// <summary>The sub-conditions, new on each call, in the order they are asked.</summary>
    public abstract void GetConditions(out IHasCondition[] conditions);
}
