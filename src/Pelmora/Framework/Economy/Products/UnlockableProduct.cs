/*
 * Adds a lock to a counted product by forwarding lock queries and the unlock callback to an
 * Unlockable. Obtain and Use are inherited and do not consult the lock; it shows only through
 * IsEnabled and the unlock members.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Economy;

/// <summary>A count of another product behind a lock: offered only once the lock is open.</summary>
public class UnlockableProduct : ProductQuantity, IUnlockable
{
    public Unlockable? unlockable;

    private Unlockable Lock => unlockable ?? throw Unset("unlockable");

    /// <summary>
    /// Reads the wrapped product directly, so the inherited name override has no effect here.
    /// </summary>
    public override string GetName() => Wrapped.GetName();

    public override Sprite? GetImage() => Wrapped.GetImage();

    public override SceneObject? GetRenderTemplate() => Wrapped.GetRenderTemplate();

    public override SceneObject? GetUITemplate() => Wrapped.GetUITemplate();

    public override bool IsEnabled() => enable && Lock.IsUnlocked();

    public bool IsUnlocked() => Lock.IsUnlocked();

    public bool CanUnlock() => Lock.CanUnlock();

    public bool Unlock() => Lock.Unlock();

    public Action OnIsUnlocked
    {
        get => Lock.OnIsUnlocked;
        set => Lock.OnIsUnlocked = value;
    }
}
