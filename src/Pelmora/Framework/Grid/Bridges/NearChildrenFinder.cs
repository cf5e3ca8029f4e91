using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>For each child of its root, innermost first, the nearest other object with a collider around it.</summary>
public class NearChildrenFinder : QelBehaviourAgent, ICanFindObjects
{
    public float sensivity = 1;

    /// <summary>The layers searched; empty means all.</summary>
    public int layer;
    public Transform? root;

    /// <summary>One holder per child, in order of the children's distance from the root; null when one child has nothing near.</summary>
    public List<IHasSceneObject>? Find()
    {
        if (root.IsGone())
            return [];
        var children = root.GetChildren(0)
            .OrderBy(child => child.Transform.LocalPosition.SqrMagnitude);
        var found = new List<IHasSceneObject>();
        foreach (var child in children)
        {
            var nearest = child.Transform.GetNearest<Collider>(sensivity, layer);
            if (nearest is null)
                return null;
            found.Add(nearest.Holder.HasSceneObject());
        }
        return found;
    }
}
