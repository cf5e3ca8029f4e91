using Pelmora.Engine.Drawing;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Screens;

/// <summary>A side notification to show: its message.</summary>
public class NotificationInfo
{
    public string message = "";
}

/// <summary>A side notification with a picture beside its message.</summary>
public class NotificationInfoIcon : NotificationInfo
{
    public Sprite? icon;
}

/// <summary>A side notification that shows the live value of a piece, such as a new best doll.</summary>
public class NotificationInfoValue(IHasValueAbility<int> value) : NotificationInfo
{
    public IHasValueAbility<int> Value { get; } = value;
}
