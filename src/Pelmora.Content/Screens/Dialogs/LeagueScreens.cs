using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// The league: its page with the players around the player, the leagues above and below and the season's clock
/// or its reward; the screen of a new league; and the recap of every league.
/// </summary>
public static class LeagueScreens
{
    public const string Title = "League";
    public const string SeasonEndsIn = "Season ends in";
    public const string SeasonOver = "The season is over!";
    public const string Claim = "Claim";
    public const string AllLeagues = "All leagues";
    public const string NamePrompt = "Your name";
    public const string AdvanceTitle = "A new league!";
    public const string AdvanceBody = "You play in";
    public const string LevelWord = "Levels won";
    public const string Great = "Great!";
    public const string RecapTitle = "All leagues";
    public const string AheadOf = "You are ahead of";
    public const string YouTag = "You";

    private const float ListWidth = 820;
    private const float RowHeight = 112;

    public const string SprintTitle = "Sprint";
    public const string SprintEndsIn = "Ends in";

    public static SceneObject League()
    {
        var (template, screen, panel) = ScreenKit.Dialog<LeaderboardScreen>(
            ScreenIds.Leaderboard,
            Title,
            PanelWidth,
            PanelHeight
        );
        screen.mainPanel = Panel(panel);
        ScreenKit.Close(panel, ScreenIds.Leaderboard);
        return template;
    }

    /// <summary>The size of the league's panel, on its page and on its screen alike.</summary>
    public const float PanelWidth = 920;
    public const float PanelHeight = 1520;

    /// <summary>
    /// The league on a panel of <see cref="PanelWidth"/> by <see cref="PanelHeight"/>: the league's shield and
    /// name, the name field, the players around the player, and at the foot the season's clock or its reward,
    /// with the way to the recap of all leagues.
    /// </summary>
    public static LeaderboardMainPanelUI Panel(RectTransform panel)
    {
        var ui = panel.Add<LeaderboardMainPanelUI>();
        ui.leagueIcon = Ui.Box("League icon", panel, -300, 600, 150, 150)
            .Picture("league/buttonbox");
        ui.leagueName = Ui.Box("League name", panel, 40, 600, 480, 110).Text("", Theme.HeadingSize);
        var list = Ui.ScrollingColumn(panel, 0, -20, ListWidth + 20, 1000, spacing: 10);
        ui.rowsContainer = list;
        // At the foot: the season's clock, or its reward waiting for a tap.
        var clock = Ui.Box("Season clock", panel, -150, -600, 520, 120);
        ScreenKit.Paper(clock, "Clock label", SeasonEndsIn, 0, 30, 500, 50, Theme.SmallSize);
        ui.timerText = Ui.Box("Clock time", clock, 0, -30, 500, 64)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        ui.timerContainer = clock.Holder;
        var claim = Ui.Box("Season reward", panel, -150, -600, 560, 150);
        ScreenKit.Paper(claim, "Over", SeasonOver, 0, 50, 540, 50, Theme.SmallSize);
        var rewardIcon = Ui.Box("Reward icon", claim, -200, -30, 100, 100).Picture("chest/body");
        ui.leagueRewardIcons = [rewardIcon];
        ui.buttonClaimReward = ScreenKit.Press<QelButton>(Claim, claim, Claim, 60, -30, 300, 120);
        ui.claimRewardContainer = claim.Holder;
        var recap = ScreenKit.Press<ShowScreenButton>(
            AllLeagues,
            panel,
            AllLeagues,
            270,
            -600,
            300,
            130,
            "wood"
        );
        recap.screen = ScreenIds.LeagueRecap;
        NameField(panel);
        SprintEntry(panel);
        return ui;
    }

    /// <summary>
    /// Beside the league's name while a sprint runs: its shield, a tap away from its players, and the time it
    /// has left.
    /// </summary>
    private static void SprintEntry(RectTransform panel)
    {
        var entry = panel.Add<TempLeagueEntryUI>();
        // Low enough that its badge keeps off the ribbon's tail, high enough that its word keeps off the list.
        var area = Ui.Box("Sprint", panel, 340, 575, 170, 190);
        entry.content = area.Holder;
        var open = ScreenKit.IconPress<ShowScreenButton>(
            "Sprint",
            area,
            "icons/trophy",
            0,
            20,
            130
        );
        open.screen = ScreenIds.TempLeague;
        var badge = Ui.Box("Badge", open.Transform, 48, 48, 56, 56);
        badge.Picture("ui/badge");
        Ui.Box("Mark", badge, 0, 2, 56, 50).Text("!", Theme.SmallSize * 0.85f, Theme.Cream);
        Ui.Box("Word", area, 0, -62, 170, 46).Text(SprintTitle, Theme.SmallSize * 0.85f);
    }

    /// <summary>The running sprint: its name and shield, the time it has left, and its players with the player.</summary>
    public static SceneObject Sprint()
    {
        var (template, _, panel) = ScreenKit.Dialog<QelScreen>(
            ScreenIds.TempLeague,
            SprintTitle,
            PanelWidth,
            1400
        );
        var ui = panel.Add<LeaderboardTempLeaguePanelUI>();
        ui.leagueIcon = Ui.Box("League icon", panel, -300, 540, 140, 140)
            .Picture("league/buttonbox");
        ui.leagueName = Ui.Box("League name", panel, 60, 560, 560, 90).Text("", Theme.HeadingSize);
        var ends = Ui.Box("Ends", panel, 60, 480, 560, 60);
        ScreenKit.Paper(ends, "Label", SprintEndsIn, -110, 0, 300, 56, Theme.SmallSize);
        ui.timer = Ui.Box("Time", ends, 130, 0, 240, 60)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        ui.rowsContainer = Ui.ScrollingColumn(panel, 0, -100, ListWidth + 20, 1000, spacing: 10);
        ScreenKit.Close(panel, ScreenIds.TempLeague);
        return template;
    }

    /// <summary>The row of one player: rank, medal, picture in its colour, name and medals.</summary>
    public static SceneObject Row()
    {
        var rect = ScreenKit.Item("League row", ListWidth, RowHeight, listHeight: RowHeight);
        var template = rect;
        var row = rect.Add<LeaderboardItemRow>();
        var them = Ui.Fill("Opponent", rect);
        them.Add<ColorPanel>().Color = Theme.PaperShade;
        them.Holder.GetComponent<ColorPanel>()!.CornerRadius = 24;
        var you = Ui.Fill("Player", rect);
        var gold = you.Add<ColorPanel>();
        gold.Color = Theme.Gold;
        gold.CornerRadius = 24;
        row.backgroundOpponent = them.Holder;
        row.backgroundPlayer = you.Holder;
        row.oppRank = Ui.Box("Rank", rect, -350, 0, 100, 80)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        row.rankIcon = Ui.Box("Rank medal", rect, -350, 0, 96, 96).Picture("league/sunspire");
        var border = Ui.Box("Picture ring", rect, -230, 0, 92, 92);
        var ring = border.Add<ColorPanel>();
        ring.CornerRadius = 46;
        row.oppIconBorder = ring;
        row.oppIcon = Ui.Box("Picture", border, 0, 0, 70, 70).Picture("icons/medal");
        var name = Ui.Box("Name", rect, 20, 0, 380, 80)
            .Text("", Theme.BodySize * 0.9f, Theme.Ink, outlined: false);
        name.Alignment = Alignment.MiddleLeft;
        row.oppName = name;
        row.oppScore = Ui.Box("Medals", rect, 300, 0, 130, 80)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        row.currencyIcon = Ui.Box("Medal", rect, 375, 0, 56, 56).Picture("icons/medal");
        template.Holder.SetActive(false);
        return template.Holder;
    }

    /// <summary>The line between two leagues: the neighbour's shield and where the next step leads.</summary>
    public static SceneObject Gap()
    {
        var rect = ScreenKit.Item("League gap", ListWidth, 90, listHeight: 90);
        var template = rect;
        var gap = rect.Add<LeaderboardScrollGap>();
        gap.leagueIcon = Ui.Box("Icon", rect, -330, 0, 80, 80).Picture("league/goldbraid");
        var message = Ui.Box("Message", rect, 40, 0, 640, 70)
            .Text("", Theme.SmallSize, Theme.WoodDark, outlined: false);
        gap.message = message;
        template.Holder.SetActive(false);
        return template.Holder;
    }

    private static void NameField(RectTransform panel)
    {
        // Under the league's name, clear of its shield on the left and of a sprint's shield on the right.
        var box = Ui.Box("Name field", panel, 20, 518, 440, 72);
        var back = box.Add<ColorPanel>();
        back.Color = Theme.Cream;
        back.CornerRadius = 20;
        var input = box.Add<TextInput>();
        input.MaxLength = 18;
        var text = Ui.Box("Text", box, 0, 0, 400, 60)
            .Text("", Theme.SmallSize, Theme.Ink, outlined: false);
        input.TextLabel = text;
        var placeholder = Ui.Box("Placeholder", box, 0, 0, 400, 60)
            .Text(NamePrompt, Theme.SmallSize, Theme.WoodLight, outlined: false);
        input.Placeholder = placeholder;
        box.Add<PlayerNameInput>().inputField = input;
    }

    public static SceneObject Advance()
    {
        var (template, screen, panel) = ScreenKit.Dialog<AdvanceLeagueScreen>(
            ScreenIds.AdvanceLeague,
            AdvanceTitle,
            800,
            1000
        );
        ScreenKit.Paper(panel, "Body", AdvanceBody, 0, 290, 700, 70);
        screen.leagueIcon = Ui.Box("League icon", panel, 0, 80, 300, 300)
            .Picture("league/buttonbox");
        screen.leagueText = Ui.Box("League name", panel, 0, -140, 700, 110)
            .Text("", Theme.HeadingSize);
        ScreenKit.Paper(panel, "Level word", LevelWord, -90, -245, 300, 60, Theme.SmallSize);
        screen.badgesNumberText = Ui.Box("Level", panel, 110, -245, 120, 70)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        // Well inside the panel's foot, clear of the count above it.
        ScreenKit.Press<HideScreenButton>(Great, panel, Great, 0, -370, 400, 150).screen =
            ScreenIds.AdvanceLeague;
        return template;
    }

    public static SceneObject Recap()
    {
        var (template, screen, panel) = ScreenKit.Dialog<LeaguesRecapScreen>(
            ScreenIds.LeagueRecap,
            RecapTitle,
            820,
            1200
        );
        ScreenKit.Paper(panel, "Ahead", AheadOf, 0, 420, 720, 60);
        screen.rankSummaryText = Ui.Box("Share", panel, 0, 340, 720, 90)
            .Text("", Theme.HeadingSize);
        var column = Ui.Box("Leagues", panel, 0, -110, 700, 760);
        var layout = column.Add<ColumnLayout>();
        layout.Spacing = 12;
        layout.ControlChildWidth = layout.ExpandChildWidth = true;
        screen.recapContainer = column;
        ScreenKit.Close(panel, ScreenIds.LeagueRecap);
        return template;
    }

    public static SceneObject RecapItem()
    {
        var rect = ScreenKit.Item("League recap item", 700, 140, listHeight: 140);
        var template = rect;
        var item = rect.Add<LeagueRecapItem>();
        item.leagueIcon = Ui.Box("Icon", rect, -260, 0, 130, 130).Picture("league/buttonbox");
        var name = Ui.Box("Name", rect, 0, 0, 360, 90)
            .Text("", Theme.BodySize, Theme.Ink, outlined: false);
        name.Alignment = Alignment.MiddleLeft;
        item.leagueName = name;
        var pointer = Ui.Box("You", rect, 260, 0, 150, 80);
        var tag = pointer.Add<ColorPanel>();
        tag.Color = Theme.Gold;
        tag.CornerRadius = 30;
        Ui.Box("Text", pointer, 0, 0, 130, 64).Text(YouTag, Theme.SmallSize);
        item.playerPointer = pointer.Holder;
        template.Holder.SetActive(false);
        return template.Holder;
    }
}
