using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Content.Kit;

/// <summary>An animation cue that closes the curtain: the first scene closes it as its loading begins.</summary>
public sealed class CurtainCue : QelAnimation
{
    public Curtain? curtain;

    public override void Play(Transform? target, Action? onComplete)
    {
        if (curtain.Exists())
            curtain.Close();
        onComplete?.Invoke();
    }
}
