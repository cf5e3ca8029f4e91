namespace Pelmora.Framework.Dialogs;

/// <summary>The face a character wears while it speaks.</summary>
public enum CharacterExpression
{
    Default = 0,
    Sad = 1,
    Happy = 2,
    Surprised = 3,
    Thinking = 4,
    Angry = 5,
}

/// <summary>What a character says, one sentence at a time, and the signal raised when it is closed.</summary>
[Serializable]
public sealed class DialogMessageInfo
{
    public string[] sentences = [];

    /// <summary>The speaker; empty for the main character.</summary>
    public string characterId = "";
    public CharacterExpression characterExpression;

    /// <summary>A signal class without payload, raised when the message is closed; none when null.</summary>
    public Type? signalOnClose;
}

/// <summary>A character's dialog to show, over a dimmed background or not.</summary>
[Serializable]
public sealed class DialogInfo
{
    public DialogMessageInfo message = new();
    public bool showBackground = true;
    public bool enableButton = true;
}

/// <summary>A message without a character that explains a feature.</summary>
[Serializable]
public sealed class OnboardingInfo
{
    public string message = "";
    public bool enableButton = true;

    /// <summary>A signal class without payload, raised when the message is closed; none when null.</summary>
    public Type? signalOnClose;
}

/// <summary>The side of the dialog box a character speaks from.</summary>
public enum DialogOrientation
{
    Left = 0,
    Right = 1,
}

/// <summary>A character's portrait for one expression.</summary>
[Serializable]
public sealed class CharacterExpressionSprite
{
    public CharacterExpression expression;
    public Pelmora.Engine.Drawing.Sprite? image;
}

/// <summary>One of the cast: its id, default portrait, shown name, side and portraits per expression.</summary>
[Serializable]
public sealed class DialogCharacterInfo
{
    public string id = "";
    public Pelmora.Engine.Drawing.Sprite? image;
    public string name = "";
    public DialogOrientation orientation;
    public CharacterExpressionSprite[] characterExpressionSprites = [];

    /// <summary>The portrait for an expression: its own when drawn, else the default one.</summary>
    public Pelmora.Engine.Drawing.Sprite? PortraitFor(CharacterExpression expression) =>
        expression == CharacterExpression.Default
            ? image
            : characterExpressionSprites.FirstOrDefault(e => e.expression == expression)?.image
                ?? image;
}

/// <summary>A dialog the dialog manager shows whenever a signal class without payload is raised.</summary>
[Serializable]
public sealed class DialogOnSignal
{
    public Type? signal;
    public DialogInfo dialog = new();
}

/// <summary>Marks a text field that holds a character id, for tools that offer the configured cast.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AvailableDialogCharactersAttribute : Attribute;
