using Pelmora.Engine.Hosting;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Tutorials;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Game.Composition;

/// <summary>The installer of the scenes around the levels: what the preload and home scenes both bind first.</summary>
public abstract class AQelInstaller : InstallerWithPlugins
{
    protected JuicinessExecutor juicinessExecutor = null!;
    protected TimeProvider timeProvider = null!;

    protected override void DoSetup()
    {
        juicinessExecutor = Holder.AddComponent<JuicinessExecutor>();
        timeProvider = Holder.AddComponent<TimeProvider>();
        Injectable(Holder.AddComponent<QuitGameDetection>());
        BindObject(timeProvider);
        // Before every plain service: each of them also answers as a routine runner, and this one must win.
        FromNewComponent<RoutineExecutor>();
        BindObject(juicinessExecutor);
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FromNew<TutorialOrchestrator>();
        FromNew<TutorialDialogController>();
    }

    /// <summary>
    /// Every settings asset of the game, each under its own type. An asset is made when something first asks for
    /// it, not here: the first screen would otherwise wait for the tuning of every screen and piece of the game.
    /// </summary>
    public static void BindSettings(Installer installer)
    {
        var resources = GameHost.Current.Resources;
        foreach (var path in resources.PathsUnder(SettingsFolder))
        {
            var type = resources.DeclaredType(path);
            if (type is null)
                continue;
            if (type.IsSealed && typeof(QelSettings).IsAssignableFrom(type))
                installer.BindDeferred(type, () => resources.Load<QelSettings>(path)!);
            // A factory that may make one of several kinds is bound under what it makes.
            else if (
                type.IsAssignableTo(typeof(QelSettings)) || typeof(QelSettings).IsAssignableTo(type)
            )
            {
                if (resources.Load<QelSettings>(path) is { } settings)
                    installer.BindObject(settings);
            }
        }
    }

    public const string SettingsFolder = "QEL";
}
