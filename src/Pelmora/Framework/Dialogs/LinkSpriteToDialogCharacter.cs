using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Dialogs;

/// <summary>Shows a character's portrait on a sprite in the world, as the cast describes it.</summary>
public class LinkSpriteToDialogCharacter : DialogComponent
{
    [AvailableDialogCharacters]
    public string characterId = "";
    public SpriteRenderer? spriteRenderer;

    protected override void OnStart()
    {
        if (
            spriteRenderer.Exists() && dialogManager?.GetCharacterInfo(characterId) is { } character
        )
            spriteRenderer.Sprite = character.image;
    }
}
