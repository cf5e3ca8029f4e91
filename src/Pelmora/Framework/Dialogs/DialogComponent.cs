using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Dialogs;

/// <summary>The base of the dialog views and their controllers: they reach the cast through the dialog manager.</summary>
public abstract class DialogComponent : BehaviourComponent
{
    [Inject(nullable: true)]
    protected DialogManager? dialogManager;

    /// <summary>Raises a closing signal chosen in data, when one is named.</summary>
    protected void RaiseOnClose(Type? signalOnClose)
    {
        if (signalOnClose is not null)
            SignalHub?.Get(signalOnClose).Dispatch();
    }
}

/// <summary>The growing-in of a message's letters that the dialog views share: every letter grows from nothing at once.</summary>
public static class DialogTextAnimation
{
    /// <summary>Shrinks every letter of the label to nothing and grows them back together; none for an empty label.</summary>
    public static Sequence? Play(Label? label, float duration, float delay)
    {
        if (label.IsGone())
            return null;
        int count = label.CharacterCount;
        if (count == 0)
            return null;
        Tween.Kill(label);
        label.CharacterScales = new float[count];
        // The letters grow on real time, so a paused game cannot hold them at nothing, and a growth cut short
        // leaves them whole: a message must never stand as an empty card.
        var sequence = Tween
            .Sequence()
            .WithTarget(label)
            .UseRealTime()
            .OnKill(() => label.CharacterScales = []);
        for (int i = 0; i < count; i++)
        {
            int k = i;
            sequence.Join(
                Tween
                    .To(
                        () => label.CharacterScales[k],
                        v => label.CharacterScales[k] = v,
                        1f,
                        duration
                    )
                    .WithDelay(delay)
                    .UseRealTime()
            );
        }
        sequence.Play();
        return sequence;
    }
}
