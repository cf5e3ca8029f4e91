namespace Pelmora.Framework.Screens;

/// <summary>How a last chance was paid for.</summary>
public enum LastChanceClaimType
{
    /// <summary>With currency.</summary>
    Bought = 0,
    Free = 1,

    /// <summary>By watching a rewarded video; the claim names the step watched.</summary>
    RV = 2,

    /// <summary>With a real-money offer.</summary>
    IAP = 3,
}

/// <summary>A last chance that was taken: how it was paid, and for a video which step of the sequence.</summary>
public sealed class LastChanceClaimData
{
    public LastChanceClaimType Type;

    /// <summary>The rewarded-video step watched; -1 for the other kinds.</summary>
    public int SequenceIndex = -1;

    public LastChanceClaimData() { }

    public LastChanceClaimData(LastChanceClaimType type, int sequenceIndex = -1)
    {
        Type = type;
        SequenceIndex = sequenceIndex;
    }
}
