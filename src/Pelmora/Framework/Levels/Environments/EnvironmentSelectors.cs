using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>How an environment chosen by a selector is shown.</summary>
public enum SpawnMethod
{
    ACTIVATE = 0,
    INSTANTIATE = 1,
}

/// <summary>Shows one of several environments of the scene, chosen from the level number when it starts.</summary>
public abstract class DefaultEnvironmentSelector : Component
{
    public SpawnMethod spawnMethod;
    public SceneObject[] environments = [];

    [Inject]
    protected LevelManager levelManager = null!;

    protected override void OnStart() => SelectEnvironment();

    public virtual void SelectEnvironment()
    {
        if (environments.Length == 0)
            return;
        var chosen = environments[ChooseIndex()];
        if (spawnMethod == SpawnMethod.INSTANTIATE)
            SceneObject.Instantiate(chosen, chosen.Transform.Position, chosen.Transform.Rotation);
        else
            chosen.SetActive(true);
    }

    protected abstract int ChooseIndex();
}

/// <summary>A random environment, the same at every play of a level.</summary>
public sealed class RandomEnvironmentSelector : DefaultEnvironmentSelector
{
    protected override int ChooseIndex()
    {
        Rand.InitState(levelManager.CurrentLevel);
        return Rand.Range(0, environments.Length);
    }
}

/// <summary>The environments in turn, moving on every so many levels.</summary>
public sealed class SequentialEnvironmentSelector : DefaultEnvironmentSelector
{
    public int changeEveryXLevels = 1;

    protected override int ChooseIndex() =>
        levelManager.CurrentLevel / changeEveryXLevels % environments.Length;
}
