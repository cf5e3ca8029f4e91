using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>Closes the board to the player for good once the objectives are met or no move is left to play.</summary>
public class InputController : QelController
{
    [Inject]
    private GameplayInputManager gameplayInputManager = null!;

    public override void Init()
    {
        base.Init();
        SignalHub!
            .Get<AllObjectivesComplete>()
            .AddListener(this, gameplayInputManager.DisableInput);
        SignalHub.Get<NoRemainingMovesToUse>().AddListener(this, gameplayInputManager.DisableInput);
    }
}
