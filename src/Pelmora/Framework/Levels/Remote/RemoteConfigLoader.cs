using System.Collections.Concurrent;
using System.Globalization;
using System.IO;
using System.Runtime.CompilerServices;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Reads the remote configuration: the downloaded copy when the mode allows it and it reads as the settings'
/// record type, else the built-in document; and fetches a new copy for the next run. An empty object is a
/// whole configuration, every key at its default.
/// </summary>
public sealed class RemoteConfigLoader : DefaultInjectedDependencies
{
    public const string LoadingDefaultMessage = "Loading remote config in resource";
    public const string TypeNotDefinedMessage =
        "Can't load remote config, type in settings is not defined";

    private readonly RemoteConfigSettings? settings = RemoteConfigSettings.Load();
    private readonly bool _alwaysUsePersistentResource;

    /// <summary>The record read by <see cref="Load"/>; none before, or when nothing could be read.</summary>
    public RemoteConfig? remoteConfig;

    public RemoteConfigLoader()
    {
        _alwaysUsePersistentResource = settings?.CurrentMode() == Mode.Local;
    }

    public T? Get<T>()
        where T : RemoteConfig => remoteConfig as T;

    public void Load()
    {
        if (settings is null)
            return;
        if (!_alwaysUsePersistentResource && TryReadCopy(settings, out var record))
        {
            remoteConfig = record;
            return;
        }
        LoadDefaultResourceRemoteConfig();
    }

    public void LoadDefaultResourceRemoteConfig()
    {
        if (settings is null)
            return;
        GameLog.Log(LoadingDefaultMessage);
        string path =
            settings.defaultOfflineRemoteSettingsResourceLocation
            + Path.GetFileNameWithoutExtension(settings.remoteConfigFileName);
        string? text = Resources.Load<string>(path);
        if (text is null)
            return;
        if (settings.RecordType is null)
        {
            GameLog.LogError(TypeNotDefinedMessage);
            return;
        }
        if (TryRead(text, settings.RecordType, out var record, out string problem))
            remoteConfig = record;
        else
            GameLog.LogError("The built-in remote config can't be used: " + problem);
    }

    /// <summary>
    /// Downloads the document and keeps it only when it reads as the record type; <paramref name="onFetched"/>
    /// hears whether it was kept and, when it was refused, why. With no address nothing is asked.
    /// </summary>
    public void FetchConfig(Action<bool, string?> onFetched)
    {
        string url = settings?.DownloadUrl ?? "";
        if (settings is null || url.Length == 0)
        {
            onFetched(false, null);
            return;
        }
        GameLog.Log("Loading remote from  " + url);
        var type = settings.RecordType;
        var routine = StartRoutine(
            DocumentDownload.Run(
                url,
                settings.CachedDownloadedRemoteConfigLocationPersistentPath,
                body =>
                    type is null ? TypeNotDefinedMessage
                    : TryRead(body, type, out _, out string problem) ? null
                    : problem,
                (outcome, _, detail) => Report(outcome, detail, onFetched)
            )
        );
        if (routine is null)
        {
            const string notInjected =
                "The remote config loader was not injected, so it can't fetch";
            GameLog.LogError(notInjected);
            onFetched(false, notInjected);
        }
    }

    private void Report(
        DocumentDownload.Outcome outcome,
        string? detail,
        Action<bool, string?> onFetched
    )
    {
        GameLog.Log("Loading remote config from  " + settings!.DownloadUrl);
        string file = settings.CachedDownloadedRemoteConfigLocationPersistentPath;
        switch (outcome)
        {
            case DocumentDownload.Outcome.Stored:
                GameLog.Log("Loaded remote config at " + DocumentDownload.Where(file));
                onFetched(true, null);
                break;
            case DocumentDownload.Outcome.NoAnswer:
                GameLog.Log("Error While Loading remote config: " + detail);
                onFetched(false, null);
                break;
            case DocumentDownload.Outcome.Refused:
                string message = string.Format(
                    CultureInfo.InvariantCulture,
                    "Invalid remote config json from server ({0})",
                    settings.CurrentMode()
                );
                GameLog.LogError(message + ": " + detail);
                onFetched(false, message);
                break;
            default:
                string notKept = "The downloaded remote config could not be kept: " + detail;
                GameLog.LogError(notKept);
                onFetched(false, notKept);
                break;
        }
    }

    private bool TryReadCopy(RemoteConfigSettings settings, out RemoteConfig? record)
    {
        record = null;
        string? text = DocumentDownload.ReadStored(
            settings.CachedDownloadedRemoteConfigLocationPersistentPath,
            "The downloaded remote config can't be read, the built-in one is used: "
        );
        if (text is null)
            return false;
        string problem = TypeNotDefinedMessage;
        if (settings.RecordType is { } type && TryRead(text, type, out record, out problem))
            return true;
        GameLog.LogErrorOnce(
            "The downloaded remote config can't be used, the built-in one is: " + problem
        );
        return false;
    }

    /// <summary>
    /// True with the record when the text is one JSON object that reads as <paramref name="type"/>. Each caller
    /// gets a record of its own to change; the text is read only once a process for each type.
    /// </summary>
    public static bool TryRead(
        string? text,
        Type type,
        out RemoteConfig? record,
        out string problem
    )
    {
        if (text is null)
            return ReadNow(text, type, out record, out problem);
        var read = reads
            .GetValue(text, _ => new ConcurrentDictionary<Type, Read>())
            .GetOrAdd(
                type,
                t =>
                {
                    bool ok = ReadNow(text, t, out var first, out string why);
                    return new Read(ok ? first : null, why);
                }
            );
        record = read.Record is null ? null : RecordCopies.Of(read.Record);
        problem = read.Problem;
        return read.Record is not null;
    }

    /// <summary>The records read from a text, by type: the built-in document is the same text on every host.</summary>
    private static readonly ConditionalWeakTable<string, ConcurrentDictionary<Type, Read>> reads =
        new();

    private sealed record Read(RemoteConfig? Record, string Problem);

    private static bool ReadNow(
        string? text,
        Type type,
        out RemoteConfig? record,
        out string problem
    )
    {
        record = null;
        string? found = JsonDocumentText.ObjectProblem(text);
        if (found is null)
        {
            record = JsonDocumentText.Read(text!, type, out found) as RemoteConfig;
            if (found is null && record is null)
                found = "it does not read as " + type.Name;
        }
        problem = found ?? "";
        return found is null;
    }
}
