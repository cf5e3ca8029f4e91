namespace Pelmora.Framework.Grid;

/// <summary>How gravity plays on the board: the pause before it reports a settled board, the speed of a fall, and refill.</summary>
[Serializable]
public sealed class GravityParameters
{
    /// <summary>Seconds; kept with the settings, not read by the simulator.</summary>
    public float DelayStartSimulate;

    /// <summary>Seconds between the end of the last fall and the settled-board signals.</summary>
    public float DelayNotifySimulated;

    /// <summary>Seconds a fall takes for each cell of its distance.</summary>
    public float moveDurationPerSpot = 0.05f;

    /// <summary>Whether emptied cells get new pieces from above the board.</summary>
    public bool repopulate = true;
}
