using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Content.Kit;

/// <summary>
/// Fades what it stands on out, and lets no press reach it, while the home's pages rest anywhere but on the
/// first one: the side buttons of the deals and the survey stand over the pages, yet belong to the Home page
/// alone. They only fade, so that their clocks keep running on the other pages.
/// </summary>
public sealed class OnlyOnFirstPage : QelComponent, IInitializable, IDisposable
{
    private UIGroup? group;

    public void Init() =>
        SignalHub?.Get<TabViewFocusedScreenChanged>().AddListener(this, OnFocused);

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        group = Holder.GetComponent<UIGroup>() ?? Holder.AddComponent<UIGroup>();
    }

    private void OnFocused(TabView view)
    {
        if (group is null)
            return;
        bool first = view.Layout is { } layout && layout.tabViews.IndexOf(view) == 0;
        group.Alpha = first ? 1f : 0f;
        group.Interactable = first;
        group.BlocksPointer = first;
    }
}
