namespace Pelmora.Engine.Objects;

/// <summary>
/// The enabled components that a system walks, in the order they joined. Joining and leaving take constant time,
/// as effects come and go by the hundred in a frame; those that left are dropped from the list when it is next read.
/// </summary>
internal sealed class EnabledList<T>
    where T : Component
{
    private readonly List<T> items = [];

    // Every component in the list, and whether it is still a member rather than waiting to be dropped.
    private readonly Dictionary<T, bool> listed = new(ReferenceEqualityComparer.Instance);
    private int leaving;

    public int Count => items.Count - leaving;

    /// <summary>The members in order, for reading or reordering in place; nothing may be added or removed through it.</summary>
    public List<T> Items
    {
        get
        {
            DropLeavers();
            return items;
        }
    }

    public bool Contains(T component) => listed.TryGetValue(component, out bool member) && member;

    public void Add(T component)
    {
        if (listed.TryGetValue(component, out bool member))
        {
            if (member)
                return;
            // One that left and comes back goes to the end, as if it had been removed at once.
            DropLeavers();
        }
        listed[component] = true;
        items.Add(component);
    }

    public void Remove(T component)
    {
        if (!listed.TryGetValue(component, out bool member) || !member)
            return;
        listed[component] = false;
        // A list that nobody reads, as with no window to draw in, must not keep what left it alive.
        if (++leaving > items.Count / 2)
            DropLeavers();
    }

    private void DropLeavers()
    {
        if (leaving == 0)
            return;
        items.RemoveAll(c =>
        {
            if (listed[c])
                return false;
            listed.Remove(c);
            return true;
        });
        leaving = 0;
    }
}
