using Pelmora.Engine.Objects;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;

namespace Pelmora.Framework.Levels;

/// <summary>
/// A preload step that downloads a document once the publisher has started: the publisher's configuration may
/// move the document elsewhere, and it is read only then. It finishes whatever comes of the download.
/// </summary>
public abstract class DownloadStep : LoadingStep
{
    private bool subscribed;

    protected override void OnStart()
    {
        subscribed = true;
        PublisherSdk.SubscribeToInitFinished(OnPublisherStarted);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            PublisherSdk.UnsubscribeFromInitFinished(OnPublisherStarted);
        base.OnDestroy();
    }

    /// <summary>Starts the download; called once, when the publisher has started.</summary>
    public abstract void BeginDownload();

    private void OnPublisherStarted(PublisherInitResult result)
    {
        subscribed = false;
        // The publisher may answer after the scene is gone.
        if (this.Exists())
            BeginDownload();
    }
}
