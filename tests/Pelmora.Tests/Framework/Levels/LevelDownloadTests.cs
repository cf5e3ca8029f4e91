/*
 * Checks the loading step that downloads a level document and keeps it as a local copy. Most tests
 * start a DocumentServer and a LevelFixture, point the editor settings at the server, start the
 * step and run frames until it finishes. They then look at the stored copy, the log and the levels
 * a new loader reads. A refused answer or a failed write must still finish the step, so that
 * loading goes on. The last test needs no server: it checks which address is chosen for the levels
 * and for the remote config.
 */
using System.Diagnostics;
using System.IO;
using System.Threading;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelDownloadTests
{
    /// <summary>
    /// The labels tell where a loaded level came from: these two mean the stored copy is in use,
    /// while "Downloaded" means the server's document is.
    /// </summary>
    private static readonly string GoodCopy = LevelFixture.Document(
        LevelFixture.Level("Stored one"),
        LevelFixture.Level("Stored two")
    );

    private static readonly string NewDocument = LevelFixture.Document(
        LevelFixture.Level("Downloaded")
    );

    /// <summary>
    /// The third value is the reason expected in the log when a body arrived but was refused. Null
    /// marks a failure of the request itself, such as a 500, a broken connection, silence or an
    /// oversized body, which is logged under a different prefix. The 500 carries a usable document,
    /// so its status alone must cause the refusal.
    /// </summary>
    public static TheoryData<string, Answer, string?> BadAnswers =>
        new()
        {
            { "a 500 with a level document", Answer.Text(500, NewDocument), null },
            {
                "an HTML page",
                Answer.Text(200, "<html><body>Sorry</body></html>", "text/html"),
                "it is not JSON"
            },
            {
                "cut-off JSON",
                Answer.Text(200, NewDocument[..(NewDocument.Length / 2)]),
                "does not parse"
            },
            {
                "a body cut by the connection",
                Answer.Text(200, NewDocument[..(NewDocument.Length / 2)]) with
                {
                    CutConnection = true,
                },
                null
            },
            { "an empty array", Answer.Text(200, "[]"), "it is a JSON array" },
            { "no levels", Answer.Text(200, "{\"levels\":[]}"), "it holds no levels" },
            {
                "an unknown pool id",
                Answer.Text(200, NewDocument.Replace("red_doll", "purple_doll")),
                "level 0 (\"Downloaded\"): \"spawning.definedPool[0].gridObjectToSpawn[0]\" names \"purple_doll\""
            },
            { "no answer", Answer.Text(200, NewDocument) with { Hang = true }, null },
            { "a huge body", new Answer(200, new byte[9 * 1024 * 1024]), null },
        };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_leaves_the_good_copy_in_use_and_the_step_finished(
        string what,
        Answer answer,
        string? reported
    )
    {
        // Declared before the fixture, so it is disposed after it and can still be reached while
        // the host is alive.
        using var server = new DocumentServer(answer);
        using var levels = new LevelFixture();
        levels.Editor.DownloadLevelsUrlDefault = server.Url("/levels-prod.json");
        // Written before the step starts, so that the later comparison can show the bad answer did
        // not overwrite it.
        levels.Host.Data.WriteText(LevelEditorSettings.DownloadedLevelsFileName, GoodCopy);

        var step = StartStep();
        RunUntilFinished(levels.Host, step, what);

        // A count of one also shows that the step did not try again after the failure.
        Assert.Equal(1, server.Heard);
        Assert.Equal(
            GoodCopy,
            levels.Host.Data.ReadText(LevelEditorSettings.DownloadedLevelsFileName)
        );
        // A refused document must give a single error that names the mode and the reason. A failed
        // request is looked for among the log lines instead, by its prefix alone.
        if (reported is not null)
        {
            var error = Assert.Single(levels.Host.Errors);
            Assert.StartsWith("Invalid levels json from server (Prod): ", error.Message);
            Assert.Contains(reported, error.Message);
        }
        else
            Assert.Contains(
                levels.Host.Lines,
                line => line.StartsWith("Error While Loading Levels: ", StringComparison.Ordinal)
            );
        // Cleared once the messages have been checked, so the load below starts with an empty log.
        levels.Host.ClearLog();
        Assert.Equal(["Stored one", "Stored two"], levels.LoadedLabels());
    }

    [Fact]
    public void A_usable_document_replaces_the_copy_and_the_next_loader_reads_it()
    {
        // The added spaces and newline show that the text is stored exactly as received, neither
        // trimmed nor written out again from parsed levels.
        using var server = new DocumentServer(Answer.Text(200, "  " + NewDocument + "\n"));
        using var levels = new LevelFixture();
        levels.Editor.DownloadLevelsUrlDefault = server.Url("/levels-prod.json");
        levels.Host.Data.WriteText(LevelEditorSettings.DownloadedLevelsFileName, GoodCopy);
        // Made to read a level before the download starts; a loader first used afterwards would
        // see the new document instead.
        var before = levels.NewLoader();
        Assert.Equal("Stored one", before.LoadLevel(0)!.label);

        RunUntilFinished(levels.Host, StartStep(), "a usable document");

        Assert.Equal(
            "  " + NewDocument + "\n",
            levels.Host.Data.ReadText(LevelEditorSettings.DownloadedLevelsFileName)
        );
        Assert.Contains("Downloaded levels at levels.json", levels.Host.Lines);
        Assert.Equal(["Downloaded"], levels.LoadedLabels());
        // A loader keeps what it read: the new copy is for the next level load.
        Assert.Equal("Stored one", before.LoadLevel(0)!.label);
    }

    [Fact]
    public void The_dev_mode_asks_the_dev_address_and_an_empty_one_finishes_at_once_without_a_request()
    {
        using var server = new DocumentServer(Answer.Text(200, NewDocument));
        using var levels = new LevelFixture();
        // The test sets the default address and leaves the dev one alone. The server would answer
        // at the default address, so a request count of 0 shows that dev mode does not fall back
        // to it.
        levels.Editor.DownloadLevelsUrlDefault = server.Url("/levels-prod.json");
        levels.Editor.SetCurrentBuildMode(Mode.Dev);
        Assert.Equal(Mode.Dev, levels.Editor.buildCurrentMode);

        var step = StartStep();
        // A fixed two frames will do here, because there is no request to wait for.
        levels.Host.RunFrames(2);

        Assert.True(step.Finished);
        Assert.Equal(0, server.Heard);
        Assert.DoesNotContain(
            levels.Host.Lines,
            line => line.Contains("Loading levels from", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_write_that_fails_is_reported_and_still_finishes_the_step()
    {
        // A real folder is needed because the failure has to come from the file system. The GUID
        // keeps runs from sharing a folder.
        string folder = Path.Combine(
            Path.GetTempPath(),
            "pelmora-levels-" + Guid.NewGuid().ToString("N")
        );
        using var server = new DocumentServer(Answer.Text(200, NewDocument));
        // The fixture is disposed first and the data folder after it, so both have let go of the
        // directory before it is deleted below.
        using (var data = DataFolder.Open(folder))
        using (var levels = new LevelFixture(options: new HostOptions { Data = data }))
        {
            // A folder where the copy belongs makes the final rename fail.
            Directory.CreateDirectory(
                Path.Combine(folder, LevelEditorSettings.DownloadedLevelsFileName)
            );
            levels.Editor.DownloadLevelsUrlDefault = server.Url("/levels-prod.json");

            RunUntilFinished(levels.Host, StartStep(), "a failed write");

            levels.Host.ExpectError(
                "The downloaded levels could not be kept, the earlier copy stays"
            );
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Dev uses its own address whatever else is set. Otherwise a publisher address wins, then the
    /// list by type: for cohorts "z b", z has no entry, so b gives b-url, while z alone falls to
    /// the default type's every-url. With neither a publisher address nor a list, the default
    /// address is used, even for a player with a cohort.
    /// </summary>
    public static TheoryData<Mode, string, string, bool, string> Addresses =>
        new()
        {
            // mode, the publisher's address, the player's cohorts, addresses listed by type, the address asked
            { Mode.Prod, "", "", false, "prod" },
            { Mode.Prod, "", "b", false, "prod" },
            { Mode.Prod, "publisher", "", false, "publisher" },
            { Mode.Dev, "publisher", "b", true, "dev" },
            { Mode.Prod, "", "z b", true, "b-url" },
            { Mode.Prod, "publisher", "b", true, "publisher" },
            { Mode.Prod, "", "z", true, "every-url" },
            { Mode.Local, "", "a", true, "a-url" },
        };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_address_follows_the_mode_then_the_publisher_then_the_cohort(
        Mode mode,
        string publisher,
        string cohorts,
        bool listed,
        string asked
    )
    {
        using var data = DataFolder.InMemory();
        // Cohorts are quoted and joined for the JSON below: "z b" becomes two quoted items with a
        // comma between them. An empty string yields no items, so the array stays valid as [].
        string cohortList = string.Join(
            ",",
            cohorts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => $"\"{c}\"")
        );
        // Written before the fixture is built and GlobalConfig.Init is called, so the publisher's
        // settings are in place when they are read. Levels and remote config get the same
        // publisher address, which lets one expected value serve both.
        data.WriteText(
            Pelmora.Publisher.PublisherSdk.RemoteItemsFile,
            "{\"items\": {\"GlobalConfig\": {\"levelsDownloadUrl\": \""
                + publisher
                + "\", \"remoteConfigDownloadUrl\": \""
                + publisher
                + "\"}}, \"cohorts\": ["
                + cohortList
                + "]}"
        );
        using var levels = new LevelFixture(options: new HostOptions { Data = data });
        levels.Editor.DownloadLevelsUrlDefault = "prod";
        levels.Editor.DownloadLevelsUrlDev = "dev";
        levels.RemoteSettings.DownloadUrlDefault = "prod";
        levels.RemoteSettings.DownloadUrlDev = "dev";
        levels.Editor.SetCurrentBuildMode(mode);
        // Init follows the choice of mode, and the step gives it a frame before the addresses are
        // read.
        Pelmora.Game.Services.GlobalConfig.Init();
        levels.Host.Step();

        if (listed)
        {
            levels.Editor.urlByCohorts =
            [
                new UrlByType { type = "a", uploadFileName = "a-url" },
                new UrlByType { type = "b", uploadFileName = "b-url" },
                new UrlByType
                {
                    type = LevelEditorSettings.defaultType,
                    uploadFileName = "every-url",
                },
            ];
            // The remote config has its own entry type, so the list is copied field by field.
            // Equal contents let the two assertions below show that both settings follow the same
            // order of choice.
            levels.RemoteSettings.urlByCohorts =
            [
                .. levels.Editor.urlByCohorts.Select(u => new SettingByType
                {
                    type = u.type,
                    uploadFileName = u.uploadFileName,
                }),
            ];
        }

        Assert.Equal(asked, levels.Editor.DownloadLevelsUrl);
        Assert.Equal(asked, levels.RemoteSettings.DownloadUrl);
    }

    /// <summary>
    /// The step is a scene component, so a host must exist first; callers create their LevelFixture
    /// before calling this.
    /// </summary>
    private static LevelLoaderNetwork StartStep() =>
        new SceneObject("Loading").AddComponent<LevelLoaderNetwork>();

    // The request runs off the frame in real time; the frames only deliver it.
    internal static void RunUntilFinished(HeadlessHost host, LoadingStep step, string what)
    {
        // Wall-clock time is measured because frames do not govern how long the request takes. The
        // 20 second limit must stay above the step's own time-out, which is what ends the case of
        // a server that does not answer.
        var clock = Stopwatch.StartNew();
        while (!step.Finished)
        {
            Assert.True(
                clock.Elapsed < TimeSpan.FromSeconds(20),
                $"The step never finished after {what}"
            );
            host.Step();
            // Leaves the request real time between frames; without the pause the loop would spin
            // at full speed. At 5 ms or more a turn, about 4000 turns fit before the limit.
            Thread.Sleep(5);
        }
    }
}
