using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Finds scene objects by a text id, for code that did not make them (tutorial steps point at buttons this way).</summary>
public interface ISceneObjectRegistry
{
    bool FindElementById(string id, [NotNullWhen(true)] out SceneObject? sceneObject);

    void Register(string id, SceneObject? sceneObject);

    bool UnRegister(string id);
}
