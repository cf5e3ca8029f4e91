using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>Builds the home scene's layout and screens from the interface settings, in its sortable container.</summary>
public sealed class HomeFactoryUI : QelComponent
{
    public SortableContainerUI? sortableContainerUI;

    protected override void OnCreate()
    {
        var ui = UISettings.Load();
        if (!Holder.HasComponentFromRoot(out HomeCanvas? _, depth: int.MaxValue))
        {
            GameLog.LogError(LogTags.UI, "Can't find Home Canvas as in current scene");
            return;
        }
        if (ui is null || sortableContainerUI.IsGone())
            return;
        if (ui.homeType == HomeScreenType.Island)
            sortableContainerUI.AddToInstantiateQueue(ui.IslandUI);
        sortableContainerUI.AddRangeToInstantiateQueue(ui.HomeScreens.Cast<ISortableUIElement>());
        sortableContainerUI.InstantiateQueue();
    }

    // The home's templates are wanted again only when the next home is built.
    protected override void OnDestroy()
    {
        UISettings.Load()?.LetGoOfHome();
        base.OnDestroy();
    }
}
