namespace Pelmora.Framework.Core;

/// <summary>A chest was opened.</summary>
public sealed class OpenedAChest : ASignal;

/// <summary>The welcome-back gift was claimed.</summary>
public sealed class ClaimedWelcomeBack : ASignal;
