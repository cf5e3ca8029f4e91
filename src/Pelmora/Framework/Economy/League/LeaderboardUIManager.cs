/*
 * Works out which rows the league screens show by merging the player into the sorted opponents. A
 * LeaderboardUpdate signal runs FillLeaderboards, which fills the player's own league first and
 * then the temporary one if it is active. The first result is kept and sent out with
 * LeaderboardDataLoaded; the second goes straight to the registered panel. Both go through
 * PrepareLeaderboardEntries and need the standing that SetPlayerStatus stores beforehand.
 * Opponents are not copied: icon, colour and rank offset are written on the ladder's own objects.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Economy;

/// <summary>What the league panel shows: the player's league with its rows, and the neighbours above and below.</summary>
public sealed record LeaderboardLoadData(
    SceneObject? itemRowTemplate,
    SceneObject? rowsGapTemplate,
    (LeagueSO League, LBOpponent[] Rows) mainSection,
    LBOpponent? firstOfCurrentLeague,
    (LeagueSO League, LBOpponent Opponent)? previousLeague,
    (LeagueSO League, LBOpponent Opponent)? nextLeague,
    int playerPosition
);

/// <summary>Turns the league's standing into the rows the panels show, each time the league is updated.</summary>
public class LeaderboardUIManager : IInitializable, IDisposable
{
    public const string PlayerEntryName = "You";

    [Inject]
    private SignalHub? signalHub = null;

    public LeaderboardLoadData? LeaderboardCurrentData { get; private set; }

    public LBOpponent[] TempLeagueEntries { get; private set; } = [];

    /// <summary>The temporary league's panel of the scene, when it has one: it makes itself known here.</summary>
    public LeaderboardTempLeaguePanelUI? tempLeaguePanel;

    public virtual void Init() =>
        signalHub?.Get<LeaderboardUpdate>().AddListener(this, FillLeaderboards);

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);

    public void FillLeaderboards()
    {
        var settings = LeaderboardSettings.Load();
        if (settings is null)
            return;
        FillPermanentLeaderboard(settings);
        if (settings.TempLeagueIsActive)
            FillTempLeagueLeaderboard();
    }

    /// <summary>The temporary league's rows, the player's in its place, handed to its panel when the scene has one.</summary>
    public void FillTempLeagueLeaderboard()
    {
        var settings = LeaderboardSettings.Load();
        if (settings?.ActiveTempLeague is not { } league)
            return;
        TempLeagueEntries = PrepareLeaderboardEntries(
            settings,
            settings.RankedTempLeagueOpponents().entries,
            settings.PlayerTempLeaguePosition
        );
        if (tempLeaguePanel.Exists())
            tempLeaguePanel.FillLeaderboard(
                settings.itemRowTemplate,
                league,
                TempLeagueEntries,
                settings.PlayerTempLeaguePosition,
                settings.TempLeagueActivationTime
            );
    }

    /// <summary>The rows of <paramref name="source"/> with the player's own row put in its place.</summary>
    public static LBOpponent[] PrepareLeaderboardEntries(
        LeaderboardSettings settings,
        IReadOnlyList<LBOpponent> source,
        int playerPosition
    )
    {
        int start = 0;
        int end = source.Count;
        if (settings.limitOpponentsAroundPlayer)
        {
            // At most half of the source on each side, so the window fits in the list: 5 rows
            // around the player become 3 when there are 7 opponents.
            int r = Math.Min(settings.opponentRowsAroundPlayer, source.Count / 2);
            start = Math.Max(playerPosition - r - 1, 0);
            // The end is exclusive. With r = 5 and 20 opponents, place 8 gives indexes 2 to 11,
            // five on each side; place 3 gives 0 to 9, as the window cannot begin before the list.
            end = playerPosition <= r ? 2 * r : playerPosition + r - 1;
            if (end >= source.Count)
            {
                // Near the foot the window slides up to keep its size: place 19 of the same 20
                // gives 13 and 23, moved to 10 and 20.
                start += source.Count - end;
                end = source.Count;
            }
            start = Math.Max(start, 0);
        }
        var rows = new List<LBOpponent>();
        bool placed = false;
        // Runs one step past the last opponent. That step has no entry and places the player last
        // when nobody in the window scored at or below the player, so an empty source still yields
        // the player's row.
        for (int i = start; i <= end; i++)
        {
            var entry = i < end ? source[i] : null;
            // The score decides the player's place, ties going to the player; playerPosition only
            // shapes the window.
            if (!placed && (entry is null || entry.oppScore <= settings.PlayerScore))
            {
                rows.Add(PlayerEntry(settings));
                placed = true;
            }
            if (entry is null)
                break;
            // SortAndSetPositions numbers from 2, as if the player stood above everyone. An
            // opponent still above the player needs -1: index 0 holds 2 and shows 1.
            Dress(settings, entry, placed ? 0 : -1);
            rows.Add(entry);
        }
        return [.. rows];
    }

    private void FillPermanentLeaderboard(LeaderboardSettings settings)
    {
        if (settings.PlayerLeague is not { } league)
            return;
        var all = settings.Opponents?.entries ?? [];
        int i = Array.IndexOf(settings.leagues, league);
        // The player fills one of the league's places, so a league of 10 takes 9 opponents.
        var source = all.Skip(league.StartOpponentsIndex)
            .Take(Math.Max(league.capacity - 1, 0))
            .ToList();
        var rows = PrepareLeaderboardEntries(settings, source, settings.PlayerLocalPosition);
        LBOpponent? first = null;
        if (
            settings.limitOpponentsAroundPlayer
            && league.StartOpponentsIndex < all.Count
            && !rows.Contains(all[league.StartOpponentsIndex])
        )
            first = Dress(settings, all[league.StartOpponentsIndex], -1);
        (LeagueSO, LBOpponent)? above = null;
        (LeagueSO, LBOpponent)? below = null;
        if (i > 0 && At(all, settings.leagues[i - 1].EndOpponentsIndex) is { } lastAbove)
            above = (settings.leagues[i - 1], Dress(settings, lastAbove, -1));
        if (
            i >= 0
            && i + 1 < settings.leagues.Length
            && At(all, settings.leagues[i + 1].StartOpponentsIndex) is { } firstBelow
        )
            below = (settings.leagues[i + 1], Dress(settings, firstBelow, -1));
        // The next league is the one above, at the lower index, so below is passed before above.
        LeaderboardCurrentData = new LeaderboardLoadData(
            settings.itemRowTemplate,
            settings.rowsGapTemplate,
            (league, rows),
            first,
            below,
            above,
            settings.PlayerLocalPosition
        );
        signalHub?.Get<LeaderboardDataLoaded>().Dispatch(LeaderboardCurrentData);
    }

    /// <summary>
    /// A league's range can reach past the list: leagues of 10 and 1 places have 10 opponents, so
    /// the second starts at index 10 and gives no neighbour.
    /// </summary>
    private static LBOpponent? At(List<LBOpponent> all, int index) =>
        index >= 0 && index < all.Count ? all[index] : null;

    private static LBOpponent PlayerEntry(LeaderboardSettings settings)
    {
        var you = new LBOpponent
        {
            oppName = PlayerEntryName,
            oppScore = settings.PlayerScore,
            GlobalPosition = settings.PlayerGlobalPosition,
            LocalPosition = settings.PlayerLocalPosition,
            TempLeaguePosition = settings.PlayerTempLeaguePosition,
        };
        you.Icon = settings.opponentIcons.Length > 0 ? settings.opponentIcons[0] : null;
        you.Color = settings.opponentColors.Length > 0 ? settings.opponentColors[0] : you.Color;
        return you;
    }

    /// <summary>
    /// The id is never negative, so the remainder is a valid index and picks the same look each
    /// time while the arrays keep their length. The ladder and the temporary league share these
    /// objects, so the offset is that of the latest dressing.
    /// </summary>
    private static LBOpponent Dress(LeaderboardSettings settings, LBOpponent entry, int offset)
    {
        entry.TempPositionOffset = offset;
        if (settings.opponentIcons.Length > 0)
            entry.Icon = settings.opponentIcons[entry.id % settings.opponentIcons.Length];
        if (settings.opponentColors.Length > 0)
            entry.Color = settings.opponentColors[entry.id % settings.opponentColors.Length];
        return entry;
    }
}
