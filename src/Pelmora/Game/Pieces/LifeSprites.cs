using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// Shows on an obstacle's main renderer the picture of the lives it has left: entry i is drawn with i + 1
/// lives left. With no pictures authored the renderer keeps its own; the last life's picture stays up while
/// the obstacle breaks.
/// </summary>
internal static class LifeSprites
{
    public static void Follow(SpriteRenderer? renderer, Sprite?[] sprites, IHasLives lives)
    {
        Show(renderer, sprites, lives.RemainingLives());
        lives.LostLife += () => Show(renderer, sprites, lives.RemainingLives());
    }

    private static void Show(SpriteRenderer? renderer, Sprite?[] sprites, int remaining)
    {
        if (renderer.IsGone() || sprites.Length == 0 || remaining <= 0)
            return;
        var sprite = sprites[Math.Min(remaining, sprites.Length) - 1];
        if (sprite.Exists())
            renderer.Sprite = sprite;
    }
}
