using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// The feedback of a moment that many pieces may share in one frame: a piece coming to rest after a fall, a
/// special made by a merge. It plays its <see cref="motion"/>, when it has one, every time; its own feedback
/// only when the board's paced sounds allow that sound now, so pieces that land or appear together are heard
/// as one.
/// </summary>
public sealed class PacedCue : QelAnimation
{
    /// <summary>What the piece does at the moment, played whatever the pace of its sound.</summary>
    public QelAnimation? motion;

    [Inject(nullable: true)]
    private PacedSounds? paced = null;

    public override void Play(Transform? target, Action? onComplete)
    {
        if (motion.Exists())
            motion.Play(target, onComplete);
        else
            onComplete?.Invoke();
        string sound = juicinessOnPlay.soundsToPlay.FirstOrDefault()?.Name ?? "";
        if (paced?.MayPlay(sound) ?? true)
            base.Play(target, null);
    }

    /// <summary>The cue moves nothing, and leaves alone whatever still moves the piece.</summary>
    protected override void Animate(bool reverse, float overrideDuration, Action? onComplete) { }
}
