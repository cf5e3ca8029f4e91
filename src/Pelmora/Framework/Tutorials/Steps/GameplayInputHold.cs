using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The board's input taken by a step at its start and given back when that step ends, however it ends, so
/// that a tutorial never leaves the board shut after its step.
/// </summary>
internal sealed class GameplayInputHold
{
    private bool held;

    public void Take(SignalHub? hub)
    {
        if (hub is null)
            return;
        held = true;
        hub.Get<DisableGameplayInput>().Dispatch();
    }

    public void GiveBack(SignalHub? hub)
    {
        if (!held)
            return;
        held = false;
        hub?.Get<EnableGameplayInput>().Dispatch();
    }
}
