using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A booster's tool: a press on something completable finishes it, after a delay. It reports the press but no end.</summary>
public class CompleteTappedObject : TapPressListener
{
    public float delay;

    [NotCopied]
    public Action<SceneObject> OnTapped = _ => { };

    public override void InitDependencies() => BindDependency(ref tapObjectRestrained);

    protected override void Pressed()
    {
        if (
            tapObjectRestrained?.LastObjectHit() is not { } target
            || !target.HasBehaviour<IAmCompletable>(out var completable)
        )
            return;
        OnTapped(target);
        StartRoutine(ExecuteAfterTime(delay, () => completable.Complete(null)));
    }
}
