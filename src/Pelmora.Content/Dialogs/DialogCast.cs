using Pelmora.Content.Art;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Extensions;

namespace Pelmora.Content.Dialogs;

/// <summary>
/// The two who talk to the player: Nana Pell, the toymaker whose cottage this is, and Pim, the wooden
/// apprentice she carved. Each has a portrait for every face the dialogs ask of them.
/// </summary>
public static class DialogCast
{
    public const string Nana = "nana";
    public const string Pim = "pim";

    /// <summary>The main character's everyday portrait, which the dialog view starts with.</summary>
    public const string MainPortrait = "characters/nana_default";

    /// <summary>The dialog settings: the cast, the main character first, and the words on a level's score.</summary>
    public static DialogSettings Settings() =>
        new()
        {
            characters =
            [
                Character(Nana, "Nana Pell", DialogOrientation.Left),
                Character(Pim, "Pim", DialogOrientation.Right),
            ],
            beatPlayersMessageTemplates =
            [
                new BeatPlayersMessageTemplate
                {
                    message = "You did better than {0} of players!",
                    suffix = BeatOtherPlayersSuffix.Congrats,
                    percentageRequired = 50,
                    comparisonType = ComparisonType.GREATER_OR_EQUALS,
                },
                new BeatPlayersMessageTemplate
                {
                    message = "You beat {0} of players.",
                    suffix = BeatOtherPlayersSuffix.Hard,
                    percentageRequired = 50,
                    comparisonType = ComparisonType.LESS,
                },
            ],
            congratsSuffixes = ["Splendid work!", "The dolls are proud of you!"],
            hardLevelSuffixes = ["That one was a tough nut.", "Keep at it!"],
            easyLevelSuffixes = ["A warm-up for the hands."],
        };

    private static DialogCharacterInfo Character(string id, string name, DialogOrientation side) =>
        new()
        {
            id = id,
            name = name,
            orientation = side,
            image = ArtLibrary.Sprite($"characters/{id}_default"),
            characterExpressionSprites =
            [
                Face(id, CharacterExpression.Happy, "happy"),
                Face(id, CharacterExpression.Surprised, "surprised"),
                Face(id, CharacterExpression.Sad, "sad"),
                Face(id, CharacterExpression.Thinking, "thinking"),
                Face(id, CharacterExpression.Angry, "angry"),
            ],
        };

    private static CharacterExpressionSprite Face(
        string id,
        CharacterExpression expression,
        string art
    ) => new() { expression = expression, image = ArtLibrary.Sprite($"characters/{id}_{art}") };
}
