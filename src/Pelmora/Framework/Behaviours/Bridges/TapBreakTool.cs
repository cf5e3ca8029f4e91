using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A booster's tool: a press on a breakable piece is announced at once, and after <see cref="delay"/> the tool
/// strikes it its own way and says the piece is broken.
/// </summary>
public abstract class TapBreakTool : TapPressListener
{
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

    protected override void Pressed()
    {
        if (
            tapObjectRestrained?.LastObjectHit() is not { } target
            || !target.HasBehaviour<ICanBeBrokenAbility>(out var breakable)
        )
            return;
        OnTapped(target);
        StartRoutine(
            ExecuteAfterTime(
                delay,
                () =>
                {
                    Strike(target, breakable);
                    OnObjectBroken();
                }
            )
        );
    }

    /// <summary>Breaks what the tool breaks, the pressed piece first among it.</summary>
    protected abstract void Strike(SceneObject target, ICanBeBrokenAbility breakable);

    /// <summary>Gives the floor piece under the target one hit.</summary>
    protected void BreakFloorUnder(SceneObject target)
    {
        if (
            target.HasBehaviour<IGridObject>(out var gridObject)
            && gridObject.GetSpot() is { } cell
            && cell.GridFloorObject.Exists()
            && cell.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
        )
            iCanBreak?.Break(floor, null);
    }
}
