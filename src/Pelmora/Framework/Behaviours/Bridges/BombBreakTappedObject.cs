using Pelmora.Game;

namespace Pelmora.Framework;

/// <summary>
/// The bomb booster's tool: a press on a breakable piece blows up the 3 by 3 square around it, after a delay.
/// The floor piece under the centre is then handed to the breaker once more, so it takes a second hit.
/// </summary>
public class BombBreakTappedObject : BehaviourComponent
{
    public TapObjectRestrained? tapObjectRestrained;
    public float delay;

    [NotCopied]
    protected ICanBreak? iCanBreak;

    [Inject]
    protected QelGrid? qelGrid;

    [NotCopied]
    protected ISpotBreaker? bombBreaker;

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
            || !target.HasBehaviour<ICanBeBrokenAbility>(out _)
        )
            return;
        OnTapped(target);
        StartRoutine(ExecuteAfterTime(delay, () => Blow(target)));
    }

    private void Blow(SceneObject target)
    {
        if (
            qelGrid is not null
            && target.HasBehaviour<IGridObject>(out var gridObject)
            && gridObject.GetSpot() is { } cell
        )
        {
            bombBreaker = Inject(new BombBreak(qelGrid, includeDiags: true, size: 2));
            bombBreaker.Break(cell.Position, null);
            if (
                cell.GridFloorObject.Exists()
                && cell.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
            )
                iCanBreak?.Break(floor, null);
        }
        OnObjectBroken();
    }
}
