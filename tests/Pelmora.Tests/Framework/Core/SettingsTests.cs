/*
 * Checks how DebugSettings.Load keeps its asset: the registered factory counts in made how often
 * it is built, and a missing asset gives null and a logged error.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class SettingsTests
{
    [Fact]
    public void A_settings_asset_is_loaded_once_per_host_and_again_after_it_was_destroyed()
    {
        using var host = new FrameworkTestHost();
        int made = 0;
        host.Resources.Register(
            RuntimePaths.DEBUG_SETTINGS,
            () =>
            {
                made++;
                return new DebugSettings { logLevel = GameLogLevel.Warning };
            }
        );

        var first = DebugSettings.Load();
        Assert.Same(first, DebugSettings.Load());
        // The variable first still refers to the destroyed object, but the next Load must not hand
        // it back; it runs the factory again and takes made from 1 to 2.
        SceneObject.DestroyNow(first);
        var second = DebugSettings.Load();

        Assert.Equal(2, made);
        Assert.NotSame(first, second);
        Assert.Equal(GameLogLevel.Warning, second!.logLevel);
    }

    [Fact]
    public void A_missing_settings_asset_is_logged_at_each_attempt()
    {
        using var host = new FrameworkTestHost();

        Assert.Null(DebugSettings.Load());
        // A failed load is not remembered, so this second attempt searches again and logs a second
        // error.
        Assert.Null(DebugSettings.Load());

        Assert.Equal(
            2,
            host.Errors.Count(e =>
                e.Message == "[SETTINGS] Can't load DebugSettings at QEL/DebugSettings"
            )
        );
        host.ClearLog();
    }
}
