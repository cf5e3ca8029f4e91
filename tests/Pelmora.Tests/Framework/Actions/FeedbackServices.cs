using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

/// <summary>
/// The sound and haptics services that every framework component is injected with, bound the way the
/// project and scene installers bind them, with default sound settings.
/// </summary>
public static class FeedbackServices
{
    public static void Install(Installer installer)
    {
        installer.BindObject(new SoundSettings());
        installer.FromNew<HapticsManager>();
        installer.FromNewComponent<SoundManager>();
    }

    /// <summary>Binds them into a container that already holds the other services, and injects the sound manager.</summary>
    public static SoundManager BindTo(DiContainer container, SoundSettings? settings = null)
    {
        container.RegisterInstance(settings ?? new SoundSettings());
        container.RegisterInstance(new HapticsManager());
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        container.RegisterInstance(sound);
        container.Inject(sound);
        return sound;
    }
}
