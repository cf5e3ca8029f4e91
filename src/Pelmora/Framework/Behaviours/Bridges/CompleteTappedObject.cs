namespace Pelmora.Framework;

/// <summary>A booster's tool: a press on something completable finishes it, after a delay. It reports the press but no end.</summary>
public class CompleteTappedObject : BehaviourComponent
{
    public TapObjectRestrained? tapObjectRestrained;
    public float delay;

    [NotCopied]
    public Action<SceneObject> OnTapped = _ => { };

    public override void InitDependencies() => BindDependency(ref tapObjectRestrained);

    protected override void OnEnable()
    {
        if (tapObjectRestrained is not null)
            tapObjectRestrained.OnPressedDown += Pressed;
    }

    protected override void OnDisable()
    {
        if (tapObjectRestrained is not null)
            tapObjectRestrained.OnPressedDown = Callbacks.Without(
                tapObjectRestrained.OnPressedDown,
                Pressed
            );
    }

    private void Pressed()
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
