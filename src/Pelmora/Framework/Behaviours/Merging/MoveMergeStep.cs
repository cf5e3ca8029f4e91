using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Moves the piece that goes onto the piece that stays; ends with the move, however it ends.</summary>
public class MoveMergeStep : MergeableStep
{
    public float moveDuration = 0.2f;

    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        if (from.SceneObject is not { } moving || moving.IsGone() || into.SceneObject.IsGone())
        {
            onComplete();
            return;
        }
        moving
            .Transform.MoveTo(into.SceneObject.Transform.Position, moveDuration)
            .OnKill(onComplete);
    }
}
