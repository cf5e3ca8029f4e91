using Pelmora.Framework.Actions;

namespace Pelmora.Game.Board;

/// <summary>How a switch looks and feels: its feedback, how high the doll jumps and how long one movement takes.</summary>
public sealed class SwitchJumpSettings
{
    public Juiciness juicinessOnSwitch = new();
    public Juiciness juicinessOnFakeSwitch = new();
    public float jumpIntensity = 1.0f;

    /// <summary>Seconds of one movement; a refused switch takes two.</summary>
    public float switchDuration = 0.2f;
}
