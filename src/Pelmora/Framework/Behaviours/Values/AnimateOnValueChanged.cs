/*
 * Replays an animation when the value bound on this piece reports a change. It subscribes at start
 * and unsubscribes on destruction, so the value does not keep calling a destroyed listener.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Plays an animation on every change of the piece's value.</summary>
public class AnimateOnValueChanged : QelBehaviourAbility
{
    public QelAnimation? qelAnimation;

    [NotCopied]
    protected IHasValueAbility<int>? value;

    public override void InitDependencies() => BindDependency(ref value);

    protected override void OnStart()
    {
        if (value is not null)
            value.ValueChanged += Play;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (value is not null)
            value.ValueChanged -= Play;
    }

    private void Play()
    {
        // Checked on each change, so a missing animation just skips the play.
        if (qelAnimation.Exists())
            qelAnimation.Play(null);
    }
}
