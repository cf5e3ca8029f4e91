using Pelmora.Engine.Input;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;

namespace Pelmora.Engine.UI;

/// <summary>
/// A field the player types into. A press focuses it; typed text goes in at the caret, backspace and delete
/// remove, the arrows, home and end move the caret; enter submits and escape or a press elsewhere ends editing.
/// </summary>
public sealed class TextInput : Selectable
{
    [Authored]
    private string text = "";

    /// <summary>Shows the text.</summary>
    public Label? TextLabel;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The most characters it holds; 0 for no limit.</summary>
    public int MaxLength;

    public Action<string>? OnValueChanged;

    /// <summary>Hears enter, with the text.</summary>
    public Action<string>? OnSubmit;

    /// <summary>Hears the end of editing, however it ended, with the text.</summary>
    public Action<string>? OnEndEdit;

    public string Text
    {
        get => text;
        set
        {
            var limited = Limit(value ?? "");
            CaretPosition = Math.Min(CaretPosition, limited.Length);
            Replace(limited);
        }
    }

    /// <summary>Where typed text goes in, as an index into the text.</summary>
    public int CaretPosition { get; private set; }

    public bool IsFocused { get; private set; }

    /// <summary>Starts editing, as a press on it would.</summary>
    public void Focus()
    {
        if (IsInteractable)
            EventSystem.Current.Select(Holder);
    }

    private string Limit(string value) =>
        MaxLength > 0 && value.Length > MaxLength ? value[..MaxLength] : value;

    private void Replace(string value)
    {
        if (text == value)
        {
            ShowText();
            return;
        }
        text = value;
        ShowText();
        OnValueChanged?.Invoke(text);
    }

    /// <summary>How long the caret shows, and then hides, in seconds.</summary>
    public float CaretBlinkSeconds = 0.53f;

    private float focusedAt;

    protected internal override void OnEnable()
    {
        // Typed text is shown as typed: angle brackets are not tags here.
        if (TextLabel is not null)
            TextLabel.RichText = false;
        ShowText();
    }

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        if (TextLabel is null)
            return;
        bool shown =
            IsFocused
            && (
                CaretBlinkSeconds <= 0
                || (int)((Clock.UnscaledTime - focusedAt) / CaretBlinkSeconds) % 2 == 0
            );
        TextLabel.caret = shown ? CaretPosition : -1;
    }

    protected internal override void OnFrame()
    {
        var events = EventSystem.Current;
        bool selected = events.Selected == Holder && IsInteractable;
        if (selected && !IsFocused)
        {
            IsFocused = true;
            CaretPosition = text.Length;
            focusedAt = Clock.UnscaledTime;
            if (TextLabel is not null)
                TextLabel.RichText = false;
        }
        else if (!selected && IsFocused)
        {
            EndEditing();
            return;
        }
        if (!IsFocused)
            return;
        var input = Holder.Host.Input;
        foreach (char c in input.TypedText)
        {
            if (c is '\r' or '\n')
            {
                Submit();
                return;
            }
            if (!char.IsControl(c))
                Insert(c);
        }
        if (input.GetKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            int start = CaretPosition - 1;
            if (start > 0 && char.IsLowSurrogate(text[start]))
                start--;
            var rest = text.Remove(start, CaretPosition - start);
            CaretPosition = start;
            Replace(rest);
        }
        if (input.GetKeyDown(Key.Delete) && CaretPosition < text.Length)
        {
            int count = char.IsHighSurrogate(text[CaretPosition]) ? 2 : 1;
            Replace(text.Remove(CaretPosition, Math.Min(count, text.Length - CaretPosition)));
        }
        if (input.GetKeyDown(Key.Left))
            CaretPosition = Math.Max(0, CaretPosition - 1);
        if (input.GetKeyDown(Key.Right))
            CaretPosition = Math.Min(text.Length, CaretPosition + 1);
        if (input.GetKeyDown(Key.Home))
            CaretPosition = 0;
        if (input.GetKeyDown(Key.End))
            CaretPosition = text.Length;
        if (input.GetKeyDown(Key.Enter))
            Submit();
        else if (input.GetKeyDown(Key.Escape))
            events.Select(null);
    }

    private void Insert(char c)
    {
        if (MaxLength > 0 && text.Length >= MaxLength)
            return;
        var inserted = text.Insert(CaretPosition, c.ToString());
        CaretPosition++;
        Replace(inserted);
    }

    private void Submit()
    {
        OnSubmit?.Invoke(text);
        EventSystem.Current.Select(null);
        EndEditing();
    }

    private void EndEditing()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        if (TextLabel is not null)
            TextLabel.caret = -1;
        ShowText();
        OnEndEdit?.Invoke(text);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (EventSystem.Current.Selected == Holder)
            EventSystem.Current.Select(null);
        EndEditing();
    }

    private void ShowText()
    {
        if (TextLabel is not null)
            TextLabel.Text = text;
        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0;
    }
}
