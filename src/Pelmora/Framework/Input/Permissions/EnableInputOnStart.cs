using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>Turns the gameplay switch on when its scene starts.</summary>
public class EnableInputOnStart : QelComponent
{
    [Inject]
    protected IGameplayInteractionModifier? gameplayInteractionModifier;

    protected override void OnStart() => gameplayInteractionModifier?.EnableInput();
}
