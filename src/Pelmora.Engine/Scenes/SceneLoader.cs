/*
 * Forwards to the current host's scene manager, which queues loads and unloads.
 */
using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Scenes;

/// <summary>Loads and unloads the current host's scenes.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Reading this adds an "Untitled" scene when none is active.
    /// </summary>
    public static Scene ActiveScene => GameHost.Current.Scenes.Active;

    public static void Load(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        GameHost.Current.Scenes.Load(name, mode);

    /// <summary>
    /// Runs before queued loads; a name not loaded by then is ignored.
    /// </summary>
    public static void Unload(string name) => GameHost.Current.Scenes.Unload(name);
}
