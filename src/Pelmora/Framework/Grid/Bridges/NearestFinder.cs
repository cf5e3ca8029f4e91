using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>The nearest object with a collider, and with a given tag when asked, within a radius of another object.</summary>
public class NearestFinder : QelBehaviourAgent, ICanFindNearest
{
    public float detectionRadius;
    public int layerRestriction;
    public bool restrictTag = true;
    public string tagToFind = "";

    /// <summary>How many colliders, nearest first, are looked at.</summary>
    public int maxDetectedObjects = 20;

    /// <summary>The earliest of equally near finds; null when nothing qualifies. The found object's detectable behaviour is told.</summary>
    public SceneObject? FindNearest(SceneObject from)
    {
        var centre = from.Transform.Position;
        var colliders = Raycasts
            .OverlapCircleAll(new Vector2(centre.X, centre.Y), detectionRadius, layerRestriction)
            .Take(Math.Max(maxDetectedObjects, 0));
        float best = detectionRadius * detectionRadius;
        Collider? result = null;
        foreach (var collider in colliders)
        {
            if (collider.IsGone())
                continue;
            float distance = (collider.Transform.Position - centre).SqrMagnitude;
            if (distance < best && (!restrictTag || collider.Holder.CompareTag(tagToFind)))
            {
                result = collider;
                best = distance;
            }
        }
        if (result is null)
            return null;
        if (result.Holder.HasBehaviour<INearestDetectable>(out var detectable))
            detectable.IsNearest(from);
        return result.Holder;
    }
}
