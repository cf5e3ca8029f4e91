using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// The base of every settings asset: designers' tuning values at a fixed resource path, loaded on first use
/// and then kept. The cache belongs to the running host.
/// </summary>
public abstract class QelSettings : EngineObject
{
    /// <summary>
    /// The cached asset, or a fresh load when there is none or it was destroyed; logs when the asset is missing,
    /// in the asset's own words when it has them.
    /// </summary>
    public static T? LoadCached<T>(
        string path,
        HostLocal<SettingsCache<T>> cache,
        string? missingMessage = null
    )
        where T : QelSettings
    {
        var slot = cache.Value;
        if (slot.Asset.IsGone())
            slot.Asset = Resources.Load<T>(path);
        if (slot.Asset is null)
            GameLog.LogError(
                LogTags.Settings,
                missingMessage ?? "Can't load " + ReadableName(typeof(T)) + " at " + path
            );
        return slot.Asset;
    }

    private static string ReadableName(Type type) =>
        !type.IsGenericType
            ? type.Name
            : type.Name[..type.Name.IndexOf('`')]
                + "<"
                + string.Join(", ", type.GetGenericArguments().Select(ReadableName))
                + ">";
}

/// <summary>One host's cached copy of a settings asset.</summary>
public sealed class SettingsCache<T>
    where T : QelSettings
{
    public T? Asset;
}
