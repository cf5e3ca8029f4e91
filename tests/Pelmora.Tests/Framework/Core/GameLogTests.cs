/*
 * Checks which log lines reach the host for a given level and tag whitelist, how values are turned
 * into text, and that the level is kept per host. Each test logs through GameLog or Guard and
 * compares the lines that its FrameworkTestHost collected.
 */
using System.Globalization;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class GameLogTests
{
    [Theory]
    [InlineData(GameLogLevel.Verbose, false, "[GRID] tagged|untagged|[GRID] warned|[GRID] failed")]
    [InlineData(GameLogLevel.Info, false, "untagged|[GRID] warned|[GRID] failed")]
    [InlineData(GameLogLevel.Info, true, "[GRID] tagged|untagged|[GRID] warned|[GRID] failed")]
    [InlineData(GameLogLevel.Warning, true, "[GRID] warned|[GRID] failed")]
    [InlineData(GameLogLevel.Error, true, "[GRID] failed")]
    [InlineData(GameLogLevel.Disabled, true, "")]
    public void The_level_and_the_whitelist_decide_which_lines_print(
        GameLogLevel level,
        bool whitelisted,
        string printed
    )
    {
        using var host = new FrameworkTestHost();
        GameLog.SetLogLevel(level);
        // Naming a tag twice must do no harm. At Info a plain tagged line needs its tag listed,
        // while warnings and errors print regardless.
        GameLog.SetTagsWhitelist(whitelisted ? ["GRID", "GRID"] : ["SHOP"]);

        GameLog.Log(LogTags.Grid, "tagged");
        GameLog.Log("untagged");
        GameLog.LogWarning(LogTags.Grid, "warned");
        // A false condition logs nothing; a true one logs the error and is returned.
        Guard.KoError(false, "not failed", LogTags.Grid);
        Assert.True(Guard.KoError(true, "failed", LogTags.Grid));

        Assert.Equal(printed, string.Join("|", host.Lines));
        // The logged error is expected and would otherwise fail the host's disposal.
        host.ClearLog();
    }

    [Fact]
    public void Messages_print_the_same_on_every_device_and_nothing_prints_as_Null()
    {
        using var host = new FrameworkTestHost();
        var previous = CultureInfo.CurrentCulture;
        // German writes 1,5, so a culture-dependent format would show.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            GameLog.Log(LogTags.Grid, 1.5f);
            GameLog.Log(LogTags.Grid, null, null);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(["[GRID] 1.5", "[GRID] Null"], host.Lines);
    }

    [Fact]
    public void The_level_belongs_to_the_host()
    {
        // This host is gone before the second starts, which must begin at Verbose again.
        using (var first = new FrameworkTestHost())
            GameLog.SetLogLevel(GameLogLevel.Error);
        using var second = new FrameworkTestHost();

        Assert.Equal(GameLogLevel.Verbose, GameLog.LogLevel);
    }
}
