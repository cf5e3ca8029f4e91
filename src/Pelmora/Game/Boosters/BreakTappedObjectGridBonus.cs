using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The hammer: breaks the piece the player taps, once for every life it has left, and the floor under it.</summary>
public class BreakTappedObjectGridBonus : BonusComponent
{
    public HammerBreakTappedObject? hammerBreakTappedObject;
    public TapObjectRestrained? tapObjectRestrained;

    public override void InitDependencies()
    {
        BindDependency(ref hammerBreakTappedObject);
        BindDependency(ref tapObjectRestrained);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolsEnabled(false);
        if (hammerBreakTappedObject is null)
            return;
        hammerBreakTappedObject.OnTapped += Tapped;
        hammerBreakTappedObject.OnObjectBroken += Used;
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

    private void Tapped(SceneObject target)
    {
        PlayVfx(target.Transform.Position);
        StartUsing();
    }

    private void SetToolsEnabled(bool enabled)
    {
        if (hammerBreakTappedObject.Exists())
            hammerBreakTappedObject.Enabled = enabled;
        if (tapObjectRestrained.Exists())
            tapObjectRestrained.Enabled = enabled;
    }
}
