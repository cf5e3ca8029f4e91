using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A collectable placed in a scene: when an object with the right tag enters its trigger, it is collected once,
/// counted to the balance with its world position, so that counters show it flying in, and hidden.
/// </summary>
public class Currency : CurrencyComponent
{
    public const string FloatState = "Float";

    public bool collected;
    public string collideWithTag = "Player";
    public CurrencyName currencyName;
    public ulong amountOnCollect = 1;
    public QelAnimation? animationOnCollect;

    [Inject]
    private CurrencyManager? currencyManager = null;

    /// <summary>Plays the float of the animator on its first child, from the given point of the loop.</summary>
    public void Animate(float delay)
    {
        if (Transform.ChildCount == 0)
            return;
        Transform.GetChild(0).Holder.GetComponent<Animator>()?.Play(FloatState, delay);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (collected || !other.Holder.CompareTag(collideWithTag))
            return;
        collected = true;
        if (animationOnCollect.Exists())
            animationOnCollect.Play(Transform, null);
        currencyManager?.CollectedCurrency(
            amountOnCollect,
            currencyName,
            [Transform.Position],
            "trigger"
        );
        Holder.SetActive(false);
    }
}

/// <summary>Where a row of collectables stands across the scene.</summary>
public enum PathPos
{
    Left = 0,
    Center = 1,
    Right = 2,
    Other = 3,
}

/// <summary>The horizontal world positions of the three lanes of rows.</summary>
[Serializable]
public sealed class PathConfiguration
{
    public float leftPos = -1.25f;
    public float centerPos;
    public float rightPos = 1.25f;
}

/// <summary>
/// A row of collectables, its children: the first <see cref="amount"/> of them show (counted from the far end with
/// <see cref="spawnFirstCurrencyFar"/>), each floating a little after the one before, and the row stands in its lane.
/// </summary>
public class CurrencyPath : CurrencyComponent
{
    /// <summary>How much later each collectable of the row starts to float than the one before.</summary>
    public const float FloatStep = 0.1f;

    public int amount;
    public bool spawnFirstCurrencyFar;
    public PathPos pathPosition = PathPos.Center;
    public PathConfiguration pathConfiguration = new();

    protected override void OnStart()
    {
        ShowCurrency();
        PositionCurrency();
    }

    public void SetCurrencyAmount(int amount)
    {
        this.amount = amount;
        ShowCurrency();
    }

    public void ShowCurrency()
    {
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(spawnFirstCurrencyFar ? count - 1 - i : i).Holder;
            bool shown = i < amount;
            child.SetActive(shown);
            if (shown)
                child.GetComponent<Currency>()?.Animate(FloatStep * i);
        }
    }

    public void PositionCurrency()
    {
        var p = Transform.Position;
        float? x = pathPosition switch
        {
            PathPos.Left => pathConfiguration.leftPos,
            PathPos.Center => pathConfiguration.centerPos,
            PathPos.Right => pathConfiguration.rightPos,
            _ => null,
        };
        if (x is { } lane)
            Transform.Position = new Vector3(lane, p.Y, p.Z);
    }
}

/// <summary>Makes rows of collectables: each call gives a fresh row for the scene to place.</summary>
public abstract class ICurrencyPathGenerator : CurrencyComponent
{
    public abstract SceneObject GetRandomPath();
}

/// <summary>A place in a scene's currency set-up for gains by touch; the collectables themselves do the collecting.</summary>
public class GainCurrencyOnCollide : CurrencyComponent;
