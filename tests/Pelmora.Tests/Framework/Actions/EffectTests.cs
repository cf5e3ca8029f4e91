/*
 * Checks how the framework spawns things at run time: pooled effects through VfxExecutor, particle
 * copies through InstantiateAndPlayParticles, and the steps InstantiateQel takes on a new copy.
 * The tests build a fresh ActionsWorld and spawn from a template; where a result depends on game
 * time, such as a return to the pool or a finished tween, they step the host before looking.
 * Results are read from the active scene's root objects, or from Journal, where InjectionWitness
 * and a signal listener leave their lines in the order they are called.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

/// <summary>Notes, when injected, whether the spawn animation was already playing on its object.</summary>
public sealed class InjectionWitness : QelComponent, IInitializable
{
    /// <summary>
    /// The line is written while injection is under way, so it keeps the tween's state at that very
    /// moment; a check made after the spawn could not tell which of the two came first.
    /// </summary>
    public void Init() =>
        Journal.Note(
            "injected, scale tween running: " + Pelmora.Engine.Tweens.Tween.IsTweening(Transform)
        );
}

public sealed class EffectTests
{
    /// <summary>
    /// The executor is made with new and not through world.Add, so it has to be injected here
    /// before its first Play. The world is returned with it because the caller must dispose it.
    /// </summary>
    private static (ActionsWorld World, VfxExecutor Effects) WithEffects()
    {
        var world = new ActionsWorld();
        var ring = SceneObject.CreateTemplate("Ring");
        ring.AddComponent<ParticleEmitter>();
        var effects = new VfxExecutor([new QelVFX { vfxId = "ring", vfx = ring }]);
        world.Container.Inject(effects);
        return (world, effects);
    }

    /// <summary>
    /// Finds copies by the name prefix they take from the template, inactive ones included. The
    /// template itself is not among the roots, so an empty result means nothing was spawned.
    /// </summary>
    private static SceneObject[] Rings(ActionsWorld world) =>
        [
            .. world.Host.Scenes.Active.RootObjects.Where(o =>
                o.Name.StartsWith("Ring", StringComparison.Ordinal)
            ),
        ];

    [Fact]
    public void Effects_playing_together_use_instances_of_their_own_and_the_last_returned_is_reused_first()
    {
        var (world, effects) = WithEffects();
        using var _ = world;
        effects.Play("ring", Vector3.Zero, Quaternion.Identity, 1f);
        world.Host.RunFor(0.5, 0.01);
        effects.Play("ring", Vector3.One, Quaternion.Identity, 1f);
        var (first, second) = (Rings(world)[0], Rings(world)[1]);
        Assert.True(second.GetComponent<ParticleEmitter>()!.IsEmitting);
        // The first ring is due back at 1.0 seconds and the second at 1.5; the clock now reaches
        // 1.7, so both have been returned, the second one last.
        world.Host.RunFor(1.2, 0.01);
        Assert.False(first.ActiveSelf || second.ActiveSelf);

        effects.Play("ring", new Vector3(5, 0, 0), Quaternion.Identity, 1f);

        // Still two rings: the third play took the instance returned last and moved it, and made
        // no new one.
        Assert.Equal(2, Rings(world).Length);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), second.Transform.Position);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void An_effect_id_without_a_template_plays_nothing_and_says_which_id()
    {
        var (world, effects) = WithEffects();
        using var _ = world;
        effects.Play("smoke", Vector3.Zero, Quaternion.Identity, 1f);
        Assert.Empty(Rings(world));
        world.Host.ExpectError("smoke");
    }

    /// <summary>
    /// A delay of -1 leaves both copies in the scene even after Cancel, with their emitters
    /// stopped; a delay of 0 has them gone from the scene and from ParticleSystems by the time of
    /// the checks.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2, 2)]
    [InlineData(0f, 0, 0)]
    public void Particle_copies_live_for_their_delay_are_stopped_by_cancel_and_never_complete(
        float destroyDelay,
        int aliveAfter,
        int listedAfter
    )
    {
        using var world = new ActionsWorld();
        var template = SceneObject.CreateTemplate("Chips");
        template.AddComponent<ParticleEmitter>();
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new Vector3(3, 2, 0);
        var burst = world.Add<InstantiateAndPlayParticles>();
        burst.vfxTemplate = template;
        burst.spawnLocation = spot;
        burst.scaleAtSpawn = new Vector3(2, 2, 2);
        burst.destroyDelay = destroyDelay;
        int completions = 0;
        burst.OnComplete += () => completions++;

        burst.Execute();
        burst.Execute();
        world.Host.RunFrames(3);
        var copies = world
            .Host.Scenes.Active.RootObjects.Where(o =>
                o.Name.StartsWith("Chips", StringComparison.Ordinal)
            )
            .ToArray();
        burst.Cancel();

        Assert.Equal(aliveAfter, copies.Count(c => c.Exists()));
        Assert.Equal(listedAfter, burst.ParticleSystems.Count);
        Assert.All(
            burst.ParticleSystems,
            c => Assert.False(c.GetComponent<ParticleEmitter>()!.IsEmitting)
        );
        Assert.All(
            burst.ParticleSystems,
            c =>
                Assert.Equal(
                    (new Vector3(3, 2, 0), new Vector3(2, 2, 2)),
                    (c.Transform.Position, c.Transform.LocalScale)
                )
        );
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_spawned_copy_starts_its_spawn_animation_and_is_announced_before_it_is_injected()
    {
        using var world = new ActionsWorld();
        var spawner = world.Add<SoundComponent>();
        var pop = world.Add<AnimationScaleTo>();
        // Growing from zero makes the final scale of one proof that the tween ran to its end on
        // the copy.
        pop.setStartingScale = true;
        pop.startingScale = Vector3.Zero;
        var template = SceneObject.CreateTemplate("Doll");
        template.AddComponent<InjectionWitness>();
        world
            .Hub.Get<SpawnedObject>()
            .AddListener(this, made => Journal.Note("announced " + made.Name));

        var made = spawner.InstantiateQel(
            template,
            Vector3.Zero,
            Quaternion.Identity,
            null,
            animationOnSpawn: pop
        );

        Assert.Equal(made.Transform, pop.Target);
        // The order is start the tween, raise SpawnedObject, inject. A listener therefore sees a
        // copy whose Init has not yet run.
        Assert.Equal(
            ["announced " + made.Name, "injected, scale tween running: True"],
            Journal.Lines
        );
        world.Host.RunFor(1, 0.01);
        Assert.Equal(Vector3.One, made.Transform.LocalScale);
    }
}
