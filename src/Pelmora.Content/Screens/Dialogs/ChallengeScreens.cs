using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The challenge screens: today's five challenges with the day's bar and its reward, the quests, the row each
/// challenge is shown in, and the chain's bar of stars on the win screen.
/// </summary>
public static class ChallengeScreens
{
    public const string DailyTitle = "Daily challenges";
    public const string QuestsTitle = "Quests";
    public const string DailyNote = "Finish all five today for a bag of coins!";
    public const string SetNote = "Complete every challenge";
    public const string ClaimText = "Claim";
    public const string GoText = "Go";

    private const float RowWidth = 800;
    private const float RowHeight = 170;

    public static SceneObject Daily()
    {
        var (template, screen, panel) = ScreenKit.Dialog<DailyChallengesScreen>(
            ScreenIds.DailyChallenges,
            DailyTitle,
            900,
            1500
        );
        ScreenKit.Paper(panel, "Note", DailyNote, 0, 610, 800, 70, Theme.SmallSize);
        var list = Ui.ScrollingColumn(panel, 0, 80, RowWidth + 40, 960, spacing: 14);
        list.Holder.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        screen.challengesContainer = list;

        screen.day = DayArea(panel, -530).Parts;
        ScreenKit.Close(panel, ScreenIds.DailyChallenges);
        return template;
    }

    public static SceneObject Quests()
    {
        var (template, screen, panel) = ScreenKit.Dialog<QuestChallengesScreen>(
            ScreenIds.Quests,
            QuestsTitle,
            900,
            1120
        );
        // As tall as the five quests, so that no empty paper hangs under them; more would scroll.
        var list = Ui.ScrollingColumn(panel, 0, -20, RowWidth + 40, 920, spacing: 14);
        list.Holder.GetComponent<ColumnLayout>()!.ControlChildHeight = true;
        screen.challengesContainer = list;
        ScreenKit.Close(panel, ScreenIds.Quests);
        return template;
    }

    /// <summary>
    /// The events page's two cards, under the gifts: today's challenges with the day's reward, and the quests.
    /// Each card's title is a button to the screen of its kind.
    /// </summary>
    public static void EventsCards(RectTransform list)
    {
        var ui = list.Parent!.Holder.AddComponent<EventsChallengesUI>();
        var (daily, dailyRows) = Card(list, "Daily card", DailyTitle, "icons/daily");
        ui.dailyContainer = dailyRows;
        ScreenKit
            .Paper(daily, "Note", DailyNote, 0, 0, 820, 60, Theme.SmallSize)
            .Holder.AddComponent<LayoutElement>()
            .PreferredHeight = 60;
        dailyRows.Transform.SetSiblingIndex(dailyRows.Transform.GetSiblingIndex() + 1);
        var (day, parts) = DayArea(daily, 0);
        day.Add<LayoutElement>().PreferredHeight = DayHeight;
        ui.day = parts;
        var (_, questRows) = Card(list, "Quests card", QuestsTitle, "icons/quest");
        ui.questsContainer = questRows;
    }

    private const float DayHeight = 220;

    /// <summary>
    /// The day's set on its own strip: the bar with "3/5", the set's reward, and under the bar what is still
    /// to do or, once all is done, the claim; the check mark takes the reward's place once it is paid.
    /// </summary>
    private static (RectTransform Area, DaySetParts Parts) DayArea(RectTransform parent, float y)
    {
        var parts = new DaySetParts();
        var day = Ui.Box("Day", parent, 0, y, 820, DayHeight);
        day.Picture("ui/panel", sliced: true, borderScale: 0.6f);
        (parts.progressBar, parts.progressText) = Bar(day, -90, 40, 480);
        var reward = Ui.Box("Reward", day, 260, 30, 150, 150);
        parts.rewardIcon = reward.Add<Image>();
        parts.rewardIcon.PreserveAspect = true;
        parts.rewardObject = Ui.Box("Still to do", day, -90, -60, 560, 60)
            .Text(SetNote, Theme.SmallSize, Theme.WoodDark, outlined: false)
            .Holder;
        var check = Ui.Box("Claimed", day, 260, 30, 110, 110);
        check.Picture("icons/check");
        parts.rewardCheckmark = check.Holder;
        parts.rewardClaimButton = ScreenKit.Press<Pelmora.Framework.Screens.QelButton>(
            "Claim day",
            day,
            ClaimText,
            -90,
            -55,
            300,
            110
        );
        return (day, parts);
    }

    /// <summary>
    /// A card of the events page: a sheet of paper under its ribbon, as tall as what it holds; the ribbon's icon
    /// opens the kind's own screen. Returns the card and the column its rows go in.
    /// </summary>
    private static (RectTransform Card, RectTransform Rows) Card(
        RectTransform list,
        string name,
        string title,
        string icon
    )
    {
        var card = Ui.Box(name, list, 0, 0, 960, 400);
        var column = card.Add<ColumnLayout>();
        column.Padding = new Padding(50, 50, 230, 50);
        column.Spacing = 14;
        column.ControlChildWidth = column.ExpandChildWidth = true;
        column.ControlChildHeight = true;
        var paper = Ui.Fill("Paper", card);
        paper.OffsetMax = new Vector2(0, -100);
        paper.Picture("ui/panel", sliced: true, borderScale: 1.6f);
        paper.Add<LayoutElement>().IgnoreLayout = true;
        var ribbon = Ui.Ribbon(card, title, y: 0, width: 820);
        ribbon.AnchorMin = ribbon.AnchorMax = new Vector2(0.5f, 1);
        ribbon.AnchoredPosition = new Vector2(0, -110);
        ribbon.Add<LayoutElement>().IgnoreLayout = true;
        var open = ScreenKit.IconPress<ShowScreenButton>(
            name + " open",
            ribbon,
            icon,
            -350,
            22,
            130
        );
        open.screen = name == "Daily card" ? ScreenIds.DailyChallenges : ScreenIds.Quests;
        var rows = Ui.Box("Rows", card, 0, 0, 860, 100);
        var stack = rows.Add<ColumnLayout>();
        stack.Spacing = 14;
        stack.ControlChildWidth = stack.ExpandChildWidth = true;
        stack.ControlChildHeight = true;
        return (card, rows);
    }

    /// <summary>A challenge on a strip of paper: its words, its count and bar, its reward, and Claim or Go.</summary>
    public static SceneObject Row(bool showGo)
    {
        var rect = ScreenKit.Item("Challenge row", RowWidth, RowHeight, listHeight: RowHeight);
        var holder = rect.Holder;
        rect.Picture("ui/panel", sliced: true, borderScale: 0.5f);
        var row = rect.Add<ChallengeRowUI>();
        row.challengeDescriptionText = Ui.Box("Text", rect, -150, 38, 460, 70)
            .Text("", Theme.SmallSize, Theme.Ink, outlined: false);
        row.challengeDescriptionText.Alignment = Alignment.MiddleLeft;
        (row.progressSlider, row.progressText) = Bar(rect, -150, -34, 460);
        var reward = Ui.Box("Reward", rect, 145, 0, 100, 100);
        row.rewardUI = reward.Add<Image>();
        row.rewardUI.PreserveAspect = true;
        row.rewardAmountText = Ui.Box("Amount", reward, 0, -50, 120, 46)
            .Text("", Theme.SmallSize * 0.9f, Theme.Ink, outlined: false);
        row.claimButton = ScreenKit.Press<Pelmora.Framework.Screens.QelButton>(
            "Claim",
            rect,
            ClaimText,
            295,
            0,
            200,
            100
        );
        row.claimButton.Holder.GetComponentInChildren<Label>()!.FontSize = Theme.SmallSize;
        row.showGoButton = showGo;
        if (showGo)
            row.goButton = ScreenKit.Press<HomePlayButton>(
                "Go",
                rect,
                GoText,
                300,
                0,
                170,
                100,
                style: "wood"
            );
        var check = Ui.Box("Done", rect, 145, 0, 90, 90);
        check.Picture("icons/check");
        row.checkedTransform = check.Holder;
        return holder;
    }

    /// <summary>
    /// The home's buttons down its left side: the day's challenges and the quests, each with a red badge that
    /// counts the rewards waiting to be claimed, and the league, whose badge says a reward waits there.
    /// </summary>
    public static void SideButtons(RectTransform layer)
    {
        var side = ScreenKit.Pinned("Challenges", layer, 0, 0.5f, 110, 140, 170, 540);
        var daily = ScreenKit.IconPress<ShowScreenButton>("Daily", side, "icons/daily", 0, 180);
        daily.screen = ScreenIds.DailyChallenges;
        var (dailyBadge, dailyCount) = Badge(daily.Transform);
        var dailyCounter = daily.Holder.AddComponent<DailyChallengesSideButton>();
        dailyCounter.notif = dailyBadge;
        dailyCounter.notifText = dailyCount;
        var quests = ScreenKit.IconPress<ShowScreenButton>("Quests", side, "icons/quest", 0, 0);
        quests.screen = ScreenIds.Quests;
        var (questBadge, questCount) = Badge(quests.Transform);
        var questCounter = quests.Holder.AddComponent<GlobalChallengesSideButton>();
        questCounter.notif = questBadge;
        questCounter.notifText = questCount;
        // The league's own badge: "!" while a season's reward waits.
        var league = ScreenKit.IconPress<ShowScreenButton>("League", side, "icons/trophy", 0, -180);
        league.screen = ScreenIds.Leaderboard;
        var (leagueBadge, leagueMark) = Badge(league.Transform);
        var leagueNotif = league.Holder.AddComponent<LeaderboardNotif>();
        leagueNotif.notif = leagueBadge;
        leagueNotif.notifText = leagueMark;
    }

    private static (SceneObject Badge, Label Count) Badge(Transform button)
    {
        var badge = Ui.Box("Badge", button, 55, 55, 64, 64);
        badge.Picture("ui/badge");
        var count = Ui.Box("Count", badge, 0, 2, 64, 56)
            .Text("", Theme.SmallSize * 0.85f, Theme.Cream);
        badge.Holder.SetActive(false);
        return (badge.Holder, count);
    }

    /// <summary>The note that slides in from the left when a challenge completes, for a few seconds.</summary>
    public static SceneObject Notes()
    {
        var layer = ScreenKit.Template("Notes");
        var root = ScreenKit.Pinned("Notes", layer, 0, 0.5f, 330, 380, 620, 140);
        // The note is read, never pressed: taps go through it to what lies below.
        var passing = root.Add<UIGroup>();
        passing.BlocksPointer = false;
        passing.Interactable = false;
        var builder = root.Add<SideNotificationsBuilderUI>();
        builder.spawnRoot = root;
        builder.defaultNotif = Note();
        root.Add<SideNotificationsUI>().notificationsBuilder = builder;
        return layer.Holder;
    }

    private static SideNotificationUI Note()
    {
        var rect = ScreenKit.Item("Note", 620, 140);
        rect.Picture("ui/button_cream", sliced: true, borderScale: 0.8f);
        var note = rect.Add<SideNotificationUI>();
        note.root = rect;
        note.hideDelay = 3f;
        var check = Ui.Box("Icon", rect, -240, 4, 90, 90);
        check.Picture("icons/check");
        note.messageTextField = Ui.Box("Message", rect, 50, 4, 460, 120)
            .Text("", Theme.SmallSize * 0.9f, Theme.Ink, outlined: false);
        note.messageTextField.Wrap = true;
        return note;
    }

    /// <summary>The chain's bar on the win screen: its star, "2 / 3", the reward to come; the stars fly in from the screen's stars.</summary>
    public static ChallengeRewardProgressBarUI WinBar(RectTransform parent, float y, Transform from)
    {
        var area = Ui.Box("Chain", parent, 0, y, 720, 120);
        var (slider, text) = Bar(area, 10, 0, 440);
        var (icon, iconUI, rewardUI) = ChainEnds(area, 300, 300, 110, -48);
        var bar = area.Add<ChallengeRewardProgressBarUI>();
        bar.progressionText = text;
        bar.challengeProgressionIcon = iconUI;
        bar._slider = slider;
        bar.rewardUI = rewardUI;
        bar.spawnFrom = from;
        bar.currencyEndLocation = icon;
        return bar;
    }

    /// <summary>The chain's progress on the lose screen: its star, "2 / 6" and the reward to come.</summary>
    public static LoseObjectivesUI LoseBar(RectTransform parent, float y)
    {
        var area = Ui.Box("Chain", parent, 0, y, 560, 110);
        var text = Ui.Box("Count", area, 10, 0, 300, 80)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        var (_, iconUI, rewardUI) = ChainEnds(area, 200, 220, 100, -46);
        var panel = area.Add<LoseObjectivesUI>();
        panel.progressionText = text;
        panel.challengeProgressionIcon = iconUI;
        panel.rewardUI = rewardUI;
        return panel;
    }

    /// <summary>
    /// The two ends of a chain's bar: the chain's collectable on the left, <paramref name="iconX"/> from the
    /// middle, and the reward to come on the right with its amount under it.
    /// </summary>
    private static (RectTransform Icon, ChallengeProgressionIcon IconUI, RewardUI Reward) ChainEnds(
        RectTransform area,
        float iconX,
        float rewardX,
        float size,
        float amountY
    )
    {
        var icon = Ui.Box("Star", area, -iconX, 0, size, size);
        var picture = icon.Add<Image>();
        picture.PreserveAspect = true;
        var reward = Ui.Box("Reward", area, rewardX, 0, size, size);
        var rewardUI = reward.Add<RewardUI>();
        rewardUI.icon = reward.Add<Image>();
        rewardUI.icon.PreserveAspect = true;
        rewardUI.quantity = Ui.Box("Amount", reward, 0, amountY, 140, 44)
            .Text("", Theme.SmallSize * 0.8f, Theme.Ink, outlined: false);
        area.Add<ChallengeProgressionReward>();
        var iconUI = icon.Add<ChallengeProgressionIcon>();
        iconUI.currencyImage = picture;
        return (icon, iconUI, rewardUI);
    }

    private static (Slider Bar, Label Count) Bar(
        RectTransform parent,
        float x,
        float y,
        float width
    )
    {
        var (slider, track) = Ui.ProgressBar(parent, x, y, width);
        var count = Ui.Box("Count", track, 0, 0, width, 56)
            .Text("", Theme.SmallSize * 0.85f, Theme.Cream);
        return (slider, count);
    }
}
