namespace Pelmora.Framework.Tutorials;

/// <summary>Decides what the board shows when the player hesitates.</summary>
public interface IHelpStrategy
{
    /// <summary>Shows a hint now.</summary>
    void ShouldHelp();

    /// <summary>Stops showing hints; animations already playing run to their end.</summary>
    void CancelHelp();
}

/// <summary>A piece that reacts to being part of a hint.</summary>
public interface IHelpActor
{
    /// <summary>The piece is the one to move.</summary>
    void StartHelpingPrimary();

    /// <summary>The piece would match with the one moved.</summary>
    void StartHelpingSecondary();
}
