using Pelmora.Engine.Timing;

namespace Pelmora.Framework.Input;

/// <summary>A press that counts how long it has lasted; it holds while that time is within its bounds.</summary>
public class Hold : InputEvent
{
    public float minHoldDuration;
    public float maxHoldDuration = float.PositiveInfinity;
    protected float elapsedTime;

    public float ElapsedTime => elapsedTime;

    /// <summary>The press frame already counts.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (HasGoalState)
            elapsedTime += Clock.DeltaTime;
    }

    public override void OnUserPressDown()
    {
        base.OnUserPressDown();
        ResetHolding();
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        ResetHolding();
    }

    public virtual void ResetHolding() => elapsedTime = 0;

    public virtual bool IsHolding() =>
        HasGoalState && minHoldDuration <= elapsedTime && elapsedTime <= maxHoldDuration;
}
