using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>The shuffle: a tap on any piece mixes the board; its effect plays at a fixed place, not at the piece.</summary>
public class ShuffleOnTapObjectBonus : ArmedToolBonus
{
    public ShuffleOnTapObject? shuffleOnTap;
    public Transform? vfxSpawnLocation;

    protected override Component? ArmedTool => shuffleOnTap;

    public override void InitDependencies()
    {
        BindDependency(ref shuffleOnTap);
        BindDependency(ref tapObjectRestrained);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (shuffleOnTap is null)
            return;
        shuffleOnTap.OnTapped += _ => Tapped();
        shuffleOnTap.OnShuffled += Used;
    }

    private void Tapped()
    {
        StartUsing();
        PlayVfx(vfxSpawnLocation.Exists() ? vfxSpawnLocation.Position : Transform.Position);
    }
}
