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
            rankIcon.Holder.SetActive(rankIcon.Sprite is not null);
        }
        backgroundPlayer?.SetActive(isPlayer);
        backgroundOpponent?.SetActive(!isPlayer);
    }

    public static Sprite? GetIconForRank(int rank)
    {
        var settings = LeaderboardSettings.LoadIfAny();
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
    public SceneObject? rowTemplate;
    public SceneObject? gapTemplate;

    // A home without the league (it can be switched off) shows the page empty.
    [Inject(nullable: true)]
    private LeaderboardCoreManager? manager = null;

    [Inject(nullable: true)]
    private LeaderboardUIManager? uiLeaderboardManager = null;

    private int shownSeconds = -1;

    public LeaderboardCoreManager? Manager => manager;

    protected override void OnStart()
    {
        base.OnStart();
        if (buttonClaimReward.Exists())
            buttonClaimReward.OnClicked += ClaimReward;
        SignalHub?.Get<SeasonCompleted>().AddListener(this, UpdateUI);
        SignalHub?.Get<LeaderboardRewardClaimed>().AddListener(this, _ => UpdateUI());
        SignalHub?.Get<LeaderboardUpdate>().AddListener(this, Rebuild);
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
            leagueName.Text = name.Length > 0 ? char.ToUpperInvariant(name[0]) + name[1..] : name;
            leagueName.Color = league.leagueColor;
        }
        if (leagueIcon.Exists())
            leagueIcon.Sprite = league.leagueIcon;
        if (!rowsContainer.Exists())
            return;
        foreach (var child in rowsContainer.Children.ToArray())
            SceneObject.DestroyNow(child.Holder);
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
        bool waiting = settings.enableLeaderboardRewards && settings.HasLastSeasonReward(out _);
        claimRewardContainer?.SetActive(waiting);
        timerContainer?.SetActive(!waiting);
        shownSeconds = -1;
        ShowClock();
    }

    public void ClaimReward() => SignalHub?.Get<ClaimLeaderboardReward>().Dispatch();

    public void LoadLeaguesRecap() => SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.LeagueRecap);

    /// <summary>Opens the advance screen once when the player has changed league since the page was last seen.</summary>
    public void OnVisit()
    {
        if (manager is not { HasJustAdvancedToNextLeague: true })
            return;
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
        timerText.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1:00}:{2:00}",
            (int)left.TotalHours,
            left.Minutes,
            left.Seconds
        );
    }

    private void Row(LBOpponent entry, int rank, bool isPlayer)
    {
        if (!rowTemplate.Exists())
            return;
        var row = SceneObject.Instantiate(rowTemplate, rowsContainer, false);
        row.SetActive(true);
        row.GetComponent<LeaderboardItemRow>()?.Fill(entry, rank, isPlayer);
        if (isPlayer)
            row.Name = "Player row";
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
    public SceneObject? recapTemplate;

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
        if (!recapContainer.Exists() || !recapTemplate.Exists())
            return;
        foreach (var child in recapContainer.Children.ToArray())
            SceneObject.DestroyNow(child.Holder);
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
        inputField.Text = GameHost.Current.Settings.GetString(PlayerNameKey, "");
        inputField.OnEndEdit = Save;
    }

    public void Save(string name)
    {
        GameHost.Current.Settings.SetString(PlayerNameKey, name);
        SignalHub?.Get<PlayerNameChanged>().Dispatch(name);
    }
}

/// <summary>The player's standing at a glance: the league's shield and name, the rank in it and the medals.</summary>
public class LeagueStandingUI : UIComponent
{
    public Image? leagueIcon;
    public Label? leagueName;
    public Label? rankText;
    public string rankFormat = "{0} of {1}";

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<LeaderboardUpdate>().AddListener(this, UpdateUI);
        UpdateUI();
    }

    public override void UpdateUI()
    {
        var settings = LeaderboardSettings.LoadIfAny();
        if (settings?.PlayerLeague is not { } league)
            return;
        if (leagueIcon.Exists())
            leagueIcon.Sprite = league.leagueIcon;
        if (leagueName.Exists())
        {
            leagueName.Text = league.leagueName;
            leagueName.Color = league.leagueColor;
        }
        if (rankText.Exists())
            rankText.Text = string.Format(
                CultureInfo.InvariantCulture,
                rankFormat,
                settings.PlayerLocalPosition,
                league.capacity,
                settings.PlayerScore
            );
    }
}
