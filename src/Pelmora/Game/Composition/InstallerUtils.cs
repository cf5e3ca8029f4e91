using Pelmora.Game.Services;

namespace Pelmora.Game.Composition;

/// <summary>Set-up shared by the installers that start a scene on the publisher's configuration.</summary>
public static class InstallerUtils
{
    /// <summary>Reads the publisher's four configuration blocks once it has started.</summary>
    public static void SetupConfig()
    {
        Game.Services.EconomyConfig.Init();
        GlobalConfig.Init();
        DesignConfig.Init();
        AdsConfig.Init();
    }
}
