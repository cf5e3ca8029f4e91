using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Extensions;

/// <summary>The presence test and the in-place copy of a scene object.</summary>
public static class ObjectFs
{
    /// <summary>False for an absent reference and for an engine object that has been destroyed.</summary>
    public static bool NotEngineNull(this object? obj) => obj.Exists();

    /// <summary>A copy of <paramref name="go"/> under the same parent, with the same local position, rotation and scale.</summary>
    public static SceneObject InstantiateCopy(SceneObject go)
    {
        var source = go.Transform;
        var copy = SceneObject.Instantiate(go);
        copy.Transform.SetParent(source.Parent, worldPositionStays: false);
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        return copy;
    }
}
