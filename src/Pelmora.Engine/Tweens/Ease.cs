namespace Pelmora.Engine.Tweens;

/// <summary>How a tween's progress runs from start to end: the usual families, each slow at the start (In), at the end (Out) or at both.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards to the start, then forwards again.</summary>
    Yoyo,

    /// <summary>Plays again from where the last loop ended, adding the same change each time.</summary>
    Incremental,
}

/// <summary>How a path runs through its points.</summary>
public enum PathKind
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    Smooth,
}

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotationPath
{
    /// <summary>Each angle turns the short way round, never more than half a turn.</summary>
    Shortest,

    /// <summary>The angles run as written: an end of 360 from 0 turns once, 720 twice.</summary>
    AsWritten,
}
