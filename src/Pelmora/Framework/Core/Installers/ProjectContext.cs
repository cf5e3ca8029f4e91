using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// Holds the run's container, and makes the project installer the first time any installer wakes, so the
/// services that live for the whole run exist before a scene binds anything. One per host.
/// </summary>
public sealed class ProjectContext
{
    public const string ProjectInstallerFilename = "ProjectInstaller";

    private const string InjectionTag = "Injection";

    private static readonly HostLocal<ProjectContext> instance = new(() => new ProjectContext());

    private readonly DiContainer _diContainer;
    private bool _isInitialized;
    private SceneObject? projectInstaller;

    private ProjectContext()
    {
        _diContainer = new DiContainer();
    }

    /// <summary>The current host's project context, made on first use.</summary>
    public static ProjectContext Instance => instance.Value;

    /// <summary>Start-up: a fresh context with a fresh container, before the first scene loads.</summary>
    public static void ReloadInstance() => instance.Value = new ProjectContext();

    /// <summary>
    /// Ends the run-long services at once (the project installer disposes what it bound) and starts a fresh
    /// context, whose project installer the next scene's installer makes again.
    /// </summary>
    public static void Restart()
    {
        if (instance.Peek() is { projectInstaller: { } made })
            SceneObject.DestroyNow(made);
        ReloadInstance();
    }

    public DiContainer GetDiContainer() => _diContainer;

    /// <summary>Makes the project installer once. Its wake-up runs completely inside this call.</summary>
    public void TryInit()
    {
        if (_isInitialized)
            return;
        // Set first: the project installer's own wake-up, nested below, comes back here.
        _isInitialized = true;
        var template = Resources.Load<SceneObject>(ProjectInstallerFilename);
        if (template is null)
        {
            GameLog.Log(InjectionTag, ProjectInstallerFilename + " not found in Resources");
            return;
        }
        var parent = new SceneObject(ProjectInstallerFilename + "Parent");
        SceneObject.KeepAcrossScenes(parent);
        // Already in the kept scene when it wakes, so it scans no scene of its own.
        projectInstaller = SceneObject.Instantiate(template, parent.Transform);
        projectInstaller.Transform.SetParent(null, worldPositionStays: false);
        SceneObject.KeepAcrossScenes(projectInstaller);
        SceneObject.Destroy(parent);
    }
}
