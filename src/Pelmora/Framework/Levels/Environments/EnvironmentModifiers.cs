using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>A scene component that takes something of the level's environment when it starts; nothing without one.</summary>
public abstract class EnvironmentModifier : QelComponent
{
    [Inject]
    protected EnvironmentManager _environmentManager = null!;

    protected override void OnStart()
    {
        if (_environmentManager.HasCurrentEnvironment())
            SetupEnvironmentModifier();
    }

    public abstract void SetupEnvironmentModifier();
}

/// <summary>Gives a renderer's material slot the environment's material of the named kind.</summary>
public sealed class EnvironmentMaterialModifier : EnvironmentModifier
{
    public string type = "";
    public Renderer? meshRenderer;
    public int materialIndex;

    public override void SetupEnvironmentModifier()
    {
        if (meshRenderer.IsGone() || materialIndex < 0)
            return;
        var materials = meshRenderer.SharedMaterials;
        if (materialIndex >= materials.Length)
            return;
        if (_environmentManager.GetMaterial(type)?.Material is not { } material)
            return;
        materials[materialIndex] = material;
        meshRenderer.SharedMaterials = materials;
    }
}

/// <summary>Replaces its placeholder with the environment's template of the named kind.</summary>
public sealed class EnvironmentTemplateInitializer : EnvironmentModifier
{
    public string environmentType = "";
    public SceneObject? templatePlaceholder;

    public override void SetupEnvironmentModifier()
    {
        if (templatePlaceholder.Exists())
            SceneObject.DestroyNow(templatePlaceholder!);
        if (_environmentManager.GetTemplate(environmentType)?.SceneObject is { } template)
            InstantiateQel(template, Transform, inject: true, local: true);
    }
}

/// <summary>Turns its object to a random rotation between two.</summary>
public sealed class EnvironmentRotationModifier : EnvironmentModifier
{
    public Vector3 minEulerRotation;
    public Vector3 maxEulerRotation;

    public override void SetupEnvironmentModifier() =>
        Transform.EulerAngles = RandomFs.Range(minEulerRotation, maxEulerRotation);
}

/// <summary>Scales its object to a random scale between two.</summary>
public sealed class EnvironmentScaleModifier : EnvironmentModifier
{
    public Vector3 minScale = Vector3.One;
    public Vector3 maxScale = Vector3.One;

    public override void SetupEnvironmentModifier() =>
        Transform.LocalScale = RandomFs.Range(minScale, maxScale);
}

/// <summary>Applies the environment's named component style to a component, by default the T beside it.</summary>
public abstract class AEnvironmentPresetModifier<T> : EnvironmentModifier
    where T : Component
{
    public string type = "";
    public T? target;

    public virtual T? GetDefaultTarget() => GetComponent<T>();

    public override void SetupEnvironmentModifier()
    {
        target ??= GetDefaultTarget();
        var preset = _environmentManager.GetPreset(type)?.Preset;
        if (preset.Exists() && preset!.CanBeAppliedTo(target))
            preset.ApplyTo(target);
        else
            GameLog.LogError(
                "Preset " + type + " is not compatible with provided scene object",
                this
            );
    }
}

/// <summary>Applies the environment's named transform style.</summary>
public sealed class EnvironmentTransformPresetModifier : AEnvironmentPresetModifier<Transform>;
