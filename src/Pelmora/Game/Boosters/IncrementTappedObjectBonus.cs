using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The size-up potion: raises the value of the doll the player taps, turning it into the next doll.</summary>
public class IncrementTappedObjectBonus : BonusComponent
{
    public AIncrementValueOnTap? incrementValueOnTap;
    public TapObjectRestrained? tapObjectRestrained;

    /// <summary>The doll the potion was last poured on.</summary>
    protected SceneObject? lastTappedObject;

    public SceneObject? LastTappedObject => lastTappedObject;

    public override void InitDependencies()
    {
        BindDependency(ref incrementValueOnTap);
        BindDependency(ref tapObjectRestrained);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolsEnabled(false);
        if (incrementValueOnTap is null)
            return;
        incrementValueOnTap.OnTapped += Tapped;
        incrementValueOnTap.OnObjectIncremented += _ => Used();
    }

    public override void AskUsing()
    {
        base.AskUsing();
        SetToolsEnabled(true);
    }

    public override void StartUsing()
    {
        SetToolsEnabled(false);
        base.StartUsing();
    }

    public override void CancelUsing()
    {
        SetToolsEnabled(false);
        base.CancelUsing();
    }

    private void Tapped(SceneObject? target)
    {
        lastTappedObject = target;
        StartUsing();
        if (target.Exists())
            PlayVfx(target.Transform.Position);
    }

    private void SetToolsEnabled(bool enabled)
    {
        if (incrementValueOnTap.Exists())
            incrementValueOnTap.Enabled = enabled;
        if (tapObjectRestrained.Exists())
            tapObjectRestrained.Enabled = enabled;
    }
}
