using Pelmora.Framework.Economy;

namespace Pelmora.Framework.PricePerLevel;

/// <summary>A number that grows with its level, priced level by level.</summary>
public sealed class FloatUpgrade : PricePerLevelUpgradeList<float>;

/// <summary>A whole number that grows with its level, priced level by level.</summary>
public sealed class IntUpgrade : PricePerLevelUpgradeList<int>;
