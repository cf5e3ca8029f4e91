namespace Pelmora.Engine.UI;

/// <summary>Text in a rectangle, in the game's heavy font.</summary>
public sealed class Label : Graphic
{
    [Authored]
    private string text = "";

    public float FontSize = 48f;
    public Alignment Alignment = Alignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap = true;

    public Label()
    {
        AcceptsPointer = false;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            SizeChanged();
        }
    }
}
