using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>Which edge of the home screen a side icon stands on.</summary>
public enum SideEventAlignment
{
    LEFT = 0,
    RIGHT = 1,
}

/// <summary>A side icon of the home screen, with the screen it opens and the elements that come with it.</summary>
[Serializable]
public sealed class HomeSideEvent
{
    public bool enabled = true;
    public SceneObject? sideIcon;
    public SideEventAlignment Alignment;
    public SpawnableUIElement mainScreen;
    public SpawnableUIElement[] uiElements = [];
}

/// <summary>A page of the home's tab view: its page template and the icon of its tab.</summary>
[Serializable]
public sealed class TabPageSetting
{
    public SceneObject? tabView;
    public SceneObject? tabBarIcon;
}
