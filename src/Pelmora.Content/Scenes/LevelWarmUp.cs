using Pelmora.Content.Sound;
using Pelmora.Engine.Hosting;

namespace Pelmora.Content.Scenes;

/// <summary>
/// What a level in a window makes ahead while its opening shows, so that the frames of the first move do not:
/// the first specials and their effects would otherwise hold up the very frames in which they appear.
/// </summary>
internal static class LevelWarmUp
{
    /// <summary>Starts the level's warm-up on the current host; one without a window has no frames to keep smooth.</summary>
    public static void Start()
    {
        var host = GameHost.Current;
        if (host.Options.Video is null)
            return;
        // Without a sound device a clip's length is read from its samples, so the frame that first plays a
        // special's sound would make it; made now, on a worker, they are at hand by the first move.
        _ = SoundLibrary.MakeEffectsAhead();
    }
}
