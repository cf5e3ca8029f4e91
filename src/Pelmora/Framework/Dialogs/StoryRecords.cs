using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Dialogs;

/// <summary>What one element of a conversation's thread is.</summary>
public enum ConversationMessageType
{
    Dialog = 0,
    ItemFound = 1,
    Letter = 2,
    Photo = 3,
}

/// <summary>A thread of story elements, shown one after another in a conversation.</summary>
[Serializable]
public sealed class ConversationInfo
{
    public ConversationElementInfo[] elements = [];
}

/// <summary>One element of a conversation: the record of its type is the one read.</summary>
[Serializable]
public sealed class ConversationElementInfo
{
    public ConversationMessageType type;
    public DialogMessageInfo? message;
    public ItemFoundInfo? itemFoundInfo;
    public LetterInfo? letterInfo;
    public PhotoInfo? photoInfo;
}

/// <summary>An item found during the work, by its id among the findable items.</summary>
[Serializable]
public sealed class ItemFoundInfo
{
    public string itemId = "";
}

/// <summary>A letter read out in the thread.</summary>
[Serializable]
public sealed class LetterInfo
{
    public string message = "";
}

/// <summary>A photo pinned in the thread, by its id among the photos.</summary>
[Serializable]
public sealed class PhotoInfo
{
    public string photoId = "";
}

/// <summary>An item that a conversation can show as found: its picture, its name and a title of its own.</summary>
[Serializable]
public sealed class FindableItem
{
    public string id = "";
    public Sprite? sprite;
    public string name = "";

    /// <summary>Shown above the name in place of the usual title, when not empty.</summary>
    public string titleOverride = "";
}

/// <summary>A photo that a conversation can show, on its own background.</summary>
[Serializable]
public sealed class ConversationPhoto
{
    public string id = "";
    public Sprite? sprite;
    public Sprite? backgroundSprite;
    public Color backgroundColor = Color.White;
}

/// <summary>The items and photos that the conversations of a scene can name.</summary>
[Serializable]
public sealed class ConversationLibrary
{
    public FindableItem[] findableItems = [];
    public ConversationPhoto[] photos = [];
}
