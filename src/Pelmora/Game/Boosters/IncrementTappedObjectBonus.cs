using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>The size-up potion: raises the value of the doll the player taps, turning it into the next doll.</summary>
public class IncrementTappedObjectBonus : ArmedToolBonus
{
    public AIncrementValueOnTap? incrementValueOnTap;

    /// <summary>The doll the potion was last poured on.</summary>
    protected SceneObject? lastTappedObject;

    protected override Component? ArmedTool => incrementValueOnTap;

    public override void InitDependencies()
    {
        BindDependency(ref incrementValueOnTap);
        BindDependency(ref tapObjectRestrained);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (incrementValueOnTap is null)
            return;
        incrementValueOnTap.OnTapped += Tapped;
        incrementValueOnTap.OnObjectIncremented += _ => Used();
    }

    private void Tapped(SceneObject? target)
    {
        lastTappedObject = target;
        StartUsing();
        if (target.Exists())
            PlayVfx(target.Transform.Position);
    }
}
