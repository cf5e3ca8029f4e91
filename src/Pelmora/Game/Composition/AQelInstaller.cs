using Pelmora.Framework;
using TimeProvider = Pelmora.Framework.TimeProvider;

namespace Pelmora.Game;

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

    /// <summary>Every settings asset of the game, each under its own type.</summary>
    public static void BindSettings(Installer installer)
    {
        foreach (var settings in Resources.LoadAll<QelSettings>(SettingsFolder))
            installer.BindObject(settings);
    }

    public const string SettingsFolder = "QEL";
}
