using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>Something with a radius that tools snap to.</summary>
public interface IHasSnapableRadius
{
    float Radius { get; }
}

/// <summary>A round area that tools place and snap objects by; it does nothing while the game runs.</summary>
public class Circle : Component, IHasSnapableRadius, IHasSceneObject
{
    public float radius = 1;
    public bool debug;

    public float Radius => radius;

    public SceneObject? SceneObject => Holder;
}
