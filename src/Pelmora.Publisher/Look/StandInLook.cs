using Pelmora.Engine.Drawing;

namespace Pelmora.Publisher.Look;

/// <summary>
/// The pictures the stand-in's panels are drawn with, given by the game's content. Any picture left out is
/// drawn as a plain rounded block in the game's colours.
/// </summary>
public sealed record StandInLook
{
    /// <summary>No pictures at all: every part is a rounded block.</summary>
    public static readonly StandInLook Plain = new();

    /// <summary>The backdrop stretched over the whole screen behind a panel.</summary>
    public Sprite? Dim { get; init; }

    /// <summary>The panel, drawn nine-sliced.</summary>
    public Sprite? Panel { get; init; }

    public float PanelBorderScale { get; init; } = 1f;

    /// <summary>The main button and its pressed face, nine-sliced.</summary>
    public Sprite? Button { get; init; }

    public Sprite? ButtonPressed { get; init; }

    /// <summary>A quieter button for a second choice, and its pressed face.</summary>
    public Sprite? QuietButton { get; init; }

    public Sprite? QuietButtonPressed { get; init; }

    public float ButtonBorderScale { get; init; } = 1f;
}
