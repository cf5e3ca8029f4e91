namespace Pelmora.Engine.Routines;

/// <summary>
/// Something a routine can wait on: asked once when yielded and then once a frame, until it lets go.
/// Tweens and web requests are waits too.
/// </summary>
public interface IYieldWait
{
    bool KeepWaiting { get; }
}
