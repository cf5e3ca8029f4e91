using Pelmora.Framework.Core;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// The stored flags of the one-time feature tutorials. Each is set as its tutorial starts, so a tutorial
/// cut short by leaving the level is not shown again.
/// </summary>
public static class OnBoardingKeys
{
    public const string Queen = "_keyQueenOnBoarding";
    public const string Hammer = "_keyIncrementalHammerOnBoarding";
    public const string Bomb = "_keyIncrementalBombOnBoarding";
    public const string SizeUp = "_keyIncrementalSizeUpOnBoarding";
    public const string Shuffle = "_keyIncrementalShuffleOnBoarding";
    public const string IncrementalPower = "_keyIncrementalPowerOnBoarding";
    public const string Helicopter = "_keyHelicopterOnBoarding";
    public const string BombDoll = "_keyBombOnBoarding";

    /// <summary>The key of a feature: "_key", the feature and "OnBoarding".</summary>
    public static string For(string feature) => "_key" + feature + "OnBoarding";

    public static bool Seen(string key) => PrefsFs.GetBool(key, false);

    public static void MarkSeen(string key) => PrefsFs.SetBool(key, true);
}
