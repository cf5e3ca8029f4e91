namespace Pelmora.Publisher;

/// <summary>How the publisher's services came up: the stand-in always comes up, offline.</summary>
public sealed record PublisherInitResult(bool Succeeded, string Details);
