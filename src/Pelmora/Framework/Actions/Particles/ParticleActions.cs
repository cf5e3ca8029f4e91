using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>
/// Copies an effect template at a spot, scales and plays it, and destroys the copy after a lifetime (a
/// negative one keeps it). It never completes.
/// </summary>
public sealed class InstantiateAndPlayParticles : QelAction
{
    public SceneObject? vfxTemplate;
    public Transform? spawnLocation;
    public Vector3 scaleAtSpawn = Vector3.One;
    public float destroyDelay = -1f;
    private List<SceneObject> _particleSystems = [];

    /// <summary>The copies still alive.</summary>
    public IReadOnlyList<SceneObject> ParticleSystems => _particleSystems;

    protected override void OnCreate() => _particleSystems = [];

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (vfxTemplate is null || spawnLocation is null)
        {
            GameLog.LogError(Name + " has no effect template or spawn location", this);
            yield break;
        }
        var copy = SceneObject.Instantiate(
            vfxTemplate,
            spawnLocation.Position,
            Quaternion.Identity
        );
        copy.Transform.LocalScale = scaleAtSpawn;
        copy.GetComponent<ParticleEmitter>()?.Play();
        _particleSystems.Add(copy);
        if (destroyDelay >= 0)
            StartRoutine(DestroyLater(copy));
    }

    private IEnumerator DestroyLater(SceneObject copy)
    {
        yield return new WaitSeconds(destroyDelay);
        _particleSystems.Remove(copy);
        SceneObject.Destroy(copy);
    }

    /// <summary>Stops the particles of every live copy; the copies stay, and their destruction still comes.</summary>
    public override void Cancel()
    {
        foreach (var copy in _particleSystems)
        {
            if (copy.Exists())
                copy.GetComponent<ParticleEmitter>()?.Stop();
        }
    }
}

/// <summary>Plays a particle system; cancelling stops it. It never completes.</summary>
public sealed class PlayParticles : QelAction
{
    public ParticleEmitter? _particleSystem;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        _particleSystem?.Play();
    }

    public override void Cancel() => _particleSystem?.Stop();
}

/// <summary>Stops a particle system; cancelling plays it. It never completes.</summary>
public sealed class StopParticles : QelAction
{
    public ParticleEmitter? _particleSystem;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        _particleSystem?.Stop();
    }

    public override void Cancel() => _particleSystem?.Play();
}
