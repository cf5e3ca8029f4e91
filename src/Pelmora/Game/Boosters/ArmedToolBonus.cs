using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;

namespace Pelmora.Game.Boosters;

/// <summary>
/// A booster that acts through a tool on the board: the tool and the tap restriction are live only while the
/// booster is armed, so a tap reaches the tool only after the player has chosen the booster.
/// </summary>
public abstract class ArmedToolBonus : BonusComponent
{
    public TapObjectRestrained? tapObjectRestrained;

    /// <summary>The tool that the booster arms.</summary>
    protected abstract Component? ArmedTool { get; }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolsEnabled(false);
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

    private void SetToolsEnabled(bool enabled)
    {
        if (ArmedTool.Exists())
            ArmedTool.Enabled = enabled;
        if (tapObjectRestrained.Exists())
            tapObjectRestrained.Enabled = enabled;
    }
}
