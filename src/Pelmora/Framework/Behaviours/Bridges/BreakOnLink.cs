using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks what the player linked, when there is enough of it, and counts one move.</summary>
public class BreakOnLink : BehaviourComponent
{
    public LinkMultiple? linker;

    [NotCopied]
    protected ICanBreakMultipleAgent? breaker;

    /// <summary>Only a link whose length passes the comparison with <see cref="targetAmount"/> breaks.</summary>
    public bool minimumSelectionAmount;
    public int targetAmount;
    public ComparisonType comparisonCondition;

    public override void InitDependencies()
    {
        BindDependency(ref linker);
        BindDependency(ref breaker);
    }

    protected override void OnStart()
    {
        if (linker is not null)
            linker.OnLinked += Linked;
    }

    /// <summary>Linked objects without a break ability are left out of the list.</summary>
    protected virtual void Linked(SceneObject?[] objects)
    {
        if (
            minimumSelectionAmount
            && !MathFs.Compare(objects.Length, targetAmount, comparisonCondition)
        )
            return;
        var toBreak = linker!
            .SelectedObjects.Select(BreakAbilityOf)
            .OfType<ICanBeBrokenAbility>()
            .ToList();
        breaker?.Break(toBreak, null);
        SignalHub?.Get<CountNewMove>().Dispatch();
    }

    /// <summary>The break ability on the object, else on one of its children.</summary>
    public static ICanBeBrokenAbility? BreakAbilityOf(SceneObject? sceneObject) =>
        sceneObject.IsGone() ? null
        : sceneObject.HasBehaviour<ICanBeBrokenAbility>(out var found) ? found
        : sceneObject.GetComponentInChildren<ICanBeBrokenAbility>();
}
