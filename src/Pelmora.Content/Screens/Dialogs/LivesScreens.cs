using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>The screens about lives: none left to play with, and the refill that fills them at once.</summary>
public static class LivesScreens
{
    public const string OutOfLivesTitle = "No lives left";
    public const string OutOfLivesMessage = "Take a little rest, or refill your lives now.";
    public const string RefillTitle = "Refill lives";
    public const string RefillMessage = "Fill every heart at once and play on!";
    public const string Free = "Free";
    public const string VideoMessage = "Or watch a short video for unlimited lives.";
    public const string ShortOfCoins =
        "Not enough coins: you have {0} of {1}. Win levels to earn more.";

    /// <summary>
    /// An empty heart and the clock to the next life, with the way to the refill, and a short video for a while
    /// of unlimited lives. It opens by itself at home when a level sent the player there for want of lives.
    /// </summary>
    public static SceneObject OutOfLives()
    {
        var (template, _, panel) = ScreenKit.Dialog<OutOfLivesScreen>(
            ScreenIds.OutOfLives,
            OutOfLivesTitle,
            860,
            1240
        );
        var wait = Ui.Box("Wait", panel, 0, 270, 700, 260);
        var heart = Ui.Box("Heart", wait, 0, 30, 230, 230);
        heart.Picture("icons/heart");
        var count = Ui.Box("Count", heart, 0, 10, 160, 120).Text("", Theme.HeadingSize);
        var infinity = Ui.Box("Infinity", heart, 0, 10, 160, 120);
        infinity.Text("∞", Theme.TitleSize);
        infinity.Holder.SetActive(false);
        var clockRow = Ui.Box("Next life", panel, 0, 70, 700, 90);
        Ui.Box("Clock icon", clockRow, -230, 0, 80, 80).Picture("icons/clock");
        var caption = Ui.Box("Caption", clockRow, -40, 0, 300, 80)
            .Text("Next life in", Theme.BodySize, Theme.Ink, outlined: false);
        caption.Alignment = Alignment.MiddleRight;
        var timer = Ui.Box("Timer", clockRow, 245, 0, 230, 80);
        var timerText = timer.Text("", Theme.BodySize, Theme.WoodDark, outlined: false);
        timerText.Alignment = Alignment.MiddleLeft;
        var clock = timer.Add<ClockUI>();
        clock.timeText = timerText;
        var lives = wait.Add<LivesCounterUI>();
        lives.root = panel.Holder;
        lives.counterText = count;
        lives.infinityIcon = infinity.Holder;
        lives.clock = clock;
        lives.timerText = timerText;
        ScreenKit.Paper(panel, "Message", OutOfLivesMessage, 0, -40, 700, 110);
        var refill = ScreenKit.Press<ShowScreenButton>("Refill", panel, RefillTitle, 0, -210);
        refill.screen = ScreenIds.RefillLives;
        UnlimitedLivesVideo(panel);
        ScreenKit.Close(panel, ScreenIds.OutOfLives);
        return template;
    }

    /// <summary>The reward of the unlimited-lives video, as the scenes inject it.</summary>
    public const string UnlimitedLivesRewardPath =
        ScreenContent.InjectedFolder + "/Rewards/UnlimitedLivesVideo";

    /// <summary>Infinite lives for as long as the publisher's economy says, for one video watched to the end.</summary>
    public static LifeRewardFromConfig UnlimitedLivesReward() =>
        new()
        {
            identifier = "unlimited_lives_video",
            rewardName = "Unlimited lives",
            infiniteLivesAmount = true,
            icon = ArtLibrary.Sprite("icons/heart"),
        };

    /// <summary>Under the refill, a cream button: a heart with ∞ and how long the lives stay unlimited.</summary>
    private static void UnlimitedLivesVideo(RectTransform panel)
    {
        var video = ScreenKit.Press<RefillRewardedVideoButton>(
            "Watch",
            panel,
            "",
            0,
            -480,
            560,
            150,
            style: "cream"
        );
        var heart = Ui.Box("Heart", video.Transform, -170, 10, 120, 120);
        heart.Picture("icons/heart");
        Ui.Box("Infinity", heart, 0, 6, 100, 90).Text("∞", Theme.HeadingSize);
        var duration = Ui.Box("Duration", video.Transform, 60, 10, 320, 100)
            .Text("", Theme.ButtonSize, Theme.Ink, outlined: false);
        duration.Alignment = Alignment.MiddleLeft;
        video.infiniteDurationText = duration;
        video.hasReward = true;
        video.reward =
            Resources.Load<LifeRewardFromConfig>(UnlimitedLivesRewardPath)
            ?? throw new InvalidOperationException("The unlimited-lives reward is not registered");
        ScreenKit.Paper(panel, "Video", VideoMessage, 0, -355, 740, 60, Theme.SmallSize);
    }

    /// <summary>Five hearts and the refill's price in coins, or "Free" the first time when the game offers it.</summary>
    public static SceneObject RefillLives()
    {
        var (template, screen, panel) = ScreenKit.Dialog<QelScreen>(
            ScreenIds.RefillLives,
            RefillTitle,
            860,
            960
        );
        for (int i = 0; i < 5; i++)
            Ui.Box($"Heart {i + 1}", panel, (i - 2) * 140, 180 + (i % 2) * 30, 150, 150)
                .Picture("icons/heart");
        ScreenKit.Paper(panel, "Message", RefillMessage, 0, -10, 760, 110);
        var buy = ScreenKit.Press<BuyRefillLivesButton>("Buy", panel, "", 0, -220, width: 560);
        var priced = Ui.Box("Price", buy.Transform, 0, 14, 420, 110);
        Ui.Box("Coin", priced, -110, 0, 100, 100).Picture("icons/coin");
        var amount = Ui.Box("Amount", priced, 50, 0, 200, 100).Text("", Theme.ButtonSize);
        amount.Alignment = Alignment.MiddleLeft;
        var free = Ui.Box("Free", buy.Transform, 0, 14, 420, 110).Text(Free, Theme.ButtonSize);
        free.Holder.SetActive(false);
        buy.screen = screen;
        buy.currencyAmountTexts = [amount];
        buy.pricedContent = priced.Holder;
        buy.freeContent = free.Holder;
        // A player short of coins is told why, and taken to the shop to buy some.
        buy.showShopWhenCantSpend = true;
        buy.cantPayText = ScreenKit.Paper(
            panel,
            "Short of coins",
            "",
            0,
            -375,
            760,
            100,
            Theme.SmallSize
        );
        buy.cantPayFormat = ShortOfCoins;
        ScreenKit.Close(panel, ScreenIds.RefillLives);
        return template;
    }
}
