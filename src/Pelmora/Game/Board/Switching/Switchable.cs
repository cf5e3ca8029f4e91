using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>
/// The switch ability that a piece builds at creation: it flags the piece as switching from the start of a
/// switch to its end, and plays the piece's own switch animation at the start (main for the second piece of
/// the pair, secondary for the first).
/// </summary>
public class Switchable : ISwitchable
{
    private readonly SpriteRenderer? spriteRenderer;
    private bool switching;
    private readonly SceneObject? sceneObject;
    private readonly QelAnimation? switchedMain;
    private readonly QelAnimation? switchedSecondary;

    public Switchable(
        SpriteRenderer? spriteRenderer,
        SceneObject? sceneObject,
        QelAnimation? switchedMain,
        QelAnimation? switchedSecondary
    )
    {
        this.spriteRenderer = spriteRenderer;
        this.sceneObject = sceneObject;
        this.switchedMain = switchedMain;
        this.switchedSecondary = switchedSecondary;
        SwitchStarted += OnSwitchStarted;
        SwitchEnded += OnSwitchEnded;
    }

    /// <summary>The renderer of the piece, for pieces that draw it above the board while they switch.</summary>
    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    public virtual bool IsSwitching() => switching;

    public virtual void Switch(ICanBeSwitchedAbility with) { }

    public virtual Action<bool> SwitchStarted { get; set; } = _ => { };

    public virtual Action<bool> SwitchEnded { get; set; } = _ => { };

    public virtual SceneObject? SceneObject => sceneObject;

    public virtual int InstanceID => sceneObject?.InstanceId ?? 0;

    private void OnSwitchStarted(bool isMain)
    {
        switching = true;
        var animation = isMain ? switchedMain : switchedSecondary;
        if (animation.Exists())
            animation.Play(null);
    }

    private void OnSwitchEnded(bool isMain) => switching = false;
}
