using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Core;

/// <summary>The ids of the screen elements that tutorials and tools point at, each equal to its own name.</summary>
public static class UICommonElements
{
    public const string ClaimDailyRewardButton = "ClaimDailyRewardButton";
    public const string CloseDailyRewardButton = "CloseDailyRewardButton";
    public const string PlayButton = "PlayButton";
    public const string NextLevelButton = "NextLevelButton";
    public const string BackHomeButton = "BackHomeButton";
    public const string ZoomAndPanning = "ZoomAndPanning";
    public const string CloseModalClickOutside = "CloseModalClickOutside";
    public const string DeselectTiles = "DeselectTiles";
    public const string ButtonQuit = "ButtonQuit";
    public const string ButtonSettings = "ButtonSettings";

    public static readonly IReadOnlyList<string> AllUIElementsIds =
    [
        ZoomAndPanning,
        DeselectTiles,
        CloseModalClickOutside,
        ButtonQuit,
        ButtonSettings,
        ClaimDailyRewardButton,
        CloseDailyRewardButton,
        PlayButton,
        NextLevelButton,
        BackHomeButton,
    ];
}

/// <summary>An asset that lists the ids of scene objects, for tools that offer them.</summary>
public class SceneObjectIdsSo : EngineObject
{
    public string[] emptyIds = [];

    public virtual IReadOnlyList<string> SceneObjectIds => emptyIds;
}

/// <summary>The common screen elements' ids.</summary>
public class UISceneObjectIdsSo : SceneObjectIdsSo
{
    public override IReadOnlyList<string> SceneObjectIds => UICommonElements.AllUIElementsIds;
}

/// <summary>The common screen elements' ids, offered as interaction ids.</summary>
public class UIInteractionIds : InteractionIdsSo
{
    public override string[] InteractionIds => [.. UICommonElements.AllUIElementsIds];
}
