using System.Collections;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Game.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Gives a player who fails a level again and again a growing bonus of moves for the next free or bought
/// continue, by level range and number of attempts, and flies each new bonus into the last-chance offer. A win or
/// any continue starts the count again.
/// </summary>
public sealed class LastChanceSupplementaryMoves : QelComponent, IInitializable
{
    public const string AttemptsLastChanceCounterKey = "AttemptsLastChanceCounter";
    public const float DelayBeforeFlight = 0.3f;

    /// <summary>The flying bonus; it may carry a quantity showing "+3".</summary>
    public SceneObject? objectToInstantiate;
    public RectTransform? moveSpawn;
    public RectTransform? moveMiddlePosition;
    public RectTransform? moveTarget;
    public float durationMove = 0.5f;
    public float shakeDuration = 0.3f;
    public float scaleAmount = 1.2f;
    public float shakeStrength = 1.2f;
    public float durationScale = 0.3f;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    [Inject(nullable: true)]
    private LastChanceScreen? lastChanceScreen = null;

    private Transform? root;

    /// <summary>Level attempts since the last continue or win; each load of the game scene is one attempt.</summary>
    public static int AttemptsLastChanceCounter
    {
        get => GameHost.Current.Settings.GetInt(AttemptsLastChanceCounterKey, 0);
        set => GameHost.Current.Settings.SetInt(AttemptsLastChanceCounterKey, value);
    }

    /// <summary>Both counts start again: the attempts and the moves already earned.</summary>
    public void ResetCounters()
    {
        AttemptsLastChanceCounter = 0;
        if (lastChanceScreen.Exists())
            lastChanceScreen.SupplementaryMoves = 0;
    }

    public void Init() => SignalHub?.Get<HasWonSignal>().AddListener(this, ResetCounters);

    protected override void OnCreate()
    {
        base.OnCreate();
        AttemptsLastChanceCounter++;
    }

    protected override void OnStart()
    {
        base.OnStart();
        root = GetComponentInParent<Canvas>(true)?.Transform ?? Transform;
        SignalHub?.Get<ShowLastChance>().AddListener(this, OnShowLastChance);
        SignalHub?.Get<LastChanceClaimed>().AddListener(this, _ => ResetCounters());
    }

    private void OnShowLastChance()
    {
        if (lastChanceScreen.IsGone() || remoteConfig?.lastChanceConfig is not { } config)
            return;
        int level = LevelSettings?.CurrentLevel ?? 0;
        if (!config.TryGetSupplementaryMoves(level, AttemptsLastChanceCounter, out int earned))
            return;
        int difference = earned - lastChanceScreen.SupplementaryMoves;
        if (difference != 0)
            StartRoutine(FlyAfterDelay(difference));
    }

    private IEnumerator FlyAfterDelay(int amount)
    {
        yield return new WaitSeconds(DelayBeforeFlight);
        Fly(amount);
    }

    /// <summary>The bonus swells on its way to the middle, shakes, then shrinks into the continue; then it counts.</summary>
    private void Fly(int amount)
    {
        if (objectToInstantiate.IsGone() || moveSpawn.IsGone())
        {
            Add(amount);
            return;
        }
        var flying = InstantiateQel(
            objectToInstantiate,
            moveSpawn.Position,
            Quaternion.Identity,
            root
        );
        flying.SetActive(true);
        if (flying.GetComponentInChildren<QuantityUI>(true) is { } quantity)
            quantity.Quantity = amount;
        var t = flying.Transform;
        var startScale = t.LocalScale;
        var middle = moveMiddlePosition.Exists() ? moveMiddlePosition.Position : t.Position;
        var target = moveTarget.Exists() ? moveTarget.Position : middle;
        Tween
            .Sequence()
            .Append(t.MoveTo(middle, durationMove))
            .Join(t.ScaleTo(startScale * scaleAmount, durationMove))
            .Append(t.ShakeScale(shakeDuration, shakeStrength, 10, 90f))
            .Append(t.MoveTo(target, durationMove))
            .Join(t.ScaleTo(startScale, durationMove))
            .Append(t.ScaleTo(0f, durationScale))
            .OnComplete(() =>
            {
                Add(amount);
                if (flying.Exists())
                    SceneObject.Destroy(flying);
            })
            .WithTarget(t);
    }

    private void Add(int amount)
    {
        if (lastChanceScreen.Exists())
            lastChanceScreen.SupplementaryMoves += amount;
    }
}
