using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Behaviours;

/// <summary>Which way a collision passes a value: from the listener to what it hit, or back.</summary>
public enum ChangeValuesOnCollideType
{
    ColliderToCollided = 0,
    CollidedToCollider = 1,
}

/// <summary>
/// Raises <see cref="ObjectCollided"/> for its object whenever one of its colliders begins to touch another solid
/// one, so that value bridges and pickups anywhere in the scene can answer the touch.
/// </summary>
public class CollisionSignalSource : BehaviourComponent
{
    protected override void OnContactBegin(Contact contact) =>
        SignalHub?.Get<ObjectCollided>().Dispatch(contact, contact.OwnCollider.Holder);
}

/// <summary>
/// Passes a value between two pieces that collide: the listener's value to the piece it hit, through the bound
/// values changer. The tags narrow which listener and which collided object count; an empty tag takes any. With
/// <see cref="changeOnlyOnce"/> it acts on the first collision only.
/// </summary>
public class ChangeValuesOnCollide : BehaviourComponent
{
    public string collisionListenerTag = "";
    public string collidedTag = "";
    public ChangeValuesOnCollideType valueChangeType;
    public bool changeOnlyOnce;

    protected bool changedValue;
    protected IHasValueAbility<int>? collidedValue;
    protected IHasValueAbility<int>? colliderValue;
    protected ICanChangeValues? iCanChangeValues;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref iCanChangeValues);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<ObjectCollided>().AddListener(this, OnCollided);
    }

    public virtual void OnCollided(Contact collision, SceneObject listener)
    {
        if (changeOnlyOnce && changedValue)
            return;
        if (collisionListenerTag.Length > 0 && !listener.CompareTag(collisionListenerTag))
            return;
        var collided = collision.SceneObject;
        if (collidedTag.Length > 0 && !collided.CompareTag(collidedTag))
            return;
        collidedValue = collided.GetBehaviour<IHasValueAbility<int>>();
        colliderValue = listener.GetBehaviour<IHasValueAbility<int>>();
        var target =
            valueChangeType == ChangeValuesOnCollideType.ColliderToCollided
                ? colliderValue
                : collidedValue;
        if (target is null || collidedValue is null)
            return;
        changedValue = true;
        ChangeValues(collision, target, [collidedValue]);
    }

    public virtual void ChangeValues(
        Contact collision,
        IHasValueAbility<int> targetValue,
        List<IHasValueAbility<int>> valuesToChange
    ) => iCanChangeValues?.ChangeValues(targetValue.Value, valuesToChange, null);
}

/// <summary>
/// As <see cref="ChangeValuesOnCollide"/>, but the value spreads to every piece that matches the one hit: the whole
/// group takes the listener's value.
/// </summary>
public class ChangeMatchingValuesOnCollide : ChangeValuesOnCollide
{
    protected ICanMatchMultiple<int>? iCanMatchMultiple;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref iCanMatchMultiple);
    }

    public override void ChangeValues(
        Contact collision,
        IHasValueAbility<int> targetValue,
        List<IHasValueAbility<int>> valuesToChange
    )
    {
        if (collision.SceneObject.GetBehaviour<ICanBeMatched<int>>() is not { } matchable)
            return;
        var matches = iCanMatchMultiple?.Match([matchable]);
        var holders = matches is null
            ? []
            : PuzzleHelpers
                .Helpers.MatchesDictionnaryToMatchesList(matches, false)
                .Select(piece => piece.SceneObject.GetBehaviour<IHasValueAbility<int>>())
                .OfType<IHasValueAbility<int>>()
                .Distinct()
                .ToList();
        if (holders.Count == 0 && collidedValue is not null)
            holders = [collidedValue];
        iCanChangeValues?.ChangeValues(targetValue.Value, holders, null);
    }
}
