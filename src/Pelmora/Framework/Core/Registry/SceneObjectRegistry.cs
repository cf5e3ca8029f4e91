using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>
/// The scene's table of objects by id. The table is keyed by the id's text itself, so two ids never share an
/// entry. A later registration under an id replaces the earlier one.
/// </summary>
public sealed class SceneObjectRegistry : ISceneObjectRegistry
{
    private readonly Dictionary<string, SceneObject> sceneObjectsPerId = new(
        StringComparer.Ordinal
    );

    /// <summary>An empty id or an absent object is ignored.</summary>
    public void Register(string id, SceneObject? sceneObject)
    {
        if (string.IsNullOrEmpty(id) || sceneObject.IsGone())
            return;
        sceneObjectsPerId[id] = sceneObject;
    }

    /// <summary>
    /// The object last registered under the id. An object destroyed without unregistering is still answered;
    /// the presence test tells the caller that it is gone.
    /// </summary>
    public bool FindElementById(string id, [NotNullWhen(true)] out SceneObject? sceneObject)
    {
        if (id is not null && sceneObjectsPerId.ValueIfExists(id, out var found))
        {
            sceneObject = found;
            return true;
        }
        sceneObject = null;
        return false;
    }

    public bool UnRegister(string id) => id is not null && sceneObjectsPerId.RemoveIfExists(id);
}
