using System.Collections;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Core;

/// <summary>The engine's component with timers, delayed tasks and lookups of sibling components.</summary>
public abstract class ComponentBaseFs : Component
{
    // Group titles for tools that list a component's fields.
    public static readonly string deps = "Dependencies";
    public static readonly string dep = "Dependencies";
    public static readonly string settings = "Settings";
    public static readonly string setting = "Settings";
    public static readonly string gameFeel = "Game Feel";

    /// <summary>A new countdown timer on this component's own scene object.</summary>
    public CountdownTimer NewTimer() => Holder.AddComponent<CountdownTimer>();

    public CountdownTimer NewTimerAndStart(float duration)
    {
        var timer = NewTimer();
        timer.StartTimer(duration);
        return timer;
    }

    /// <summary>A routine that waits <paramref name="time"/> seconds of game time and runs the task once; the caller starts it.</summary>
    public static IEnumerator ExecuteAfterTime(float time, Action task)
    {
        yield return new WaitSeconds(time);
        task();
    }

    public void ActivateChild(bool activated)
    {
        if (Transform.ChildCount > 0)
            Transform.GetChild(0).Holder.SetActive(activated);
    }

    public T AddOrGetComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? Holder.AddComponent<T>();

    /// <summary>Fills an empty field with the T on this object, else the first among its active descendants.</summary>
    public void Bind<T>(ref T? field)
        where T : class
    {
        if (field is not null)
            return;
        field = GetComponent<T>() ?? GetComponentInChildren<T>();
    }

    public void BindRequired<T>(ref T? field)
        where T : class
    {
        Bind(ref field);
        if (field is null)
            Log.Error("No component found " + typeof(T).FullName, this);
    }

    public void BindSelfWithId<T>(ref T? field, string? id)
        where T : class, IHasIdentifier
    {
        if (field is null)
            field = GetComponentWithId<T>(id);
    }

    /// <summary>The T on this object whose id is <paramref name="id"/>, otherwise the first T.</summary>
    public T? GetComponentWithId<T>(string? id)
        where T : class, IHasIdentifier
    {
        var all = GetComponents<T>();
        if (!string.IsNullOrEmpty(id))
        {
            foreach (var candidate in all)
            {
                if (candidate.GetId() == id)
                    return candidate;
            }
        }
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The T components on this object with this id; all of them for an empty id.</summary>
    public T[] GetComponentsWithId<T>(string? id)
        where T : class, IHasIdentifier
    {
        var all = GetComponents<T>();
        return string.IsNullOrEmpty(id) ? all : [.. all.Where(c => c.GetId() == id)];
    }
}
