/*
 * Measures the path once when the tween begins, then turns each eased distance back into a
 * position. Begin has to run before Render, because it reads the start point and fills the nodes
 * and running distances that Render searches. Both use PointAt, so the measured path and the drawn
 * path are the same curve.
 */
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tweens;

/// <summary>
/// A move through a list of points from wherever the tween begins, at an even speed along the way: straight
/// lines, or a smooth curve through every point.
/// </summary>
internal sealed class PathTween : Tween
{
    private const int SamplesPerSmoothSpan = 16;

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly PathKind kind;
    private Vector3[] nodes = [];

    /// <summary>Distance along the path at each sample, from 0 to the whole length.</summary>
    private float[] distances = [];

    public PathTween(
        Func<Vector3> getter,
        Action<Vector3> setter,
        IReadOnlyList<Vector3> points,
        PathKind kind,
        float duration
    )
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.getter = getter;
        this.setter = setter;
        // Copied, so later changes to the caller's list do not alter the path.
        waypoints = [.. points];
        this.kind = kind;
    }

    /// <summary>
    /// A straight span needs only its end point to be measured exactly; a smooth one is
    /// approximated by short chords.
    /// </summary>
    private int SamplesPerSpan => kind == PathKind.Smooth ? SamplesPerSmoothSpan : 1;

    private protected override void Begin()
    {
        nodes = new Vector3[waypoints.Length + 1];
        nodes[0] = getter();
        waypoints.CopyTo(nodes, 1);
        int samples = (nodes.Length - 1) * SamplesPerSpan;
        distances = new float[samples + 1];
        var previous = nodes[0];
        for (int i = 1; i <= samples; i++)
        {
            var point = PointAt(i / (float)SamplesPerSpan);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    private protected override void Render(int loop, double time, bool silent, double carry)
    {
        // Without waypoints only the start node exists, and the clamps below would get an upper
        // bound under zero and throw.
        if (nodes.Length < 2)
        {
            setter(nodes[0]);
            return;
        }
        // Clamping makes an ease that overshoots stop at the path's ends.
        float along = Math.Clamp(Eased(Progress(time)), 0f, 1f) * distances[^1];
        int sample = Array.BinarySearch(distances, along);
        // A miss returns the complement of the next larger index: with distances 0, 3, 7 and along
        // 4 it is ~2, so sample becomes 1 and within 0.25.
        if (sample < 0)
            sample = ~sample - 1;
        sample = Math.Clamp(sample, 0, distances.Length - 2);
        float span = distances[sample + 1] - distances[sample];
        // Repeated points give a span of zero length, which must not be divided by.
        float within = span > 0f ? (along - distances[sample]) / span : 0f;
        var point = PointAt((sample + within) / SamplesPerSpan);
        int increments = Increments(loop);
        // Shifts the path by its start-to-end change once per increment.
        if (increments > 0)
            point += (nodes[^1] - nodes[0]) * increments;
        setter(point);
    }

    /// <summary>The point at a place counted in spans: 1.5 is halfway from the second node to the third.</summary>
    private Vector3 PointAt(float place)
    {
        int last = nodes.Length - 1;
        // The path's very end falls in the last span with u = 1, so span + 1 stays a valid index.
        int span = Math.Clamp((int)MathF.Floor(place), 0, last - 1);
        float u = Math.Clamp(place - span, 0f, 1f);
        var a = nodes[span];
        var b = nodes[span + 1];
        if (kind == PathKind.Linear)
            return Vector3.LerpUnclamped(a, b, u);
        // A Catmull-Rom span needs a neighbour on each side; at the path's ends the end node
        // stands in for the missing one.
        var before = nodes[Math.Max(span - 1, 0)];
        var after = nodes[Math.Min(span + 2, last)];
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f
            * (
                2f * a
                + (b - before) * u
                + (2f * before - 5f * a + 4f * b - after) * u2
                + (3f * a - before - 3f * b + after) * u3
            );
    }
}
