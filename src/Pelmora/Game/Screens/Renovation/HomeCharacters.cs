using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Screens;

/// <summary>
/// Nana in the cottage: she stands where the task at hand puts her, in front of or behind its objects and
/// turned the way it says, walks over to the next task a moment after the player starts a purchase or a new
/// day begins, and is glad when a task is done.
/// </summary>
public class HomeCharacterController : QelComponent, IInitializable, IDisposable
{
    /// <summary>The state that the character's animator plays when a task is done.</summary>
    public const string HappyState = "WrennaHappy";

    public float moveCharacterDelay = 0.3f;
    public SpriteRenderer? spriteRenderer;
    public Animator? animator;

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? orchestrator;

    public virtual void Init()
    {
        SignalHub?.Get<PressedBuyRenovation>().AddListener(this, PressedBuyRenovation);
        SignalHub?.Get<StartedNewChapter>().AddListener(this, StartedNewChapter);
        SignalHub?.Get<RenovationDoneGlobal>().AddListener(this, BoughtRenovation);
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        MoveToCurrent();
    }

    /// <summary>Where the character stands for a task (none: the task at hand), in the cottage's own units.</summary>
    public virtual Vector3 GetCharacterPosition(RenovationItem? item)
    {
        var task = item ?? Current();
        if (task is null || task.characterPosition is not { } spot)
            return Transform.LocalPosition;
        return new Vector3(spot.x, spot.y, 0);
    }

    /// <summary>The character's place among the room's layers for a task (none: the task at hand).</summary>
    public virtual int GetCharacterLayer(RenovationItem? item)
    {
        var task = item ?? Current();
        if (task is null)
            return spriteRenderer?.SortingOrder ?? 0;
        return task.characterLayer;
    }

    /// <summary>How far the character is turned about the upright axis for a task: half a turn or none.</summary>
    public virtual float GetCharacterYRotation(RenovationItem? item)
    {
        var task = item ?? Current();
        return task?.flipCharacters == true ? 180f : 0f;
    }

    public virtual void PressedBuyRenovation() => MoveLater();

    public virtual void StartedNewChapter(int chapter) => MoveLater();

    public virtual void BoughtRenovation()
    {
        if (animator.Exists() && animator.HasState(HappyState))
            animator.Play(HappyState);
    }

    public virtual void MoveCharacter(Vector3 position, int layer, float yRotation)
    {
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0);
        if (spriteRenderer.IsGone())
            return;
        spriteRenderer.SortingOrder = layer;
        var figure = spriteRenderer.Transform;
        var angles = figure.LocalEulerAngles;
        figure.LocalEulerAngles = new Vector3(angles.X, yRotation, angles.Z);
    }

    /// <summary>The task at hand; none once every day is done.</summary>
    protected RenovationItem? Current() =>
        orchestrator is null || orchestrator.FinishedAllRenovations
            ? null
            : orchestrator.CurrentRenovationItem();

    private void MoveLater() =>
        StartRoutine(ComponentBaseFs.ExecuteAfterTime(moveCharacterDelay, MoveToCurrent));

    private void MoveToCurrent() =>
        MoveCharacter(
            GetCharacterPosition(null),
            GetCharacterLayer(null),
            GetCharacterYRotation(null)
        );
}

/// <summary>
/// Pim, Nana's wooden helper: he keeps her layer and turn, but for some tasks he wanders to any of the spots
/// that the remote configuration lists, and he leaves the gladness to her.
/// </summary>
public class TobbleHomeCharacterController : HomeCharacterController
{
    [Inject(nullable: true)]
    protected RemoteConfigLoader? remoteConfigLoader;

    private Coord2Float[] randomPositions = [];

    protected override void OnStart()
    {
        randomPositions =
            remoteConfigLoader?.Get<PelmoraRemoteConfig>()?.tobbleRandomPositionList
            ?? PelmoraRemoteConfig.Get()?.tobbleRandomPositionList
            ?? [];
        randomPositions = [.. randomPositions.Where(p => p is not null)];
        base.OnStart();
    }

    public override Vector3 GetCharacterPosition(RenovationItem? item)
    {
        var task = item ?? Current();
        if (task is null)
            return Transform.LocalPosition;
        // An empty list leaves him at the task's own spot rather than nowhere.
        if (task.character2PositionUseRandomList && randomPositions.Length > 0)
        {
            var spot = randomPositions[Rand.Range(0, randomPositions.Length)];
            return new Vector3(spot.x, spot.y, 0);
        }
        return task.character2Position is { } own
            ? new Vector3(own.x, own.y, 0)
            : Transform.LocalPosition;
    }

    public override void BoughtRenovation() { }
}
