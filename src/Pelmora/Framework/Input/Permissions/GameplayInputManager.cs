using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Input;

/// <summary>
/// The gameplay switch: one interaction id of its own in the permission table, allowed while the player may
/// play on the board. Because it lives in that table, a tutorial that forbids everything also stops play.
/// </summary>
public class GameplayInputManager
    : IGameplayInteractionAccessor,
        IGameplayInteractionModifier,
        IInitializable,
        IDisposable
{
    public const string GameplayPermission = InteractionPermissionCategory.Gameplay;

    [Inject]
    protected ICategoryInteractionsPermissions? interactionsPermissions;

    [Inject]
    protected SignalHub? _signalHub;

    // Only the game scene has a level; elsewhere the switch answers to nobody else.
    [Inject(nullable: true)]
    protected LevelManager? _levelManager;

    public virtual bool IsGameplayInteractable() =>
        interactionsPermissions?.IsInteractionAllowed(GameplayPermission) ?? true;

    public virtual void EnableInput()
    {
        if (interactionsPermissions is null || IsGameplayInteractable())
            return;
        if (_levelManager.Exists() && !_levelManager!.IsPlaying())
            return;
        GameLog.Log(LogTags.GameplayInteraction, "Gameplay interaction enabled");
        interactionsPermissions.AllowInteraction(GameplayPermission);
        _signalHub?.Get<GameplayInteractionUpdated>().Dispatch(true);
        _signalHub?.Get<GameplayInteractionEnabled>().Dispatch();
    }

    public virtual void DisableInput()
    {
        if (interactionsPermissions is null || !IsGameplayInteractable())
            return;
        interactionsPermissions.ForbidInteraction(GameplayPermission);
        GameLog.Log(LogTags.GameplayInteraction, "Gameplay interaction disabled");
        _signalHub?.Get<GameplayInteractionUpdated>().Dispatch(false);
        _signalHub?.Get<GameplayInteractionDisabled>().Dispatch();
    }

    public virtual void Init()
    {
        _signalHub?.Get<EnableGameplayInput>().AddListener(this, EnableInput);
        _signalHub?.Get<DisableGameplayInput>().AddListener(this, DisableInput);
        interactionsPermissions?.RegisterCategoryPermission(GameplayPermission, GameplayPermission);
        interactionsPermissions?.AllowInteraction(GameplayPermission);
    }

    public virtual void Dispose() => _signalHub?.RemoveAllListeners(this);
}
