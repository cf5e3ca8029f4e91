using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Actions;

/// <summary>Something that holds a target of its own, which callers may read and replace.</summary>
public interface IHasTarget<T>
{
    T? Target { get; set; }
}

/// <summary>An animation that callers play, reverse, reset and freeze on a transform of their choosing.</summary>
public interface IHasAnimation : IHasTarget<Transform>
{
    void Play(Transform? target, Action? onComplete);

    void ResetAnimation(Transform? target, Action? onComplete);

    void Reverse(Transform? target, Action? onComplete);

    void Stop(Transform? target);
}

/// <summary>When a component runs its work: as it is created, each time it is enabled, or at its start.</summary>
public enum ExecutionMoment
{
    AtCreation = 0,
    WhenEnabled = 1,
    AtStart = 2,
}

/// <summary>Whether a move works on local or on world coordinates.</summary>
public enum TransformUpdateMode
{
    LOCAL = 0,
    GLOBAL = 1,
}

/// <summary>Which engine call drives a component's stepping: the fixed step or each frame.</summary>
public enum LifecycleUpdateMethod
{
    FIXED_UPDATE = 0,
    UPDATE = 1,
}
