using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;

namespace Pelmora.Framework.Core;

/// <summary>Arranges the children of its scene object in child order, at once or by tween.</summary>
public abstract class Layout : Component
{
    public abstract void UpdateLayout();

    public abstract void UpdateLayoutAnimated();

    /// <summary>The direct children, in child order.</summary>
    protected IEnumerable<Transform> Children()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            yield return Transform.GetChild(i);
    }
}

/// <summary>Lines the children up, one step of <see cref="spaceBetweenElements"/> apart, the first at the origin.</summary>
public class AlignedLayout : Layout
{
    public Vector3 spaceBetweenElements;
    public float animationSpeed = 0.4f;

    public override void UpdateLayout()
    {
        int i = 0;
        foreach (var child in Children())
            child.LocalPosition = spaceBetweenElements * i++;
    }

    public override void UpdateLayoutAnimated()
    {
        int i = 0;
        foreach (var child in Children())
            child.LocalMoveTo(spaceBetweenElements * i++, animationSpeed);
    }
}

/// <summary>Turns every child to the same local angles.</summary>
public class RotatedChildrenLayout : Layout
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;
    public float animationDuration;

    public override void UpdateLayout()
    {
        foreach (var child in Children())
            child.LocalEulerAngles = rotation;
    }

    public override void UpdateLayoutAnimated()
    {
        foreach (var child in Children())
            child.LocalRotateTo(rotation, animationDuration);
    }
}

/// <summary>Makes the first child stand out by its scale; every other child keeps the default scale.</summary>
public class ScaleFirstLayout : Layout
{
    public Vector3 firstScale = new(1.1f, 1.1f, 1.1f);
    public Vector3 defaultScale = Vector3.One;
    public float animationSpeed = 0.4f;

    public override void UpdateLayout()
    {
        int i = 0;
        foreach (var child in Children())
            child.LocalScale = i++ == 0 ? firstScale : defaultScale;
    }

    public override void UpdateLayoutAnimated()
    {
        int i = 0;
        foreach (var child in Children())
            child.ScaleTo(i++ == 0 ? firstScale : defaultScale, animationSpeed);
    }
}
