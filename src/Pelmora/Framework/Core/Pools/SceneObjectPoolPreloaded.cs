namespace Pelmora.Framework.Core;

/// <summary>A scene-object pool that makes its copies ahead of need, one per interval, instead of all in one frame.</summary>
public class SceneObjectPoolPreloaded : SceneObjectPool
{
    public int preloadQuantity;
    public float preloadIntervalDuration = 0.1f;

    private CountdownTimer? countdownTimer;
    private int preloaded;

    protected override void OnStart()
    {
        countdownTimer = NewTimer();
        countdownTimer.OnTimerFinished += PreloadOne;
        countdownTimer.StartTimer(preloadIntervalDuration);
    }

    private void PreloadOne()
    {
        Pool.Get().SetActive(false);
        preloaded++;
        if (preloaded < preloadQuantity)
            countdownTimer!.StartTimer(preloadIntervalDuration);
    }
}
