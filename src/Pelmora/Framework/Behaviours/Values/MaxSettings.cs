using Pelmora.Engine.Hosting;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Where the largest value the player ever reached is stored, and the largest one already celebrated.</summary>
public static class MaxSettings
{
    public const string SaveMaxKey = "MAX_VALUE_KEY";
    public const string PrevSaveMaxKey = "PREV_MAX_VALUE_KEY";
    public const int DefaultMax = 1;

    public static int StoredMax
    {
        get => GameHost.Current.Settings.GetInt(SaveMaxKey, DefaultMax);
        set => GameHost.Current.Settings.SetInt(SaveMaxKey, value);
    }

    public static int StoredPrevMax
    {
        get => GameHost.Current.Settings.GetInt(PrevSaveMaxKey, DefaultMax);
        set => GameHost.Current.Settings.SetInt(PrevSaveMaxKey, value);
    }
}
