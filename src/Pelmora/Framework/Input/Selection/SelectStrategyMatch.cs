using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Input;

/// <summary>
/// Selects a whole group at once: offering a matchable object selects it with everything it matches, and
/// deselecting it lets its group go too.
/// </summary>
public class SelectStrategyMatch(
    QelAnimation? qelAnimationOnSelect,
    SelectionSettings selectionSettings,
    ICanMatchMultiple<int>? matcher
) : SimpleSelectionStrategy(qelAnimationOnSelect, selectionSettings)
{
    protected readonly ICanMatchMultiple<int>? matcher = matcher;

    /// <summary>The group selected with each offered object, by that object.</summary>
    protected Dictionary<SceneObject, List<SceneObject>> matchingObjects = new(
        ReferenceEqualityComparer.Instance
    );

    public override void Reset()
    {
        base.Reset();
        matchingObjects = new(ReferenceEqualityComparer.Instance);
    }

    public override void ShouldSelect(SceneObject? toAdd, IAmSelectable? selectable)
    {
        AddMatchingObjects(toAdd);
        onSelectUpdated();
    }

    public override void ShouldDeselect(SceneObject? toAdd, IAmSelectable? selectable)
    {
        PlayReversed(toAdd);
        selectedObjects.Remove(toAdd);
        RemoveMatchingObjects(toAdd);
        selectable?.Deselect();
        onSelectUpdated();
    }

    /// <summary>Lets the group chosen with the object go; the record of the group stays.</summary>
    public virtual void RemoveMatchingObjects(SceneObject? toAdd)
    {
        if (toAdd is null || !matchingObjects.TryGetValue(toAdd, out var group))
            return;
        foreach (var member in group)
        {
            PlayReversed(member);
            member.GetBehaviour<IAmSelectable>()?.Deselect();
            selectedObjects.Remove(member);
        }
    }

    /// <summary>Selects the object's whole group, as the matcher finds it; an object that cannot match selects nothing.</summary>
    public virtual void AddMatchingObjects(SceneObject? toAdd)
    {
        if (
            toAdd is null
            || matcher is null
            || !toAdd.HasBehaviour<ICanBeMatched<int>>(out var own)
        )
            return;
        var matches = matcher.Match([own]);
        if (matches is null)
            return;
        var group = PuzzleHelpers
            .Helpers.MatchesDictionnaryToMatchesList(matches, true)
            .Select(matched => matched.SceneObject)
            .OfType<SceneObject>()
            .Where(member => member.Exists())
            .ToList();
        matchingObjects[toAdd] = group;
        foreach (var member in group)
        {
            selectedObjects.Add(member);
            if (qelAnimationOnSelect.Exists())
                qelAnimationOnSelect.Play(member.Transform, null);
            member.GetBehaviour<IAmSelectable>()?.Select();
        }
    }
}
