using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Reports the matches of neighbours whose value is the value-table value of one id, with that id. An id the
/// table does not know is never reported.
/// </summary>
public class NeighborMatchListenerWithValueId : NeighborMatchListener
{
    private readonly string valueId;
    private readonly int? value;

    public NeighborMatchListenerWithValueId(
        IGridObject currentGridObject,
        string valueId,
        bool includeDiags = false
    )
        : base(currentGridObject, includeDiags)
    {
        this.valueId = valueId;
        value = IntValueSettings.Load()?.GetValue(valueId)?.value;
    }

    public string ValueId => valueId;

    /// <summary>Raised with the id and the matched neighbour.</summary>
    public Action<string, ICanBeMatched<int>> MatchedValue = (_, _) => { };

    /// <summary>Raised for a matched neighbour that has no value at all.</summary>
    public Action MatchedWrongValue = () => { };

    public override bool ShouldRaise(ICanBeMatched<int> matched)
    {
        var other =
            matched as IHasValue<int> ?? SceneObjectFs.GetBehaviour<IHasValue<int>>(matched);
        if (other is null)
        {
            MatchedWrongValue();
            return false;
        }
        return value is { } own && other.Value == own;
    }

    public override void HasMatched(ICanBeMatched<int> matched)
    {
        MatchedValue(valueId, matched);
        base.HasMatched(matched);
    }
}
