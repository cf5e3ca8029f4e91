namespace Pelmora.Publisher.Debugger;

/// <summary>A page of testers' entries that the game adds to the publisher's debugger.</summary>
public abstract class DebuggerPage
{
    public abstract string Title { get; }

    /// <summary>Pages are listed by this order, lowest first, and then in the order they were added.</summary>
    public virtual int Order => 0;

    /// <summary>Adds the page's entries to a freshly opened screen.</summary>
    public abstract void SetupScreen(DebuggerScreen screen);
}
