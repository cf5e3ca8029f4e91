/*
 * Tests the stored settings from the outside: a test fills a folder or changes settings, loads the
 * folder again, and compares the values, the files and the log. Most tests use an in-memory
 * folder, and a few use a real temporary directory. Time is a number handed to SaveIfDue, so the
 * timing tests do not wait. Tests that look at the log do so through a TestHost, whose disposal
 * fails the test if an error is left that ExpectError has not cleared.
 */
using System.Globalization;
using System.IO;
using System.Text;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Storage;

namespace Pelmora.Engine.Tests.Storage;

public sealed class StoredSettingsTests
{
    /// <summary>
    /// The tests that load this text, as the main file or as the backup, look for 120 and Ada, so a
    /// change here must be made there too.
    /// </summary>
    private const string Good = """{ "coins": 120, "name": "Ada" }""";

    /// <summary>
    /// Saves and then loads into a new object, so the values a test reads afterwards come from the
    /// written file and not from the memory of the object that set them.
    /// </summary>
    private static StoredSettings Reloaded(DataFolder folder, StoredSettings settings)
    {
        Assert.True(settings.SaveNow());
        return StoredSettings.Load(folder);
    }

    [Fact]
    public void Every_kind_of_value_comes_back_exactly_after_a_restart()
    {
        using var folder = DataFolder.InMemory();
        var settings = StoredSettings.Load(folder);
        settings.SetInt("lives", -5);
        // The two ends of the long range show that whole numbers keep all their digits: a double
        // would round long.MaxValue up to 2^63, and the comparison would fail.
        settings.SetLong("coins", long.MaxValue);
        settings.SetLong("debt", long.MinValue);
        settings.SetLong("small", 7);
        settings.SetFloat("volume", 0.1f);
        settings.SetFloat("whole", 3f);
        settings.SetFloat("tiny", -2.5e-8f);
        settings.SetString("name", "Ada \"the\" \u00e9\u4e2d\n");

        var again = Reloaded(folder, settings);
        Assert.Equal(-5, again.GetInt("lives"));
        Assert.Equal(long.MaxValue, again.GetLong("coins"));
        Assert.Equal(long.MinValue, again.GetLong("debt"));
        // This was stored as a long. A value that fits an int can be read through either getter.
        Assert.Equal(7, again.GetInt("small"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(3f, again.GetFloat("whole"));
        Assert.Equal(-2.5e-8f, again.GetFloat("tiny"));
        Assert.Equal("Ada \"the\" \u00e9\u4e2d\n", again.GetString("name"));
        Assert.Equal(9, again.GetInt("absent", 9));
        Assert.Equal(-9, again.GetLong("absent", -9));
    }

    /// <summary>A hand-edited file: numbers as texts and whole fractions, numbers past an int, and values of no kind the store keeps.</summary>
    private static readonly string Edited =
        """{ "level": "23", "whole": 23.0, "written": 2.3e1, "far": 99999999999, "coins": 500, """
        + """ "volume": "0.5", "sound": true, "music": null, "half": 2.5, "word": "three", "big": 1e999, """
        + """ "deep": """
        + new string('[', 300)
        + new string(']', 300)
        + " }";

    /// <summary>
    /// Warnings come at two moments. A value of a kind the store does not keep is reported while
    /// loading, and one that only fails the type asked for is reported when it is read. Since Lines
    /// clears the log, the second call shows just the warnings that came after the first.
    /// </summary>
    [Fact]
    public void Every_readable_value_is_kept_and_one_that_is_of_no_use_takes_its_default_with_a_line()
    {
        using var host = new TestHost();
        using var folder = DataFolder.InMemory();
        folder.WriteText(StoredSettings.FileName, Edited);
        var settings = StoredSettings.Load(folder);

        Assert.Equal(
            [
                "\"sound\" holds true",
                "\"music\" holds null",
                "\"big\" holds a number too large",
                "\"deep\" holds a list",
            ],
            Lines()
        );
        Assert.Equal(23, settings.GetInt("level"));
        Assert.Equal(23, settings.GetInt("whole"));
        Assert.Equal(23, settings.GetLong("written"));
        // A number past the range of an int is held at its limit, while the same key read as a
        // long gives the full 99999999999.
        Assert.Equal(int.MaxValue, settings.GetInt("far"));
        Assert.Equal(99999999999, settings.GetLong("far"));
        Assert.Equal("500", settings.GetString("coins"));
        Assert.Equal(0.5f, settings.GetFloat("volume"));
        Assert.Equal(2.5f, settings.GetFloat("half"));
        // The first four keys were reported at loading and add no line here. "half" is 2.5 and so
        // no whole number, and "word" is no number at all. "word" is read twice to show that a key
        // is reported once, not at each read.
        foreach (var key in new[] { "sound", "music", "big", "deep", "half", "word", "word" })
            Assert.Equal(-1, settings.GetInt(key, -1));
        Assert.Equal(["\"half\" holds 2.5", "\"word\" holds \"three\""], Lines());
        // Values of no use do not make the file unreadable: nothing was set aside, and reading
        // wrote nothing.
        Assert.Equal([StoredSettings.FileName], folder.List());

        // What the store could not use goes back into the file as it was found.
        settings.SetInt("level", 24);
        var again = Reloaded(folder, settings);
        Assert.Equal(24, again.GetInt("level"));
        Assert.Equal(500, again.GetInt("coins"));
        string written = folder.ReadText(StoredSettings.FileName)!;
        Assert.Contains("\"sound\": true", written, StringComparison.Ordinal);
        Assert.Contains(new string('[', 300), written, StringComparison.Ordinal);

        List<string> Lines()
        {
            // Checks the level and the ending of each message, then cuts it down to the key and
            // what it holds: the fixed start and all from the first semicolon go, then all from ",
            // not" or " to use".
            var lines = host
                .LogEntries.Select(e =>
                {
                    Assert.Equal(LogLevel.Warning, e.Level);
                    Assert.EndsWith("its default is used", e.Message, StringComparison.Ordinal);
                    return e.Message["The stored setting ".Length..e.Message.IndexOf(';')];
                })
                .Select(line => line.Split(", not")[0].Split(" to use")[0])
                .ToList();
            host.ClearLog();
            return lines;
        }
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the rows with a mark put the preamble in front
    /// themselves. Without a mark just the place of the zero bytes tells the order: the opening
    /// brace is 7B 00 in little-endian UTF-16 and 00 7B in big-endian. The UTF-32 mark, FF FE 00
    /// 00, begins with the UTF-16 mark FF FE, so a reader that tried the shorter one first would
    /// take the file for UTF-16.
    /// </summary>
    public static TheoryData<string, byte[]> Encoded =>
        new()
        {
            { "UTF-8 with a mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)] },
            {
                "UTF-16 with a mark",
                Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Good)).ToArray()
            },
            { "UTF-16 without a mark", Encoding.Unicode.GetBytes(Good) },
            {
                "big-endian UTF-16 with a mark",
                Encoding
                    .BigEndianUnicode.GetPreamble()
                    .Concat(Encoding.BigEndianUnicode.GetBytes(Good))
                    .ToArray()
            },
            { "big-endian UTF-16 without a mark", Encoding.BigEndianUnicode.GetBytes(Good) },
            {
                "UTF-32 with a mark",
                Encoding.UTF32.GetPreamble().Concat(Encoding.UTF32.GetBytes(Good)).ToArray()
            },
        };

    [Theory]
    [MemberData(nameof(Encoded))]
    public void A_file_saved_in_another_unicode_form_is_read_as_it_is(string how, byte[] bytes)
    {
        using var folder = DataFolder.InMemory();
        folder.WriteBytes(StoredSettings.FileName, bytes);
        var settings = StoredSettings.Load(folder);
        Assert.True(settings.GetInt("coins") == 120, how);
        Assert.Equal("Ada", settings.GetString("name"));
        // The single name shows that the file was not taken for an unreadable one and set aside.
        Assert.Equal([StoredSettings.FileName], folder.List());
    }

    [Fact]
    public void Deleting_keys_and_everything_reaches_the_disk()
    {
        using var folder = DataFolder.InMemory();
        var settings = StoredSettings.Load(folder);
        settings.SetInt("a", 1);
        settings.SetInt("b", 2);
        settings.DeleteKey("a");
        var again = Reloaded(folder, settings);
        Assert.False(again.HasKey("a"));
        Assert.True(again.HasKey("b"));

        again.DeleteAll();
        // DeleteAll changes the settings in memory only, so a separate load still finds the key
        // until the save in the next line.
        Assert.True(StoredSettings.Load(folder).HasKey("b"));
        Assert.False(Reloaded(folder, again).HasKey("b"));
        // Empty settings are written as an empty object. A file of no bytes would count as
        // unreadable at the next load.
        Assert.Equal("{}", folder.ReadText(StoredSettings.FileName));
    }

    [Fact]
    public void Numbers_are_written_the_same_in_every_culture()
    {
        using var folder = DataFolder.InMemory();
        var before = CultureInfo.CurrentCulture;
        // German writes 0.5 as "0,5", and a comma there would break the JSON. The culture is put
        // back in the finally block so that it cannot leak into other code when an assertion
        // fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var settings = StoredSettings.Load(folder);
            settings.SetFloat("volume", 0.5f);
            settings.SetLong("coins", 1234567);
            Assert.Equal(0.5f, Reloaded(folder, settings).GetFloat("volume"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        // The keys stand in the order they were set. Line endings are made equal first, so the
        // comparison holds on each platform.
        Assert.Equal(
            "{\n  \"volume\": 0.5,\n  \"coins\": 1234567\n}",
            folder.ReadText(StoredSettings.FileName)!.ReplaceLineEndings("\n")
        );
    }

    /// <summary>
    /// Plays 600 frames of 1/60 s, ten seconds in all, with a change in about one frame of four.
    /// The frame number is the value stored, so the number on the disk tells which change was
    /// written last.
    /// </summary>
    [Fact]
    public void Changes_reach_the_disk_only_between_frames_and_within_a_quarter_of_a_second()
    {
        using var folder = DataFolder.InMemory();
        var settings = StoredSettings.Load(folder);
        var random = new SeededRandom(7);
        var changedAt = new Dictionary<int, double>();
        int writes = 0;
        const double frame = 1.0 / 60.0;

        for (int i = 0; i < 600; i++)
        {
            double now = 100 + i * frame;
            if (random.Next(4) == 0)
            {
                // A spend and what it bought: two keys in one frame.
                settings.SetInt("coins", i);
                settings.SetInt("bought", i);
                changedAt[i] = now;
                // Setting a value must not write it. A save between the two SetInt calls could
                // leave the coins spent and nothing bought.
                Assert.NotEqual(i, OnDisk("coins"));
            }
            if (settings.SaveIfDue(now))
                writes++;
            Assert.Equal(OnDisk("coins"), OnDisk("bought"));

            // The disk holds the frame of the last change written; every later change is still waiting.
            int written = OnDisk("coins") ?? -1;
            foreach (var (changed, at) in changedAt.Where(c => c.Key > written))
                Assert.True(
                    now - at < 0.25,
                    $"The change of frame {changed} has waited {now - at:0.000} s"
                );
        }
        // Ten seconds of frequent changes cost no more than five writes a second.
        Assert.InRange(writes, 1, 50);

        int? OnDisk(string key) =>
            folder.Exists(StoredSettings.FileName)
                ? StoredSettings.Load(folder).GetInt(key, -1)
                : null;
    }

    /// <summary>
    /// The first change is written at once, and the second at 10.05 comes too soon after it.
    /// SaveAtFrameEnd lifts that wait, so 10.06 writes. The last call returns false although enough
    /// time has passed, because nothing is left to write.
    /// </summary>
    [Fact]
    public void A_save_asked_for_lands_at_the_end_of_the_same_frame()
    {
        using var folder = DataFolder.InMemory();
        var settings = StoredSettings.Load(folder);
        settings.SetInt("a", 1);
        Assert.True(settings.SaveIfDue(10.0));
        settings.SetString("date", "100");
        Assert.False(settings.SaveIfDue(10.05));

        settings.SaveAtFrameEnd();
        Assert.True(settings.SaveIfDue(10.06));
        Assert.Equal("100", StoredSettings.Load(folder).GetString("date"));
        Assert.False(settings.SaveIfDue(10.5));
    }

    /// <summary>
    /// Readable means one whole JSON object with nothing after it. A list and a bare number are
    /// valid JSON but have no keys, and an object followed by a second one is refused as well.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable =>
        new()
        {
            { "cut", Encoding.UTF8.GetBytes("""{ "coins": 120, "na""") },
            { "empty", [] },
            { "garbled", [0x7b, 0xff, 0x00, 0x13, 0x22, 0x9c, 0x7d] },
            { "a list", Encoding.UTF8.GetBytes("[1, 2]") },
            { "a bare number", Encoding.UTF8.GetBytes("12") },
            { "followed by more", Encoding.UTF8.GetBytes("""{ "music": 1 } { }""") },
            { "broken UTF-16", [0xFF, 0xFE, 0x7B, 0x00, 0x00, 0xD8, 0x7D, 0x00] },
        };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_untouched_and_the_last_good_copy_is_used(
        string what,
        byte[] bytes
    )
    {
        using var host = new TestHost();
        using var folder = DataFolder.InMemory();
        folder.WriteText(StoredSettings.BackupName, Good);
        folder.WriteBytes(StoredSettings.FileName, bytes);

        var settings = StoredSettings.Load(folder);
        Assert.Equal(120, settings.GetInt("coins"));
        Assert.Equal("Ada", settings.GetString("name"));
        // The file is kept byte for byte under a numbered name, so whatever it held can still be
        // looked at by hand.
        Assert.Equal(bytes, folder.ReadBytes("settings.json.unreadable-1"));
        Assert.Contains(
            host.LogEntries,
            e =>
                e.Level == LogLevel.Warning
                && e.Message.Contains("settings.json.unreadable-1", StringComparison.Ordinal)
        );

        // The recovered settings are written back at the next frame's end; the kept file stays as it was.
        Assert.True(settings.SaveIfDue(0));
        Assert.Equal(120, StoredSettings.Load(folder).GetInt("coins"));
        Assert.True(
            bytes.AsSpan().SequenceEqual(folder.ReadBytes("settings.json.unreadable-1")),
            $"The {what} file was changed"
        );
    }

    /// <summary>
    /// There is no backup here, so the settings start empty and the line is an error, not the
    /// warning given when a good copy takes over.
    /// </summary>
    [Fact]
    public void A_host_started_on_an_unreadable_file_tells_its_log_before_any_content_listens()
    {
        using var folder = DataFolder.InMemory();
        folder.WriteText(StoredSettings.FileName, """{ "coins": 12""");
        var heard = new List<LogEntry>();
        using var host = new TestHost(
            new HostOptions { Data = folder, Content = h => h.AddLogListener(heard.Add) }
        );

        // The file is read before the content is installed: its listener, and the host's own, hear one line.
        foreach (var log in new[] { heard, host.LogEntries.ToList() })
        {
            var line = Assert.Single(log);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("settings.json.unreadable-1", line.Message, StringComparison.Ordinal);
        }
        // Clears the expected error, which would otherwise fail the test when the host is
        // disposed.
        host.ExpectError("start empty");
    }

    [Fact]
    public void A_second_unreadable_file_is_kept_beside_the_first_and_never_over_it()
    {
        using var host = new TestHost();
        using var temp = new TempDirectory();
        using var folder = DataFolder.Open(temp.Path);
        folder.WriteText(StoredSettings.BackupName, Good);
        folder.WriteText(StoredSettings.FileName, "first");
        // Loading is what moves the file aside. Nothing is saved in between, so the backup stays
        // good, and the second load must find the next free number.
        StoredSettings.Load(folder);
        folder.WriteText(StoredSettings.FileName, "second");
        StoredSettings.Load(folder);

        Assert.Equal("first", folder.ReadText("settings.json.unreadable-1"));
        Assert.Equal("second", folder.ReadText("settings.json.unreadable-2"));
    }

    [Fact]
    public void A_missing_file_beside_a_good_copy_takes_the_copy()
    {
        using var host = new TestHost();
        using var folder = DataFolder.InMemory();
        folder.WriteText(StoredSettings.BackupName, Good);

        var settings = StoredSettings.Load(folder);
        Assert.Equal(120, settings.GetInt("coins"));
        // Marks the recovered values for writing, so that the next save creates the missing main
        // file.
        Assert.True(settings.HasUnsavedChanges);
    }

    /// <summary>
    /// Both files are kept under the same number, with ".bak" at the end for the backup. Nothing is
    /// rescued from the cut file, so "coins" is absent.
    /// </summary>
    [Fact]
    public void With_both_copies_unreadable_both_are_kept_and_the_settings_start_empty()
    {
        using var host = new TestHost();
        using var folder = DataFolder.InMemory();
        folder.WriteText(StoredSettings.FileName, "{ \"coins\": ");
        folder.WriteText(StoredSettings.BackupName, "[]");

        var settings = StoredSettings.Load(folder);
        Assert.False(settings.HasKey("coins"));
        Assert.Equal("{ \"coins\": ", folder.ReadText("settings.json.unreadable-1"));
        Assert.Equal("[]", folder.ReadText("settings.json.unreadable-1.bak"));
        host.ExpectError("No readable copy of the stored settings");
    }

    /// <summary>
    /// Needs a real directory, since the write is blocked by something standing in its way on the
    /// disk. A try that fails starts the wait again: 1.3 is due after the try at 1.0, 1.4 is too
    /// soon after 1.3 although the way is free by then, and 1.6 writes.
    /// </summary>
    [Fact]
    public void A_failed_write_is_logged_once_and_tried_again_at_the_next_due_frame()
    {
        using var host = new TestHost();
        using var temp = new TempDirectory();
        using var folder = DataFolder.Open(temp.Path);
        var settings = StoredSettings.Load(folder);
        // A directory where the write's temporary file must go makes every write fail, for any user.
        Directory.CreateDirectory(temp.File(".settings.json.tmp"));
        settings.SetInt("coins", 5);

        Assert.False(settings.SaveIfDue(1.0));
        host.ExpectError("The stored settings could not be written");
        Assert.False(settings.SaveIfDue(1.3));
        // ExpectError cleared the log after the first failure, so an empty list shows that the
        // second failure logged no new error.
        Assert.Empty(host.Errors);
        Assert.False(folder.Exists(StoredSettings.FileName));

        Directory.Delete(temp.File(".settings.json.tmp"));
        Assert.False(settings.SaveIfDue(1.4));
        Assert.True(settings.SaveIfDue(1.6));
        Assert.Contains(host.LogEntries, e => e.Message == "The stored settings are written again");
        Assert.Equal(5, StoredSettings.Load(folder).GetInt("coins"));
        // The backup is parsed directly, because Load would answer from the main file. One
        // successful save has to fill both copies.
        Assert.Equal(
            5,
            StoredSettings
                .Parse(folder.ReadBytes(StoredSettings.BackupName)!, out _)!["coins"]
                .Integer
        );
    }

    /// <summary>
    /// JSON has no form for NaN or infinity. The setter throws before it changes anything, so no
    /// save is left pending.
    /// </summary>
    [Fact]
    public void An_infinite_number_is_refused_before_it_can_spoil_the_file()
    {
        using var folder = DataFolder.InMemory();
        var settings = StoredSettings.Load(folder);
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetFloat("volume", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            settings.SetFloat("volume", float.PositiveInfinity)
        );
        Assert.False(settings.HasUnsavedChanges);
    }
}
