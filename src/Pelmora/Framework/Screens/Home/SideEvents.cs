/*
 * Fills the two edges from the interface settings at creation, and takes further icons later
 * through AddSideEvent, which MetaLoaderControllerUI calls for unlocked features. Each call makes
 * the icon and hands the event's screen and elements to the sortable container, if there is one.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>Places the home screen's side icons on its two edges, with the screens and elements they bring.</summary>
public sealed class SideEvents : QelComponent
{
    public Transform? leftContainer;
    public Transform? rightContainer;

    [Inject(nullable: true)]
    private ISortableContainer? sortableContainer = null;

    protected override void OnCreate()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var events = UISettings.Load()?.homeSideEvents;
        // Leaving here keeps whatever the containers already hold; they are emptied only when
        // there are events to put in.
        if (
            leftContainer.IsGone()
            || rightContainer.IsGone()
            || canvas is null
            || events is not { Count: > 0 }
        )
            return;
        leftContainer.DestroyChildren();
        rightContainer.DestroyChildren();
        foreach (var sideEvent in events)
            AddSideEvent(sideEvent);
    }

    /// <summary>The side icon made for the event; nothing while this component is disabled.</summary>
    public SceneObject? AddSideEvent(HomeSideEvent sideEvent)
    {
        // Callers must expect null, as MetaLoaderControllerUI does before it lets an icon fly in.
        if (!Enabled || sideEvent.sideIcon is null)
            return null;
        var container =
            sideEvent.Alignment == SideEventAlignment.RIGHT ? rightContainer : leftContainer;
        var icon = InstantiateQel(sideEvent.sideIcon, container, inject: true, local: true);
        if (sortableContainer is not null)
        {
            sortableContainer.AddToInstantiateQueue(sideEvent.mainScreen);
            sortableContainer.AddRangeToInstantiateQueue(
                sideEvent.uiElements.Cast<ISortableUIElement>()
            );
            // Run after both additions, so the main screen and its elements are in the queue by
            // then.
            sortableContainer.InstantiateQueue();
        }
        icon.SetActive(true);
        // The layout is brought up to date before the icon is returned, because FlyIn reads its
        // local position at once as the place to settle in.
        Canvas.ForceUpdateAll();
        return icon;
    }
}
