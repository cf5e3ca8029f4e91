namespace Pelmora.Game.Board;

/// <summary>
/// Completions handed out one by one, each counted once however often it is called, so that a wait knows how
/// many are still missing.
/// </summary>
internal sealed class PendingReports
{
    private int handedOut;
    private int reported;

    public int Missing => handedOut - reported;

    public bool AllIn => reported == handedOut;

    public Action Next()
    {
        handedOut++;
        bool done = false;
        return () =>
        {
            if (done)
                return;
            done = true;
            reported++;
        };
    }
}
