using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// A booster that acts through a tap tool: the tool and the tap restriction are live only while the booster
/// is armed, a tap starts the use, and the tool's blow ends it.
/// </summary>
public abstract class TapToolGridBonus : BonusComponent
{
    public TapObjectRestrained? tapObjectRestrained;

    /// <summary>The tool this booster strikes with.</summary>
    protected abstract TapBreakTool? Tool { get; }

    public override void InitDependencies() => BindDependency(ref tapObjectRestrained);

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolsEnabled(false);
        if (Tool is not { } tool)
            return;
        tool.OnTapped += Tapped;
        tool.OnObjectBroken += Used;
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
        if (Tool.Exists())
            Tool.Enabled = enabled;
        if (tapObjectRestrained.Exists())
            tapObjectRestrained.Enabled = enabled;
    }
}
