namespace Pelmora.Framework.Extensions;

/// <summary>Helpers for the assignable callbacks that components hold in place of events.</summary>
internal static class Callbacks
{
    /// <summary>A callback list less one handler; never null, since holders call theirs unchecked.</summary>
    public static Action Without(Action handlers, Action handler) =>
        (handlers - handler) ?? (static () => { });

    /// <inheritdoc cref="Without(Action, Action)"/>
    public static Action<T> Without<T>(Action<T> handlers, Action<T> handler) =>
        (handlers - handler) ?? (static _ => { });
}
