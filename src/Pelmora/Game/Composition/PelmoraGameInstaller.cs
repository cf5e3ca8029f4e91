using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Game.Composition;

/// <summary>
/// The game scene's installer: the scene's clocks, feedback and routine runner, the lives and the settings; the
/// plugins on its object then compose the level.
/// </summary>
public sealed class PelmoraGameInstaller : InstallerWithPlugins
{
    private JuicinessExecutor juicinessExecutor = null!;
    private TimeProvider timeProvider = null!;

    protected override void DoSetup()
    {
        juicinessExecutor = Holder.AddComponent<JuicinessExecutor>();
        timeProvider = Holder.AddComponent<TimeProvider>();
        Injectable(Holder.AddComponent<QuitGameDetection>());
        BindObject(timeProvider);
        BindObject(juicinessExecutor);
        // Before every plain service: each of them also answers as a routine runner, and this one must win.
        FromNewComponent<RoutineExecutor>();
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FromNew<TutorialOrchestrator>();
        FromNew<TutorialDialogController>();
        BindObject(new LivesCounter());
        AQelInstaller.BindSettings(this);
    }

    public DiContainer GetDiContainer() => DiContainer;
}
