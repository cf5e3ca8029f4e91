using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Core;

/// <summary>No last chance can be offered.</summary>
public sealed class LastChanceNotAvailable : ASignal;

/// <summary>A request to offer the last chance.</summary>
public sealed class ShowLastChance : ASignal;

/// <summary>Extra moves were given.</summary>
public sealed class SupplementaryMovesGiven : ASignal;

/// <summary>A last chance was bought: the currency and the price paid.</summary>
public sealed class BoughtLastChance : ASignal<CurrencyName, int>;

/// <summary>A last chance was taken.</summary>
public sealed class LastChanceClaimed : ASignal<LastChanceClaimData>;
