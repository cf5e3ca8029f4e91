namespace Pelmora.Engine.Scenes;

/// <summary>
/// A scene written in C#: <see cref="Build"/> makes its objects, and once all exist their creation hooks
/// run in <see cref="WakeOrder"/> (components of the listed types first, in that order), then in tree order.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public virtual IReadOnlyList<Type> WakeOrder => [];

    /// <summary>Creates the scene's objects with <c>new SceneObject(...)</c>; they land in this scene.</summary>
    public abstract void Build();
}

/// <summary>A scene from a name and a building function, for small scenes and tests.</summary>
public sealed class LambdaScene(string name, Action build, params Type[] wakeOrder)
    : SceneDefinition
{
    public override string Name => name;

    public override IReadOnlyList<Type> WakeOrder => wakeOrder;

    public override void Build() => build();
}
