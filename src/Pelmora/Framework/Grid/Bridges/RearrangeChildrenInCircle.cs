using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>Spreads the children of its target evenly round a circle, at once or moving there at a set speed.</summary>
public class RearrangeChildrenInCircle : BehaviourComponent
{
    private const float FullTurn = 6.2831855f;

    public float radius;
    public Plan plan;

    /// <summary>Places the children again at every fixed step, so that added or moved children find their place.</summary>
    public bool continuous;
    public bool animated;

    /// <summary>Units per second of an animated placement.</summary>
    public float speed = 1;
    public Transform? target;

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateChildrenPositions(animated: false);
    }

    protected override void OnFixedStep()
    {
        if (continuous)
            UpdateChildrenPositions(animated);
    }

    public void UpdateChildrenPositions(bool animated)
    {
        if (target.IsGone())
            return;
        int count = target.ChildCount;
        for (int i = 0; i < count; i++)
        {
            float angle = i * FullTurn / count;
            var place = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius).ToVector3(plan);
            var child = target.GetChild(i);
            if (animated)
                child.MoveTowards(place, speed * Clock.FixedDeltaTime, local: true);
            else
                child.LocalPosition = place;
        }
    }
}
