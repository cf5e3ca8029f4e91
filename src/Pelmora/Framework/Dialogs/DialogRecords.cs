namespace Pelmora.Framework;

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
