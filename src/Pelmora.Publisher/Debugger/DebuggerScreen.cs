namespace Pelmora.Publisher.Debugger;

/// <summary>One opened page of the debugger: its entries in the order the page added them.</summary>
public sealed class DebuggerScreen(string title)
{
    private readonly List<DebuggerEntry> entries = [];

    public string Title { get; } = title;

    public IReadOnlyList<DebuggerEntry> Entries => entries;

    public DebuggerButton Button(string label, Action callback)
    {
        var button = new DebuggerButton(label, callback);
        entries.Add(button);
        return button;
    }

    public DebuggerInput InputField(string label, string defaultText, Action<string> callback)
    {
        var input = new DebuggerInput(label, defaultText, callback);
        entries.Add(input);
        return input;
    }

    /// <summary>The entry titled so now, or null.</summary>
    public DebuggerEntry? Find(string title) => entries.FirstOrDefault(e => e.Title == title);
}

/// <summary>An entry of a debugger screen, whose title can change while it is shown.</summary>
public abstract class DebuggerEntry(string title)
{
    public string Title { get; private set; } = title;

    public void SetTitle(string title) => Title = title;
}

/// <summary>An entry that runs its action when pressed.</summary>
public sealed class DebuggerButton(string title, Action callback) : DebuggerEntry(title)
{
    public void Press() => callback();
}

/// <summary>An entry with a text to edit, handed to its action when submitted.</summary>
public sealed class DebuggerInput(string title, string defaultText, Action<string> callback)
    : DebuggerEntry(title)
{
    public string Text { get; set; } = defaultText;

    public void Submit() => callback(Text);
}
