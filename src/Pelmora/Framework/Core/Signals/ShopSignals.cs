using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Core;

/// <summary>A product was bought.</summary>
public sealed class ProductBoughtGlobal : ASignal;

/// <summary>A real-money purchase went through.</summary>
public sealed class IAPTransactionMade : ASignal;

/// <summary>The player opened the shop.</summary>
public sealed class VisitedStoreScreen : ASignal;

/// <summary>Something the player works towards was unlocked.</summary>
public sealed class UnlockedSignal : ASignal<Unlockable>;
