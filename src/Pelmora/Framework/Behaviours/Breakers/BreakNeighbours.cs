using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks the pieces around a piece, as deep as asked, and then the piece itself, all in the call.</summary>
public class BreakNeighbours : QelBehaviourAgent, ICanBreak
{
    public bool includeSelf = true;
    public int neighbourDepth = 1;

    [NotCopied]
    protected ICanBeBrokenAbility? breakable;

    [NotCopied]
    protected IHasNeighbors? iHasNeighbors;

    /// <summary>An authored hook; breaking does not raise it.</summary>
    public Action OnBreak = () => { };

    public override void InitDependencies()
    {
        BindDependency(ref breakable);
        BindDependency(ref iHasNeighbors);
    }

    /// <summary>With no target it breaks around its own piece; it calls back once everything has been asked to break.</summary>
    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete)
    {
        var center = target ?? breakable;
        var node = target is null ? iHasNeighbors : target.GetBehaviour<IHasNeighbors>();
        if (node is IGridObject start)
        {
            var around = new GraphNeighborsEnumerator<IGridObject>(
                start,
                true,
                neighbourDepth,
                10000
            )
                .Select(found => found.element.GetBehaviour<ICanBeBrokenAbility>())
                .OfType<ICanBeBrokenAbility>()
                .ToList();
            foreach (var neighbour in around)
            {
                if (!neighbour.IsBroken)
                    neighbour.Break(null, -1);
            }
        }
        if (includeSelf && center is { IsBroken: false })
            center.Break(null, -1);
        SignalHub?.Get<GridObjectsBrokenGlobal>().Dispatch();
        SignalHub?.Get<BrokenItemsGlobal>().Dispatch();
        onComplete?.Invoke();
    }
}
