using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>What a stored component style offers: applying its values, taking them from a component, letting go of them.</summary>
public interface IPreset
{
    Type? ComponentType { get; }

    bool CanBeAppliedTo(Component? target);

    bool ApplyTo(Component? target);

    bool ApplyTo(IEnumerable<Component?> targets);

    bool UpdateFrom(Component? component);

    bool Free();
}

/// <summary>
/// Holds an inactive copy of a component and puts that copy's values onto other components of exactly its class;
/// environments restyle their pieces with it.
/// </summary>
public sealed class Preset : Component, IPreset
{
    [Authored]
    private Component? _component;

    public Type? ComponentType => _component.Exists() ? _component.GetType() : null;

    public Component? TargetComponent
    {
        get => _component;
        set => _component = value;
    }

    /// <summary>
    /// A preset on a new inactive object "tmp_N" (N the source's instance id without sign) holding a copy of
    /// the source's values. The object is switched off before the copy is added, so the copy never wakes.
    /// </summary>
    public static Preset From<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        var holder = new SceneObject("tmp_" + Math.Abs((long)component.InstanceId));
        holder.SetActive(false);
        var preset = holder.GetOrCreateComponent<Preset>();
        var copy = holder.GetOrCreateComponent(typeof(T));
        copy.TransferValuesFrom<Component>(component);
        preset._component = copy;
        return preset;
    }

    /// <summary>Only a present component of exactly the stored class: a subclass or base class does not count.</summary>
    public bool CanBeAppliedTo(Component? target) =>
        target.Exists() && _component.Exists() && target.GetType() == _component.GetType();

    public bool ApplyTo(Component? target)
    {
        if (!CanBeAppliedTo(target))
            return false;
        target!.TransferValuesFrom(_component!);
        return true;
    }

    /// <summary>Applies in order and stops at the first target that does not take it.</summary>
    public bool ApplyTo(IEnumerable<Component?> targets)
    {
        foreach (var target in targets)
        {
            if (!ApplyTo(target))
                return false;
        }
        return true;
    }

    /// <summary>Takes the values of a component of the stored class into the stored copy.</summary>
    public bool UpdateFrom(Component? component)
    {
        if (!_component.Exists() || !component.Exists())
            return false;
        if (component.GetType() != _component.GetType())
            return false;
        _component.TransferValuesFrom(component);
        return true;
    }

    /// <summary>Destroys the copy's object when it lies in a loaded scene, and forgets the copy either way.</summary>
    public bool Free()
    {
        bool destroyed = false;
        if (_component.Exists() && _component.Holder.Scene is { IsLoaded: true })
        {
            SceneObject.Destroy(_component.Holder);
            destroyed = true;
        }
        _component = null;
        return destroyed;
    }

    public string GetTargetFullTypeName() =>
        _component.Exists() ? _component.GetType().FullName ?? "" : "";

    public string GetTargetTypeName() => _component.Exists() ? _component.GetType().Name : "";
}
