using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Kit;
using Pelmora.Content.Settings;
using Pelmora.Content.Sound;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using LevelProductReward = Pelmora.Framework.Levels.ProductReward;

namespace Pelmora.Content.Screens;

/// <summary>
/// The chests that levels give and the view that opens them: a small chest on every tenth level, a bigger one
/// on each bonus board, and over the won level a banded chest whose lid lifts when tapped, its coins and
/// boosters springing out one by one.
/// </summary>
public static class ChestReveal
{
    public const string Title = "A chest for you!";
    public const string TapMessage = "Tap to open the chest!";
    public const string CollectText = "Collect";
    public const string DoubleText = "Double";

    /// <summary>Above the screens, so that the won level's screen waits under the chest; under the lessons.</summary>
    public const int SortOrder = 20;

    /// <summary>How long the reveal takes to fade away once collected.</summary>
    public const float FadeSeconds = 0.35f;

    /// <summary>The shade that the chest's dim takes beyond a dialog's.</summary>
    private const float DeeperDim = 0.3f;

    private const string Folder = ScreenContent.InjectedFolder + "/Rewards/Chests/";
    public const string LevelChestPath = Folder + "level";
    public const string BonusChestPath = Folder + "bonus";

    /// <summary>The small chest's draws: coins most often, a booster now and then.</summary>
    private static readonly (string Item, int Weight)[] LevelChestOdds =
    [
        ("coins_100", 4),
        (BoosterProducts.Hammer, 2),
        (BoosterProducts.Bomb, 2),
        (BoosterProducts.SizeUp, 2),
        (BoosterProducts.Shuffle, 1),
    ];

    /// <summary>The bonus chest holds the same every time: a purse of coins and one of each board booster.</summary>
    private static readonly string[] BonusChestItems =
    [
        "coins_250",
        BoosterProducts.Hammer,
        BoosterProducts.Bomb,
        BoosterProducts.SizeUp,
    ];

    /// <summary>Registers the chests and everything they hold where the scenes inject them.</summary>
    public static void Register(GameHost host)
    {
        var resources = host.Resources;
        foreach (ulong coins in (ulong[])[50, 100, 250, 500])
            resources.Register(Folder + "coins_" + coins, () => Coins(coins));
        for (int i = 0; i < BoosterProducts.All.Length; i++)
        {
            int index = i;
            resources.Register(
                Folder + BoosterProducts.All[i].Id,
                () =>
                    new BonusReward
                    {
                        identifier = BoosterProducts.All[index].Id,
                        bonusIndex = index,
                    }
            );
        }
        resources.Register(
            LevelChestPath,
            () =>
                new RandomRewards
                {
                    identifier = "level_chest",
                    rewardName = "Chest",
                    icon = ArtLibrary.Sprite("chest/body"),
                    defaultAmount = 3,
                    revealTemplate = Box(),
                    rewards = [.. LevelChestOdds.Select(o => Item(o.Item))],
                    probabilityWeights = [.. LevelChestOdds.Select(o => o.Weight)],
                }
        );
        resources.Register(
            BonusChestPath,
            () =>
                new RewardBundle
                {
                    identifier = "bonus_chest",
                    rewardName = "Bonus chest",
                    icon = ArtLibrary.Sprite("chest/body"),
                    defaultAmount = (ulong)BonusChestItems.Length,
                    revealTemplate = Box(),
                    rewards = [.. BonusChestItems.Select(Item)],
                }
        );
    }

    /// <summary>The chest of a bonus board, handed over when the board is won.</summary>
    public static LevelReward[] BonusLevelRewards() => [OnWin(BonusChestPath)];

    /// <summary>The small chest of every tenth level as the player counts them: 10, 20, 30 and on.</summary>
    public static NumberedLevelRewards[] RewardsByLevel() =>
        [
            new()
            {
                first = 9,
                every = 10,
                rewards = [OnWin(LevelChestPath)],
            },
        ];

    /// <summary>Builds the reveal in the scene being built, on a canvas of its own above the screens.</summary>
    public static OpeningRevealRewardUI Build()
    {
        var canvas = Ui.Canvas("Reveal Canvas", SortOrder);
        var reveal = canvas.Add<OpeningRevealRewardUI>();
        var root = Ui.Fill("Root", canvas);
        // The dim of every dialog, a shade deeper, since the chest's items stand on no panel of their own: the
        // won level's screen, dim and all, waits out of sight while the chest is open, and the board shows
        // through. The dim takes every press, so that nothing under the chest is pressed while it is open.
        root.Add<Image>().Sprite = ArtLibrary.Sprite("ui/dim");
        Ui.Fill("Deeper", root).Add<ColorPanel>().Color = Theme.Night with { A = DeeperDim };
        Ui.Ribbon(root, Title, y: 700, width: 900);
        var box = Ui.Box("Box", root, 0, 250, 560, 560);
        // More chests than the one in the box: a small chest beside it carries their number.
        var counter = Ui.Box("Waiting", root, 300, 480, 150, 150);
        counter.Picture("chest/body");
        counter.Holder.SetActive(false);
        var waiting = Ui.Box("Count", counter, 0, -20, 150, 100).Text("", Theme.HeadingSize);
        var row = Ui.Box("Items", root, 0, -200, 960, 240);
        var slots = new RewardIconWithQuantityUI[BonusChestItems.Length];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Slot(row, i, slots.Length);
        var message = Ui.Box("Message", root, 0, -520, 900, 110)
            .Text(TapMessage, Theme.HeadingSize);
        var buttons = Ui.Box("Buttons", root, 0, -560, 960, 220);
        var collect = ScreenKit.Press<QelButton>(
            "Collect",
            buttons,
            CollectText,
            -230,
            0,
            width: 440
        );
        var twice = ScreenKit.Press<QelButton>(
            "Double",
            buttons,
            DoubleText,
            230,
            0,
            width: 440,
            style: "wood"
        );
        // "Double" and the picture of the item that it doubles.
        var label = (RectTransform)twice.Transform.Find("Label")!;
        label.AnchoredPosition = label.AnchoredPosition with { X = -60 };
        label.SizeDelta = label.SizeDelta with { X = 260 };
        var doubled = Ui.Box("Item", twice.Transform, 130, 14, 110, 110).Add<Image>();
        doubled.PreserveAspect = true;
        buttons.Holder.SetActive(false);
        root.Holder.SetActive(false);

        reveal.root = root.Holder;
        reveal.hideSeconds = FadeSeconds;
        reveal.openingBoxPosition = box;
        reveal.counterRemainingRevealableRewards = waiting;
        reveal.counterHolder = counter.Holder;
        reveal.doubledItemIcon = doubled;
        reveal.horizontalLayoutGroupsRect = [row];
        reveal.rewardUis = slots;
        reveal.message = message;
        reveal.buttonZone = buttons.Holder;
        reveal.buttonCollect = collect;
        reveal.buttonCollectX2 = twice;
        return reveal;
    }

    /// <summary>One item: its picture over "+amount", in a row of evenly spaced items.</summary>
    private static RewardIconWithQuantityUI Slot(RectTransform row, int index, int count)
    {
        const float Width = 220;
        var place = Ui.Box("Slot " + index, row, (index - (count - 1) / 2f) * Width, 0, Width, 240);
        var item = Ui.Box("Item", place, 0, 0, Width, 240);
        var ui = item.Add<RewardIconWithQuantityUI>();
        ui.icon = Ui.Box("Icon", item, 0, 30, 150, 150).Add<Image>();
        ui.icon.PreserveAspect = true;
        ui.quantityObtained = Ui.Box("Amount", item, 0, -85, Width, 80).Text("", Theme.HeadingSize);
        ui.prefixQuantity = "+";
        return ui;
    }

    /// <summary>The chest's box: the body, and the lid that lifts as it opens.</summary>
    internal static SceneObject Box()
    {
        var template = ScreenKit.Template("Chest");
        var chest = Ui.Box("Chest", template, 0, 0, 480, 480);
        chest.Picture("chest/body");
        var lid = Ui.Fill("Lid", chest);
        lid.Picture("chest/lid");
        var open = lid.Add<AnimationMoveAndScale>();
        open.position = new Vector3(0, 70, 0);
        open.duration = 0.35f;
        open.easing = Curve.EaseInOut(0, 0, 1, 1);
        open.juicinessOnPlay = new Juiciness
        {
            playSound = true,
            soundsToPlay = [SoundLibrary.Clip("shimmer")],
        };
        var bounce = chest.Add<AnimationScaleToOriginalBounced>();
        bounce.setStartingScale = true;
        bounce.startingScale = new Vector3(0.4f, 0.4f, 1);
        bounce.bounceAddon = 0.12f;
        bounce.duration = 0.35f;
        bounce.playWhenEnabled = true;
        var box = template.Add<RevealBoxUI>();
        box.animationOpen = open;
        return template.Holder;
    }

    private static LevelReward OnWin(string path) =>
        new() { reward = Load(path), deliveryType = RewardDeliveryMoment.OnLevelEnd };

    /// <summary>A coin purse ("coins_100") or a booster by its id, as the chests hold them.</summary>
    public static Reward Item(string name) => Load(Folder + name);

    private static Reward Load(string path) =>
        Resources.Load<Reward>(path) ?? throw new InvalidOperationException("No reward at " + path);

    private static LevelProductReward Coins(ulong coins) =>
        new()
        {
            identifier = "coins_" + coins,
            rewardName = "Coins",
            icon = ArtLibrary.Sprite("icons/coin"),
            defaultAmount = coins,
            product =
                Resources.Load<CurrencyProduct>(StoreCatalogue.CoinPath)
                ?? throw new InvalidOperationException("No coin product"),
        };
}
