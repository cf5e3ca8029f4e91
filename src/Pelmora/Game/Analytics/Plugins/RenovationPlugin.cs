/*
 * Reports each RenovationDone signal to the publisher with the chapter index, the task index and a
 * running index over the whole story. Done reads the first two from the orchestrator, and SumIndex
 * works out the third from the chapters in the remote config.
 */
using System.Globalization;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Game.Levels;
using Pelmora.Publisher;

namespace Pelmora.Game.Analytics;

/// <summary>Each finished renovation task, as the publisher's custom event with its place in the whole story.</summary>
public sealed class RenovationPlugin : BrimletAnalyticsPlugin
{
    public const string EventName = "renovation_done";

    /// <summary>
    /// May be absent from the container; Done then sends nothing, as it has no indexes to report.
    /// </summary>
    [Inject(nullable: true)]
    private IRenovationOrchestrator? _renovationOrchestrator = null;

    /// <summary>
    /// May be absent too, but the event still goes out, with sumIndex equal to the task's own
    /// index.
    /// </summary>
    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    public override void Init() => signalHub.Get<RenovationDone>().AddListener(this, _ => Done());

    private void Done()
    {
        if (_renovationOrchestrator is null)
            return;
        int chapter = _renovationOrchestrator.CurrentChapterIndex;
        int renovation = _renovationOrchestrator.CurrentRenovationIndex;
        int sum = SumIndex(remoteConfig?.renovationChapters, chapter, renovation);
        GameLog.Log(
            LogTags.Analytics,
            string.Format(
                CultureInfo.InvariantCulture,
                "Renovation Done, chapterIndex: {0}, renovationIndex: {1}, sumIndex: {2}",
                chapter,
                renovation,
                sum
            )
        );
        PublisherSdk.TrackCustomEvent(
            EventName,
            new Dictionary<string, object>
            {
                ["chapterIndex"] = chapter,
                ["renovationIndex"] = renovation,
                ["sumIndex"] = sum,
            }
        );
    }

    /// <summary>The task's index counted over every chapter: its index plus the tasks of the chapters before.</summary>
    public static int SumIndex(
        IReadOnlyList<RenovationChapter>? chapters,
        int chapter,
        int renovation
    )
    {
        int sum = renovation;
        // With chapters of 4 and 6 tasks, task 3 of chapter 2 gives 3 + 4 + 6 = 13. The current
        // chapter's own tasks are not added. A chapter index beyond the list adds just the
        // chapters that are there.
        for (int i = 0; i < chapter && chapters is not null && i < chapters.Count; i++)
            sum += chapters[i].renovationItems.Length;
        return sum;
    }
}
