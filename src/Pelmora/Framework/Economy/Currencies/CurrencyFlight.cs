using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Coins of one currency flying over a canvas, one after another, from where they were earned to a counter.</summary>
internal static class CurrencyFlight
{
    /// <summary>
    /// Sends at least one coin and at most <paramref name="maxSpawned"/> from <paramref name="from"/> to
    /// <paramref name="to"/>, with the currency's gain sound as each sets off; each is destroyed as it lands.
    /// </summary>
    public static void Fly(
        IRoutineExecutor executor,
        ISceneObjectCreator creator,
        SoundManager? sound,
        CurrencySO currency,
        Canvas canvas,
        Camera camera,
        PopOnUIAndMoveTravelerArgs args,
        BulkTravelerSpawnerArgs bulkArgs,
        Vector3 from,
        Vector3 to,
        ulong amount,
        int maxSpawned,
        Action onArrived
    )
    {
        if (currency.currencyIconSceneObject is not { } template)
            return;
        args.from = from;
        args.to = to;
        var traveler = new PopAndMoveTravelerCanvasOrthographic(canvas, camera, args);
        int count = (int)Math.Clamp(amount, 1UL, (ulong)Math.Max(maxSpawned, 1));
        new BulkSpawnerTraveler(executor, creator, traveler, bulkArgs).SpawnAndTravel(
            template,
            canvas.Transform,
            count,
            _ => sound?.PlaySound(currency.gainSound, 1, 1),
            coin =>
            {
                onArrived();
                SceneObject.Destroy(coin);
            }
        );
    }

    public static Vector3 Average(Vector3[] positions)
    {
        var sum = Vector3.Zero;
        foreach (var p in positions)
            sum += p;
        return sum / positions.Length;
    }
}
