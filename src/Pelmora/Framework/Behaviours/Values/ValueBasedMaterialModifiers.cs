using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Puts the material that the value's row names <see cref="type"/> into one slot of each renderer, as the renderer's
/// own list of materials; a renderer with no such slot, or a row without the entry, is left as it is.
/// </summary>
public class ValueBasedMaterialModifier : ValueBasedModifier
{
    public string type = "";
    public int materialIndex;

    /// <summary>The renderers of this object when none are set.</summary>
    public Renderer[] meshRenderers = [];

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (meshRenderers.Length == 0)
            meshRenderers = Holder.GetComponents<Renderer>();
    }

    public override void UpdateModifier()
    {
        if (GetCurrentValueSetting()?.GetMaterial(type)?.Material is not { } material)
            return;
        foreach (var renderer in meshRenderers)
        {
            var materials = renderer.SharedMaterials;
            if (
                materialIndex < 0
                || materialIndex >= materials.Length
                || materials[materialIndex] is null
            )
                continue;
            materials[materialIndex] = material;
            renderer.Materials = materials;
        }
    }
}

/// <summary>
/// Colours an image and a sprite with the colour of the material that the value's row names; with
/// <see cref="setColorValueManually"/>, each channel of <see cref="manualValues"/> above zero replaces that channel.
/// </summary>
public class ValueBasedMaterialColorImageModifier : ValueBasedModifier
{
    public string type = "";
    public int materialIndex;
    public Image? image;
    public SpriteRenderer? spriteRenderer;
    public bool setColorValueManually;
    public Color manualValues;

    public override void UpdateModifier()
    {
        if (GetCurrentValueSetting()?.GetMaterial(type)?.Material is not { } material)
            return;
        var color = material.Color;
        if (setColorValueManually)
        {
            if (manualValues.R > 0)
                color.R = manualValues.R;
            if (manualValues.G > 0)
                color.G = manualValues.G;
            if (manualValues.B > 0)
                color.B = manualValues.B;
            if (manualValues.A > 0)
                color.A = manualValues.A;
        }
        if (image.Exists())
            image.Color = color;
        if (spriteRenderer.Exists())
            spriteRenderer.Color = color;
    }
}

/// <summary>Something shown by a value that the particle modifiers find below them: a holder with nothing of its own.</summary>
public abstract class DataValueBased : ValueComponent;

/// <summary>A particle emitter whose shared material a value chooses.</summary>
public class MaterialParticlesValueBased : DataValueBased
{
    public ParticleEmitter? particleSystemRenderer;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref particleSystemRenderer);
    }

    public void SetMaterial(Material material)
    {
        if (particleSystemRenderer.Exists())
            particleSystemRenderer.SharedMaterial = material;
    }
}

/// <summary>A particle emitter whose start colour a value chooses.</summary>
public class ParticlesStartColorValueBased : DataValueBased
{
    public ParticleEmitter? particleSystem;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref particleSystem);
    }

    public void SetColor(Color color)
    {
        if (particleSystem.Exists())
            particleSystem.StartColor = color;
    }
}

/// <summary>Collects the particle holders of one kind below <c>findFrom</c>, inactive ones too; its own transform when unset.</summary>
public abstract class ValueBasedParticlesModifier<THolder> : ValueBasedModifier
    where THolder : DataValueBased
{
    public string type = "";
    public Transform? findFrom;

    protected THolder[] Holders = [];

    public override void InitDependencies()
    {
        base.InitDependencies();
        var from = findFrom.Exists() ? findFrom : Transform;
        Holders = from.Holder.GetComponentsInChildren<THolder>(includeInactive: true);
    }

    /// <summary>The row's material of the chosen kind; the particle modifiers count on its being there.</summary>
    protected Material? RowMaterial() => GetCurrentValueSetting()?.GetMaterial(type)?.Material;
}

/// <summary>Gives every particle holder below it the material that the value's row names, as the shared material.</summary>
public class ValueBasedParticlesMaterialModifier
    : ValueBasedParticlesModifier<MaterialParticlesValueBased>
{
    public MaterialParticlesValueBased[] materialParticlesValueDataElements => Holders;

    public override void UpdateModifier()
    {
        if (RowMaterial() is not { } material)
            return;
        foreach (var holder in Holders)
            holder.SetMaterial(material);
    }
}

/// <summary>Starts every particle holder's particles in the colour of the material that the value's row names.</summary>
public class ValueBasedParticlesStartColorModifier
    : ValueBasedParticlesModifier<ParticlesStartColorValueBased>
{
    public ParticlesStartColorValueBased[] particlesStartColorValueDataElements => Holders;

    public override void UpdateModifier()
    {
        if (RowMaterial() is not { } material)
            return;
        foreach (var holder in Holders)
            holder.SetColor(material.Color);
    }
}

/// <summary>Something whose display follows whether a value meets a requirement.</summary>
public abstract class RequirementBasedModifier : ComponentBaseFs
{
    public IHasRequirement<int>? requirementComponent;
    public IHasValueAbility<int>? valueComponent;

    protected override void OnCreate()
    {
        requirementComponent ??= GetComponent<IHasRequirement<int>>();
        valueComponent ??= GetComponent<IHasValueAbility<int>>();
    }

    /// <summary>Re-applies the display; an entry for events that carry the new value.</summary>
    public void OnValueChange(int value) => UpdateModifier();

    public abstract void UpdateModifier();
}

/// <summary>
/// Puts one of two materials into a slot of each renderer: the "ok" one while the value meets the requirement,
/// the other while it does not.
/// </summary>
public class RequirementBasedMaterialModifier : RequirementBasedModifier
{
    public Material? okMaterial;
    public Material? notOkMaterial;
    public int materialIndex;
    public Renderer[] meshRenderers = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (meshRenderers.Length == 0)
            meshRenderers = Holder.GetComponents<Renderer>();
    }

    protected override void OnStart() => UpdateModifier();

    public override void UpdateModifier()
    {
        if (requirementComponent is null || valueComponent is null)
            return;
        var chosen = requirementComponent.HasRequirement(valueComponent.Value)
            ? okMaterial
            : notOkMaterial;
        if (chosen is null)
            return;
        foreach (var renderer in meshRenderers)
        {
            var materials = renderer.SharedMaterials;
            if (materialIndex < 0 || materialIndex >= materials.Length)
                continue;
            materials[materialIndex] = chosen;
            renderer.Materials = materials;
        }
    }
}
