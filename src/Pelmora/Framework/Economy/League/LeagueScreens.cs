/*
 * Puts the league's standing on screen: the league page, the temporary league's panel, the advance
 * and recap screens, the badge, the name field and a tester's controls. Signals drive the
 * refreshes, while the two clocks are polled each frame. The league page pulls
 * LeaderboardCurrentData from the view manager, which must have handled an update before rows
 * appear; the temporary panel registers itself there and is handed its rows. Both build rows
 * through LeaderboardItemRow.Make. The page and the badge read the core manager's flag for a newly
 * reached league, which OnVisit clears.
 */
using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>One row of the league: rank and its medal, the player's picture, name and medals.</summary>
public class LeaderboardItemRow : Component
{
    public SceneObject? backgroundPlayer;
    public SceneObject? backgroundOpponent;
    public Image? currencyIcon;
    public Image? oppIcon;
    public Image? rankIcon;
    public Graphic? oppIconBorder;
    public Label? oppRank;
    public Label? oppName;
    public Label? oppScore;
    public string oppScorePrefix = "";

    /// <summary>
    /// The icon and colour must already be on the opponent, put there by LeaderboardUIManager. The
    /// rank comes from the caller because the ladder and the temporary league number the same
    /// opponent differently.
    /// </summary>
    public void Fill(LBOpponent opponent, int rank, bool isPlayer)
    {
        var settings = LeaderboardSettings.LoadIfAny();
        if (currencyIcon.Exists() && settings is not null)
            currencyIcon.Sprite = CurrencySettings
                .Instance?.currencies.FirstOrDefault(c => c.currencyName == settings.currencyUsed)
                ?.currencyIcon;
        if (oppIcon.Exists())
            oppIcon.Sprite = opponent.Icon;
        if (oppIconBorder.Exists())
            oppIconBorder.Color = opponent.Color;
        if (oppRank.Exists())
            oppRank.Text = rank.ToString(CultureInfo.InvariantCulture);
        if (oppName.Exists())
            oppName.Text = opponent.oppName;
        if (oppScore.Exists())
            oppScore.Text =
                oppScorePrefix + opponent.oppScore.ToString(CultureInfo.InvariantCulture);
        if (rankIcon.Exists())
        {
            rankIcon.Sprite = GetIconForRank(rank);
            // With no medal for this rank the whole icon object is hidden rather than left as an
            // empty image.
            rankIcon.Holder.SetActive(rankIcon.Sprite is not null);
        }
        backgroundPlayer?.SetActive(isPlayer);
        backgroundOpponent?.SetActive(!isPlayer);
    }

    /// <summary>A row made from <paramref name="template"/> under <paramref name="parent"/>, filled; none without a template.</summary>
    public static LeaderboardItemRow? Make(
        SceneObject? template,
        Transform? parent,
        LBOpponent entry,
        int rank,
        bool isPlayer
    )
    {
        if (!template.Exists() || !parent.Exists())
            return null;
        var made = SceneObject.Instantiate(template, parent, false);
        made.SetActive(true);
        if (isPlayer)
            made.Name = "Player row";
        // A template without a LeaderboardItemRow still leaves its object under the parent, but
        // nothing is filled and null is returned.
        var row = made.GetComponent<LeaderboardItemRow>();
        row?.Fill(entry, rank, isPlayer);
        return row;
    }

    public static Sprite? GetIconForRank(int rank)
    {
        var settings = LeaderboardSettings.LoadIfAny();
        // Ranks count from 1; 4 and beyond take the default medal, which may itself be unset and
        // so hide the icon in Fill.
        return rank switch
        {
            1 => settings?.firstMedal,
            2 => settings?.secondMedal,
            3 => settings?.thirdMedal,
            _ => settings?.defaultMedal,
        };
    }
}

/// <summary>A line between leagues in the list: the neighbour's shield and where the next step leads.</summary>
public class LeaderboardScrollGap : Component
{
    /// <summary>
    /// Top marks a line whose text points upward, to a higher league or the head of this one;
    /// Bottom marks the line before the league below.
    /// </summary>
    public enum LBGapPosition
    {
        Top = 0,
        Bottom = 1,
    }

    public Image? leagueIcon;
    public Label? message;
    public LBGapPosition Position { get; private set; }

    public void Fill(Sprite? icon, string text, LBGapPosition position)
    {
        if (leagueIcon.Exists())
            leagueIcon.Sprite = icon;
        if (message.Exists())
            message.Text = text;
        Position = position;
    }
}

/// <summary>
/// The league's page: the player's league under its shield, the players around the player with the leagues
/// above and below, the season's clock, and the claim of a season's reward when one waits.
/// </summary>
public class LeaderboardMainPanelUI : UIComponent
{
    public const string AdvanceTo = "Advance to ";
    public const string ConquerTheLeague = "Advance to conquer the league";
    public const string DowngradeTo = "Downgrade to ";

    public Label? leagueName;
    public Image? leagueIcon;
    public Image[] leagueRewardIcons = [];
    public RectTransform? rowsContainer;
    public SceneObject? claimRewardContainer;
    public QelButton? buttonClaimReward;
    public SceneObject? timerContainer;
    public Label? timerText;

    // A home without the league (it can be switched off) shows the page empty.
    [Inject(nullable: true)]
    private LeaderboardCoreManager? manager = null;

    [Inject(nullable: true)]
    private LeaderboardUIManager? uiLeaderboardManager = null;

    /// <summary>
    /// The seconds last written to the clock, so that the label is not rewritten each frame;
    /// UpdateUI sets it back to -1 to force a write.
    /// </summary>
    private int shownSeconds = -1;

    public LeaderboardCoreManager? Manager => manager;

    protected override void OnStart()
    {
        base.OnStart();
        if (buttonClaimReward.Exists())
            buttonClaimReward.OnClicked += ClaimReward;
        SignalHub?.Get<SeasonCompleted>().AddListener(this, UpdateUI);
        SignalHub?.Get<LeaderboardRewardClaimed>().AddListener(this, _ => UpdateUI());
        // The view manager listens to this same signal to make the data that Rebuild reads, so the
        // rows are those of this update only if its listener has run first.
        SignalHub?.Get<LeaderboardUpdate>().AddListener(this, Rebuild);
        SignalHub?.Get<TabViewFocusedScreenChanged>().AddListener(this, OnVisitScreen);
        // An update may have gone out before these listeners existed, so the page is filled from
        // the data already kept.
        Rebuild();
    }

    /// <summary>Rows and claim again, from the league's last standing.</summary>
    public void Rebuild()
    {
        if (uiLeaderboardManager?.LeaderboardCurrentData is { } data)
            FillLeaderboard(data);
        UpdateUI();
    }

    public void FillLeaderboard(LeaderboardLoadData data)
    {
        var league = data.mainSection.League;
        if (leagueName.Exists())
        {
            string name = league.leagueName;
            // Only the first letter is raised, so "gold" shows as "Gold"; the length test keeps an
            // empty name from being indexed.
            leagueName.Text = name.Length > 0 ? char.ToUpperInvariant(name[0]) + name[1..] : name;
            leagueName.Color = league.leagueColor;
        }
        if (leagueIcon.Exists())
            leagueIcon.Sprite = league.leagueIcon;
        if (!rowsContainer.Exists())
            return;
        // Copied to an array because destroying a child changes the collection being walked. The
        // children go at once, before new rows join the same container.
        foreach (var child in rowsContainer.Children.ToArray())
            SceneObject.DestroyNow(child.Holder);
        // Row and Gap read these two fields, so they must be set before the first row is made.
        rowTemplate = data.itemRowTemplate;
        gapTemplate = data.rowsGapTemplate;
        // Order of creation is order in the list, so rows are added from the top: the last
        // opponent of the league above, a line, this league's first opponent when the window left
        // it out, a line, the window around the player, then a line and the opponent from the
        // league below.
        if (data.nextLeague is { } above)
        {
            Row(
                above.Opponent,
                above.Opponent.LocalPosition + above.Opponent.TempPositionOffset,
                false
            );
            Gap(
                above.League.leagueIcon,
                AdvanceTo + above.League.leagueName,
                LeaderboardScrollGap.LBGapPosition.Top
            );
        }
        if (data.firstOfCurrentLeague is { } first)
        {
            Row(first, first.LocalPosition + first.TempPositionOffset, false);
            Gap(league.leagueIcon, ConquerTheLeague, LeaderboardScrollGap.LBGapPosition.Top);
        }
        foreach (var entry in data.mainSection.Rows)
        {
            // The player's own offset is 0, so its rank equals playerPosition. Testing the rank as
            // well as the name keeps an opponent called "You" at another rank from being marked as
            // the player.
            int rank = entry.LocalPosition + entry.TempPositionOffset;
            Row(
                entry,
                rank,
                entry.oppName == LeaderboardUIManager.PlayerEntryName && rank == data.playerPosition
            );
        }
        if (data.previousLeague is { } below)
        {
            Gap(
                below.League.leagueIcon,
                DowngradeTo + below.League.leagueName,
                LeaderboardScrollGap.LBGapPosition.Bottom
            );
            Row(
                below.Opponent,
                below.Opponent.LocalPosition + below.Opponent.TempPositionOffset,
                false
            );
        }
    }

    public override void UpdateUI()
    {
        var settings = LeaderboardSettings.LoadIfAny();
        if (settings is null)
            return;
        foreach (var icon in leagueRewardIcons)
        {
            if (icon.Exists())
                icon.Sprite = settings.PlayerLeague?.reward?.icon;
        }
        // The claim and the clock take turns: one shows just when the other is hidden. With
        // rewards switched off, a stored reward index is ignored and the clock stays.
        bool waiting = settings.enableLeaderboardRewards && settings.HasLastSeasonReward(out _);
        claimRewardContainer?.SetActive(waiting);
        timerContainer?.SetActive(!waiting);
        shownSeconds = -1;
        ShowClock();
    }

    /// <summary>
    /// Only sends the request; the page changes when LeaderboardRewardClaimed comes back and runs
    /// UpdateUI.
    /// </summary>
    public void ClaimReward() => SignalHub?.Get<ClaimLeaderboardReward>().Dispatch();

    public void LoadLeaguesRecap() => SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.LeagueRecap);

    /// <summary>On the page that holds this panel coming into view: the advance screen, once, after a change of league.</summary>
    public void OnVisitScreen(TabView tabView)
    {
        // The signal carries whichever tab view took focus, so one that does not hold this panel
        // is ignored.
        if (IsChildOf(tabView))
            OnVisit();
    }

    private bool IsChildOf(TabView tabView) => Transform.IsChildOf(tabView.Transform);

    /// <summary>Opens the advance screen once when the player has changed league since the page was last seen.</summary>
    public void OnVisit()
    {
        if (manager is not { HasJustAdvancedToNextLeague: true })
            return;
        // Lowered before the dispatch: a tab change and LeaderboardScreen.ShowScreen can both lead
        // here, and a second call must find the flag down.
        manager.HasJustAdvancedToNextLeague = false;
        SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.AdvanceLeague);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        ShowClock();
    }

    private void ShowClock()
    {
        if (!timerText.Exists())
            return;
        int seconds =
            LeaderboardSettings.LoadIfAny()?.UtilsBehavior?.seasonTimer?.RemainingSeconds() ?? 0;
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        var left = TimeSpan.FromSeconds(Math.Max(seconds, 0));
        // Hours come from the total, not from the part within a day, so 90061 seconds show as
        // 25:01:01 and not as 1:01:01.
        timerText.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1:00}:{2:00}",
            (int)left.TotalHours,
            left.Minutes,
            left.Seconds
        );
    }

    private SceneObject? rowTemplate;
    private SceneObject? gapTemplate;

    private void Row(LBOpponent entry, int rank, bool isPlayer)
    {
        // The row has to be in the container before it gets its ScrollStickable, which takes its
        // list and index from the row's parent when it starts.
        var row = LeaderboardItemRow.Make(rowTemplate, rowsContainer, entry, rank, isPlayer);
        if (isPlayer && row is not null)
            row.Holder.AddComponent<ScrollStickable>();
    }

    private void Gap(Sprite? icon, string text, LeaderboardScrollGap.LBGapPosition position)
    {
        if (!gapTemplate.Exists())
            return;
        var gap = SceneObject.Instantiate(gapTemplate, rowsContainer, false);
        gap.SetActive(true);
        gap.GetComponent<LeaderboardScrollGap>()?.Fill(icon, text, position);
    }
}

/// <summary>The league's screen: its page, with the season's rewards shown when the league pays them.</summary>
public class LeaderboardScreen : QelScreen
{
    public SceneObject? leaderboardRewards;
    public LeaderboardMainPanelUI? mainPanel;

    public override void ShowScreen()
    {
        base.ShowScreen();
        leaderboardRewards?.SetActive(
            LeaderboardSettings.LoadIfAny()?.enableLeaderboardRewards ?? false
        );
        if (mainPanel.Exists())
        {
            // Rebuild comes first so that the page is already filled when OnVisit opens the
            // advance screen over it.
            mainPanel.Rebuild();
            mainPanel.OnVisit();
        }
    }
}

/// <summary>A new league reached: its shield and name, with a burst of confetti.</summary>
public class AdvanceLeagueScreen : QelScreen
{
    public Image? leagueIcon;
    public Label? leagueText;
    public Label? badgesNumberText;

    public override void ShowScreen()
    {
        // A screen with no id set takes this one before the base class shows it.
        if (string.IsNullOrEmpty(screenId))
            screenId = ScreenIds.AdvanceLeague;
        base.ShowScreen();
        SignalHub
            ?.Get<ShouldPlayConfetti>()
            .Dispatch(Pelmora.Framework.Actions.ConfettiType.OneBlast);
        UpdateUI();
    }

    public override void UpdateUI()
    {
        var league = LeaderboardSettings.LoadIfAny()?.PlayerLeague;
        if (leagueIcon.Exists())
            leagueIcon.Sprite = league?.leagueIcon;
        if (leagueText.Exists())
        {
            leagueText.Text = league?.leagueName ?? "";
            leagueText.Color = league?.leagueColor ?? leagueText.Color;
        }
        if (badgesNumberText.Exists())
            badgesNumberText.Text = (LevelSettings.Load()?.CurrentLevel ?? 0).ToString(
                CultureInfo.InvariantCulture
            );
    }
}

/// <summary>Every league from the top, the player's marked, and the share of players the player stands above.</summary>
public class LeaguesRecapScreen : QelScreen
{
    public const string OfPlayers = "% of players!";

    public RectTransform? recapContainer;
    public Label? rankSummaryText;

    /// <summary>The last computed share, from 0 to 100.</summary>
    public int RankSummary;

    public override void ShowScreen()
    {
        base.ShowScreen();
        UpdateUI();
    }

    /// <summary>The share of the other players that stand at or below the player, from 0 to 100.</summary>
    public static int Summary(int globalPosition, int opponents)
    {
        if (opponents <= 0)
            return 100;
        // Rounded up: place 25 with 99 opponents gives 74.75 and so 75. The last place is one more
        // than the opponents, so place 100 gives -1 and is clamped to 0. The float cast keeps the
        // division from dropping its fraction.
        float share = (float)Math.Ceiling(100f - globalPosition / (float)opponents * 100f);
        return (int)Math.Clamp(share, 0f, 100f);
    }

    public override void UpdateUI()
    {
        var settings = LeaderboardSettings.LoadIfAny();
        if (settings is null)
            return;
        RankSummary = Summary(settings.PlayerGlobalPosition, settings.Opponents?.Count ?? 0);
        if (rankSummaryText.Exists())
            rankSummaryText.Text = RankSummary.ToString(CultureInfo.InvariantCulture) + OfPlayers;
        var recapTemplate = settings.leaguesRecapTemplate;
        if (!recapContainer.Exists() || !recapTemplate.Exists())
            return;
        foreach (var child in recapContainer.Children.ToArray())
            SceneObject.DestroyNow(child.Holder);
        // Leagues are listed in array order, the same order in which Initialize hands out the
        // ladder from the top. The player's league is found by reference, so two leagues with the
        // same name are not both marked.
        foreach (var league in settings.leagues)
        {
            var item = SceneObject.Instantiate(recapTemplate, recapContainer, false);
            item.SetActive(true);
            item.GetComponent<LeagueRecapItem>()
                ?.Fill(
                    league.leagueName,
                    league.leagueIcon,
                    ReferenceEquals(league, settings.PlayerLeague)
                );
        }
    }
}

/// <summary>One league of the recap: its name and shield, and a pointer when the player is in it.</summary>
public class LeagueRecapItem : Component
{
    public Label? leagueName;
    public Image? leagueIcon;
    public SceneObject? playerPointer;

    public void Fill(string name, Sprite? icon, bool containsPlayer)
    {
        if (leagueName.Exists())
            leagueName.Text = name;
        if (leagueIcon.Exists())
            leagueIcon.Sprite = icon;
        playerPointer?.SetActive(containsPlayer);
    }
}

/// <summary>The field where the player writes the name the league shows.</summary>
public class PlayerNameInput : QelComponent
{
    public const string PlayerNameKey = "PLAYER_NAME";

    public TextInput? inputField;

    protected override void OnStart()
    {
        base.OnStart();
        if (!inputField.Exists())
            return;
        // The stored name is set before OnEndEdit is assigned, so loading it cannot come back
        // through Save.
        inputField.Text = GameHost.Current.Settings.GetString(PlayerNameKey, "");
        inputField.OnEndEdit = Save;
    }

    public void Save(string name)
    {
        // Stored before the signal, so a listener that reads the store gets the new name. The text
        // is kept as given, empty included.
        GameHost.Current.Settings.SetString(PlayerNameKey, name);
        SignalHub?.Get<PlayerNameChanged>().Dispatch(name);
    }
}

/// <summary>
/// Keeps the player's row in sight while the list scrolls: a row that leaves the view at the top or the foot
/// sticks to that edge, a placeholder keeping its place in the list, until its place scrolls back into view.
/// </summary>
public class ScrollStickable : Component
{
    private RectTransform? rect;
    private Transform? parent;
    private ScrollView? scroll;
    /// <summary>
    /// Made only if OnStart found a rect, a parent and a scroll view with a viewport; while it is
    /// null, OnLateFrame does nothing.
    /// </summary>
    private RectTransform? placeholder;
    private int index;
    private Vector3 scale;
    /// <summary>
    /// The row's layout as it stood in the list, taken once at start. Attach overwrites the live
    /// values and Detach restores them from here.
    /// </summary>
    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size) placed;

    public bool Attached { get; private set; }

    protected override void OnStart()
    {
        rect = Transform as RectTransform;
        parent = Transform.Parent;
        // The walk stops at the nearest ScrollView above the row, so in nested lists the row
        // sticks to the inner one.
        for (var up = parent; up is not null && scroll is null; up = up.Parent)
            scroll = up.Holder.GetComponent<ScrollView>();
        if (rect is null || parent is null || scroll?.Viewport is null)
            return;
        index = Transform.GetSiblingIndex();
        scale = Transform.LocalScale;
        placed = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Rect.Size);
        placeholder = (RectTransform)
            new SceneObject(Holder.Name + "_PlaceHolder", parent, new RectTransform()).Transform;
        placeholder.SizeDelta = placed.Size;
        placeholder.LocalScale = scale;
        var element = placeholder.Holder.AddComponent<LayoutElement>();
        // Reserves the row's size, so that the list keeps its length while the row is away.
        element.PreferredHeight = placed.Size.Y;
        element.PreferredWidth = placed.Size.X;
        placeholder.SetSiblingIndex(index);
        placeholder.Holder.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (rect is null || placeholder is null || scroll?.Viewport is not { } viewport)
            return;
        var view = viewport.WorldRect;
        if (!Attached)
        {
            var row = rect.WorldRect;
            // Y is the lower edge. In a view from 0 to 500, a row from -10 to 50 sticks to the
            // foot and one from 460 to 520 to the top; being partly out of view is enough.
            if (row.Y < view.Y)
                Attach(bottom: true);
            else if (row.YMax > view.YMax)
                Attach(bottom: false);
        }
        else
        {
            // The row now sits inside the view, so the placeholder is measured instead. It must be
            // wholly back: a place from -1 to 59 keeps the row stuck.
            var place = placeholder.WorldRect;
            if (place.Y >= view.Y && place.YMax <= view.YMax)
                Detach();
        }
    }

    private void Attach(bool bottom)
    {
        var viewport = scroll!.Viewport!;
        placeholder!.Holder.SetActive(true);
        // The placeholder takes the row's index while the row is still in the list; after
        // SetParent the row's index would count the viewport's children.
        placeholder.SetSiblingIndex(Transform.GetSiblingIndex());
        Transform.SetParent(viewport, false);
        Transform.SetAsLastSibling();
        Transform.LocalScale = scale;
        // Anchor and pivot lie on the same edge, 0 for the foot and 1 for the top, so a zero
        // anchored position sets the row flush against it.
        float edge = bottom ? 0 : 1;
        rect!.AnchorMin = new Vector2(0.5f, edge);
        rect.AnchorMax = new Vector2(0.5f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = placed.Size;
        rect.AnchoredPosition = Vector2.Zero;
        Attached = true;
    }

    private void Detach()
    {
        // The placeholder's present index is used, not the one from the start, as siblings may
        // have come or gone meanwhile.
        int at = placeholder!.GetSiblingIndex();
        placeholder.Holder.SetActive(false);
        Transform.SetParent(parent, false);
        Transform.SetSiblingIndex(at);
        Transform.LocalScale = scale;
        rect!.AnchorMin = placed.Min;
        rect.AnchorMax = placed.Max;
        rect.Pivot = placed.Pivot;
        rect.SizeDelta = placed.Size;
        Attached = false;
    }

    protected override void OnDestroy()
    {
        if (placeholder is not null)
            SceneObject.Destroy(placeholder.Holder);
        base.OnDestroy();
    }
}

/// <summary>
/// A short extra league: its name and shield, its players with the player among them, and the time it has left,
/// counted down each second until none is left.
/// </summary>
public class LeaderboardTempLeaguePanelUI : QelComponent
{
    public const string CountdownFormat = "{0}:{1}:{2}";

    public Label? leagueName;
    public Image? leagueIcon;
    public RectTransform? rowsContainer;
    public Label? timer;

    [Inject(nullable: true)]
    private LeaderboardUIManager? uiLeaderboardManager = null;

    private long endsAt;
    private long shown = -1;
    /// <summary>
    /// True from a fill until the clock reaches 0; it keeps OnFrame from ticking a panel that has
    /// not been filled.
    /// </summary>
    private bool counting;

    /// <summary>Each time it shows, it makes itself known to the league's view side and takes the rows as they stand.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (uiLeaderboardManager is null)
            return;
        uiLeaderboardManager.tempLeaguePanel = this;
        // This leads back into FillLeaderboard on this panel, so the registration has to come
        // first. With no active temporary league it returns early and the panel keeps what it
        // showed.
        uiLeaderboardManager.FillTempLeagueLeaderboard();
    }

    public void FillLeaderboard(
        SceneObject? rowTemplate,
        TempLeagueSO league,
        IReadOnlyList<LBOpponent> opponents,
        int playerPosition,
        long activationTime
    )
    {
        if (leagueName.Exists())
        {
            leagueName.Text = league.leagueName.ToUpperInvariant();
            leagueName.Color = league.leagueColor;
        }
        if (leagueIcon.Exists())
            leagueIcon.Sprite = league.leagueIcon;
        if (rowsContainer.Exists())
        {
            foreach (var child in rowsContainer.Children.ToArray())
                SceneObject.DestroyNow(child.Holder);
            foreach (var entry in opponents)
            {
                // The sort stores index + 2, and the offset of -1 for those above the player turns
                // the leader's 2 into 1.
                int rank = entry.TempLeaguePosition + entry.TempPositionOffset;
                LeaderboardItemRow.Make(
                    rowTemplate,
                    rowsContainer,
                    entry,
                    rank,
                    rank == playerPosition && entry.oppName == LeaderboardUIManager.PlayerEntryName
                );
            }
        }
        // The end in Unix seconds; the long factor keeps a large duration from overflowing int.
        // Activation at 1000 with a duration of 2 hours ends at 8200.
        endsAt = activationTime + league.duration * 3600L;
        shown = -1;
        // Set before Tick, which clears it at once when the time is already over.
        counting = true;
        Tick();
    }

    /// <summary>The whole seconds left, never below 0.</summary>
    public long Remaining => Math.Max(endsAt - LeaderboardSettings.Now, 0);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (counting)
            Tick();
    }

    private void Tick()
    {
        long left = Remaining;
        if (left == shown)
            return;
        shown = left;
        var span = TimeSpan.FromSeconds(left);
        if (timer.Exists())
            timer.Text = string.Format(
                CultureInfo.InvariantCulture,
                CountdownFormat,
                span.Hours,
                span.Minutes,
                span.Seconds
            );
        // Reaching 0 stops only this countdown; the league itself is not ended here.
        if (left == 0)
            counting = false;
    }

    protected override void OnDestroy()
    {
        // Withdraws only its own registration, so a panel that registered later stays known.
        // Disabling does not withdraw it, so a hidden panel can still be filled.
        if (uiLeaderboardManager?.tempLeaguePanel == this)
            uiLeaderboardManager.tempLeaguePanel = null;
        base.OnDestroy();
    }
}

/// <summary>
/// What stands for a temporary league where the player looks first: shown while one runs, hidden when none does
/// or when it ends.
/// </summary>
public class TempLeagueEntryUI : QelComponent
{
    /// <summary>What shows while a temporary league runs.</summary>
    public SceneObject? content;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<LeaderboardUpdate>().AddListener(this, Refresh);
        // Hides the content without asking the settings, so it does not matter whether the active
        // league is already cleared when the signal arrives.
        SignalHub?.Get<TempLeagueEnded>().AddListener(this, _ => content?.SetActive(false));
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        content?.SetActive(LeaderboardSettings.LoadIfAny()?.TempLeagueIsActive ?? false);
    }
}

/// <summary>
/// The league's badge: lit while a season's reward waits, and, the first time it is asked on a device, when the
/// player has just come to a league.
/// </summary>
public class LeaderboardNotif : NotificationUI
{
    public const string HasJustAdvanceKey = "HasJustAdvance";

    [Inject(nullable: true)]
    private LeaderboardCoreManager? manager = null;

    protected override void OnStart()
    {
        var settings = LeaderboardSettings.LoadIfAny();
        // Without settings, or with rewards off, neither the base class's start nor the listeners
        // below are run.
        if (settings is not { enableLeaderboardRewards: true })
            return;
        base.OnStart();
        SignalHub?.Get<LeaderboardRewardClaimed>().AddListener(this, _ => RefreshNotifIcon());
        SignalHub?.Get<SeasonCompleted>().AddListener(this, RefreshNotifIcon);
        SignalHub?.Get<ShowScreen>().AddListener(this, ScreenShown);
    }

    private void ScreenShown(string id)
    {
        if (id == ScreenIds.Leaderboard)
            RefreshNotifIcon();
    }

    public override bool ShouldShowNotif(out int quantity)
    {
        quantity = 0;
        var store = GameHost.Current.Settings;
        bool advanced = false;
        // Asking changes the store: the first call writes 1 even when no league was just reached.
        // Later calls leave the manager's flag aside, and only a waiting reward makes them answer
        // true.
        if (store.GetInt(HasJustAdvanceKey, 0) == 0)
        {
            advanced = manager?.HasJustAdvancedToNextLeague ?? false;
            store.SetInt(HasJustAdvanceKey, 1);
        }
        return advanced || (LeaderboardSettings.LoadIfAny()?.HasLastSeasonReward(out _) ?? false);
    }
}

/// <summary>
/// A tester's handle on the league: make the ladder again at the next home, count a win, start the first
/// temporary league.
/// </summary>
public class LeaderboardDebug : QelComponent
{
    [Inject(nullable: true)]
    private LeaderboardCoreManager? manager = null;

    /// <summary>Left for a tester's tools; nothing reads it yet.</summary>
    public float opponentsUpdatePortion;

    public void ResetInitializedLeagues() => manager?.ResetInitializedLeagues();

    public void IncreaseCurrentLevel() => SignalHub?.Get<HasWonSignal>().Dispatch();

    public void StartTempLeague()
    {
        var settings = LeaderboardSettings.LoadIfAny();
        // An empty array does not match, so nothing happens; ActivateTemporaryLeague ignores the
        // request while another temporary league runs.
        if (settings?.tempLeagues is [var first, ..])
            settings.ActivateTemporaryLeague(first);
    }
}
