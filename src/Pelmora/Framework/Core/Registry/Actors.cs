using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>An actor with an instance id that is no scene object (the moves counter is one).</summary>
public interface IShadowActor
{
    int InstanceID { get; }
}

/// <summary>Marks agents.</summary>
public interface IAgent;

/// <summary>Keeps actors by the instance id of their scene object.</summary>
public interface ICanRegisterActor<T>
    where T : IHasSceneObject
{
    void Register(T registered) => RegisteredActors()[registered.InstanceID] = registered;

    void Remove(T registered) => RegisteredActors().Remove(registered.InstanceID);

    Dictionary<int, T> RegisteredActors();

    IEnumerable<T> Actors { get; }
}

/// <summary>Keeps shadow actors by their instance id.</summary>
public interface ICanRegisterShadowActor<T>
    where T : IShadowActor
{
    void Register(T registered) => RegisteredActors()[registered.InstanceID] = registered;

    void Remove(T registered) => RegisteredActors().Remove(registered.InstanceID);

    Dictionary<int, T> RegisteredActors();

    IEnumerable<T> Actors { get; }
}

/// <summary>Holds at most one agent.</summary>
public interface IHasAgent<T>
    where T : class, IAgent
{
    T? RegisteredAgent { get; set; }

    T? Agent { get; }

    void Register(T agent) => RegisteredAgent = agent;

    void Clean() => RegisteredAgent = null;
}
