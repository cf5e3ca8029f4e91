using Pelmora.Content.Sound;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>A soft rush of air as a screen's panel springs in, and another as it shrinks away.</summary>
public sealed class ScreenSounds : QelComponent
{
    /// <summary>How loud the rush is against the game's other sounds.</summary>
    public const float Volume = 0.6f;

    private readonly HashSet<IScreen> shown = [];

    protected override void OnStart()
    {
        SignalHub?.Get<ScreenShown>().AddListener(this, Shown);
        SignalHub?.Get<ScreenHidden>().AddListener(this, Hidden);
    }

    private void Shown(IScreen screen)
    {
        // A screen shown again while it is up (its arguments refreshed) makes no second sound.
        if (screen is QelScreen { panel: not null } && shown.Add(screen))
            soundManager?.PlaySound(SoundLibrary.Clip("whoosh_in"), 1, Volume);
    }

    private void Hidden(IScreen screen)
    {
        if (shown.Remove(screen))
            soundManager?.PlaySound(SoundLibrary.Clip("whoosh_out"), 1, Volume);
    }
}
