/*
 * Maps each pair kind that MergeUtils.MergeBonusIds recognises to the id of the piece it becomes,
 * which MergeBonuses then creates in the first special's place. An id set to null or empty text
 * means no piece is made for that pair.
 */
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>The piece that each pair of specials, switched together, combines into, by level-object id.</summary>
public sealed class MergeBonusesSpecialArgs
{
    public string mergeHelicopterHelicopter = PelmoraGridObjectsIds.double_helicopter_doll;
    public string mergeFuseFuse = PelmoraGridObjectsIds.double_fuse;
    public string mergeKamikazeFuse = PelmoraGridObjectsIds.fuse_kamikaze;
    public string mergeFuseHelicopter = PelmoraGridObjectsIds.helicopter_fuse;
    public string mergeHelicopterKamikaze = PelmoraGridObjectsIds.helicopter_kamikaze_doll;
    public string mergeQueenHelicopter = PelmoraGridObjectsIds.queen_helicopter_doll;
    /// <summary>
    /// Also chosen when a plain queen meets queen_helicopter_doll or queen_kamikaze_doll, since
    /// that test runs before the others.
    /// </summary>
    public string mergeQueenQueen = PelmoraGridObjectsIds.double_queen_doll;
    public string mergeDiscoKamikaze = PelmoraGridObjectsIds.disco_kamikaze_doll;
    public string mergeDiscoHelicopter = PelmoraGridObjectsIds.disco_helicopter_doll;
    public string mergeDiscoFuse = PelmoraGridObjectsIds.disco_fuse_doll;
    public string mergeDiscoDisco = PelmoraGridObjectsIds.double_disco_doll;
    public string mergeQueenKamikaze = PelmoraGridObjectsIds.queen_kamikaze_doll;
    public string mergeKamikazeKamikaze = PelmoraGridObjectsIds.double_kamikaze_doll;
}
