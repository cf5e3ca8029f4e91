using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Content.Sound;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Content.Scenes;

/// <summary>
/// The show that plays out the moves left after a win: the specials still on the board go off first, then a
/// spark leaves the moves counter for each move, the doll it lands on turns into a fuse, and the fuses go off one
/// after another. A line at the foot of the screen invites the player to tap and skip it.
/// </summary>
public static class FinaleRig
{
    /// <summary>Under the screens' canvas, so that the win screen covers the show's words and sparks.</summary>
    public const int SortOrder = 5;

    /// <summary>The words of the invitation to skip.</summary>
    public const string SkipMessage = "Tap to skip";

    /// <summary>The piece that each spent move turns its doll into.</summary>
    public const string TurnedPiece = PelmoraGridObjectsIds.fuse_doll;

    public static UseBonusesAndRemainingMovesReplaceAndBreak Build()
    {
        var finale = new SceneObject("Finale");
        var show = finale.AddComponent<UseBonusesAndRemainingMovesReplaceAndBreak>();
        show.newGridObject = Turned();
        // Quick enough that twenty moves play out in a few seconds, slow enough to follow each spark.
        show.delayBetweenUseStart = 0.35f;
        show.delayBetweenUseEnd = 0.12f;
        show.endDelayAtCount = 6;
        // The closing step has three seconds for the fuses to go off; the level then ends once the board rests.
        show.delayStartBreaking = 0.3f;
        show.delayBetweenBreaks = 0.05f;
        show.afterBonusDelay = 0.4f;
        show.juicinessOnUse = new Juiciness
        {
            playSound = true,
            soundsToPlay = [SoundLibrary.Clip("shimmer")],
            volumeChange = 0.1f,
            pitchChange = 0.1f,
        };
        finale.AddComponent<ReplaceGridObject>();
        finale.AddComponent<SimpleBreakerAgent>();
        finale.AddComponent<UseRemainingMovesOnWin>();

        var canvas = Ui.Canvas("Finale Canvas", SortOrder);
        var sparks = canvas.Add<UseRemainingMovesUI>();
        sparks.spawnableFx = Spark();
        var skip = canvas.Add<TapToFinishRemainingMoves>();
        skip.useRemainingMoves = show;
        skip.messageTapToFinish = Message(canvas);
        return show;
    }

    /// <summary>
    /// The catalogue's template of the piece a move turns its doll into. The replacer makes the new piece from the
    /// id that the template carries, and a catalogue template carries none until a copy of it is placed.
    /// </summary>
    private static SceneObject? Turned()
    {
        var piece = LevelEditorSettings.Load()?.GetObject(TurnedPiece)?.SceneObject;
        piece?.SetGridLevelObjectId(TurnedPiece);
        return piece?.Holder;
    }

    /// <summary>A gold spark in a soft glow, that the moves counter throws at a doll.</summary>
    private static SceneObject Spark()
    {
        var spark = SceneObject.CreateTemplate(
            "Spark",
            new RectTransform { SizeDelta = new Vector2(120, 120) }
        );
        var rect = (RectTransform)spark.Transform;
        var glow = Ui.Fill("Glow", rect, margin: -30).Picture("fx/puff");
        glow.Color = Theme.Gold with { A = 0.7f };
        Ui.Fill("Star", rect).Picture("fx/sparkle");
        return spark;
    }

    /// <summary>
    /// The invitation, in the strip between the board's foot and the booster shelf of a tall window, and under
    /// the moves in the column left of the board on a wide one, where the lessons' card stood; it shows only
    /// once the show may be skipped.
    /// </summary>
    private static SceneObject Message(RectTransform canvas)
    {
        var line = ScreenKit.Pinned("Tap to skip", canvas, 0.5f, 0, 0, 332, 900, 90);
        BesideBoard.Place(line, side: -1, y: -300).wideSize = new Vector2(600, 90);
        line.Text(SkipMessage, Theme.HeadingSize * 0.85f);
        line.Add<SkipInvitation>();
        line.Holder.SetActive(false);
        return line.Holder;
    }
}
