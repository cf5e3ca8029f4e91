using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Matches the container's pieces once a booster has been used.</summary>
public sealed class MatchOnBonusUsed : AMatchOnSignal
{
    protected override void OnStart() =>
        SignalHub?.Get<UsedBonusGlobal>().AddListener(this, () => MatchWithDelay(null));
}

/// <summary>Matches after gravity moved pieces: the moved ones, or all of the container's.</summary>
public sealed class MatchOnGridGravitySimulated : AMatchOnSignal
{
    public bool matchOnlyAffectedByGravity = true;

    protected override void OnStart() =>
        SignalHub?.Get<GridGravitySimulated>().AddListener(this, OnGravitySimulated);

    private void OnGravitySimulated(SceneObject[] moved)
    {
        if (moved.Length == 0)
            return;
        MatchWithDelay(matchOnlyAffectedByGravity ? MatchablesOf(moved) : null);
    }
}

/// <summary>Matches the container's pieces once a merge method has merged all its groups.</summary>
public sealed class MatchOnMergedElements : AMatchOnSignal
{
    protected override void OnStart() =>
        SignalHub?.Get<AllElementsMerged>().AddListener(this, () => MatchWithDelay(null));
}

/// <summary>Matches the container's pieces after an object rolled.</summary>
public sealed class MatchOnObjectRolled : AMatchOnSignal
{
    protected override void OnStart() =>
        SignalHub?.Get<ObjectRolled>().AddListener(this, _ => MatchWithDelay(null));
}

/// <summary>Matches the two pieces that traded places, or the container's pieces when neither can match.</summary>
public sealed class MatchOnObjectsSwitched : AMatchOnSignal
{
    protected override void OnStart() =>
        SignalHub?.Get<ObjectsSwitched>().AddListener(this, OnSwitched);

    private void OnSwitched(ICanBeSwitchedAbility moved, ICanBeSwitchedAbility with)
    {
        var matchables = MatchablesOf([moved.SceneObject, with.SceneObject]);
        MatchWithDelay(matchables.Count == 0 ? null : matchables);
    }
}

/// <summary>Remembers every piece a remaining move was spent on, and matches them all when the finale is over.</summary>
public sealed class MatchOnRemainingMovesUsed : AMatchOnSignal
{
    public readonly List<SceneObject> usedOn = [];

    protected override void OnStart()
    {
        SignalHub?.Get<RemainingMoveUsedOn>().AddListener(this, usedOn.Add);
        SignalHub
            ?.Get<AllRemainingMovesUsed>()
            .AddListener(this, () => MatchWithDelay(MatchablesOf(usedOn)));
    }
}

/// <summary>Matches the container's pieces after several values were changed.</summary>
public sealed class MatchOnValuesChanged : AMatchOnSignal
{
    protected override void OnStart() =>
        SignalHub?.Get<ObjectsValuesChanged>().AddListener(this, () => MatchWithDelay(null));
}
