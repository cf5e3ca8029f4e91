using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Celebrates a new largest value once: at start, a maximum not yet celebrated is marked as celebrated and
/// runs one action; otherwise the other runs.
/// </summary>
public class NewMaxValue : ValueComponent
{
    public QelAction? actionOnNewMax;
    public QelAction? actionOnNoNewMax;

    [NotCopied]
    protected IHasValueAbility<int>? valueInt;

    public override void InitDependencies() => BindBehaviour(ref valueInt);

    protected override void OnStart()
    {
        int max = MaxSettings.StoredMax;
        if (MaxSettings.StoredPrevMax < max)
        {
            MaxSettings.StoredPrevMax = max;
            if (actionOnNewMax.Exists())
                actionOnNewMax.Execute();
        }
        else if (actionOnNoNewMax.Exists())
            actionOnNoNewMax.Execute();
    }
}
