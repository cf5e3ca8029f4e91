using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Animation;

/// <summary>
/// The enabled components of one kind that a host system steps each frame. Components join when enabled and leave
/// when disabled; one that leaves, or is turned off, during a step is skipped.
/// </summary>
internal sealed class TickList<T>
    where T : Component
{
    private readonly EnabledList<T> items = new();
    private T[] snapshot = [];

    /// <summary>The current host's list, made on first use with its system in <paramref name="phase"/>.</summary>
    public static HostLocal<TickList<T>> ForHost(FramePhase phase, Action<T> step) =>
        new(() =>
        {
            var list = new TickList<T>();
            GameHost.Current.AddSystem(phase, () => list.Step(step));
            return list;
        });

    public int Count => items.Count;

    public void Add(T component) => items.Add(component);

    public void Remove(T component) => items.Remove(component);

    private void Step(Action<T> step)
    {
        var members = items.Items;
        int count = members.Count;
        if (snapshot.Length < count)
            snapshot = new T[Math.Max(count, snapshot.Length * 2)];
        members.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var component = snapshot[i];
            snapshot[i] = null!;
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                step(component);
            }
            catch (Exception e)
            {
                Log.Exception(e, component);
            }
        }
    }
}
