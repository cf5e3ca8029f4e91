using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks a piece when one of its connected neighbours is the piece that stays in a merge.</summary>
public class BreakOnNeighbourMerge : BreakOnNeighbourBreak
{
    protected override void OnStart() =>
        SignalHub?.Get<WillMerge>().AddListener(this, NeighbourEvent);
}
