using System.Reflection;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Extensions;

/// <summary>Direction snapping, axis replacement and reflective copies of component state.</summary>
public static class Helpers
{
    private const float DegreesPerRadian = 57.29578f;

    private const BindingFlags AllDeclared =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    /// <summary>Per axis, the component of <paramref name="ignoredValue"/> where the axis is selected, else that of <paramref name="baseVector"/>.</summary>
    public static Vector3 GetVectorWithIgnoredValues(
        Vector3 baseVector,
        Vector3 ignoredValue,
        AxisTypes ignoredAxisType
    ) =>
        new(
            ignoredAxisType.x ? ignoredValue.X : baseVector.X,
            ignoredAxisType.y ? ignoredValue.Y : baseVector.Y,
            ignoredAxisType.z ? ignoredValue.Z : baseVector.Z
        );

    /// <summary>The allowed directions clockwise from up; diagonals are (±1, ±1), not normalised.</summary>
    public static Vector2[] GetArrayOfVectorsFromDirections(DirectionAxis directions)
    {
        var vectors = new List<Vector2>();
        if (directions.up)
            vectors.Add(new Vector2(0, 1));
        if (directions.upRight)
            vectors.Add(new Vector2(1, 1));
        if (directions.right)
            vectors.Add(new Vector2(1, 0));
        if (directions.downRight)
            vectors.Add(new Vector2(1, -1));
        if (directions.down)
            vectors.Add(new Vector2(0, -1));
        if (directions.downLeft)
            vectors.Add(new Vector2(-1, -1));
        if (directions.left)
            vectors.Add(new Vector2(-1, 0));
        if (directions.upLeft)
            vectors.Add(new Vector2(-1, 1));
        return [.. vectors];
    }

    /// <summary>The allowed direction nearest in angle to <paramref name="vector"/> within <paramref name="maxSnapAngle"/> degrees, else zero.</summary>
    public static Vector2 GetNearestVector(
        Vector2 vector,
        DirectionAxis directions,
        float maxSnapAngle
    )
    {
        float best = 360f;
        var result = Vector2.Zero;
        foreach (var candidate in GetArrayOfVectorsFromDirections(directions))
        {
            float angle = MathF.Abs(AngleDegrees(vector, candidate));
            if (angle < best && angle <= maxSnapAngle)
            {
                result = candidate;
                best = angle;
            }
        }
        return result;
    }

    /// <summary>The fields declared by <paramref name="t"/>, static ones too, then those of each base in turn.</summary>
    public static IEnumerable<FieldInfo> GetAllFields(Type? t)
    {
        for (Type? type = t; type is not null; type = type.BaseType)
            foreach (var field in type.GetFields(AllDeclared))
                yield return field;
    }

    /// <summary>Copies the state of one component onto another: its fields, then its writable properties except Name.</summary>
    public static T CopyComponent<T>(T original, T dst)
        where T : Component
    {
        var type = original.GetType();
        CopyFieldsToComponent(GetAllFields(type).ToArray(), original, dst);
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (
                property.Name == nameof(EngineObject.Name)
                || property.GetIndexParameters().Length > 0
            )
                continue;
            if (property.SetMethod is not { IsPublic: true } || property.GetMethod is null)
                continue;
            property.SetValue(dst, property.GetValue(original));
        }
        return dst;
    }

    /// <summary>
    /// Copies the listed fields from <paramref name="source"/> to <paramref name="target"/>, leaving out static
    /// fields and those of the engine's own object and component bases, which tie a component to its object.
    /// </summary>
    public static T CopyFieldsToComponent<T>(FieldInfo[] fields, T source, T target)
        where T : Component
    {
        foreach (var field in fields)
        {
            if (field.IsStatic || IsEngineIdentity(field))
                continue;
            field.SetValue(target, field.GetValue(source));
        }
        return target;
    }

    /// <summary>Each scene object's component of type <typeparamref name="T"/>, in order; nothing for an object without one.</summary>
    public static List<T?> GetComponentsOnList<T>(IEnumerable<SceneObject> list)
        where T : class => list.Select(sceneObject => sceneObject.GetComponent<T>()).ToList();

    /// <summary>The concrete, non-generic classes of the runtime's core library that derive from its type class.</summary>
    public static IEnumerable<Type> GetClassesInAssets() =>
        typeof(Type)
            .Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && !type.IsGenericTypeDefinition)
            .Where(type => type.IsSubclassOf(typeof(Type)));

    private static float AngleDegrees(Vector2 from, Vector2 to)
    {
        float length = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (length < 1e-15f)
            return 0f;
        float cosine = Math.Clamp(Vector2.Dot(from, to) / length, -1f, 1f);
        return MathF.Acos(cosine) * DegreesPerRadian;
    }

    private static bool IsEngineIdentity(FieldInfo field) =>
        field.DeclaringType == typeof(EngineObject) || field.DeclaringType == typeof(Component);
}
