using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The plain coloured doll: it falls, matches dolls of its value, merges into the doll of the next value and
/// breaks. It is made of abilities that it builds itself, and each answers for its own members. One
/// template exists per value; the value comes from the value table through <see cref="valueId"/>.
/// </summary>
public class SimpleDoll
    : Tile,
        Framework.Core.IInitializable,
        IHasIncrementableValue,
        IForwardsSwitch,
        IForwardsInteractable,
        ICanBeBrokenAbility,
        ICanBeMerged,
        IHasMergeState,
        IHasValueAbility<int>,
        IHasValue<int>,
        IForwardsRemainingMoves,
        IHelpActor,
        IForwardsSelection,
        IForwardsMatch,
        IHasMergeSize,
        IHasMatchState,
        IForwardsForeground,
        IDiscoActor
{
    private const float MergeDestroyDelay = 0.1f;

    public QelAnimation? breakAnimation;
    public QelAnimation? mergingAnimation;
    public QelAnimation? openAnimation;

    /// <summary>Played when a hint shows the doll as one the moved doll would match.</summary>
    public QelAnimation? helpAnimation;
    public QelAnimation? fellAnimation;
    public QelAnimation? createdByMergeAnimation;
    public QelAnimation? repopulatedAnimation;
    public QelAnimation? switchMainAnimation;
    public QelAnimation? switchSecondaryAnimation;

    /// <summary>Played when a disco picks the doll as a target; a doll without one shows nothing.</summary>
    public QelAnimation? animationOnTarget;

    /// <summary>Seconds of the jump into the doll that stays; under 0.35, or the doll that stays is gone first.</summary>
    public float jumpDuration = 0.3f;
    public float jumpPower = 1;
    public Curve? jumpEase;
    public string valueId = "";
    public string interactionId = "";
    public string interactionCategoryId = "";
    public bool decreaseSizeDifferenceFromLevel;
    public int levelToStartDecreasingSize = 20;
    public SceneObject? objectToScale;
    public float levelToReachReferenceScale = 50;
    public float sizeReferenceScale = 1;
    public float yReferencePosition = 0.11f;
    public Juiciness juicinessOnClose = new();
    public Juiciness juicinessOnStack = new();
    public Juiciness juicinessOnMerge = new();

    private Switchable switchable = null!;
    private IInteractableAbility interactable = null!;
    private ICanBeBrokenAbility breakable = null!;
    private IHasValueAbility<int>? hasValue;
    private MergeableDoll mergeableDoll = null!;
    private IAmRemainingMovesActor remainingMovesActor = null!;
    private SelectableGravityMergeSwitch selectable = null!;
    private MatchValue matchValue = null!;
    private IForegroundActor foregroundActor = null!;
    private IHasIncrementableValue incrementable = null!;
    private ObjectiveOnBreakObject? objectiveOnBreakObject;
    private ObjectiveOnMatchObject? objectiveOnMatchObject;
    private CollectCurrencyOnBreakOnEndLevel? currencyOnBreak;

    public override bool IsFixedGridObject() => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        gravityElement.SetFellAnimation(fellAnimation);
        gravityElement.SetAnimationOnPopulated(repopulatedAnimation);
        switchable = new Switchable(
            spriteRenderer,
            Holder,
            switchMainAnimation,
            switchSecondaryAnimation
        );
        interactable = new InteractableAbility();
        breakable = new BreakableDoll(gridObject, breakAnimation, this);
        hasValue ??= new IntegerValue(Holder, valueId);
        mergeableDoll = new MergeableDoll(
            spriteRenderers,
            gridObject,
            mergingAnimation,
            openAnimation,
            jumpDuration,
            jumpPower,
            jumpEase,
            juicinessOnClose,
            juicinessOnStack,
            juicinessOnMerge,
            MergeDestroyDelay
        );
        remainingMovesActor = new IdleRemainingMovesActor(Holder);
        selectable = new SelectableGravityMergeSwitch(
            Holder,
            null,
            interactionId,
            interactionCategoryId,
            interactable,
            this,
            mergeState: mergeableDoll,
            switching: switchable
        );
        matchValue = new MatchableGravityMergeSwitchingIncremente(
            ValueAbility,
            this,
            this,
            this,
            this
        );
        foregroundActor = new ForegroundActor(spriteRenderers);
        incrementable = new Incrementable(spriteRenderer, createdByMergeAnimation, Holder, this);
    }

    private bool composedAhead;

    /// <summary>
    /// Builds and injects the listeners on the doll's own break and match that count its goals, and its currency
    /// (none for a doll) at a won level's end: where and when the doll lands has no say in them. A stocked doll does
    /// this as it is stocked, while the board is still, so that the frame that drops a whole board of new dolls does
    /// not. The abilities that act on the board wait for the start, to find the level's services as they stand then.
    /// </summary>
    public override void ComposeAhead()
    {
        if (composedAhead || IsStarted || breakable is null)
            return;
        composedAhead = true;
        MakeListeners();
        Inject(objectiveOnMatchObject);
        Inject(objectiveOnBreakObject);
        Inject(currencyOnBreak);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(
        nameof(objectiveOnBreakObject),
        nameof(objectiveOnMatchObject),
        nameof(currencyOnBreak)
    )]
    private void MakeListeners()
    {
        objectiveOnBreakObject = new ObjectiveOnBreakObject(this, gridLevelObjectSceneObject);
        objectiveOnMatchObject = new ObjectiveOnMatchObject(this, gridLevelObjectSceneObject);
        currencyOnBreak = new CollectCurrencyOnBreakOnEndLevel(new Price(0), this);
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        if (!composedAhead)
            MakeListeners();
        Inject(switchable);
        Inject(interactable);
        Inject(breakable);
        Inject(matchValue);
        Inject(ValueAbility);
        Inject(selectable);
        if (!composedAhead)
        {
            Inject(objectiveOnMatchObject!);
            Inject(objectiveOnBreakObject!);
        }
        Inject(remainingMovesActor);
        Inject(mergeableDoll);
        if (!composedAhead)
            Inject(currencyOnBreak!);
        Inject(incrementable);
        if (decreaseSizeDifferenceFromLevel)
            AdaptScale(LevelSettings?.CurrentLevel ?? 0);
    }

    /// <summary>Nothing to do: the doll is ready once its abilities are injected at start.</summary>
    public void Init() { }

    /// <summary>
    /// Brings the doll from its template's size towards the reference size as levels go on: from
    /// <see cref="levelToStartDecreasingSize"/> it shrinks step by step until
    /// <see cref="levelToReachReferenceScale"/>, and keeps the reference from there.
    /// </summary>
    public void AdaptScale(int level)
    {
        float start = levelToStartDecreasingSize,
            end = levelToReachReferenceScale;
        if (objectToScale.IsGone() || level < start || end < start)
            return;
        float t = end == start ? 1f : Math.Clamp((level - start) / (end - start), 0f, 1f);
        var scaled = objectToScale.Transform;
        var scale = scaled.LocalScale;
        scaled.LocalScale = scale + (Vector3.One * sizeReferenceScale - scale) * t;
        var position = scaled.LocalPosition;
        scaled.LocalPosition = position with
        {
            Y = position.Y + (yReferencePosition - position.Y) * t,
        };
    }

    // The increment.

    public bool IsIncrementing => incrementable.IsIncrementing;

    public Action? OnIncremented
    {
        get => incrementable.OnIncremented;
        set => incrementable.OnIncremented = value;
    }

    public void WillIncrement() => incrementable.WillIncrement();

    public void Incremented(Action? onComplete) => incrementable.Incremented(onComplete);

    // The break.

    public void Break(Action? onComplete, float breakDuration = -1) =>
        breakable.Break(onComplete, breakDuration);

    public Action? OnBreak
    {
        get => breakable.OnBreak;
        set => breakable.OnBreak = value;
    }

    public bool IsBroken => breakable.IsBroken;

    // The merge.

    public Action OnMerged
    {
        get => mergeableDoll.OnMerged;
        set => mergeableDoll.OnMerged = value;
    }

    public void MergeWith(ICanBeMerged into, Action? onComplete) =>
        mergeableDoll.MergeWith(into, onComplete);

    public void Merged(ICanBeMerged[] with, Action? onComplete) =>
        mergeableDoll.Merged(with, onComplete);

    public bool IsMerging() => mergeableDoll.IsMerging();

    // The value, readable before the doll's creation has run.

    private IHasValueAbility<int> ValueAbility => hasValue ??= new IntegerValue(Holder, valueId);

    public Action? ValueChanged
    {
        get => ValueAbility.ValueChanged;
        set => ValueAbility.ValueChanged = value;
    }

    public int Value
    {
        get => ValueAbility.Value;
        set => ValueAbility.Value = value;
    }

    // The hint and the disco's aim.

    /// <summary>The doll to move shows nothing of its own: the hint moves it.</summary>
    public void StartHelpingPrimary() { }

    public void StartHelpingSecondary() => Play(helpAnimation);

    public void IsTargeted() => Play(animationOnTarget);

    private static void Play(QelAnimation? animation)
    {
        if (animation.Exists())
            animation.Play(null);
    }

    // The match, whose other members the match ability answers.

    public bool HasMatched() => matchValue.HasMatched();

    /// <summary>How many dolls made this one: 3 after an increment, then the size of the merged group.</summary>
    public int Size { get; set; }

    // The abilities that answer for the doll.

    ISwitchable IForwardsSwitch.SwitchAbility => switchable;

    IInteractableAbility IForwardsInteractable.InteractableAbility => interactable;

    IAmRemainingMovesActor IForwardsRemainingMoves.RemainingMovesAbility => remainingMovesActor;

    IAmSelectable IForwardsSelection.SelectionAbility => selectable;

    ICanBeMatched<int> IForwardsMatch.MatchAbility => matchValue;

    IForegroundActor IForwardsForeground.ForegroundAbility => foregroundActor;
}
