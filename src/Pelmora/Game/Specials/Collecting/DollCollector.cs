using System.Collections;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Collectables that a collector could not take, offered to the next collector of the same value: where they
/// leave from, how many they are, and the value they are for.
/// </summary>
public sealed class RemainingDollsCollector : ASignal<Vector3, int, int>;

/// <summary>
/// Gathers dolls of one value for its owner: whenever a doll of that value breaks or a group of that value
/// merges, anywhere on the board, a collectable flies from there to the owner, one per doll, until the owner
/// has all it needs. Owners of one value take turns; what the owner now playing cannot take is offered to the
/// next. Each batch of flights is a grid sequence, so the turn waits for the flights to land.
/// </summary>
public class DollCollector : DefaultInjectedDependencies
{
    /// <summary>The name of the sequence of one batch of flights.</summary>
    public const string SequenceName = "collect_space_fuse_doll";

    protected Vector3 collectDestination;
    protected readonly string valueId;
    protected readonly SceneObject spawnableCollectible;
    protected readonly int value;
    protected readonly float delayBetweenCollectables;
    protected readonly float speed;
    protected readonly Action collectedOne;
    protected readonly Action collectedCompleted;
    protected readonly int shouldCollect;
    protected int willCollect;
    protected int collected;
    protected readonly int priority;
    protected readonly IHasPriority hasPriority;

    [Inject]
    protected GridSequenceExecutor gridSequenceExecutor = null!;

    protected bool incrementPriority;

    /// <param name="destination">Where the collectables fly.</param>
    /// <param name="valueId">The row of the value table collected.</param>
    /// <param name="dollsToCollect">How many dolls the owner needs.</param>
    /// <param name="completed">Called once the last needed collectable has landed.</param>
    /// <param name="collectedOne">Called as each collectable lands.</param>
    /// <param name="ease">Not read: the flights ease out.</param>
    /// <param name="priorityHolder">The holder of the value's turn.</param>
    /// <param name="priority">The owner's turn.</param>
    /// <param name="delayBetweenCollectables">Seconds between two launches of one batch.</param>
    /// <param name="speed">World units per second of a flight.</param>
    public DollCollector(
        Vector3 destination,
        string valueId,
        int dollsToCollect,
        Action completed,
        Action collectedOne,
        Curve? ease,
        IHasPriority priorityHolder,
        int priority,
        float delayBetweenCollectables,
        float speed
    )
    {
        collectDestination = destination;
        this.valueId = valueId;
        shouldCollect = dollsToCollect;
        collectedCompleted = completed;
        this.collectedOne = collectedOne;
        hasPriority = priorityHolder;
        this.priority = priority;
        this.delayBetweenCollectables = delayBetweenCollectables;
        this.speed = speed;
        var settings = GameSettings.Load()?.PelmoraGameSettings ?? new PelmoraGameSettings();
        spawnableCollectible =
            settings.CollectableFor(valueId)
            ?? throw new InvalidOperationException(
                $"The game settings have no collectable for the value \"{valueId}\""
            );
        value =
            IntValueSettings.Load()?.GetValue(valueId)?.value
            ?? throw new InvalidOperationException(
                $"The value table has no row \"{valueId}\" to collect"
            );
    }

    /// <summary>How many collectables were launched or assigned so far.</summary>
    public int WillCollect => willCollect;

    /// <summary>How many collectables have landed.</summary>
    public int Collected => collected;

    /// <summary>Whether the collector takes no more dolls now: it has all it needs, or another owner has the turn.</summary>
    public bool CantCollect => willCollect >= shouldCollect || hasPriority.Priority != priority;

    public override void Init()
    {
        base.Init();
        var hub = SignalHub!;
        hub.Get<WillMergeDolls>().AddListener(this, OnWillMerge);
        hub.Get<DollBroken>().AddListener(this, OnDollBroken);
        hub.Get<RemainingDollsCollector>().AddListener(this, OnRemaining);
    }

    private void OnDollBroken(IGridObject doll)
    {
        if (CantCollect || !doll.SceneObject.HasBehaviour<IHasValue<int>>(out var carried))
            return;
        if (carried.Value == value)
            Spawn(1, doll.SceneObject!.Transform.Position);
    }

    private void OnWillMerge(MergeDollArgs merge)
    {
        if (CantCollect || merge.merged is not { } merged)
            return;
        var piece = merged.SceneObject;
        if (piece.IsGone() || !piece.HasBehaviour<IHasValue<int>>(out var carried))
            return;
        if (carried.Value == value)
            Spawn(merge.elements.Length + 1, piece.Transform.Position);
    }

    // Left-overs carry their value: a collector of another value never takes them.
    private void OnRemaining(Vector3 position, int count, int offeredValue)
    {
        if (!CantCollect && offeredValue == value)
            Spawn(count, position);
    }

    private void Spawn(int size, Vector3 position)
    {
        int n = Math.Clamp(size, 0, shouldCollect - willCollect);
        willCollect += n;
        int leftOver = size - n;
        var batch = new GridSequence(
            SequenceName,
            sequence => StartRoutine(Batch(sequence, position, n, leftOver))
        );
        gridSequenceExecutor.CreateAndExecute(batch);
    }

    private IEnumerator Batch(AGridSequence sequence, Vector3 position, int n, int leftOver)
    {
        var start = new Vector3(position.X, position.Y, 0);
        var landed = new WaitForCallbacks(n).WithName("Collectables landed");
        for (int i = 0; i < n; i++)
        {
            Launch(i, start, landed.GetCallBack()!);
            yield return new WaitSeconds(delayBetweenCollectables);
        }
        if (!incrementPriority && (leftOver > 0 || willCollect >= shouldCollect))
        {
            incrementPriority = true;
            hasPriority.Priority++;
        }
        if (leftOver > 0)
            SignalHub?.Get<RemainingDollsCollector>().Dispatch(start, leftOver, value);
        yield return landed;
        sequence.ExecutionFinished();
    }

    /// <summary>The bend of a flight from <paramref name="start"/> to <paramref name="end"/>: it dips a cell below one of them.</summary>
    public static Vector3 MiddlePoint(Vector3 start, Vector3 end)
    {
        bool left = end.X < start.X,
            above = end.Y > start.Y;
        return (left, above) switch
        {
            (true, true) => new Vector3(start.X - 1, start.Y - 1, start.Z),
            (false, true) => new Vector3(start.X + 1, start.Y - 1, start.Z),
            (true, false) => new Vector3(end.X + 1, end.Y - 1, end.Z),
            (false, false) => new Vector3(end.X - 1, end.Y - 1, end.Z),
        };
    }

    private void Launch(int index, Vector3 start, Action landed)
    {
        SceneObject collectable;
        if (Creator is not null)
            Creator.Instantiate(spawnableCollectible, start, Quaternion.Identity, out collectable);
        else
            collectable = SceneObject.Instantiate(spawnableCollectible, start, Quaternion.Identity);
        var renderer = collectable.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer.Exists())
            renderer.SortingOrder = index + 1;
        var end = collectDestination;
        var middle = MiddlePoint(start, end);
        float length = Vector3.Distance(start, middle) + Vector3.Distance(middle, end);
        float duration = speed > 0 ? length / speed : 0;
        collectable
            .Transform.PathTo([middle, end], duration, PathKind.Smooth)
            .WithEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                collected++;
                landed();
                collectedOne();
                if (collected >= shouldCollect)
                    collectedCompleted();
                SceneObject.Destroy(collectable);
            });
    }

    public override void Dispose()
    {
        base.Dispose();
        SignalHub?.RemoveAllListeners(this);
    }
}
