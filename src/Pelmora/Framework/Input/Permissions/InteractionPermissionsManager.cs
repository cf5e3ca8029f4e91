using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Input;

/// <summary>
/// The scene's table of interaction ids, each allowed or forbidden, grouped into categories so that a
/// tutorial can forbid everything but the element it points at. An id not yet known is registered with the
/// default the table was built with.
/// </summary>
public class InteractionPermissionsManager
    : IInteractionsPermissions,
        ICategoryInteractionsPermissions,
        IInitializable,
        IDisposable
{
    [Inject]
    protected SignalHub? _signalHub;

    // Allowing or forbidding everything walks the ids in the order they became known.
    protected readonly OrderedDictionary<string, bool> interactionAllowedPerId = new(
        StringComparer.Ordinal
    );
    protected readonly Dictionary<string, List<string>> permissionCategories = new(
        StringComparer.Ordinal
    );
    protected readonly bool defaultPermissionAllowed;

    public InteractionPermissionsManager(bool defaultPermissionAllowed)
    {
        this.defaultPermissionAllowed = defaultPermissionAllowed;
        foreach (var id in CoreSettings.Load()?.InteractionIds() ?? [])
            interactionAllowedPerId.TryAdd(id, defaultPermissionAllowed);
    }

    public virtual void Init()
    {
        _signalHub?.Get<AllowInteraction>().AddListener(this, id => AllowInteraction(id));
        _signalHub?.Get<ForbidInteraction>().AddListener(this, id => ForbidInteraction(id));
    }

    public virtual void Dispose() => _signalHub?.RemoveAllListeners(this);

    /// <summary>Registers the id and files it under the category; a missing id or category is ignored.</summary>
    public virtual void RegisterCategoryPermission(
        string? permissionInteractionId,
        string? permissionCategoryId
    )
    {
        if (
            string.IsNullOrEmpty(permissionInteractionId)
            || string.IsNullOrEmpty(permissionCategoryId)
        )
            return;
        RegisterPermission(permissionInteractionId);
        if (!permissionCategories.TryGetValue(permissionCategoryId, out var ids))
            permissionCategories[permissionCategoryId] = ids = [];
        if (!ids.Contains(permissionInteractionId, StringComparer.Ordinal))
            ids.Add(permissionInteractionId);
    }

    public virtual bool AllowCategory(string permissionCategoryId) =>
        ChangeCategory(permissionCategoryId, AllowInteraction);

    public virtual bool ForbidCategory(string permissionCategoryId) =>
        ChangeCategory(permissionCategoryId, ForbidInteraction);

    public virtual void RegisterPermission(string permissionInteractionId)
    {
        if (!string.IsNullOrEmpty(permissionInteractionId))
            interactionAllowedPerId.TryAdd(permissionInteractionId, defaultPermissionAllowed);
    }

    public virtual bool AllowAllPermissions() =>
        ChangeAll([.. interactionAllowedPerId.Keys], AllowInteraction);

    public virtual bool ForbidAllPermissions() =>
        ChangeAll([.. interactionAllowedPerId.Keys], ForbidInteraction);

    /// <summary>The empty id answers the default; an unknown id is registered with it first.</summary>
    public virtual bool IsInteractionAllowed(string? permissionInteractionId)
    {
        if (string.IsNullOrEmpty(permissionInteractionId))
            return defaultPermissionAllowed;
        RegisterPermission(permissionInteractionId);
        return interactionAllowedPerId[permissionInteractionId];
    }

    public virtual bool IsInteractionForbidden(string? permissionInteractionId) =>
        !IsInteractionAllowed(permissionInteractionId);

    public virtual bool AllowInteraction(string interactionId) => SetAllowed(interactionId, true);

    public virtual bool ForbidInteraction(string interactionId) => SetAllowed(interactionId, false);

    private bool SetAllowed(string interactionId, bool allowed)
    {
        if (
            interactionAllowedPerId.TryGetValue(interactionId, out var current)
            && current == allowed
        )
            return false;
        interactionAllowedPerId[interactionId] = allowed;
        _signalHub?.Get<InteractionPermissionUpdated>().Dispatch(interactionId, allowed);
        return true;
    }

    private bool ChangeCategory(string permissionCategoryId, Func<string, bool> change) =>
        permissionCategories.TryGetValue(permissionCategoryId, out var ids)
        && ChangeAll([.. ids], change);

    // Every id is changed, even after the first change; one summary signal follows when any did.
    private bool ChangeAll(string[] ids, Func<string, bool> change)
    {
        bool changed = false;
        foreach (var id in ids)
            changed |= change(id);
        if (changed)
            _signalHub?.Get<InteractionsPermissionUpdated>().Dispatch();
        return changed;
    }
}
