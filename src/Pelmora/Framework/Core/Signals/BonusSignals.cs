using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Core;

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

/// <summary>A booster is about to be armed: any other armed booster stands down.</summary>
public sealed class WillAskUsingBonus : ASignal<Product>;

/// <summary>A booster was armed and waits for its target.</summary>
public sealed class AskedUsingBonus : ASignal<Product>;

/// <summary>A booster began to act on its target; one of it has been taken from the inventory.</summary>
public sealed class StartedUsingBonus : ASignal<Product>;

/// <summary>An armed booster was put away unused.</summary>
public sealed class CancelledBonus : ASignal<Product>;

/// <summary>The player has just been told of a booster that became available.</summary>
public sealed class UnlockedNewBonus : ASignal<Pelmora.Game.Boosters.BonusProduct>;

/// <summary>Boosters were won, from a chest, a gift or a daily reward, or bought.</summary>
public sealed class GainedBonus : ASignal<IProductWithQuantity, RewardOrigin>;
