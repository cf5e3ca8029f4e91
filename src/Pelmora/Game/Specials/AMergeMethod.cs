using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The game's merges of a matched group: what every one announces before it starts and once it is done, and
/// the flight of merged pieces into the piece that replaces them.
/// </summary>
public abstract class AMergeMethod : DefaultInjectedDependencies
{
    private const float ShrinkToNothingDuration = 0.2f;
    private const float FlownInScale = 0.8f;

    /// <summary>Announces a group about to merge.</summary>
    public void MergingElements(ICanBeMerged[]? elements)
    {
        GameLog.Log(
            LogTags.Merging,
            string.Format(CultureInfo.InvariantCulture, "Merging {0}", elements?.Length ?? -1)
        );
        SignalHub?.Get<MergingElements>().Dispatch(elements ?? []);
        SignalHub?.Get<MergingElementsGlobal>().Dispatch();
    }

    /// <summary>Announces that a group merged, then calls back.</summary>
    public void MergedElements(Action? onCompleteAll)
    {
        SignalHub?.Get<MergedElementsGlobal>().Dispatch();
        GameLog.Log(LogTags.Merging, "Merged");
        onCompleteAll?.Invoke();
    }

    protected static PelmoraGameSettings PelmoraGameSettings() =>
        GameSettings.Load()?.PelmoraGameSettings ?? new PelmoraGameSettings();

    /// <summary>
    /// The merged pieces fly into the new one: the others shrink into the target, which shrinks to nothing
    /// with them inside <paramref name="special"/>, and all are given back once the flight has ended, or as
    /// soon as it is cut short. A tween still playing on one of the others is completed before it is moved
    /// under the target, or just after.
    /// </summary>
    protected static void FlyInto(
        ICanBeMerged target,
        ICanBeMerged[] others,
        SceneObject? special,
        IDestroyer? destroyer,
        bool completeTweensBeforeMoving
    )
    {
        float duration = PelmoraGameSettings().bonusCreateDuration;
        var flight = Tween.Sequence();
        var first = target.SceneObject;
        if (first.Exists())
        {
            if (special.Exists())
                first.Transform.SetParent(special.Transform);
            SpotsUtils.ClearSpot(first);
            // It shrinks to nothing with the others, so that no half-sized doll is left on the new piece to
            // vanish at once when the flight is over.
            flight.Join(
                Tween
                    .Sequence()
                    .Append(first.Transform.ScaleTo(0.5f, duration))
                    .Append(first.Transform.ScaleTo(0f, ShrinkToNothingDuration))
            );
        }
        foreach (var other in others)
        {
            var doll = other.SceneObject;
            if (doll.IsGone())
                continue;
            if (doll.HasBehaviour<IInteractableAbility>(out var interactable))
                interactable.Interactable = false;
            SpotsUtils.ClearSpot(doll);
            var piece = doll.Transform;
            if (completeTweensBeforeMoving && Tween.IsTweening(piece))
                Tween.Complete(piece);
            if (first.Exists())
                piece.SetParent(first.Transform);
            if (!completeTweensBeforeMoving && Tween.IsTweening(piece))
                Tween.Complete(piece);
            flight.Join(
                Tween
                    .Sequence()
                    .Join(piece.LocalMoveTo(Vector3.Zero, duration).WithEase(Ease.InOutSine))
                    .Join(piece.ScaleTo(FlownInScale, duration))
                    .Append(piece.ScaleTo(0f, ShrinkToNothingDuration))
            );
        }
        SceneObject?[] group = [first, .. others.Select(other => other.SceneObject)];
        flight.OnKill(() =>
        {
            foreach (var doll in group)
                if (doll.Exists())
                    destroyer?.Destroy(doll);
        });
    }

    /// <summary>A piece of <paramref name="id"/> in the place, turn, parent and cells of <paramref name="previous"/>.</summary>
    protected static SceneObject? PlaceInstead(
        IGridLevelCreator? creator,
        string id,
        SceneObject previous
    )
    {
        if (creator is null)
            return null;
        creator.Create(id, out var piece);
        var place = piece.Transform;
        place.SetParent(previous.Transform.Parent);
        place.Position = previous.Transform.Position;
        place.LocalRotation = previous.Transform.LocalRotation;
        SpotsUtils.ReplaceSpots(piece, previous);
        return piece;
    }
}
