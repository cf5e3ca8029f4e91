namespace Pelmora.Framework.Levels;

/// <summary>The base of every remote configuration record: the values that change without a new build.</summary>
[Serializable]
public class RemoteConfig
{
    public string? name;
}

/// <summary>Where the remote configuration's settings asset lives.</summary>
public static class ConstantsRemoteConfig
{
    public const string PATH_REMOTE_CONFIG_SETTINGS = "QEL/RemoteConfigSettings";
}
