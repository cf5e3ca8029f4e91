namespace Pelmora.Framework.Tutorials;

/// <summary>The shape of the hole that a tutorial's mask cuts over its target.</summary>
public enum TutoMaskType
{
    Circle = 0,
    TwoByThree = 1,
    TwoByFour = 2,
    ThreeVertical = 3,
    ThreeHorizontal = 4,
    FourVertical = 5,
    FourHorizontal = 6,
}
