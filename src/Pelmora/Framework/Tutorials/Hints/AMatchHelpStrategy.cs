/*
 * Turns a match prediction into short punch tweens on the pieces it names. IndicatePotentialMatch
 * picks the path by prediction mode: a combine goes to IndicateCombine and PunchTowards, anything
 * else to IndicateMove. Subclasses decide when to hint through ShouldHelp and CancelHelp, and pass
 * in the grid the prediction was made on. Each sequence carries the piece's transform as its
 * target, which is what the IsTweening checks look up before another hint starts.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// Shows one predicted move: the piece to move nudges towards its destination and the pieces it would match
/// with pulse, or two specials to swap together nudge towards each other. A piece already animated is left
/// alone, so hints never pile tweens on one piece.
/// </summary>
public abstract class AMatchHelpStrategy : IHelpStrategy
{
    /// <summary>
    /// Strength of the partners' pulse, the same on all three axes; the moved piece uses moveAmount
    /// instead.
    /// </summary>
    public float scaleAmount;
    public float animateDuration;
    public int loops;
    public float moveAmount;

    protected AMatchHelpStrategy(
        float scaleAmount,
        float animateDuration,
        int loops,
        float moveAmount
    )
    {
        this.scaleAmount = scaleAmount;
        this.animateDuration = animateDuration;
        this.loops = loops;
        this.moveAmount = moveAmount;
    }

    public abstract void ShouldHelp();

    public abstract void CancelHelp();

    /// <summary>
    /// The prediction's coordinates are looked up in matchGrid, so both must describe the same
    /// board state.
    /// </summary>
    public void IndicatePotentialMatch(MatchGrid matchGrid, MatchPredictionResult prediction)
    {
        if (prediction.PredictionMode == PredictionMode.COMBINE)
        {
            IndicateCombine(matchGrid, prediction);
            return;
        }
        var piece = matchGrid[prediction.targetMatchableFromCoord];
        var partners = prediction.matchableWithCoords.Select(c => matchGrid[c]).ToArray();
        // Destination minus origin, in cells: from (2, 3) to (3, 3) gives (1, 0), which with a
        // moveAmount of 0.2 nudges the piece by (0.2, 0, 0).
        var direction = prediction.targetMatchableToCoord - prediction.targetMatchableFromCoord;
        IndicateMove(piece, partners, direction);
    }

    private void IndicateMove(
        ICanBeMatched<int>? piece,
        ICanBeMatched<int>?[] partners,
        Vector2Int direction
    )
    {
        // Leaving here also skips the partners, so they do not pulse for a move whose main piece
        // is missing or already animated.
        if (
            piece?.SceneObject is not { } moved
            || moved.IsGone()
            || Tween.IsTweening(moved.Transform)
        )
            return;
        Tween
            .Sequence()
            .Append(
                moved.Transform.PunchPosition(
                    new Vector3(direction.X * moveAmount, direction.Y * moveAmount, 0),
                    animateDuration,
                    vibrato: 1,
                    elasticity: 0
                )
            )
            .WithTarget(moved.Transform)
            .WithLoops(loops)
            .Play();
        piece.GetBehaviour<IHelpActor>()?.StartHelpingPrimary();
        foreach (var partner in partners)
        {
            // A missing or busy partner is passed over by itself; the others still pulse.
            if (partner?.SceneObject is not { } pulsed || pulsed.IsGone())
                continue;
            if (Tween.IsTweening(pulsed.Transform))
                continue;
            partner.GetBehaviour<IHelpActor>()?.StartHelpingSecondary();
            Tween
                .Sequence()
                .Append(
                    pulsed.Transform.PunchScale(
                        Vector3.One * scaleAmount,
                        animateDuration,
                        vibrato: 1,
                        elasticity: 0
                    )
                )
                .WithTarget(pulsed.Transform)
                .WithLoops(loops)
                .Play();
        }
    }

    /// <summary>Two specials that combine nudge towards each other; any other count of pieces shows nothing.</summary>
    private void IndicateCombine(MatchGrid? matchGrid, MatchPredictionResult? prediction)
    {
        if (matchGrid?.qelGrid is not { } board || prediction is null)
            return;
        // Cells without a piece are dropped before the count, so two coordinates with one empty
        // cell leave one piece and no hint.
        var pieces = prediction
            .matchableWithCoords.Select(c => board.GetSpot(c.X, c.Y))
            .Where(spot => spot.Exists() && spot.FilledBy?.SceneObject is not null)
            .Select(spot => spot!.FilledBy!.SceneObject!)
            .ToArray();
        if (pieces.Length != 2)
            return;
        // Each call checks its own piece, so if one is already animated the other still nudges
        // alone.
        PunchTowards(pieces[0], pieces[1]);
        PunchTowards(pieces[1], pieces[0]);
    }

    private void PunchTowards(SceneObject piece, SceneObject other)
    {
        if (piece.IsGone() || other.IsGone() || Tween.IsTweening(piece.Transform))
            return;
        var between = other.Transform.Position - piece.Transform.Position;
        // Pieces at practically the same position have no direction to normalise, so the nudge
        // becomes zero. Otherwise the length is always 1: a neighbour 3 units to the right gives
        // (1, 0, 0), and the nudge is moveAmount whatever the distance.
        var direction = between.Magnitude < 0.00001f ? Vector3.Zero : between.Normalized;
        Tween
            .Sequence()
            .Append(
                piece.Transform.PunchPosition(
                    direction * moveAmount,
                    animateDuration,
                    vibrato: 1,
                    elasticity: 0
                )
            )
            .WithTarget(piece.Transform)
            .WithLoops(loops)
            .Play();
    }
}
