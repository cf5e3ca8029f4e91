using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>What kind of work a task is: it picks the loader's icon and title while the work goes on.</summary>
public enum RenovationType
{
    Decoration = 0,
    Building = 1,
    Working = 2,
    Cleaning = 3,
}

/// <summary>One day of the renovation: its tasks, in the order they are done.</summary>
[Serializable]
public sealed class RenovationChapter
{
    public string id = "";
    public RenovationItem[] renovationItems = [];
}

/// <summary>
/// One task of the renovation: its id (unique over every day, since the home's pictures find it by it), its
/// title, its price, its kind, the conversations before and after it, and where the two characters stand
/// while it is the task at hand.
/// </summary>
[Serializable]
public sealed class RenovationItem
{
    public string Id = "";
    public string label = "";
    public Price price = new(CurrencyName.STAR_META, 1);
    public RenovationType type;
    public ConversationInfo? preConversation;
    public ConversationInfo? postConversation;
    public RenovationSpot? characterPosition;
    public int characterLayer;
    public bool flipCharacters;
    public bool character2PositionUseRandomList;
    public RenovationSpot? character2Position;
}

/// <summary>A place in the home, written with "x" and "y".</summary>
[Serializable]
public sealed class RenovationSpot
{
    public float x;
    public float y;

    public Vector2 ToVector2() => new(x, y);
}

/// <summary>The task that the tasks screen shows.</summary>
public sealed class RenovationTaskArgs(RenovationItem item) : ScreenArgs
{
    public RenovationItem item = item;
}

/// <summary>
/// The pace of the renovation in the home: the waits between the steps of a purchase, and the found items and
/// photos that its conversations can show.
/// </summary>
public sealed class RenovationSceneSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<RenovationSceneSettings>> cachedSettings = new(
        () =>
            new()
    );

    public bool enabled = true;

    /// <summary>Seconds between the start of a purchase and the spend.</summary>
    public float renovationDuration;

    /// <summary>Seconds between the spend and the task shown done.</summary>
    public float renovationCompleteDelay;

    /// <summary>Seconds between the task shown done and the conversation after it.</summary>
    public float postConversationShowDelay;

    /// <summary>Seconds between reading the conversation after a task and the next task.</summary>
    public float unlockNextRenovationDelay = 0.3f;

    /// <summary>Seconds between the buy press and the conversation before the task, or the purchase.</summary>
    public float pressedBuyRenovationDelay = 1f;

    public float postChapterCompleteDelay;

    public bool autoShowFirstConversation;

    /// <summary>Seconds between closing the opening comic and the first conversation.</summary>
    public float postStoryBoardConversationDelay = 1f;

    /// <summary>The items and photos that the home's conversations name.</summary>
    public ConversationLibrary library = new();

    public static RenovationSceneSettings? Load() =>
        LoadCached(RuntimePaths.RENOVATION_SCENE_SETTINGS, cachedSettings);
}
