namespace Pelmora.Engine.Storage;

/// <summary>The data folder cannot be used; the message is one line that a player can act on.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message)
        : base(message) { }

    public DataFolderException(string message, Exception inner)
        : base(message, inner) { }
}
