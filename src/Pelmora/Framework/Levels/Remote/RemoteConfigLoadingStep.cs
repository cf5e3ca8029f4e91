using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The preload step that downloads the remote configuration for the next run, once the publisher has started;
/// it finishes whatever comes of it.
/// </summary>
public sealed class RemoteConfigLoadingStep : DownloadStep
{
    [Inject]
    private DiContainer? diContainer = null;

    public override void BeginDownload()
    {
        var loader = new RemoteConfigLoader();
        diContainer?.Inject(loader, isRuntimeInjection: true);
        loader.FetchConfig((_, _) => Finished = true);
    }
}
