using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The game's tuning asset: one record of durations, delays, levels and sub-settings read by the level
/// installer, the board's sequences and the powers, and the queen's explosion mode kept in the stored settings.
/// </summary>
public sealed class GameSettings : QelSettings
{
    private const string QueenExplodeModeKey = "QUEEN_EXPLODE_MODE";
    private const string NonMatchingProbaKey = "NonMatchingProba";

    private static readonly HostLocal<SettingsCache<GameSettings>> cachedSettings = new(() =>
        new()
    );

    public PelmoraGameSettings PelmoraGameSettings = new();

    public static GameSettings? Load() => LoadCached(RuntimePaths.GAME_SETTINGS, cachedSettings);

    /// <summary>The queen's explosion breaks what it reaches, wave by wave.</summary>
    public const int QUEEN_EXPLODE_MODE_BREAK = 0;

    /// <summary>The queen's explosion breaks or raises what it reaches, wave by wave.</summary>
    public const int QUEEN_EXPLODE_MODE_INCREMENT = 1;

    /// <summary>How the queen explodes: 0 breaks by waves, any other mode breaks or raises by waves.</summary>
    public static int QueenExplodeMode
    {
        get => GameHost.Current.Settings.GetInt(QueenExplodeModeKey, 0);
        set => GameHost.Current.Settings.SetInt(QueenExplodeModeKey, value);
    }

    public static void SetQueenExplodeMode(int value) => QueenExplodeMode = value;

    public static string KeyExplodeQueenExplodeMode() => QueenExplodeModeKey;

    /// <summary>A key that nothing stores; the remote configuration gives the probability.</summary>
    public static string KeyNonMatchingProba() => NonMatchingProbaKey;
}
