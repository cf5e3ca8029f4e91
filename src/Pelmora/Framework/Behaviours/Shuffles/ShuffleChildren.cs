/*
 * Deals the direct children of a transform out again over the local positions they already hold. A
 * tap spawns the optional effect and starts the shuffle, which other code can also start through
 * the interface. The new order is settled first, then one tween per child plays inside a joint
 * sequence whose end marks the booster as used and calls back.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;
using Pelmora.Game.Boosters;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A booster that mixes the places of a transform's direct children: each lifts, then slides to its new slot.
/// A purely visual shuffle, with no grid behind it.
/// </summary>
public class ShuffleChildren : BonusOnTapObject, ICanShuffle
{
    public Transform? parent;
    public Vector3 upDirection = new(0, 1, 0);
    public float moveUpDuration = 0.3f;
    public float moveToPositionDuration = 1f;
    public Curve easing = Curve.Linear01;

    public override void TappedOnObject(SceneObject hit)
    {
        base.TappedOnObject(hit);
        if (vfx is not null)
            SceneObject.Destroy(
                SceneObject.Instantiate(vfx, Transform.Position, Quaternion.Identity),
                destroyVfxDelay
            );
        Shuffle(null);
    }

    public void Shuffle(Action? onComplete)
    {
        // The children are listed first because SetSiblingIndex below changes what GetChild(i)
        // returns.
        var children = new List<Transform>();
        if (parent.Exists())
            for (int i = 0; i < parent.ChildCount; i++)
                children.Add(parent.GetChild(i));
        var order = Enumerable.Range(0, children.Count).ToArray().Shuffle();
        var slots = children.Select(child => child.LocalPosition).ToArray();
        // Child i goes to slot order[i]: with order [2, 0, 1], child 0 takes slot 2 and sentTo
        // becomes child 1, child 2, child 0.
        var sentTo = new Transform[children.Count];
        for (int i = 0; i < children.Count; i++)
            sentTo[order[i]] = children[i];
        var all = Tween.Sequence();
        for (int k = 0; k < sentTo.Length; k++)
        {
            var child = sentTo[k];
            // Going through k upwards makes the sibling order match the slots.
            child.SetSiblingIndex(k);
            var own = Tween
                .Sequence()
                .Append(child.LocalMoveTo(child.LocalPosition + upDirection, moveUpDuration))
                .Append(child.LocalMoveTo(slots[k], moveToPositionDuration))
                .WithEase(easing);
            own.Play();
            all.Join(own);
        }
        StartUsing();
        all.OnComplete(() =>
        {
            Used();
            onComplete?.Invoke();
        });
        all.Play();
    }
}
