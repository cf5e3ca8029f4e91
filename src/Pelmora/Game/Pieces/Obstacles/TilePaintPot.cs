using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A paint pot: each match on a cell next to it, and each power, takes a life; with the last one it spills,
/// laying grass on its own cell and the eight around it.
/// </summary>
public class TilePaintPot : LivesObstacleTile
{
    public QelAnimation? loseLifeAnimation;

    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        var counter = CountLives(loseLifeAnimation);
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        var spill = Inject(new SpawnAroundBreakDecorator(tile, PelmoraGridObjectsIds.grass, this));
        breakable = new SpilledOnce(new BreakableGridItemWithLives(counter, spill), counter);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        InjectAll(foregroundActor, gravityElement, breakable, lives);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
    }

    /// <summary>
    /// Two matches beside the pot in one pass both reach it; the second finds it spilt, off its cell, and
    /// must not spill again from nowhere. A pot with no life left only calls back.
    /// </summary>
    private sealed class SpilledOnce(ICanBeBrokenAbility inner, IHasLives lives)
        : ICanBeBrokenAbility
    {
        public SceneObject? SceneObject => inner.SceneObject;

        public Action? OnBreak
        {
            get => inner.OnBreak;
            set => inner.OnBreak = value;
        }

        public bool IsBroken => inner.IsBroken;

        public void Break(Action? onComplete, float breakDuration = -1)
        {
            if (lives.IsDead() || inner.IsBroken)
                onComplete?.Invoke();
            else
                inner.Break(onComplete, breakDuration);
        }
    }
}
