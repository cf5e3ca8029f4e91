using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Picks one of several elements from the level number. It reseeds the shared generator when it starts, and
/// before its first pick when that comes sooner, so that a level always draws the same.
/// </summary>
public abstract class LevelBasedSelectionStrategy : Component
{
    [Inject]
    protected LevelManager levelManager = null!;

    private bool seeded;

    protected int CurrentLevel => levelManager.CurrentLevel;

    protected override void OnStart() => EnsureSeeded();

    protected void EnsureSeeded()
    {
        if (seeded)
            return;
        seeded = true;
        Rand.InitState(Seed());
    }

    protected virtual int Seed() => CurrentLevel;

    public abstract T SelectElement<T>(T[] fromArray);
}

/// <summary>A random pick from a generator seeded with the scene's seed and the level number.</summary>
public sealed class RandomSelectionStrategy : LevelBasedSelectionStrategy
{
    public int levelSeed;

    protected override int Seed() => unchecked(levelSeed + CurrentLevel * 1000000);

    public override T SelectElement<T>(T[] fromArray)
    {
        EnsureSeeded();
        return fromArray[Rand.Range(0, fromArray.Length)];
    }
}

/// <summary>The elements in turn, moving on every so many levels.</summary>
public sealed class SequentialSelectionStrategy : LevelBasedSelectionStrategy
{
    public int changeEveryXLevels = 1;

    public override T SelectElement<T>(T[] fromArray) =>
        fromArray[CurrentLevel / changeEveryXLevels % fromArray.Length];
}

/// <summary>Something of the scene that varies with the level: it takes the element its strategy picks when it starts.</summary>
public abstract class AChangeableElement<T> : Component
{
    public T[] elements = [];
    public SceneObject? targetSceneObject;
    public LevelBasedSelectionStrategy? selectionStrategy;

    // Injects the strategy made here, which the scene's set-up never saw.
    [Inject(nullable: true)]
    private DiContainer? container = null;

    protected override void OnCreate()
    {
        if (selectionStrategy.Exists())
            return;
        selectionStrategy = Holder.AddComponent<RandomSelectionStrategy>();
        container?.Inject(selectionStrategy);
    }

    protected override void OnStart() => Setup(selectionStrategy!.SelectElement(elements));

    public abstract void Setup(T element);
}
