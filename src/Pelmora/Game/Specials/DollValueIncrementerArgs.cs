using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// How a doll is raised to the next value: the id of the queen made at the top value, the wait before the
/// old doll hides in the new one, and the wait before the old doll is removed.
/// </summary>
[Serializable]
public sealed class DollValueIncrementerArgs
{
    public string queenTemplateId = PelmoraGridObjectsIds.queen;
    public float incrementDelay = 0.2f;
    public float destroyPreviousDelay = 0.1f;
}
