using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The bomb: blows up the square around the piece the player taps, and the floor under it.</summary>
public class BombTappedObjectGridBonus : BonusComponent
{
    public BombBreakTappedObject? bombBreakTappedObject;
    public TapObjectRestrained? tapObjectRestrained;

    public override void InitDependencies()
    {
        BindDependency(ref bombBreakTappedObject);
        BindDependency(ref tapObjectRestrained);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolsEnabled(false);
        if (bombBreakTappedObject is null)
            return;
        bombBreakTappedObject.OnTapped += Tapped;
        bombBreakTappedObject.OnObjectBroken += Used;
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
        if (bombBreakTappedObject.Exists())
            bombBreakTappedObject.Enabled = enabled;
        if (tapObjectRestrained.Exists())
            tapObjectRestrained.Enabled = enabled;
    }
}
