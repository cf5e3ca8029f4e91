using Pelmora.Engine.Hosting;
using Pelmora.Engine.Randomness;

namespace Pelmora.Framework.Core;

/// <summary>What belongs to one play session, kept in the stored settings: its id and the last chances watched in it.</summary>
public static class CurrentSessionData
{
    public const string CurrentSessionIdKey = "QuitGameDetectionCurrentSessionId";
    public const string LastChanceClaimedRvCountKey =
        "LAST_CHANCE_CLAIMED_RV_CURRENT_SESSION_COUNT_KEY";

    /// <summary>Rewarded videos watched for a last chance in this session.</summary>
    public static int lastChanceClaimedRvCurrentSessionCount
    {
        get => GameHost.Current.Settings.GetInt(LastChanceClaimedRvCountKey, 0);
        set => GameHost.Current.Settings.SetInt(LastChanceClaimedRvCountKey, value);
    }

    /// <summary>The session's id; until a first session starts, every read makes a new one and stores nothing.</summary>
    public static string CurrentSessionId
    {
        get
        {
            var settings = GameHost.Current.Settings;
            return settings.HasKey(CurrentSessionIdKey)
                ? settings.GetString(CurrentSessionIdKey)
                : NewId();
        }
        set => GameHost.Current.Settings.SetString(CurrentSessionIdKey, value);
    }

    public static void NewSession()
    {
        CurrentSessionId = NewId();
        lastChanceClaimedRvCurrentSessionCount = 0;
    }

    /// <summary>A random id in the 36-character lowercase form, drawn from the host so a run repeats.</summary>
    private static string NewId()
    {
        var random = new SeededRandom();
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < bytes.Length; i += 4)
            BitConverter.TryWriteBytes(bytes[i..], random.NextUInt());
        // Version 4 (random) and the standard variant, as any random id carries.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }
}
