/*
 * Keeps one on-screen amount in step with the currency manager's balance. OnStart shows the
 * remembered amount, catches up with the balance and then subscribes to the hub, so later changes
 * come in through OnCollectCurrency and UpdateCurrencyAmount. Both can start FlyAfter, a routine
 * that waits and then hands over to Fly. Two numbers are kept apart: shown is where the label
 * counts from, while LastCurrencyAmount is the stored balance against which gains are measured.
 */
using System.Collections;
using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The counter of one currency: it counts to each new balance, pulses its icon as coins arrive, and flies in
/// the coins gained where the player could see them, or while it was away.
/// </summary>
public class CurrencyUI : CurrencyComponent
{
    public const string LastAmountSuffix = "_LAST_AMOUNT";

    public CurrencyName currencyName;
    public Label? text;
    public SceneObject? icon;

    /// <summary>Where the coins of other components aim; the icon when not set.</summary>
    public SceneObject? centerIcon;
    public bool formatKilo;
    public ParticleEmitter? particleSystemSpendGems;
    public bool rememberAmount = true;
    public bool animateNewCollectedCurrencies;
    public float animateNewCollectedDelay;
    public Transform? animateNewCollectedFrom;
    public bool animateOnCollect;
    public bool animateOnCollectDuringPlay;
    public bool animateAmount = true;
    public Canvas? canvas;
    public bool animationOnCoinArrival;
    public QelAnimation? animationToPlay;
    public PopOnUIAndMoveTravelerArgs popAndMoveTravelerArgs = new();
    public BulkTravelerSpawnerArgs bulkSpawnArgs = new();
    public float spawnDelay;
    public int maxSpawned = 20;
    public string destinationUIElementId = "";

    [Inject]
    private CurrencyManager? currencyManager = null;

    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    [Inject(nullable: true)]
    private IdentifiableUIElementRegistry? elementRegistry = null;

    private ulong lastAmount;
    private ulong shown;

    /// <summary>
    /// Built from the currency's name, so counters of the same currency use one stored amount, and
    /// renaming a currency loses track of it.
    /// </summary>
    public string CurrencyLastAmountKey => currencyName + LastAmountSuffix;

    /// <summary>The amount the counter showed last, in this run or an earlier one.</summary>
    public ulong LastCurrencyAmount
    {
        // With nothing stored yet, the currency's default amount stands in, so a new player's
        // starting balance does not count as a gain.
        get =>
            PrefsFs.GetSavedProperty(
                ref lastAmount,
                currencyManager?.FindCurrencyByName(currencyName).DefaultCurrencyAmount ?? 0,
                CurrencyLastAmountKey,
                true
            );
        set => PrefsFs.SaveProperty(ref lastAmount, value, CurrencyLastAmountKey, true);
    }

    /// <summary>The icon that flights of other components aim at.</summary>
    public SceneObject? CenterIcon => centerIcon.Exists() ? centerIcon : icon;

    protected override void OnCreate() => canvas ??= GetComponentInParent<Canvas>(true);

    protected override void OnStart()
    {
        bool enabled = currencyManager is { Enabled: true };
        Holder.SetActive(enabled);
        // Leaving here also skips the subscriptions, so a counter hidden at start stays deaf to
        // later signals.
        if (!enabled)
            return;
        // Must come before the update below: it sets shown, from which the count to the current
        // balance starts.
        if (rememberAmount)
            Show(LastCurrencyAmount);
        UpdateCurrencyAmount(currencyName);
        var hub = SignalHub!;
        hub.Get<CollectedCurrencySignal>().AddListener(this, OnCollectCurrency);
        hub.Get<CurrencyAmountUpdatedSignal>().AddListener(this, UpdateCurrencyAmount);
        hub.Get<SpentCurrencySignal>()
            .AddListener(
                this,
                (_, _, _) =>
                {
                    if (particleSystemSpendGems.Exists())
                        particleSystemSpendGems.Play();
                }
            );
    }

    public void UpdateCurrencyAmount(CurrencyName currency)
    {
        if (currency != currencyName || currencyManager is null)
            return;
        ulong balance = currencyManager.TotalCurrencyOwned(currencyName);
        // Read before LastCurrencyAmount is overwritten below, or the gain would come out as zero.
        // With 40 remembered and a balance of 65, coins for 25 fly in.
        ulong remembered = LastCurrencyAmount;
        if (animateNewCollectedCurrencies && remembered < balance)
        {
            var from = animateNewCollectedFrom.Exists() ? animateNewCollectedFrom : Transform;
            StartRoutine(FlyAfter(animateNewCollectedDelay, balance - remembered, [from.Position]));
        }
        // Stored before the count has run, so a quit halfway through does not fly the same gain in
        // again at the next start.
        LastCurrencyAmount = balance;
        if (formatKilo)
            SetText(balance.ToLargeNumberAbbreviationsFormat());
        else if (animateAmount && text.Exists())
        {
            // A count still running is stopped and the new one goes on from the number it had
            // reached: stopped at 130 on the way to 150, with a new balance of 180, it counts from
            // 130 to 180.
            Tween.Kill(text);
            ulong start = shown;
            // The steps run through a float, which cannot hold every whole number above
            // 16,777,216, so the completion callback writes the exact balance.
            Tween
                .To(() => (float)start, v => Show((ulong)v, keep: false), balance, 2f)
                .WithDelay(0.5f)
                .WithTarget(text)
                .OnComplete(() => Show(balance));
        }
        else
            Show(balance);
    }

    /// <summary>Shows the balance at once, from the currency manager.</summary>
    public void UpdateTotalAmount()
    {
        // Leaves LastCurrencyAmount alone, so a gain shown this way is still seen as new by the
        // next UpdateCurrencyAmount.
        if (currencyManager is not null)
            Show(currencyManager.TotalCurrencyOwned(currencyName));
    }

    /// <summary>A coin arrived: the icon swells and settles.</summary>
    public void AnimateReceiveCoin()
    {
        if (animationOnCoinArrival && animationToPlay.Exists())
            animationToPlay.Play(null);
        if (icon.IsGone())
            return;
        // Coins can land faster than the 0.6 seconds a pulse takes; ending the old pulse first
        // keeps two from pulling at the scale together. The sequence is targeted at the transform
        // so that this call finds it.
        Tween.Kill(icon.Transform);
        Tween
            .Sequence()
            .Append(icon.Transform.ScaleTo(1.3f, 0.3f))
            .Append(icon.Transform.ScaleTo(1f, 0.3f))
            .WithTarget(icon.Transform);
    }

    private void OnCollectCurrency(
        ulong amount,
        Vector3[] positions,
        CurrencyName currency,
        string collectId
    )
    {
        if (currency != currencyName)
            return;
        // Without a level manager the level counts as not over, so animateOnCollectDuringPlay
        // holds nothing back there.
        bool levelOver = levelManager is { } level && (level.LevelEnded || level.LevelWillEnd);
        if (
            positions is { Length: > 0 }
            && animateOnCollect
            && !(animateOnCollectDuringPlay && levelOver)
        )
            StartRoutine(FlyAfter(0, amount, positions));
        UpdateCurrencyAmount(currency);
    }

    private IEnumerator FlyAfter(float delay, ulong amount, Vector3[] positions)
    {
        if (delay > 0)
            yield return new WaitSeconds(delay);
        // The counter may have been hidden during the delay; the coins are then dropped, not
        // postponed.
        if (!Holder.ActiveInHierarchy)
            yield break;
        if (spawnDelay > 0)
            yield return new WaitSeconds(spawnDelay);
        Fly(amount, positions);
    }

    /// <summary>At least one coin and at most <see cref="maxSpawned"/>, one after another, each pulsing the icon as it lands.</summary>
    private void Fly(ulong amount, Vector3[] positions)
    {
        var currency = currencyManager?.FindCurrencyByName(currencyName);
        var destination = Destination();
        if (
            currency is null
            || destination.IsGone()
            || canvas.IsGone()
            || Camera.Main is not { } camera
            || routineExecutor is null
            || creator is null
        )
            return;
        CurrencyFlight.Fly(
            routineExecutor,
            creator,
            soundManager,
            currency,
            canvas,
            camera,
            popAndMoveTravelerArgs.Clone(),
            bulkSpawnArgs,
            CurrencyFlight.Average(positions),
            destination.Position,
            amount,
            maxSpawned,
            AnimateReceiveCoin
        );
    }

    private Transform? Destination()
    {
        // Once an id is set and the registry exists, its answer is final: an id it cannot resolve
        // does not fall back to the icon, and Fly gives up on a missing destination.
        if (!string.IsNullOrEmpty(destinationUIElementId) && elementRegistry.Exists())
            return elementRegistry.GetTransformById(destinationUIElementId);
        return CenterIcon?.Transform;
    }

    private void Show(ulong amount, bool keep = true)
    {
        // A direct show ends any running count, which would otherwise overwrite the amount. The
        // count's own steps pass keep as false, since they would end themselves at the first step.
        if (keep && text.Exists())
            Tween.Kill(text);
        shown = amount;
        SetText(string.Format(CultureInfo.InvariantCulture, "{0}", amount));
    }

    private void SetText(string value)
    {
        if (text.Exists())
            text.Text = value;
    }
}
