using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Services;

/// <summary>
/// Tells the studio's client when play starts on a level and how the level ended, and asks it to send,
/// while the level scene lives. Bound only when the client is on.
/// </summary>
public sealed class StudioProgressionReports : IInitializable, IDisposable
{
    [Inject]
    private SignalHub signalHub = null!;

    public void Init()
    {
        signalHub
            .Get<StartPlayingSignal>()
            .AddListener(
                this,
                level =>
                    StudioAnalytics
                        .Get.AddProgressionEvent(ProgressionType.START, level)
                        .SendEvents()
            );
        signalHub
            .Get<LevelEnded>()
            .AddListener(
                this,
                (level, won) =>
                    StudioAnalytics
                        .Get.AddProgressionEvent(
                            won ? ProgressionType.WIN : ProgressionType.FAIL,
                            level
                        )
                        .SendEvents()
            );
    }

    public void Dispose() => signalHub?.RemoveAllListeners(this);
}
