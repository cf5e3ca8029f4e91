using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The shuffle: a tap on any piece mixes the board; its effect plays at a fixed place, not at the piece.</summary>
public class ShuffleOnTapObjectBonus : BonusComponent
{
    public ShuffleOnTapObject? shuffleOnTap;
    public TapObjectRestrained? tapObjectRestrained;
    public Transform? vfxSpawnLocation;

    public override void InitDependencies()
    {
        BindDependency(ref shuffleOnTap);
        BindDependency(ref tapObjectRestrained);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolsEnabled(false);
        if (shuffleOnTap is null)
            return;
        shuffleOnTap.OnTapped += _ => Tapped();
        shuffleOnTap.OnShuffled += Used;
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

    private void Tapped()
    {
        StartUsing();
        PlayVfx(vfxSpawnLocation.Exists() ? vfxSpawnLocation.Position : Transform.Position);
    }

    private void SetToolsEnabled(bool enabled)
    {
        if (shuffleOnTap.Exists())
            shuffleOnTap.Enabled = enabled;
        if (tapObjectRestrained.Exists())
            tapObjectRestrained.Enabled = enabled;
    }
}
