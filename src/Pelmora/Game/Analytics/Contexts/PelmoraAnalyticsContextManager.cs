using Pelmora.Framework.Analytics;

namespace Pelmora.Game.Analytics;

/// <summary>The game scene's analytics contexts, fresh for every attempt of a level.</summary>
public sealed class PelmoraAnalyticsContextManager : AnalyticsContextManager
{
    public override List<AnalyticContext> GetContexts() =>
        [
            new PowerContext(),
            new ShopContext(),
            new BonusContext(),
            new CurrencyContext(),
            new GlobalContext(),
            new LastChanceContext(),
            new LevelContext(),
            new MergeContext(),
        ];
}
