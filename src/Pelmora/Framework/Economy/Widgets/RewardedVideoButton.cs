using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;
using Pelmora.Publisher;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A button that plays a rewarded video and, when it was watched to the end, grants its reward or its product,
/// once. It hides after every video, watched or not, and ignores presses while its video is showing.
/// </summary>
public class RewardedVideoButton : QelButton
{
    public const string ProductPlacement = "rewarded_video";

    public bool hasReward;
    public Reward? reward;
    public bool hasProductReward;
    public ulong productRewardQuantity = 1;
    public IBuyableProduct? Product;

    private bool waitingForVideo;

    /// <summary>The kind of video asked for.</summary>
    public virtual string RewardedVideoId => "";

    protected override void OnStart()
    {
        base.OnStart();
        Holder.SetActive(BrimletProxy.IsRewardedVideoAvailable());
    }

    public override void OnClick()
    {
        base.OnClick();
        ShowRewardedVideo();
    }

    public virtual void ShowRewardedVideo()
    {
        if (waitingForVideo)
            return;
        waitingForVideo = true;
        BrimletProxy.ShowRewardedVideo(RewardVideoShown, RewardedVideoId);
    }

    public virtual void RewardVideoShown(bool completed)
    {
        waitingForVideo = false;
        if (completed)
        {
            if (hasReward && reward is not null)
                reward.ObtainReward(0);
            if (hasProductReward && Product?.Product is { } product)
            {
                product.Obtain(ProductPlacement);
                Product.OnBought();
                SignalHub
                    ?.Get<ProductBought>()
                    .Dispatch(product, productRewardQuantity, CurrencyName.COIN, 0);
            }
        }
        if (this.Exists())
            Holder.SetActive(false);
    }
}

/// <summary>
/// The unlimited-lives video. From a level on it may be watched only so often each day (UTC); it counts the
/// videos watched and closes its screen after each.
/// </summary>
public class RefillRewardedVideoButton : RewardedVideoButton
{
    public const string LastRefillClaimedKey = "LAST_REFILL_CLAIMED_KEY";
    public const string TodayRefillClaimedAmountKey = "todayRefillClaimedAmountKey";

    public Pelmora.Engine.UI.Label? infiniteDurationText;

    public override string RewardedVideoId => RewardedVideoTypes.UNLIMITED_LIVES_RV;

    private static Game.Services.EconomyConfig Economy => Game.Services.EconomyConfig.GetConfig();

    /// <summary>When the last refill video was watched to the end, in UTC; now when none was.</summary>
    public DateTime lastRefillClaimedDate
    {
        get => PrefsFs.GetDate(LastRefillClaimedKey, Clock.UtcNow).ToUniversalTime();
        private set => PrefsFs.SetDate(LastRefillClaimedKey, value);
    }

    private int TodayRefillClaimedAmount
    {
        get => GameHost.Current.Settings.GetInt(TodayRefillClaimedAmountKey, 0);
        set => GameHost.Current.Settings.SetInt(TodayRefillClaimedAmountKey, value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bool limited =
            (LevelSettings?.CurrentLevel ?? 0) >= Economy.rvRefillLimitFromLevel
            && lastRefillClaimedDate.Date == Clock.UtcNow.Date
            && TodayRefillClaimedAmount >= Economy.rvRefillLimitPerDay;
        if (limited)
        {
            Holder.SetActive(false);
            return;
        }
        PublisherSdk.OnRewardedVideoButtonShown(RewardedVideoId);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (infiniteDurationText.Exists())
            infiniteDurationText.Text = DateFormatFs.ToDateTimeShortFormatReadable(
                (double)Economy.rvInfiniteDuration
            );
    }

    public override void RewardVideoShown(bool completed)
    {
        base.RewardVideoShown(completed);
        if (!completed)
            return;
        if (lastRefillClaimedDate.Date != Clock.UtcNow.Date)
            TodayRefillClaimedAmount = 0;
        TodayRefillClaimedAmount += 1;
        lastRefillClaimedDate = Clock.UtcNow;
        SignalHub?.Get<HideCurrentScreen>().Dispatch();
    }
}
