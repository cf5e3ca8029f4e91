using Pelmora.Game;

namespace Pelmora.Framework;

/// <summary>
/// The hammer booster's tool: a press on a breakable piece breaks, after a delay, the floor piece under it,
/// then the piece once for every life it has left.
/// </summary>
public class HammerBreakTappedObject : BehaviourComponent
{
    public TapObjectRestrained? tapObjectRestrained;
    public float delay;

    [NotCopied]
    protected ICanBreak? iCanBreak;

    [NotCopied]
    public Action<SceneObject> OnTapped = _ => { };

    [NotCopied]
    public Action OnObjectBroken = () => { };

    public override void InitDependencies()
    {
        BindDependency(ref tapObjectRestrained);
        BindDependency(ref iCanBreak);
    }

    protected override void OnEnable()
    {
        if (tapObjectRestrained is not null)
            tapObjectRestrained.OnPressedDown += Pressed;
    }

    protected override void OnDisable()
    {
        if (tapObjectRestrained is not null)
            tapObjectRestrained.OnPressedDown =
                (tapObjectRestrained.OnPressedDown - Pressed) ?? (static () => { });
    }

    private void Pressed()
    {
        if (
            tapObjectRestrained?.LastObjectHit() is not { } target
            || !target.HasBehaviour<ICanBeBrokenAbility>(out var breakable)
        )
            return;
        OnTapped(target);
        StartRoutine(ExecuteAfterTime(delay, () => Strike(target, breakable)));
    }

    private void Strike(SceneObject target, ICanBeBrokenAbility breakable)
    {
        if (
            target.HasBehaviour<IGridObject>(out var gridObject)
            && gridObject.GetSpot() is { } cell
            && cell.GridFloorObject.Exists()
            && cell.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
        )
            iCanBreak?.Break(floor, null);
        int lives = target.HasBehaviour<IHasLives>(out var hitPoints)
            ? hitPoints.RemainingLives()
            : 1;
        for (int i = 0; i < lives; i++)
            iCanBreak?.Break(breakable, null);
        OnObjectBroken();
    }
}
