using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>One effect the game asks for by id, and its template, whose root carries the particles.</summary>
[Serializable]
public sealed class QelVFX
{
    public string vfxId = "";
    public SceneObject? vfx;
}

/// <summary>The effects the game can play by id, at "QEL/VFX".</summary>
public sealed class VFXSettings : QelSettings
{
    public const string Path = "QEL/VFX";

    private static readonly HostLocal<SettingsCache<VFXSettings>> cache = new(() => new());

    public QelVFX[] allVfx = [];

    public static VFXSettings? Load() => LoadCached(Path, cache);
}

/// <summary>
/// Plays short particle effects by id: an instance taken from a pool per id (the one returned last first,
/// made on first demand) is placed, played, and given back to the pool after the time asked for.
/// </summary>
public sealed class VfxExecutor : DefaultInjectedDependencies
{
    private const uint PreloadAmount = 4;

    private readonly ObjectPoolId _objectPoolId;

    public VfxExecutor()
        : this(VFXSettings.Load()?.allVfx ?? []) { }

    public VfxExecutor(QelVFX[] effects)
    {
        var items = effects
            .Select(e => new ObjectPoolingItem
            {
                sceneObjectId = e.vfxId,
                sceneObject = e.vfx,
                preloadAmount = PreloadAmount,
            })
            .ToArray();
        _objectPoolId = new ObjectPoolId(items, template => SceneObject.Instantiate(template));
    }

    /// <summary>The effects' pool, for readers that count idle instances.</summary>
    public ObjectPoolId Pool => _objectPoolId;

    public void Play(string vfxId, Vector3 position, Quaternion rotation, float destroyAfter)
    {
        _objectPoolId.InstantiatePool(vfxId, out var instance);
        if (instance is null)
            return;
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        instance.GetComponent<ParticleEmitter>()?.Play();
        ExecuteAfterTime(destroyAfter, () => _objectPoolId.DestroyPool(vfxId, instance));
    }
}
