using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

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

/// <summary>Colours the material of the target's renderer by the level: its own copy, and the shared one too when asked.</summary>
public sealed class ChangeableColor : AChangeableElement<Color>
{
    public bool changeSharedMaterial;

    public override void Setup(Color element)
    {
        if (
            targetSceneObject.IsGone()
            || targetSceneObject.GetComponent<Renderer>() is not { } renderer
        )
            return;
        if (changeSharedMaterial && renderer.SharedMaterial is { } shared)
            shared.Color = element;
        if (renderer.Material is { } own)
            own.Color = element;
    }
}

/// <summary>Gives the target's renderer a material picked by the level.</summary>
public sealed class ChangeableMaterial : AChangeableElement<Material>
{
    public override void Setup(Material element)
    {
        if (
            targetSceneObject.Exists() && targetSceneObject.GetComponent<Renderer>() is { } renderer
        )
            renderer.Material = element;
    }
}

/// <summary>A fog that a level switches to: on or off, its colour and how it thickens.</summary>
[Serializable]
public struct FogParams
{
    public bool visible;
    public Color color;
    public FogMode fogMode;
}

/// <summary>What one scene object becomes from which level on: fog, material, colour or another object.</summary>
[Serializable]
public sealed class OldChangeableElement
{
    public SceneObject? sceneObject;
    public bool fog;
    public FogParams[] changeFog = [];
    public int[] changeAtLevel = [];
    public bool cycleChanges;
    public bool changeSharedMaterial;
    public Color[] changeColorTo = [];
    public Material[] changeMaterialTo = [];
    public SceneObject[] changeSceneObjectTo = [];
}

/// <summary>
/// Changes scene objects and the fog at the level numbers listed for each: the last listed level that the current
/// level has reached picks the change, counted around the last entry when the changes cycle.
/// </summary>
public sealed class OldChangeableElementsSetup : Component
{
    public OldChangeableElement[] ChangeableElements = [];

    [Inject]
    private LevelManager levelManager = null!;

    protected override void OnStart()
    {
        int level = levelManager.CurrentLevel;
        foreach (var element in ChangeableElements)
            Apply(element, level);
    }

    /// <summary>Which change a level takes, or null when it reached none.</summary>
    public static int? ChangeIndex(OldChangeableElement element, int level)
    {
        var levels = element.changeAtLevel;
        if (levels.Length == 0)
            return null;
        int counted = element.cycleChanges && levels[^1] != 0 ? level % levels[^1] : level;
        for (int j = levels.Length - 1; j >= 0; j--)
        {
            if (counted >= levels[j])
                return j;
        }
        return null;
    }

    private static void Apply(OldChangeableElement element, int level)
    {
        int? found = ChangeIndex(element, level);
        int j = found ?? 0;
        if (element.fog && j < element.changeFog.Length)
        {
            var fog = element.changeFog[j];
            SceneFog.Enabled = fog.visible;
            SceneFog.Color = fog.color;
            SceneFog.Mode = fog.fogMode;
        }
        if (found is null || element.sceneObject.IsGone())
            return;
        var renderer = element.sceneObject.GetComponent<Renderer>();
        if (renderer is not null && j < element.changeMaterialTo.Length)
            renderer.Material = element.changeMaterialTo[j];
        if (renderer is not null && j < element.changeColorTo.Length)
        {
            if (renderer.Material is { } own)
                own.Color = element.changeColorTo[j];
            if (element.changeSharedMaterial && renderer.SharedMaterial is { } shared)
                shared.Color = element.changeColorTo[j];
        }
        if (
            j < element.changeSceneObjectTo.Length
            && element.changeSceneObjectTo[j] is { } replacement
        )
        {
            var at = element.sceneObject.Transform;
            SceneObject.Instantiate(replacement, at.Position, at.Rotation);
            element.sceneObject.SetActive(false);
        }
    }
}
