using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Core;

/// <summary>An amount was gained: the amount as asked, before inflation, the currency and the reason.</summary>
public sealed class GainedCurrencySignal : ASignal<ulong, CurrencyName, string>;

/// <summary>An amount was taken from a balance: the amount taken, after inflation, the currency and the reason.</summary>
public sealed class SpentCurrencySignal : ASignal<ulong, CurrencyName, string>;

/// <summary>The stored balance of a currency changed.</summary>
public sealed class CurrencyAmountUpdatedSignal : ASignal<CurrencyName>;

/// <summary>
/// An amount was collected at world positions, for the counters to fly icons from: the amount before
/// inflation, the positions, the currency and the collect id.
/// </summary>
public sealed class CollectedCurrencySignal : ASignal<ulong, Vector3[], CurrencyName, string>;
