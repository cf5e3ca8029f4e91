using Pelmora.Framework.Core;
using Pelmora.Framework.Input;

namespace Pelmora.Game.Pieces;

/// <summary>The game's scene element ids, offered by the tools.</summary>
public class PelmoraSceneObjectIds : SceneObjectIdsSo
{
    public override IReadOnlyList<string> SceneObjectIds => GameElementsIds.AllElementsIds;
}

/// <summary>The game's interaction ids, the same as its scene element ids.</summary>
public class PelmoraInteractionIds : InteractionIdsSo
{
    public override string[] InteractionIds => [.. GameElementsIds.AllElementsIds];
}

/// <summary>The categories under which the game groups its interaction permissions.</summary>
public class PelmoraInteractionCategoryIds : InteractionCategoriesIdsSo
{
    public const string Tiles = "Tiles";
    public const string TileBuildings = "TileBuildings";
    public const string TileReward = "TileReward";
    public const string HomeRenovationScene = "HomeRenovationScene";

    public override string[] CategoryIds => [HomeRenovationScene, Tiles, TileBuildings, TileReward];
}

/// <summary>The meta features of the home, by id.</summary>
public class PelmoraMetas : IdsListSo
{
    public const string Streaks = "streaks";
    public const string Quests = "quests";
    public const string Challenge = "challenge";
    public const string Leaderboard = "leaderboard";
    public const string Daily = "daily";
    public const string Shop = "shop";

    public override string[] Ids => [Streaks, Quests, Challenge, Leaderboard, Shop, Daily];
}

/// <summary>The objective ids that the tools offer.</summary>
public class PelmoraObjectivesIds : IdsListSo
{
    public override string[] Ids => ["default"];
}
