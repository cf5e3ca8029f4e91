using Pelmora.Engine.Hosting;
using Pelmora.Engine.Platform;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Analytics;

public sealed class CurrencyContextData
{
    /// <summary>The coin balance when the values were last read.</summary>
    [Context]
    public ulong coin_balance;

    /// <summary>Everything spent since the level began, of any currency.</summary>
    public ulong amountSpent;
}

/// <summary>The coins the player holds and what was spent during the level.</summary>
public sealed class CurrencyContext : AnalyticContext
{
    [Inject]
    private CurrencyManager currencyManager = null!;

    public CurrencyContextData Data { get; } = new();

    public override void Init() =>
        SignalHub
            .Get<SpentCurrencySignal>()
            .AddListener(
                this,
                (amount, _, _) =>
                    Data.amountSpent =
                        amount > ulong.MaxValue - Data.amountSpent
                            ? ulong.MaxValue
                            : Data.amountSpent + amount
            );

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true)
    {
        Data.coin_balance = currencyManager.TotalCurrencyOwned(CurrencyName.COIN);
        return GetContextValues(Data, filtered);
    }
}

public sealed class GlobalContextData
{
    public string userId = "";
    public string version = "";
}

/// <summary>Who plays and which build: it keeps the player's analytics id, made the first time.</summary>
public sealed class GlobalContext : AnalyticContext
{
    public const string USER_ID_KEY = "CURRENT_USER_ID";

    public GlobalContextData Data { get; } = new();

    public override void Init()
    {
        var settings = GameHost.Current.Settings;
        if (!settings.HasKey(USER_ID_KEY))
            settings.SetString(USER_ID_KEY, Guid.NewGuid().ToString("D"));
        Data.userId = settings.GetString(USER_ID_KEY);
        Data.version = Application.Version;
    }

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true) =>
        GetContextValues(Data, filtered);
}

public sealed class LastChanceContextData
{
    [Context]
    public int freeUsed;

    public int lastChanceRv;
    public int lastChanceIap;

    [Context]
    public int lastChanceBought;

    public int lastChanceUsed;

    /// <summary>The moves the last chances gave.</summary>
    public int totalMovesGiven;
}

/// <summary>The last chances taken in the level, by how they were paid, and the moves they gave.</summary>
public sealed class LastChanceContext : AnalyticContext
{
    [Inject(nullable: true)]
    private MetaSettings? metaSettings = null;

    public LastChanceContextData Data { get; } = new();

    public override void Init() => SignalHub.Get<LastChanceClaimed>().AddListener(this, Claimed);

    private void Claimed(LastChanceClaimData claim)
    {
        switch (claim.Type)
        {
            case LastChanceClaimType.Bought:
                Data.lastChanceBought++;
                break;
            case LastChanceClaimType.Free:
                Data.freeUsed++;
                break;
            case LastChanceClaimType.RV:
                Data.lastChanceRv++;
                break;
            case LastChanceClaimType.IAP:
                Data.lastChanceIap++;
                break;
        }
        Data.lastChanceUsed++;
        Data.totalMovesGiven += MovesGiven(claim);
    }

    /// <summary>The moves of the watched step for a video, else the last chance's moves; 0 for a step not configured.</summary>
    private int MovesGiven(LastChanceClaimData claim)
    {
        var meta = metaSettings ?? MetaSettings.Load();
        if (meta is null)
            return 0;
        if (claim.Type != LastChanceClaimType.RV)
            return meta.lastChanceNumberOfMoves;
        int[] steps = meta.lastChanceRvNumberOfMoves ?? [];
        if (claim.SequenceIndex >= 0 && claim.SequenceIndex < steps.Length)
            return steps[claim.SequenceIndex];
        GameLog.LogWarning(
            LogTags.Analytics,
            $"A video last chance names step {claim.SequenceIndex}, which is not configured: no moves counted"
        );
        return 0;
    }

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true) =>
        GetContextValues(Data, filtered);
}

public sealed class ShopContextData
{
    [Context]
    public int purchasesMade;
}

/// <summary>Real-money purchases completed during the level.</summary>
public sealed class ShopContext : AnalyticContext
{
    public ShopContextData Data { get; } = new();

    public override void Init() =>
        SignalHub.Get<IAPTransactionMade>().AddListener(this, () => Data.purchasesMade++);

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true) =>
        GetContextValues(Data, filtered);
}
