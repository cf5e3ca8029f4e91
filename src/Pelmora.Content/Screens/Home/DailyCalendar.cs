/*
 * Registers the calendar's gifts and settings as named resources, and builds the scene objects
 * that show them. Register stores factories under string keys; Settings turns the names in the
 * three lists into rewards through Gift, which looks up those same keys, so the gifts must be
 * registered before the settings are built. Week lays out seven tiles with Day and serves both the
 * dialog made by Screen and the home's Events page, while WelcomeBack builds a separate dialog.
 * The builders only place boxes and hand them to framework components; the number and amount texts
 * start empty here.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Kit;
using Pelmora.Content.Settings;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using LevelProductReward = Pelmora.Framework.Levels.ProductReward;

namespace Pelmora.Content.Screens;

/// <summary>
/// The week of gifts: a gift for each of six days and a big one on the seventh, the week starting again after
/// it; and the welcome-back gifts for a player who stayed away three days or more. The calendar stands on the
/// home's Events page, and its dialog opens by itself when today's gift waits.
/// </summary>
public static class DailyCalendar
{
    public const string Title = "Daily gifts";
    public const string ClaimText = "Claim";

    /// <summary>The claim buttons' ids: the dialog's, and the Events page's under it.</summary>
    public const string ClaimId = "Claim";
    public const string PageClaimId = "Claim on page";
    public const string ComeBackText = "Come back tomorrow for the next gift!";
    public const string Intro = "A gift for every day you play. Don't miss the big one on day 7!";
    public const string LastDayTitle = "Big gift";
    public const string WelcomeBackTitle = "Welcome back!";
    public const string WelcomeBackText = "We missed you! Here are a few gifts.";
    public const string WelcomeBackClaim = "Thanks!";

    /// <summary>
    /// Both Register and Gift build their keys from this prefix, so a gift is found only if its
    /// name matches in both.
    /// </summary>
    private const string Folder = ScreenContent.InjectedFolder + "/Rewards/Daily/";

    /// <summary>The six plain days, in order.</summary>
    private static readonly string[] PlainDays =
    [
        "coins_100",
        BoosterProducts.Hammer,
        "coins_200",
        BoosterProducts.Bomb,
        "lives_30",
        "coins_300",
    ];

    /// <summary>The seventh day: a purse of coins with a shuffle and a size-up.</summary>
    private static readonly string[] LastDayOthers =
    [
        BoosterProducts.Shuffle,
        BoosterProducts.SizeUp,
    ];

    /// <summary>
    /// Five names, as many as the spots that WelcomeBack lays out in its rows of three and two.
    /// Each must have a key from Register: "coins_150" and "lives_15" are used only here.
    /// </summary>
    private static readonly string[] WelcomeBackPool =
    [
        "coins_150",
        BoosterProducts.Hammer,
        BoosterProducts.Bomb,
        BoosterProducts.Shuffle,
        "lives_15",
    ];

    /// <summary>Registers the calendar's settings and every gift where the scenes inject them.</summary>
    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        // These amounts cover every coins name in the lists, including 500 for the seventh day. A
        // new amount in a list needs an entry here too, or Gift throws when the settings are
        // built.
        foreach (ulong coins in (ulong[])[100, 150, 200, 300, 500])
            resources.Register(Folder + "coins_" + coins, () => Coins(coins));
        foreach (int minutes in (int[])[15, 30])
            resources.Register(Folder + "lives_" + minutes, () => Lives(minutes));
        // Boosters are keyed by their product's Id, so the booster names used in the lists have to
        // equal an Id in All. The reward itself refers to its booster by position in All.
        for (int i = 0; i < BoosterProducts.All.Length; i++)
        {
            // A for loop has one variable shared by all its passes, so a factory run after the
            // loop would read i as All.Length and index out of range. The copy gives each factory
            // its own number; the foreach loops above need none, as their variable is new on each
            // pass.
            int index = i;
            resources.Register(
                Folder + BoosterProducts.All[i].Id,
                () =>
                    new BonusReward
                    {
                        identifier = "daily_" + BoosterProducts.All[index].Id,
                        bonusIndex = index,
                    }
            );
        }
        // Settings is handed over as a factory, not called here, and comes after the gifts because
        // it loads them by name.
        resources.Register(Framework.Core.RuntimePaths.REWARD_SETTINGS, Settings);
    }

    /// <summary>
    /// The first six days come from PlainDays and the seventh is "coins_500" with the LastDayOthers
    /// beside it. Week draws exactly six plain tiles and one wide one, so a change in the number of
    /// days has to be made there as well.
    /// </summary>
    public static RewardSettings Settings() =>
        new()
        {
            welcomeBackAfterDays = 3,
            daysToRewardAmountCoef = 1f,
            welcomeBackRewards = [.. WelcomeBackPool.Select(Gift)],
            enableDailyRewards = true,
            restartAtEndOfDays = true,
            resetIfMissedADay = false,
            days = [.. PlainDays.Select(name => new DailyReward { Reward = Gift(name) })],
            specialLastDay = true,
            lastDay = new SpecialDailyReward
            {
                Reward = Gift("coins_500"),
                otherRewards = [.. LastDayOthers.Select(Gift)],
                title = LastDayTitle,
            },
        };

    /// <summary>
    /// Stops with the name of the gift when nothing loads for it, so that a mistyped name fails
    /// while the settings are built and no empty reward gets into the week.
    /// </summary>
    private static Reward Gift(string name) =>
        Resources.Load<Reward>(Folder + name)
        ?? throw new InvalidOperationException("No daily gift " + name);

    /// <summary>
    /// The coin product is loaded when the factory runs, not at registration, and a missing one
    /// throws.
    /// </summary>
    private static LevelProductReward Coins(ulong coins) =>
        new()
        {
            identifier = "daily_coins_" + coins,
            rewardName = "Coins",
            icon = ArtLibrary.Sprite("icons/coin"),
            defaultAmount = coins,
            product =
                Resources.Load<CurrencyProduct>(StoreCatalogue.CoinPath)
                ?? throw new InvalidOperationException("No coin product"),
        };

    /// <summary>
    /// The duration is in seconds: 30 minutes become 1800.
    /// </summary>
    private static LifeReward Lives(int minutes) =>
        new()
        {
            identifier = "daily_lives_" + minutes,
            rewardName = $"{minutes} min of unlimited lives",
            infiniteLivesAmount = true,
            duration = minutes * 60,
            icon = ArtLibrary.Sprite("icons/heart"),
        };

    /// <summary>
    /// The week laid out in a panel: two rows of three days and the wide seventh day under them, then the claim
    /// button, which gives way to a note once today's gift is taken.
    /// </summary>
    public static DailyRewardsUI Week(RectTransform parent, float y, bool grants, string claimId)
    {
        var calendar = Ui.Box("Calendar", parent, 0, y, 900, 1040);
        var view = calendar.Add<DailyRewardsUI>();
        // The dialog passes false and the Events page true, so of the two calendars only the
        // page's view has this flag set.
        view.grantsReward = grants;
        // Six tiles in rows of three: the remainder of i by 3 picks the column and the whole
        // division picks the row. Day 5 has i = 4, so x = -290 + 1 * 290 = 0 and y = 270 - 1 * 300
        // = -30. The steps of 290 and 300 leave gaps of 30 and 20 between tiles of 260 by 280.
        var days = Ui.Box("Days", calendar, 0, 110, 900, 820);
        view.dayContainer = days;
        for (int i = 0; i < 6; i++)
            Day<DailyRewardDay>(days, i, -290 + i % 3 * 290, 270 - i / 3 * 300, 260, 280);
        var last = Day<DailyRewardSpecialDay>(days, 6, 0, -300, 840, 200);
        last.hideQuantityWhenSingle = false;
        // These pictures are fixed here, in the same order as LastDayOthers; change both together.
        last.otherRewardIcons =
        [
            Ui.Box("Other 1", last.Transform, 210, -10, 100, 100).Picture("icons/shuffle"),
            Ui.Box("Other 2", last.Transform, 320, -10, 100, 100).Picture("icons/size_up"),
        ];
        // The note and the claim button share one spot, at y -420. The button gets the note as its
        // notClaimableText, so the two are meant to take turns there.
        var note = ScreenKit.Paper(
            calendar,
            "Come back",
            ComeBackText,
            0,
            -420,
            820,
            110,
            Theme.SmallSize
        );
        var claim = ScreenKit.Press<DailyRewardClaimButton>(
            claimId,
            calendar,
            ClaimText,
            0,
            -420,
            520,
            180
        );
        claim.notClaimableText = note.Holder;
        return view;
    }

    /// <summary>
    /// Builds one tile with three full-size backgrounds, one for each state, and gives them to the
    /// day component. The number, icon and amount hang from the tile itself, so all three states
    /// share them.
    /// </summary>
    private static T Day<T>(
        RectTransform days,
        int index,
        float x,
        float y,
        float width,
        float height
    )
        where T : DailyRewardDay, new()
    {
        // Only the seventh day, 840 wide, passes this mark; the plain tiles are 260. A wide tile
        // sets its parts out side by side, a plain one stacks them: at height 280 the number sits
        // at y 90 and the amount at -90.
        bool wide = width > 400;
        var tile = Ui.Box($"Day {index + 1}", days, x, y, width, height);
        var day = tile.Add<T>();
        var received = Ui.Fill("Received", tile);
        received.Picture("ui/button_cream_disabled", sliced: true, borderScale: 1.2f);
        var claimable = Ui.Fill("Claimable", tile);
        claimable.Picture("ui/button_green", sliced: true, borderScale: 1.2f);
        var locked = Ui.Fill("Locked", tile);
        locked.Picture("ui/button_cream", sliced: true, borderScale: 1.2f);
        day.receivedVersion = received.Holder;
        day.claimableVersion = claimable.Holder;
        day.lockedVersion = locked.Holder;
        day.dayNumberText = Ui.Box(
                "Number",
                tile,
                wide ? -300 : 0,
                wide ? 50 : height / 2 - 50,
                220,
                60
            )
            .Text("", Theme.SmallSize);
        var icon = Ui.Box("Icon", tile, wide ? -120 : 0, wide ? -10 : 0, 120, 120);
        day.rewardIcon = icon.Picture("icons/gift");
        day.rewardAmount = Ui.Box(
                "Amount",
                tile,
                wide ? 80 : 0,
                wide ? -10 : -height / 2 + 50,
                220,
                60
            )
            .Text("", Theme.SmallSize * 1.1f);
        if (wide)
            day.rewardAmount.Alignment = Alignment.MiddleLeft;
        // The tick is a child of the received background, so it shows only with that state. Its
        // offsets follow the tile's size, keeping it in a corner: (85, 95) on a plain tile, (375,
        // 55) on the wide one.
        var check = Ui.Box("Check", received, width / 2 - 45, height / 2 - 45, 80, 80);
        check.Picture("icons/check");
        return day;
    }

    /// <summary>The calendar's dialog, which opens by itself on the home when today's gift waits.</summary>
    public static SceneObject Screen()
    {
        var (template, screen, panel) = ScreenKit.Dialog<DailyRewardsScreen>(
            ScreenIds.DailyRewards,
            Title,
            960,
            1300
        );
        screen.showOnHasDailyToCollect = true;
        // This claim id differs from the page's because both calendars can exist on the home
        // together.
        Week(panel, -40, grants: false, claimId: ClaimId);
        ScreenKit.Close(panel, ScreenIds.DailyRewards);
        return template;
    }

    /// <summary>The welcome-back gifts: up to five in two rows, and one button that takes them.</summary>
    public static SceneObject WelcomeBack()
    {
        var (template, screen, panel) = ScreenKit.Dialog<WelcomeBackScreen>(
            WelcomeBackScreen.DefaultId,
            WelcomeBackTitle,
            900,
            980
        );
        ScreenKit.Paper(panel, "Message", WelcomeBackText, 0, 290, 780, 110);
        var rows = new List<RewardIconLayout>();
        // Each pair is a row's height in the panel and its number of places.
        foreach (var (y, count) in ((float, int)[])[(100, 3), (-120, 2)])
        {
            var row = Ui.Box("Row", panel, 0, y, 800, 200);
            // The gifts a row holds stand centred in it, however few of its places are filled.
            var line = row.Add<RowLayout>();
            // Three places of 220 with two gaps of 30 take 720 of the row's 800 units; a fourth
            // would not fit.
            line.Spacing = 30;
            line.ChildAlignment = Alignment.MiddleCenter;
            var spots = new List<WelcomeBackRewardIcon>();
            for (int i = 0; i < count; i++)
            {
                var spot = Ui.Box("Gift", row, 0, 0, 220, 200);
                spot.Picture("ui/button_cream", sliced: true, borderScale: 1.2f);
                var icon = spot.Add<WelcomeBackRewardIcon>();
                icon.rewardIcon = Ui.Box("Icon", spot, 0, 20, 110, 110).Picture("icons/gift");
                icon.rewardAmount = Ui.Box("Amount", spot, 0, -65, 200, 56)
                    .Text("", Theme.SmallSize);
                spots.Add(icon);
            }
            // The row's own object goes along with its spots, so the screen can handle a row as a
            // whole as well as each gift in it.
            rows.Add(new RewardIconLayout { rewardSpots = [.. spots], rowObject = row.Holder });
        }
        screen.rewardRows = [.. rows];
        var claim = Ui.Button("Claim", panel, WelcomeBackClaim, 0, -340, 520, 180);
        screen.claimButton = claim;
        return template;
    }
}
