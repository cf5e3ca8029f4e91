using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>
/// Shows the coins collected on the board: it hears every collection of its currency that says where it
/// happened, once currencies are on, and has the camera and canvas to place what it shows.
/// </summary>
public abstract class CollectedCurrencyView : CurrencyComponent
{
    public CurrencyName targetCurrencyName;

    [Inject]
    protected CurrencyManager? currencyManager = null;

    protected Camera? camera;
    protected Canvas? canvas;

    protected override void OnStart()
    {
        base.OnStart();
        camera = Camera.Main;
        canvas = GetComponentInParent<Canvas>(true);
        if (currencyManager is { Enabled: true })
            SignalHub?.Get<CollectedCurrencySignal>().AddListener(this, OnCollected);
    }

    private void OnCollected(ulong amount, Vector3[] positions, CurrencyName currency, string _)
    {
        if (positions is { Length: > 0 } && currency == targetCurrencyName)
            Show(amount, positions, currency);
    }

    /// <summary>Shows an amount collected at the given world positions.</summary>
    protected abstract void Show(ulong amount, Vector3[] positions, CurrencyName currency);
}

/// <summary>Flies the coins collected on the board to a counter, which pulses as each lands.</summary>
public sealed class SpawnAndMoveCollectedCurrencyUI : CollectedCurrencyView
{
    public CurrencyUI? destinationCurrencyUI;
    public PopOnUIAndMoveTravelerArgs popAndMoveTravelerArgs = new();
    public BulkTravelerSpawnerArgs bulkSpawnArgs = new();
    public int maxSpawned = 20;

    protected override void Show(ulong amount, Vector3[] positions, CurrencyName currency)
    {
        var destination = destinationCurrencyUI?.CenterIcon;
        if (
            currencyManager is null
            || destination.IsGone()
            || canvas.IsGone()
            || camera.IsGone()
            || routineExecutor is null
            || creator is null
        )
            return;
        CurrencyFlight.Fly(
            routineExecutor,
            creator,
            soundManager,
            currencyManager.FindCurrencyByName(currency),
            canvas,
            camera,
            popAndMoveTravelerArgs,
            bulkSpawnArgs,
            CurrencyFlight.Average(positions),
            destination.Transform.Position,
            amount,
            maxSpawned,
            () => destinationCurrencyUI?.AnimateReceiveCoin()
        );
    }
}

/// <summary>Shows "+20" with the coin's icon where coins were collected, for a moment.</summary>
public sealed class SpawnInfoCollectedCurrencyUI : CollectedCurrencyView
{
    public float destroyDelay = 2f;
    public Vector2 shiftAmount;
    public PriceUI? currencyInfoTemplate;

    protected override void Show(ulong amount, Vector3[] positions, CurrencyName currency)
    {
        if (currencyInfoTemplate.IsGone() || canvas.IsGone() || currencyManager is null)
            return;
        var info = InstantiateQel(currencyInfoTemplate.Holder, canvas.Transform, local: true);
        info.SetActive(true);
        info.GetComponent<PriceUI>()?.SetPrice(new Price(currency, amount));
        if (info.Transform is RectTransform rect && camera.Exists())
        {
            var at = canvas.WorldToCanvas(CurrencyFlight.Average(positions), camera) + shiftAmount;
            rect.LocalPosition = new Vector3(at.X, at.Y, 0);
        }
        soundManager?.PlaySound(currencyManager.FindCurrencyByName(currency).gainSound, 1, 1);
        SceneObject.Destroy(info, destroyDelay);
    }
}
