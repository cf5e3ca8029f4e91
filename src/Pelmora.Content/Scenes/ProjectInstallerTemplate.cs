using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Game.Composition;

namespace Pelmora.Content.Scenes;

/// <summary>The "ProjectInstaller" template: the object that carries the installer of the whole run.</summary>
public static class ProjectInstallerTemplate
{
    public static void Register(GameHost host) =>
        host.Resources.Register(ProjectContext.ProjectInstallerFilename, Make);

    private static SceneObject Make()
    {
        var template = SceneObject.CreateTemplate(ProjectContext.ProjectInstallerFilename);
        template.AddComponent<MainInstaller>();
        return template;
    }
}
