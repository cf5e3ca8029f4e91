namespace Pelmora.Framework.Core;

/// <summary>A component that draws UI: it updates once at start and again whenever it is refreshed.</summary>
public class UIComponent : QelComponent, ICanUpdateUI
{
    public override void Refresh() => UpdateUI();

    public virtual void UpdateUI() { }

    protected override void OnCreate() { }

    protected override void OnStart() => UpdateUI();
}
