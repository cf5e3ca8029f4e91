namespace Pelmora.Framework.Core;

/// <summary>When an onboarding message hides: after <see cref="delay"/> seconds, or the hiding side's own time when negative.</summary>
public class HideInfo
{
    /// <summary>Seconds before the message hides; negative for the hiding side's own hide duration, 0 for at once.</summary>
    public float delay;

    public HideInfo()
    {
        delay = -1f;
    }
}
