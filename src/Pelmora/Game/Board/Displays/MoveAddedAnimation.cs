using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// Moves added to the level fly in: a copy of the badge swells on its way to the middle, shakes, then goes to
/// the moves counter and shrinks away there.
/// </summary>
public class MoveAddedAnimation : UIComponent
{
    public SceneObject? objectToInstantiate;
    public RectTransform? moveTarget;
    public RectTransform? moveMiddlePosition;
    public float durationMove = 0.5f;
    public float shakeDuration = 0.3f;
    public float scaleAmount = 1.2f;
    public float shakeStrength = 1.2f;
    public float durationScale = 0.3f;

    protected Canvas? root;

    protected override void OnStart()
    {
        root = Canvas.Of(Transform);
        SignalHub!.Get<MovesAdded>().AddListener(this, amount => Play(amount));
    }

    /// <summary>The flying copy, or nothing when there is no badge to copy.</summary>
    public SceneObject? Play(int amount)
    {
        if (objectToInstantiate.IsGone())
            return null;
        var source = objectToInstantiate.Transform;
        var copy = InstantiateQel(
            objectToInstantiate,
            source.Position,
            source.Rotation,
            root.Exists() ? root.Transform : source.Parent
        );
        copy.SetActive(true);
        if (copy.GetComponentInChildren<Label>() is { } quantity)
            quantity.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        var moving = copy.Transform;
        var firstScale = moving.LocalScale;
        var flight = Tween.Sequence();
        if (moveMiddlePosition.Exists())
            flight.Append(moving.MoveTo(moveMiddlePosition.Position, durationMove));
        flight.Join(moving.ScaleTo(scaleAmount, durationMove));
        flight.Append(moving.ShakeScale(shakeDuration, shakeStrength, 10, 90f));
        if (moveTarget.Exists())
            flight.Append(moving.MoveTo(moveTarget.Position, durationMove));
        flight.Join(moving.ScaleTo(firstScale, durationMove));
        flight.Append(moving.ScaleTo(0f, durationScale));
        flight.OnComplete(() => SceneObject.Destroy(copy, 1f));
        return copy;
    }
}
