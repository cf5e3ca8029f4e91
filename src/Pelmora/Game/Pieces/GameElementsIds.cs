using Pelmora.Framework.Grid;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The names of scene elements and interactions that tutorials, interaction permissions and the element
/// registry share. Each value is its own name, except the tap permission, spelled "TappDoll".
/// </summary>
public static class GameElementsIds
{
    public const string BuildingShop = "BuildingShop";
    public const string BuildingLeaderboard = "BuildingLeaderboard";
    public const string BuildingQuestChallenges = "BuildingQuestChallenges";
    public const string BuildingDailyChallenges = "BuildingDailyChallenges";
    public const string BuildingDailyRewards = "BuildingDailyRewards";
    public const string BuildingLightHouse = "BuildingLightHouse";
    public const string BonusHammer = "BonusHammer";
    public const string BonusBomb = "BonusBomb";
    public const string BonusPower = "BonusPower";
    public const string BonusSizeUp = "BonusSizeUp";
    public const string BonusShuffle = "BonusShuffle";
    public const string Doll = "Doll";
    public const string QueenDoll = "QueenDoll";
    public const string Link = "Link";
    public const string Balloon = "Balloon";
    public const string Eggs = "Eggs";
    public const string Coins = "Coins";
    public const string Teddy = "Teddy";

    /// <summary>Allowed when the player may link two dolls for a swap.</summary>
    public const string LinkDolls = "LinkDolls";

    /// <summary>Allowed when the player may tap a doll.</summary>
    public const string TapDoll = "TappDoll";
    public const string HelicopterTutoDoll = "HelicopterTutoDoll";
    public const string BombTutoDoll = "BombTutoDoll";
    public const string ObjectiveUI = "ObjectiveUI";
    public const string RenovationSceneCamera = "RenovationSceneCamera";
    public const string RenovationScenePriceBubble = "RenovationScenePriceBubble";
    public const string RenovationSceneFirstTaskPriceBubble = "RenovationSceneFirstTaskPriceBubble";
    public const string RenovationTasksPlayButton = "RenovationTasksPlayButton";
    public const string RenovationTasksCloseButton = "RenovationTasksCloseButton";
    public const string RenovationTasksBuyButton = "RenovationTasksBuyButton";

    public const string GridSpotButton_Prefix = "GridSpotButton_";

    /// <summary>The ids the tools offer; the balloon, egg and coin interactions are valid ids left out of it.</summary>
    public static readonly IReadOnlyList<string> AllElementsIds =
    [
        BuildingShop,
        BuildingLeaderboard,
        BuildingQuestChallenges,
        BuildingDailyChallenges,
        BuildingDailyRewards,
        BuildingLightHouse,
        BonusHammer,
        BonusBomb,
        BonusPower,
        BonusSizeUp,
        BonusShuffle,
        Doll,
        QueenDoll,
        Link,
        Teddy,
        LinkDolls,
        TapDoll,
        HelicopterTutoDoll,
        BombTutoDoll,
        ObjectiveUI,
        RenovationSceneCamera,
        RenovationScenePriceBubble,
        RenovationSceneFirstTaskPriceBubble,
        RenovationTasksPlayButton,
        RenovationTasksCloseButton,
        RenovationTasksBuyButton,
    ];

    /// <summary>The element id of the cell at column x and row y, for example "GridSpotButton_gridObject-2-5".</summary>
    public static string GridObjectButton(int x, int y) =>
        GridSpotButton_Prefix + GridUtils.GridObjectId(x, y);
}
