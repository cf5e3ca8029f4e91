using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The base of every special doll: it breaks once and stays where it is until its power removes it, can be
/// drawn on a chosen sorting layer, plays its appear animation when a merge makes it, and knows how many dolls
/// made it. Each special adds its power object on top.
/// </summary>
public abstract class TileSpecial
    : Tile,
        Framework.Core.IInitializable,
        ICanBeBrokenAbility,
        ISpecialDoll,
        IHasMergeSize
{
    public QelAnimation? appearAnimation;

    protected ICanBeBrokenAbility breakable = null!;

    /// <summary>A special that a level asks for, such as the queen, counts when it is set off.</summary>
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;

    protected TileSpecial()
    {
        Size = 3;
    }

    /// <summary>How many dolls merged into the special; 3 until a merge says otherwise.</summary>
    public virtual int Size { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        breakable = new BreakableIdle(null, Holder, breakableOnce: true);
    }

    public virtual void Init() => Inject(breakable);

    // By its start the piece knows its catalogue id, and so the objective it counts for.
    protected override void OnTileStart()
    {
        base.OnTileStart();
        objectiveOnBreakObject = Inject(
            new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject)
        );
    }

    /// <summary>
    /// Breaks the special once, whatever duration is asked: it keeps its cells until its power clears them.
    /// A special already broken takes the break without a word, not even a call back.
    /// </summary>
    public virtual void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        if (breakable.IsBroken)
            return;
        breakable.Break(onComplete, -1);
    }

    public virtual Action? OnBreak
    {
        get => breakable.OnBreak;
        set => breakable.OnBreak = value;
    }

    public virtual bool IsBroken => breakable.IsBroken;

    /// <summary>Puts every renderer of the piece on one sorting layer, above the rows for a flight or a spawn.</summary>
    public virtual void SetSpriteRenderers(int layer)
    {
        foreach (var renderer in spriteRenderers)
        {
            if (renderer.Exists())
                ForegroundActor.SetLayer(renderer, layer);
        }
    }

    /// <summary>A merge made the special: it appears, when its template has an animation for that.</summary>
    public virtual void Created()
    {
        if (appearAnimation.Exists())
            appearAnimation.Play(null);
    }
}
