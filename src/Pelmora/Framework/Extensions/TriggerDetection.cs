namespace Pelmora.Framework.Extensions;

/// <summary>Which crossing of the threshold fires a <see cref="TriggerDetection"/>.</summary>
public enum TriggerDetectionMode
{
    FROM_BELLOW_NOT_EQ = 0,
    FROM_BELLOW_EQ = 1,
    FROM_ABOVE_NOT_EQ = 2,
    FROM_ABOVE_EQ = 3,
    FROM_ANY_EQ = 4,
}

/// <summary>Fires once each time a watched value crosses into its condition, or at every update when continuous.</summary>
public sealed class TriggerDetection(
    float valueForTrigger,
    TriggerDetectionMode triggerDetectionMode,
    bool continuous
)
{
    public float valueForTrigger = valueForTrigger;
    public TriggerDetectionMode mode = triggerDetectionMode;
    public bool alreadyTriggered;
    public bool continuous = continuous;
    public Action Triggered = () => { };

    public void UpdateCurrentValue(float currentValue)
    {
        var (fires, rearms) = mode switch
        {
            TriggerDetectionMode.FROM_BELLOW_NOT_EQ => (
                currentValue > valueForTrigger,
                currentValue <= valueForTrigger
            ),
            TriggerDetectionMode.FROM_BELLOW_EQ => (
                currentValue >= valueForTrigger,
                currentValue < valueForTrigger
            ),
            TriggerDetectionMode.FROM_ABOVE_NOT_EQ => (
                currentValue < valueForTrigger,
                currentValue >= valueForTrigger
            ),
            TriggerDetectionMode.FROM_ABOVE_EQ => (
                currentValue <= valueForTrigger,
                currentValue > valueForTrigger
            ),
            TriggerDetectionMode.FROM_ANY_EQ => (currentValue == valueForTrigger, false),
            _ => (false, false),
        };
        if (fires)
        {
            if (!alreadyTriggered || continuous)
            {
                alreadyTriggered = true;
                Triggered();
            }
        }
        else if (rearms)
        {
            alreadyTriggered = false;
        }
    }
}

/// <summary>The layer that a one-layer mask stands for.</summary>
public static class LayerMaskFs
{
    /// <summary>The layer's index for a one-layer mask; the smallest int for an empty mask, 0 when layer 31 is set.</summary>
    public static int GetLayer(int layerMask)
    {
        double log = Math.Log2((float)layerMask);
        float rounded = (float)log;
        if (float.IsNaN(rounded))
            return 0;
        if (float.IsNegativeInfinity(rounded))
            return int.MinValue;
        return (int)rounded;
    }
}
