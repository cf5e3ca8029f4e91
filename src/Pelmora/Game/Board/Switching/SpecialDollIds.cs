using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>Tells a special doll from the other pieces by the level-object id it was made from.</summary>
public static class SpecialDollIds
{
    /// <summary>True for a piece made as one of the specials whose power the board can fire.</summary>
    public static bool IsSpecial(SceneObject? piece) =>
        piece.Exists()
        && piece!.GetComponent<GridLevelObjectSceneObject>() is { } levelObject
        && PelmoraGridObjectsIds.dollToSignal.ContainsKey(levelObject.GridLevelObjectId);

    public static bool IsSpecial(IHasSceneObject? piece) => IsSpecial(piece?.SceneObject);
}
