/*
 * Fetches the level document through DocumentDownload, handing it the address, the name to store
 * under, a check of the body and a callback for the outcome. BeginDownload runs when the base step
 * hears that the publisher has started, and only there are the settings read. Report then logs the
 * outcome and sets Finished, which ends the step on success and failure alike.
 */
using System.Globalization;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The preload step that downloads the level document once the publisher has started. Only a success whose
/// every level can be played is kept; anything else leaves the earlier copy in use. With no address it asks
/// nothing and finishes at once.
/// </summary>
public sealed class LevelLoaderNetwork : DownloadStep
{
    public override void BeginDownload()
    {
        var settings = LevelEditorSettings.Load();
        string url = settings?.DownloadLevelsUrl ?? "";
        // Missing settings and an empty address both end the step here, with no routine started
        // and nothing logged.
        if (settings is null || url.Length == 0)
        {
            Finished = true;
            return;
        }
        var catalogue = settings.LevelEditorGridObjects?.GetObjectsDict();
        // The check answers null for a usable body and the reason otherwise. The document it reads
        // is discarded, since JsonLevelsLoader reads the stored copy for itself. That later read
        // does not ask playability, so the game's own checks are made only here.
        StartRoutine(
            DocumentDownload.Run(
                url,
                settings.CachedDownloadedLevelsLocationPersistentPath,
                body =>
                    LevelDocumentReader.TryRead(
                        body,
                        catalogue,
                        settings.playability,
                        out _,
                        out string problem
                    )
                        ? null
                        : problem,
                (outcome, _, detail) => Report(settings, outcome, detail)
            )
        );
    }

    private void Report(
        LevelEditorSettings settings,
        DocumentDownload.Outcome outcome,
        string? detail
    )
    {
        GameLog.Log("Loading levels from  " + settings.DownloadLevelsUrl);
        string file = settings.CachedDownloadedLevelsLocationPersistentPath;
        switch (outcome)
        {
            case DocumentDownload.Outcome.Stored:
                GameLog.Log("Downloaded levels at " + DocumentDownload.Where(file));
                break;
            case DocumentDownload.Outcome.NoAnswer:
                GameLog.Log("Error While Loading Levels: " + detail);
                break;
            case DocumentDownload.Outcome.Refused:
                GameLog.LogError(
                    string.Format(
                        CultureInfo.InvariantCulture,
                        "Invalid levels json from server ({0})",
                        settings.CurrentMode()
                    )
                        + ": "
                        + detail
                );
                break;
            default:
                GameLog.LogError(
                    "The downloaded levels could not be kept, the earlier copy stays: " + detail
                );
                break;
        }
        // No case above returns early, so this is reached whatever the outcome was.
        Finished = true;
    }
}
