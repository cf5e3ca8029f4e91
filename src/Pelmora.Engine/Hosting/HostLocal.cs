namespace Pelmora.Engine.Hosting;

/// <summary>
/// A value that looks static but belongs to the current host, like a thread-local for runs of the game:
/// two hosts on two threads each see their own.
/// </summary>
public sealed class HostLocal<T>(Func<T> create)
    where T : class
{
    public T Value
    {
        get => GameHost.Current.GetLocal(this, create);
        set => GameHost.Current.SetLocal(this, value);
    }

    /// <summary>The value if this host made one already.</summary>
    public T? Peek() => GameHost.TryCurrent?.PeekLocal<T>(this);

    public void Reset() => GameHost.Current.RemoveLocal(this);
}
