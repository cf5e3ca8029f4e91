using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Gives an element of the home screen an id under which others find where it stands, for example the coin
/// counter that collected coins fly to.
/// </summary>
public class IdentifiableUIElement : QelComponent, IAmAnIdentifiableElement, IInitializable
{
    public string id = "";

    /// <summary>What the id stands for; the element's own transform when not set.</summary>
    public Transform? element;

    /// <summary>Registered only while active; off, it is registered at start-up whatever its state.</summary>
    public bool registerIfActive = true;

    [Inject(nullable: true)]
    private IdentifiableUIElementRegistry? registry = null;

    public Transform Element => element.Exists() ? element : Transform;

    string IAmAnIdentifiableElement.Id => id;

    public virtual void Init()
    {
        if (!registerIfActive || Holder.ActiveInHierarchy)
            RegisterElement();
    }

    public void RegisterElement() => registry?.RegisterElement(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        if (registry.Exists())
            registry.UnregisterElement(this);
    }
}
