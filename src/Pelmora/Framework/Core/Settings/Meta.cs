using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Core;

/// <summary>One meta feature of the game (quests, challenges, the league...), on while its rule says so.</summary>
public class Meta : EngineObject, IMeta
{
    /// <summary>One of the ids that the meta settings offer.</summary>
    public string id = "";
    public string metaName = "";
    public Sprite? icon;

    /// <summary>None: always on.</summary>
    public EnableSo? enableCondition;
    public bool unlockMessage;

    string IMeta.Name() => metaName;

    public Sprite? Icon() => icon;

    public bool UnlockMessage() => unlockMessage;

    public bool IsEnable() => enableCondition is null || enableCondition.IsEnable();

    public string GetId() => id;
}

/// <summary>A meta feature played on the board.</summary>
public class GameplayMeta : Meta;

/// <summary>A meta feature shown as a side icon of the home screen.</summary>
public class SideEventMeta : Meta, ISideEventMeta
{
    public HomeSideEvent homeSideEvent = new();

    public HomeSideEvent HomeSideEvent() => homeSideEvent;
}
