using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Animation;

/// <summary>
/// One animated value of a clip: keys over time, applied to the object found at <see cref="Path"/> below the
/// animator ("" for the animator's own object, "Top/Lid" for a grandchild). Paths rather than references let one
/// clip serve every copy of a template.
/// </summary>
public abstract class AnimationTrack
{
    public string Path = "";
    public Interpolation Interpolation = Interpolation.Linear;

    /// <summary>The time of the last key, which sets the clip's length when none is given.</summary>
    public abstract float EndTime { get; }

    /// <summary>Writes the value at <paramref name="time"/> onto the bound object.</summary>
    internal abstract void Apply(SceneObject target, float time);
}

/// <summary>The local position of the bound object.</summary>
public sealed class PositionTrack : AnimationTrack
{
    public Keyframe<Vector3>[] Keys = [];

    public override float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    internal override void Apply(SceneObject target, float time) =>
        target.Transform.LocalPosition = Keyframes.Sample(Keys, time, Interpolation);
}

/// <summary>The local scale of the bound object.</summary>
public sealed class ScaleTrack : AnimationTrack
{
    public Keyframe<Vector3>[] Keys = [];

    public override float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    internal override void Apply(SceneObject target, float time) =>
        target.Transform.LocalScale = Keyframes.Sample(Keys, time, Interpolation);
}

/// <summary>The local rotation of the bound object, keyed as Euler angles in degrees so a key can spin past 360.</summary>
public sealed class RotationTrack : AnimationTrack
{
    public Keyframe<Vector3>[] Keys = [];

    public override float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    internal override void Apply(SceneObject target, float time) =>
        target.Transform.LocalRotation = Quaternion.Euler(
            Keyframes.Sample(Keys, time, Interpolation)
        );
}

/// <summary>Whether the bound object is active; each key holds until the next.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    public Keyframe<bool>[] Keys = [];

    public override float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    internal override void Apply(SceneObject target, float time) =>
        target.SetActive(Keyframes.Sample(Keys, time, Interpolation.Step, static (a, _, _) => a));
}

/// <summary>A number on a component of the bound object, such as a sprite's alpha, written through a setter.</summary>
public sealed class FloatTrack<T> : AnimationTrack
    where T : class
{
    public Keyframe<float>[] Keys = [];

    /// <summary>Writes the sampled value; a static lambda, since one clip serves many objects.</summary>
    public Action<T, float>? Set;

    public override float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    internal override void Apply(SceneObject target, float time)
    {
        if (Set is not null && target.GetComponent<T>() is { } component)
            Set(component, Keyframes.Sample(Keys, time, Interpolation));
    }
}

/// <summary>A colour on a component of the bound object, such as a sprite's tint, written through a setter.</summary>
public sealed class ColorTrack<T> : AnimationTrack
    where T : class
{
    public Keyframe<Color>[] Keys = [];

    public Action<T, Color>? Set;

    public override float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    internal override void Apply(SceneObject target, float time)
    {
        if (Set is not null && target.GetComponent<T>() is { } component)
            Set(component, Keyframes.Sample(Keys, time, Interpolation));
    }
}

/// <summary>Short ways to write tracks in content.</summary>
public static class Track
{
    public static PositionTrack Position(string path, params Keyframe<Vector3>[] keys) =>
        new() { Path = path, Keys = keys };

    public static ScaleTrack Scale(string path, params Keyframe<Vector3>[] keys) =>
        new() { Path = path, Keys = keys };

    public static RotationTrack Rotation(string path, params Keyframe<Vector3>[] keys) =>
        new() { Path = path, Keys = keys };

    public static ActiveTrack Active(string path, params Keyframe<bool>[] keys) =>
        new() { Path = path, Keys = keys };

    public static FloatTrack<T> Float<T>(
        string path,
        Action<T, float> set,
        params Keyframe<float>[] keys
    )
        where T : class =>
        new()
        {
            Path = path,
            Set = set,
            Keys = keys,
        };

    public static ColorTrack<T> Color<T>(
        string path,
        Action<T, Color> set,
        params Keyframe<Color>[] keys
    )
        where T : class =>
        new()
        {
            Path = path,
            Set = set,
            Keys = keys,
        };
}
