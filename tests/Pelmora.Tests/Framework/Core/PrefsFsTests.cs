/*
 * Tests for the typed key-value layer that PrefsFs puts over the host's settings, and for the
 * Unix-time helpers of DateTimeFs. Each test builds its own FrameworkTestHost, writes either
 * through PrefsFs or straight into host.Settings, and reads back through the other side, so both
 * the stored text and the returned value are checked. Tests that plant unreadable text name the
 * logged error right after the read that causes it. Time moves only through host.Step, which also
 * sets when pending settings are written.
 */
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class PrefsFsTests
{
    /// <summary>
    /// Record equality compares the array by reference, so a Progress that was read back is checked
    /// field by field and not as a whole.
    /// </summary>
    public sealed record Progress(int Level, string[] Seen);

    [Fact]
    public void Values_are_stored_in_their_fixed_text_forms_and_read_back_whatever_the_device_culture()
    {
        using var host = new FrameworkTestHost();
        // The culture is changed for the running thread, so the old one is kept here and put back
        // in the finally block even when an assertion fails.
        var device = CultureInfo.CurrentCulture;
        // Swedish writes its minus sign as U+2212, which a stored number must never carry.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            PrefsFs.SetBool("sound", true);
            PrefsFs.SetBool("music", false);
            PrefsFs.SetLong("offset", -5);
            PrefsFs.SetLong("oldest", long.MinValue);
            PrefsFs.SetULong("coins", ulong.MaxValue);
            // The extra 0.75 of a second is there to be lost: dates are stored as whole Unix
            // seconds, so 100.75 becomes "100" and reads back as second 100.
            PrefsFs.SetDate("claimedAt", DateTime.UnixEpoch.AddSeconds(100.75));
            PrefsFs.SetObject("progress", new Progress(7, ["fuse", "disco"]));

            var settings = host.Settings;
            // Booleans are held as the integers 1 and 0, while the long, ulong and date values
            // below are held as text.
            Assert.Equal((1, 0), (settings.GetInt("sound"), settings.GetInt("music")));
            Assert.Equal("-5", settings.GetString("offset"));
            Assert.Equal("-9223372036854775808", settings.GetString("oldest"));
            Assert.Equal("18446744073709551615", settings.GetString("coins"));
            Assert.Equal("100", settings.GetString("claimedAt"));

            // Every default passed from here on differs from the stored value, so a read that fell
            // back to its default would fail the test.
            Assert.True(PrefsFs.GetBool("sound", false));
            Assert.False(PrefsFs.GetBool("music", true));
            Assert.Equal(-5, PrefsFs.GetLong("offset", 0));
            Assert.Equal(long.MinValue, PrefsFs.GetLong("oldest", 0));
            Assert.Equal(ulong.MaxValue, PrefsFs.GetULong("coins", 0));
            // The date comes back marked as local time, so it is turned into UTC before it is
            // compared with the epoch.
            var claimedAt = PrefsFs.GetDate("claimedAt", DateTime.MinValue);
            Assert.Equal(DateTimeKind.Local, claimedAt.Kind);
            Assert.Equal(DateTime.UnixEpoch.AddSeconds(100), claimedAt.ToUniversalTime());
            var progress = PrefsFs.GetObject<Progress?>("progress", null)!;
            Assert.Equal(7, progress.Level);
            Assert.Equal(["fuse", "disco"], progress.Seen);
        }
        finally
        {
            CultureInfo.CurrentCulture = device;
        }
    }

    [Fact]
    public void Absent_keys_and_numbers_other_than_one_read_as_the_callers_defaults()
    {
        using var host = new FrameworkTestHost();
        host.Settings.SetInt("flag", 2);
        var fallbackDate = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);

        // A stored 2 reads as false even though the default is true. The default is used only when
        // the key is absent, as the next line shows.
        Assert.False(PrefsFs.GetBool("flag", true));
        Assert.True(PrefsFs.GetBool("missing", true));
        Assert.Equal(-42, PrefsFs.GetLong("missing", -42));
        Assert.Equal(7UL, PrefsFs.GetULong("missing", 7));
        Assert.Equal(fallbackDate, PrefsFs.GetDate("missing", fallbackDate).ToUniversalTime());
        Assert.Equal("none", PrefsFs.GetObject("missing", "none"));
        // Reading with a default must not create the key.
        Assert.False(host.Settings.HasKey("missing"));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("12x")]
    [InlineData(" 12")]
    [InlineData("99999999999999999999999")]
    [InlineData("1.5")]
    public void Damaged_stored_text_is_logged_and_reads_as_the_default(string damaged)
    {
        using var host = new FrameworkTestHost();
        // One key for each type, all holding the same text, lets each logged error be matched to
        // the read that caused it.
        foreach (var key in new[] { "long", "ulong", "date", "object" })
            host.Settings.SetString(key, damaged);
        var fallbackDate = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(-1, PrefsFs.GetLong("long", -1));
        host.ExpectError("[SAVING] The stored \"long\" holds \"" + damaged + "\"");
        Assert.Equal(3UL, PrefsFs.GetULong("ulong", 3));
        host.ExpectError("[SAVING] The stored \"ulong\"");
        Assert.Equal(fallbackDate, PrefsFs.GetDate("date", fallbackDate).ToUniversalTime());
        host.ExpectError("[SAVING] The stored \"date\"");
        var fallbackProgress = new Progress(1, []);
        // The very instance passed as the default is returned, not an equal copy.
        Assert.Same(fallbackProgress, PrefsFs.GetObject("object", fallbackProgress));
        host.ExpectError("[SAVING] The stored \"object\"");
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("+4")]
    public void An_unsigned_amount_never_reads_a_sign(string stored)
    {
        using var host = new FrameworkTestHost();
        host.Settings.SetString("coins", stored);

        // A lenient integer parse would take "+4" as 4. Here any sign makes the text unreadable,
        // so the default 10 comes back.
        Assert.Equal(10UL, PrefsFs.GetULong("coins", 10));
        host.ExpectError("[SAVING] The stored \"coins\" holds \"" + stored + "\"");
    }

    [Fact]
    public void A_date_far_outside_the_calendar_reads_as_the_default()
    {
        using var host = new FrameworkTestHost();
        // This number still fits in a long, whose maximum is about 9.22e18, so parsing succeeds
        // and it is the conversion to a date that fails. That is why the message ends in "not a
        // date".
        host.Settings.SetString("date", "9000000000000000000");
        var fallback = new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(fallback, PrefsFs.GetDate("date", fallback).ToUniversalTime());
        host.ExpectError("[SAVING] The stored \"date\" holds \"9000000000000000000\", not a date");
    }

    [Fact]
    public void Properties_kept_for_the_run_only_never_touch_the_store()
    {
        using var host = new FrameworkTestHost();
        host.Settings.SetInt("lives", 4);
        PrefsFs.SetULong("coins", 900);
        int lives = 1;
        ulong coins = 2;

        // With the last argument false the answer is the field's own value: neither the stored 4
        // nor the default 5 is used.
        Assert.Equal(1, PrefsFs.GetSavedProperty(ref lives, 5, "lives", false));
        Assert.Equal(2UL, PrefsFs.GetSavedProperty(ref coins, 5, "coins", false));
        // Saving with false changes the field through the ref and leaves the store at 4 and "900".
        Assert.Equal(3, PrefsFs.SaveProperty(ref lives, 3, "lives", false));
        Assert.Equal(8UL, PrefsFs.SaveProperty(ref coins, 8, "coins", false));
        Assert.Equal((3, 8UL), (lives, coins));
        Assert.Equal((4, "900"), (host.Settings.GetInt("lives"), host.Settings.GetString("coins")));

        // With true the store wins over the field, which holds 3 by now. The default 5 is returned
        // only for a key that is absent.
        Assert.Equal(4, PrefsFs.GetSavedProperty(ref lives, 5, "lives", true));
        Assert.Equal(900UL, PrefsFs.GetSavedProperty(ref coins, 5, "coins", true));
        Assert.Equal(5, PrefsFs.GetSavedProperty(ref lives, 5, "missing", true));
        PrefsFs.SaveProperty(ref lives, 6, "lives", true);
        PrefsFs.SaveProperty(ref coins, 12, "coins", true);
        Assert.Equal((6, "12"), (host.Settings.GetInt("lives"), host.Settings.GetString("coins")));
    }

    [Fact]
    public void Storing_a_date_writes_the_settings_at_this_frames_end_while_other_values_wait_their_turn()
    {
        using var host = new FrameworkTestHost();
        PrefsFs.SetLong("first", 1);
        host.Step();
        Assert.False(host.Settings.HasUnsavedChanges);

        // This value is set one frame after a write and is still unsaved when its frame ends. The
        // date stored next forces the write, which takes this waiting value along.
        PrefsFs.SetLong("second", 2);
        host.Step();
        Assert.True(host.Settings.HasUnsavedChanges);

        PrefsFs.SetDate("claimedAt", Clock.UtcNow);
        host.Step();
        Assert.False(host.Settings.HasUnsavedChanges);
        // Looking in the file's text shows that the write reached the data folder and did not
        // merely clear the flag.
        Assert.Contains(
            "\"claimedAt\"",
            host.Data.ReadText(Engine.Storage.StoredSettings.FileName)
        );
    }

    [Fact]
    public void Unix_time_takes_unmarked_dates_as_the_devices_and_now_from_the_hosts_clock()
    {
        using var host = new FrameworkTestHost(
            new HostOptions { StartUtc = new DateTime(2030, 3, 1, 0, 0, 0, DateTimeKind.Utc) }
        );
        // The clock now stands at 00:01:30.4. The seconds expected below are those of 00:01:30, so
        // the fraction is dropped and not rounded up.
        host.Step(90.4);
        var local = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Local);
        // The clock reading stays the same and only the Kind is lost, so both dates must give the
        // same Unix time if unmarked means local.
        var unmarked = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);

        Assert.Equal(
            new DateTimeOffset(local).ToUnixTimeSeconds(),
            DateTimeFs.ToUnixTimeSeconds(unmarked)
        );
        Assert.Equal(
            100_500L,
            DateTimeFs.ToUnixTimeMilliseconds(DateTime.UnixEpoch.AddSeconds(100.5))
        );
        long now = new DateTimeOffset(2030, 3, 1, 0, 1, 30, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(now, DateTimeFs.CurrentTimeStampSeconds());
        Assert.Equal(now, DateTimeFs.CurrentTimeStampSecondsInt());
    }
}
