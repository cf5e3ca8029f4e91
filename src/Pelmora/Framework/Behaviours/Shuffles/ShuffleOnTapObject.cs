using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Waits for a press on a piece and then, after a delay, asks the shuffler beside it to mix the board. It
/// listens only while enabled; a shuffle already scheduled runs on when it is disabled.
/// </summary>
public class ShuffleOnTapObject : TapPressListener
{
    public float delay;
    public ICanShuffle? iCanShuffle;

    [NotCopied]
    public Action<SceneObject> OnTapped = _ => { };

    [NotCopied]
    public Action OnShuffled = () => { };

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref tapObjectRestrained);
        BindDependency(ref iCanShuffle);
    }

    protected override void Pressed()
    {
        if (
            tapObjectRestrained?.LastObjectHit() is not { } hit
            || !hit.HasBehaviour<ICanBeBrokenAbility>(out var breakable)
        )
            return;
        OnTapped(breakable.SceneObject ?? hit);
        StartRoutine(ShuffleLater());
    }

    private IEnumerator ShuffleLater()
    {
        yield return new WaitSeconds(delay);
        iCanShuffle?.Shuffle(() => OnShuffled());
    }
}
