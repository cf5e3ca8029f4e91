using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

// Its own namespace: the grid actions have a shuffle of the same name.
namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The shuffle booster's mixer: moves the pieces of its grid into a random order of their own cells and
/// slides them there together. The model is final before anything moves, and the new board may hold matches
/// or no move at all. Not the grid action of the same job, which deals the pieces out without waiting.
/// </summary>
public class ShuffleGrid : GridAgent, ICanShuffle
{
    public float duration = 1.5f;

    /// <summary>Mix only pieces with a value; obstacles and the like keep their cells.</summary>
    public bool shuffleOnlyValues = true;

    public Curve moveEase = Curve.Linear01;

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (gridFromGridObject)
            BindDependency(ref _gridObject);
    }

    public void Shuffle(Action? onComplete) => StartRoutine(ShuffleRoutine(onComplete));

    private IEnumerator ShuffleRoutine(Action? onComplete)
    {
        var moves = Tween.Sequence();
        if (Grid.Exists())
        {
            // A piece over several cells would be listed once per cell: those stay where they are.
            var candidates = Grid.GetFilledSpots()
                .Where(spot => spot.FilledBy?.GetSpots() is { Length: 1 })
                .Where(spot =>
                    !shuffleOnlyValues
                    || spot.FilledBy!.SceneObject.HasBehaviour<IHasValueAbility<int>>()
                )
                .ToList();
            var targets = candidates.ToArray().Shuffle();
            var pieces = candidates.Select(spot => spot.FilledBy!).ToList();
            for (int k = 0; k < pieces.Count && k < targets.Length; k++)
            {
                var cell = targets[k];
                pieces[k].SetSpots([cell]);
                if (pieces[k].SceneObject is { } moved)
                    moves.Join(moved.Transform.MoveTo(cell.Transform.Position, duration));
            }
        }
        moves.WithEase(moveEase);
        moves.Play();
        yield return moves;
        onComplete?.Invoke();
    }
}
