namespace Pelmora.Framework.Input;

/// <summary>The table of interaction ids and whether each is allowed; the results tell whether anything changed.</summary>
public interface IInteractionsPermissions
{
    void RegisterPermission(string permissionInteractionId);

    bool AllowAllPermissions();

    bool ForbidAllPermissions();

    bool IsInteractionAllowed(string? permissionInteractionId);

    bool IsInteractionForbidden(string? permissionInteractionId);

    bool AllowInteraction(string interactionId);

    bool ForbidInteraction(string interactionId);
}

/// <summary>The permission table seen by groups of ids, so that a whole group is allowed or forbidden at once.</summary>
public interface ICategoryInteractionsPermissions : IInteractionsPermissions
{
    void RegisterCategoryPermission(string? permissionInteractionId, string? permissionCategoryId);

    bool AllowCategory(string permissionCategoryId);

    bool ForbidCategory(string permissionCategoryId);
}

/// <summary>Whether the player may play on the board now.</summary>
public interface IGameplayInteractionAccessor
{
    bool IsGameplayInteractable();
}

/// <summary>Turns the player's play on the board on and off.</summary>
public interface IGameplayInteractionModifier
{
    void EnableInput();

    void DisableInput();
}

/// <summary>The permission categories that the game's elements are registered under.</summary>
public static class InteractionPermissionCategory
{
    public const string Buttons = "BUTTON_PERMISSION_CATEGORY";
    public const string Gameplay = "GAMEPLAY_PERMISSION_CATEGORY";

    public static readonly IReadOnlyList<string> All = [Buttons, Gameplay];
}
