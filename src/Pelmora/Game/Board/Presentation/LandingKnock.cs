using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The knock of a piece that comes to rest after a fall. It moves nothing and only plays its feedback, and
/// only when the board's landing sounds allow one now: pieces that land together are heard as one.
/// </summary>
public sealed class LandingKnock : QelAnimation
{
    [Inject(nullable: true)]
    private LandingSounds? landings = null;

    public override void Play(Transform? target, Action? onComplete)
    {
        if (landings?.MayKnock() ?? true)
            base.Play(target, onComplete);
    }
}
