using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The base of the booster tools and tap bridges: while enabled it hears each press that goes down on the
/// tap it is given, and <see cref="TapObjectRestrained.LastObjectHit"/> says what the press landed on.
/// </summary>
public abstract class TapPressListener : BehaviourComponent
{
    public TapObjectRestrained? tapObjectRestrained;

    protected override void OnEnable()
    {
        if (tapObjectRestrained is not null)
            tapObjectRestrained.OnPressedDown += Pressed;
    }

    protected override void OnDisable()
    {
        if (tapObjectRestrained is not null)
            tapObjectRestrained.OnPressedDown = Callbacks.Without(
                tapObjectRestrained.OnPressedDown,
                Pressed
            );
    }

    protected abstract void Pressed();
}
