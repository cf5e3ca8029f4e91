using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Input;

/// <summary>One member of a camera target group: what to frame, how much it counts and how much room it needs.</summary>
public sealed record CameraTarget(Transform Target, float Weight = 1, float Radius = 1);

/// <summary>
/// A group of places for a virtual camera to frame: each frame the group's object moves to the weighted middle
/// of its targets, so a virtual camera that follows it keeps them all in the middle of the view.
/// </summary>
public class CameraTargetGroup : Component
{
    public List<CameraTarget> Targets = [];

    /// <summary>The world rectangle that holds every target with its radius; empty without targets.</summary>
    public Rect Bounds
    {
        get
        {
            var present = Targets.Where(t => t.Target.Exists()).ToList();
            if (present.Count == 0)
                return default;
            float minX = present.Min(t => t.Target.Position.X - t.Radius);
            float minY = present.Min(t => t.Target.Position.Y - t.Radius);
            float maxX = present.Max(t => t.Target.Position.X + t.Radius);
            float maxY = present.Max(t => t.Target.Position.Y + t.Radius);
            return Rect.MinMax(new Vector2(minX, minY), new Vector2(maxX, maxY));
        }
    }

    protected override void OnFrame()
    {
        float total = 0;
        var sum = Vector3.Zero;
        foreach (var member in Targets)
        {
            if (!member.Target.Exists() || member.Weight <= 0)
                continue;
            sum += member.Target.Position * member.Weight;
            total += member.Weight;
        }
        if (total > 0)
            Transform.Position = sum / total;
    }
}
