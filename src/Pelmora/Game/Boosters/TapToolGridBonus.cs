using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>
/// A booster that acts through a tap tool: a tap on the armed tool starts the use, and the tool's blow ends
/// it.
/// </summary>
public abstract class TapToolGridBonus : ArmedToolBonus
{
    /// <summary>The tool this booster strikes with.</summary>
    protected abstract TapBreakTool? Tool { get; }

    protected override Component? ArmedTool => Tool;

    public override void InitDependencies() => BindDependency(ref tapObjectRestrained);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Tool is not { } tool)
            return;
        tool.OnTapped += Tapped;
        tool.OnObjectBroken += Used;
    }

    private void Tapped(SceneObject target)
    {
        PlayVfx(target.Transform.Position);
        StartUsing();
    }
}
