namespace Pelmora.Framework;

/// <summary>The player asked to use a booster.</summary>
public sealed class AskedUsingBonusGlobal : ASignal;

/// <summary>A booster is being used.</summary>
public sealed class StartedUsingBonusGlobal : ASignal;

/// <summary>A booster was used.</summary>
public sealed class UsedBonusGlobal : ASignal;

/// <summary>The use of a booster was cancelled.</summary>
public sealed class CancelledBonusGlobal : ASignal;

/// <summary>The first booster was unlocked.</summary>
public sealed class UnlockedBonus1Tile : ASignal;

/// <summary>The second booster was unlocked.</summary>
public sealed class UnlockedBonus2Tile : ASignal;

/// <summary>The third booster was unlocked.</summary>
public sealed class UnlockedBonus3Tile : ASignal;
