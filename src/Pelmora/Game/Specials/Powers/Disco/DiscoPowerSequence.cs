using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The disco: it locks the turn and takes the player's input away, picks a value, sends a light from itself to
/// every doll of that value one after another, and once every light has landed explodes and breaks the struck
/// dolls, each with its floor piece and, for the plain disco, the obstacles beside it. The turn and the input
/// come back 0.3 s after the last doll broke. The combinations turn each struck doll into another special as
/// its light lands, which then fires as it breaks.
/// </summary>
public class DiscoPowerSequence : SpecialPowerSequence
{
    /// <summary>Seconds from the start until the disco chooses its targets.</summary>
    public const float TargetingDelay = 0.2f;

    /// <summary>Seconds from the last break until the turn is given back.</summary>
    public const float EndDelay = 0.3f;

    /// <summary>Seconds an impact effect stays once its light has landed.</summary>
    public const float ImpactLifetime = 1f;

    private static readonly DiscoConfig defaultTimings = new();

    protected readonly SceneObject? discoDoll;
    protected readonly QelGrid qelGrid;
    protected int targetValue;
    protected GridSpot? targetSpot;
    protected IBreaker discoBreaker = null!;
    protected IStartExplodeDollPower? startExplodeDollPower;
    protected readonly PelmoraGameSettings gameSettings;
    protected readonly SceneObject? affectedBy;
    protected float delayBetweenBreaks;

    [Inject]
    protected IGameplayInteractionModifier gameplayInteractionModifier = null!;

    [Inject(nullable: true)]
    protected PelmoraRemoteConfig? remoteConfig;

    [Inject]
    protected IGridLevelCreator gridLevelCreator = null!;

    [Inject(nullable: true)]
    protected JuicinessExecutor? juicinessExecutor;

    [Inject("dolls_destructor")]
    protected IDestroyer piecesDestroyer = null!;

    /// <summary>Whether the obstacles beside each struck doll break too: only for the plain disco.</summary>
    public bool BreakTargetNeighbors = true;

    protected readonly List<GridSpot> targetsSpots = [];

    // The piece each target cell held when the disco chose it, or the special it became: a cell whose piece is
    // no longer that one by the explosion is left alone.
    private readonly Dictionary<GridSpot, SceneObject> struck = new(
        ReferenceEqualityComparer.Instance
    );
    private int lightsInFlight;

    public DiscoPowerSequence(
        QelGrid grid,
        SceneObject? discoDoll,
        SceneObject? affectedBy,
        float delayBetweenBreaks
    )
    {
        qelGrid = grid;
        this.discoDoll = discoDoll;
        this.affectedBy = affectedBy;
        this.delayBetweenBreaks = delayBetweenBreaks;
        gameSettings = GameSettings.Load()?.PelmoraGameSettings ?? new PelmoraGameSettings();
    }

    /// <summary>The value the disco strikes, once it has chosen.</summary>
    public int TargetValue => targetValue;

    /// <summary>The cells the disco strikes, in the order its lights leave.</summary>
    public IReadOnlyList<GridSpot> Targets => targetsSpots;

    public override void Init()
    {
        base.Init();
        discoBreaker = Inject(new SimpleBreaker());
    }

    public override AGridSequence ExecutePower()
    {
        startExplodeDollPower = discoDoll.GetBehaviour<IStartExplodeDollPower>();
        if (startExplodeDollPower is null || startExplodeDollPower.Triggered)
        {
            ExecutionCancelled();
            return this;
        }
        LockExecution();
        targetSpot = SpotsUtils.GetSpot(discoDoll);
        gameplayInteractionModifier.DisableInput();
        startExplodeDollPower.StartExplode();
        StartRoutine(Targeting());
        return this;
    }

    /// <summary>Announces the power.</summary>
    protected virtual void RaiseEventUsing() => SignalHub?.Get<UsingDisco>().Dispatch();

    /// <summary>A light has landed on a struck doll: the plain disco marks it.</summary>
    protected virtual void PrepareDiscoAt(GridSpot target)
    {
        if (target.FilledBy?.SceneObject.HasBehaviour<IDiscoActor>(out var actor) == true)
            actor.IsTargeted();
    }

    /// <summary>The breaks are over: the player's input and the turn come back, and the disco is done.</summary>
    protected virtual void ReadyToExplodeWithDelay()
    {
        if (isCompleted)
            return;
        gameplayInteractionModifier.EnableInput();
        UnlockExecution();
        ExecutionFinished();
    }

    /// <summary>
    /// A piece of the id in the place of <paramref name="previous"/>: its position, rotation, parent and cells;
    /// the previous piece leaves at once.
    /// </summary>
    protected SceneObject CreateDoll(string id, SceneObject previous)
    {
        gridLevelCreator.Create(id, out var created);
        var from = previous.Transform;
        created.Transform.SetParent(from.Parent);
        created.Transform.Position = from.Position;
        created.Transform.LocalRotation = from.LocalRotation;
        SpotsUtils.ReplaceSpots(created, previous);
        piecesDestroyer.Destroy(previous);
        foreach (var (cell, piece) in struck)
        {
            if (ReferenceEquals(piece, previous))
            {
                struck[cell] = created;
                break;
            }
        }
        return created;
    }

    /// <summary>The doll the disco chose on the cell, when it still stands there unbroken.</summary>
    protected SceneObject? StruckPieceAt(GridSpot target)
    {
        if (
            !struck.TryGetValue(target, out var piece)
            || piece.IsGone()
            || !piece.ActiveInHierarchy
        )
            return null;
        var holder = target.FilledBy?.SceneObject;
        if (!ReferenceEquals(holder, piece))
            return null;
        return piece.HasBehaviour<ICanBeBrokenAbility>(out var breakable) && breakable.IsBroken
            ? null
            : piece;
    }

    private float LightDuration =>
        (remoteConfig ?? PelmoraRemoteConfig.Get())?.bonusConfig.discoConfig?.durationVfx
        ?? defaultTimings.durationVfx;

    private IEnumerator Targeting()
    {
        yield return new WaitSeconds(TargetingDelay);
        RaiseEventUsing();
        var disco = discoDoll.GetBehaviour<IGridObject>();
        targetValue = DiscoUtils.GetDiscoTargetSpots(
            qelGrid,
            disco,
            affectedBy,
            targetsSpots,
            targetValue
        );
        foreach (var target in targetsSpots)
            struck[target] = target.FilledBy!.SceneObject!;
        StartRoutine(Spawning());
    }

    private IEnumerator Spawning()
    {
        float duration = LightDuration;
        float between = duration * 0.5f;
        var effects = new List<SceneObject>();
        foreach (var target in targetsSpots)
        {
            if (StruckPieceAt(target) is null)
                continue;
            Launch(target, duration, effects);
            yield return new WaitSeconds(between);
        }
        yield return new WaitSeconds(between);
        // The last light lands about now; the explosion waits for every one of them, so none is lost.
        yield return new WaitUntil(() => lightsInFlight == 0);
        startExplodeDollPower!.Explode(null);
        foreach (var effect in effects)
        {
            if (effect.Exists())
                SceneObject.Destroy(effect);
        }
        Explosion();
    }

    private void Launch(GridSpot target, float duration, List<SceneObject> effects)
    {
        lightsInFlight++;
        var start = discoDoll.Exists() ? discoDoll.Transform.Position : target.Transform.Position;
        var end = target.Transform.Position;
        var light = gameSettings.vfxDisco;
        if (light.Exists() && Creator is not null)
        {
            Creator.Instantiate(light, start, Quaternion.Identity, out var effect);
            effects.Add(effect);
            effect.Transform.MoveTo(end, duration).OnComplete(() => Land(target));
        }
        else
        {
            ExecuteAfterTime(duration, () => Land(target));
        }
    }

    private void Land(GridSpot target)
    {
        lightsInFlight--;
        if (isCompleted)
            return;
        var impact = gameSettings.vfxDiscoImpact;
        if (impact.Exists() && Creator is not null && target.Exists())
        {
            Creator.Instantiate(
                impact,
                target.Transform.Position,
                Quaternion.Identity,
                out var hit
            );
            SceneObject.Destroy(hit, ImpactLifetime);
        }
        juicinessExecutor?.Execute(Juiciness.LightHapticsNoSound());
        if (StruckPieceAt(target) is not null)
            PrepareDiscoAt(target);
    }

    private void Explosion()
    {
        if (discoDoll.HasBehaviour<IGridObject>(out var disco))
            disco.ClearSpots();
        if (targetSpot.Exists())
            BreakUtils.BreakFloorObstacleAtSpot(targetSpot, null);
        List<GridSpot> standing =
        [
            .. targetsSpots.Where(target => StruckPieceAt(target) is not null),
        ];
        StartRoutine(
            GridExtensions.BreakTargetsWithFloorAndNeighbors(
                standing,
                qelGrid,
                discoBreaker,
                () => ExecuteAfterTime(EndDelay, ReadyToExplodeWithDelay),
                BreakTargetNeighbors,
                breakBonuses: false,
                targetValue,
                delayBetweenBreaks
            )
        );
    }
}
