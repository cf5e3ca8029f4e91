namespace Pelmora.Framework.Screens;

/// <summary>The stored list of features whose unlocking was already announced.</summary>
[Serializable]
public sealed class AlreadyUnlockedMeta
{
    public string[] metaIds = [];
}
