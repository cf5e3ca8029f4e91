using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The counters around the board: the moves left in the top left corner, the goals or the score in the top
/// middle, the lives and the settings button in the top right corner. Each keeps to its corner of a tall
/// screen; on a wide one the goals and moves stand in a column left of the board, the lives and settings right.
/// </summary>
public static class GameHud
{
    /// <summary>The moves left on a cream badge; the number bounces on every move and the icon shakes when few remain.</summary>
    public static SceneObject Moves()
    {
        var layer = ScreenKit.Template("Moves");
        var badge = ScreenKit.Pinned("Badge", layer, 0, 1, 170, -170, 280, 280);
        BesideBoard.Place(badge, side: -1, y: 120);
        badge.Picture("ui/panel", sliced: true, borderScale: 1.1f);
        var icon = Ui.Box("Icon", badge, 0, 62, 96, 96);
        icon.Picture("icons/moves");
        var count = Ui.Box("Count", badge, 0, -26, 220, 110);
        var text = count.Text("", Theme.TitleSize * 0.85f, Theme.Ink, outlined: false);
        var caption = Ui.Box("Caption", badge, 0, -92, 220, 48);
        caption.Text("Moves", Theme.SmallSize, Theme.WoodDark, outlined: false);
        // The testers' way in: the picture, the word, the picture, the word, then the number.
        AdminScreens.WayIn(badge, [icon, caption, count], [0, 1, 0, 1, 2]);
        var moves = badge.Add<MoveCounterUI>();
        moves.movesText = text;
        moves.alertWhenReach = 5;
        moves.qelAnimationOnAbove = count.Add<AnimationPunchScale>();
        var alarm = icon.Add<AnimationPunchScale>();
        alarm.punchScaleAmount = new Vector3(1.35f, 1.35f, 1.35f);
        alarm.punchDuration = 0.35f;
        moves.qelAnimationOnBelow = alarm;
        return layer.Holder;
    }

    /// <summary>The level's goals in a row on a cream panel; collected pieces fly to their goal.</summary>
    public static SceneObject Objectives()
    {
        var layer = ScreenKit.Template("Objectives");
        var panel = ScreenKit.Pinned("Goals", layer, 0.5f, 1, 0, -170, 440, 280);
        var beside = BesideBoard.Place(panel, side: -1, y: 480);
        panel.Picture("ui/panel", sliced: true, borderScale: 1.1f);
        var caption = Ui.Box("Caption", panel, 0, -44, 360, 52);
        caption.AnchorMin = caption.AnchorMax = new Vector2(0.5f, 1);
        caption.Text("Goals", Theme.SmallSize, Theme.WoodDark, outlined: false);
        var list = Ui.Box("List", panel, 0, 0, 10, 10);
        var fit = panel.Add<GoalsToFit>();
        fit.list = list;
        fit.caption = caption.Holder;
        fit.beside = beside;
        var goals = panel.Add<ObjectivesUI>();
        goals.listRoot = list.Holder;
        goals.overrideObjectiveUIElement = true;
        goals.objectiveUIElement = Goal(120);
        goals.spawnObjectiveIcons = true;
        goals.animationDuration = 0.7f;
        goals.popAndMoveTravelerArgs.duration = 0.6f;
        return layer.Holder;
    }

    /// <summary>The score on a cream panel over a bar that fills towards the best score, with its three stars.</summary>
    public static SceneObject Score()
    {
        var layer = ScreenKit.Template("Score");
        var panel = ScreenKit.Pinned("Score", layer, 0.5f, 1, 0, -170, 440, 280);
        BesideBoard.Place(panel, side: -1, y: 480);
        panel.Picture("ui/panel", sliced: true, borderScale: 1.1f);
        Ui.Box("Caption", panel, 0, 92, 360, 52)
            .Text("Score", Theme.SmallSize, Theme.WoodDark, outlined: false);
        var value = Ui.Box("Value", panel, 0, 28, 360, 90)
            .Text("0", Theme.HeadingSize, Theme.Ink, outlined: false);
        panel.Add<CurrentScoreCounterUI>().richText = value;

        var (slider, track) = Ui.ProgressBar(panel, 0, -72, 360, 64);
        panel.Add<ScoreProgressionBar>()._slider = slider;

        var stars = panel.Add<SetupStarsPosition>();
        stars.minPositionX = -180;
        stars.maxPositionX = 180;
        stars.scoreStarOne = ScoreStar(track, 1);
        stars.scoreStarTwo = ScoreStar(track, 2);
        stars.scoreStarThree = ScoreStar(track, 3);
        return layer.Holder;
    }

    /// <summary>The lives on a heart with the clock to the next one, in the top right corner.</summary>
    public static SceneObject Lives()
    {
        var layer = ScreenKit.Template("Lives");
        var pill = ScreenKit.Pinned("Lives", layer, 1, 1, -170, -110, 280, 150);
        BesideBoard.Place(pill, side: 1, y: 600);
        LivesPill(pill, plus: false);
        return layer.Holder;
    }

    /// <summary>The round settings button under the lives; where a booster bar carries one, it stands aside.</summary>
    public const string BannerText = "Advert \u2014 test banner";
    public const string BannerNoAds = "No adverts";

    /// <summary>Canvas units the banner takes at the window's foot.</summary>
    public const float BannerHeight = 130f;

    /// <summary>
    /// The advert banner's place across the window's foot, labelled as the stand-in it is, with a button that
    /// offers the no-ads pack. It shows only when the adverts' settings turn it on; the booster bar and the board
    /// then stand above it.
    /// </summary>
    public static SceneObject Banner()
    {
        var layer = ScreenKit.Template("Banner");
        var strip = (RectTransform)
            new SceneObject(
                "Banner area",
                layer,
                new RectTransform
                {
                    AnchorMin = new Vector2(0, 0),
                    AnchorMax = new Vector2(1, 0),
                    Pivot = new Vector2(0.5f, 0),
                    SizeDelta = new Vector2(0, BannerHeight),
                }
            ).Transform;
        strip.Add<ColorPanel>().Color = new Color(0.16f, 0.13f, 0.24f, 0.92f);
        var label = Ui.Box("Label", strip, -140, 0, 640, 90)
            .Text(BannerText, Theme.SmallSize, Theme.Cream, outlined: false);
        label.Alignment = Alignment.MiddleLeft;
        var noAds = ScreenKit.Press<QelButton>(
            "Banner no ads",
            strip,
            BannerNoAds,
            330,
            0,
            width: 320,
            height: 100,
            style: "cream"
        );
        var setup = layer.Add<BannerAdsSetup>();
        setup.bannerRoot = strip.Holder;
        setup.hideBannerButton = noAds;
        // The shelf's own height above the banner; the board is framed above both.
        setup.bonusRootShift = 150 + BannerHeight;
        setup.gridShift = 0;
        return layer.Holder;
    }

    public static SceneObject SettingsButton()
    {
        var layer = ScreenKit.Template("Settings button");
        var holder = ScreenKit.Pinned("Holder", layer, 1, 1, -110, -290, 150, 150);
        BesideBoard.Place(holder, side: 1, y: 400);
        var button = ScreenKit.IconPress<ShowSettingsButton>(
            "Settings",
            holder,
            "icons/settings",
            0,
            0
        );
        button.disableGameplayInput = true;
        holder.Add<SettingsButtonInGameViewUI>();
        return layer.Holder;
    }

    /// <summary>
    /// The lives' badge, shared with home: a heart with the count or the infinity sign, and the clock to the
    /// next life or "Full"; at home a plus button beside it opens the refill while lives are missing.
    /// </summary>
    public static LivesCounterUI LivesPill(RectTransform pill, bool plus)
    {
        pill.Picture("ui/button_cream", sliced: true, borderScale: 1.1f);
        var heart = Ui.Box("Heart", pill, -pill.SizeDelta.X / 2 + 50, 6, 130, 130);
        heart.Picture("icons/heart");
        var count = Ui.Box("Count", heart, 0, 6, 90, 80).Text("", Theme.HeadingSize * 0.8f);
        var infinity = Ui.Box("Infinity", heart, 0, 8, 100, 90);
        infinity.Text("∞", Theme.HeadingSize);
        infinity.Holder.SetActive(false);
        float clockWidth = pill.SizeDelta.X - (plus ? 250 : 150);
        var timer = Ui.Box("Timer", pill, (plus ? -20 : 40), 8, clockWidth, 80);
        var timerText = timer.Text("", Theme.SmallSize, Theme.Ink, outlined: false);
        var clock = timer.Add<ClockUI>();
        clock.timeText = timerText;
        var add = !plus
            ? null
            : ScreenKit.IconPress<LivesCounterPlusButton>(
                "Add lives",
                pill,
                "icons/plus",
                pill.SizeDelta.X / 2 - 20,
                4,
                size: 110,
                style: "green"
            );
        var lives = pill.Add<LivesCounterUI>();
        lives.root = pill.Holder;
        lives.counterText = count;
        lives.infinityIcon = infinity.Holder;
        lives.clock = clock;
        lives.timerText = timerText;
        lives.addLivesButton = add?.Holder;
        return lives;
    }

    /// <summary>A centred row for the goals' widgets.</summary>
    public static RectTransform GoalRow(
        Transform parent,
        float x,
        float y,
        float width,
        float height
    )
    {
        var list = Ui.Box("List", parent, x, y, width, height);
        var row = list.Add<RowLayout>();
        row.Spacing = 12;
        row.ChildAlignment = Alignment.MiddleCenter;
        list.Add<ShrinkRowToFit>();
        return list;
    }

    /// <summary>One goal: its picture, the count still to collect on a wooden tag, and a tick once it is done.</summary>
    public static SceneObject Goal(float size)
    {
        var template = SceneObject.CreateTemplate(
            "Goal",
            new RectTransform { SizeDelta = new Vector2(size, size * 1.2f) }
        );
        var rect = (RectTransform)template.Transform;
        var icon = Ui.Box("Icon", rect, 0, size * 0.19f, size * 0.82f, size * 0.82f);
        var image = icon.Add<Image>();
        image.PreserveAspect = true;
        // A large count on a tag over the picture's foot: where many goals share a panel, the count is what
        // blurs first.
        var tag = Ui.Box("Counter", rect, 0, -size * 0.35f, size * 0.92f, size * 0.5f);
        tag.Picture("ui/button_wood", sliced: true, borderScale: 0.4f);
        // The words' box reaches past the tag's edges, which only the digits' heads and feet would fill.
        var amount = Ui.Box("Amount", tag, 0, size * 0.03f, size * 0.88f, size * 0.66f)
            .Text("", size * 0.42f);
        var done = Ui.Box("Done", rect, size * 0.28f, -size * 0.36f, size * 0.5f, size * 0.5f);
        done.Picture("icons/check");
        var goal = template.AddComponent<ObjectiveElementUI>();
        goal.amount = amount;
        goal.objectiveImage = image;
        goal.counterSceneObject = tag.Holder;
        goal.doneSceneObject = done.Holder;
        goal.animateOnSpawned = true;
        goal.startScaleOnSpawned = new Vector3(0.6f, 0.6f, 1);
        return template;
    }

    private static ScoreStar ScoreStar(RectTransform track, int number)
    {
        var holder = Ui.Box($"Star {number}", track, 0, 0, 70, 70);
        var empty = Ui.Fill("Empty", holder);
        empty.Picture("icons/star_empty");
        var filled = Ui.Fill("Filled", holder);
        filled.Picture("icons/star");
        var star = holder.Add<ScoreStar>();
        star.starNumber = number;
        star.starEmpty = empty.Holder;
        star.starFilled = filled.Holder;
        return star;
    }
}
