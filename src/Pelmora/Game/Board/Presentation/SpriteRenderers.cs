using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Game.Board;

/// <summary>The renderers of a piece's art that sort by row, as chosen in the template.</summary>
public class SpriteRenderers : Component
{
    public SpriteRenderer?[] spriteRenders = [];

    /// <summary>Drops the shadows from the list for good and returns what is left.</summary>
    public SpriteRenderer?[] GetSpriteRenders()
    {
        spriteRenders = [.. spriteRenders.Where(r => r.Exists() && !ForegroundActor.IsShadow(r))];
        return spriteRenders;
    }
}
