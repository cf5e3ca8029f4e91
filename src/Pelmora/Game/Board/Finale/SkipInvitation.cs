using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// The line that invites the player to skip the finale: it swells in when shown, breathes while it waits, and
/// leaves as soon as the show is over, skipped or not.
/// </summary>
public class SkipInvitation : QelComponent
{
    public float appearDuration = 0.25f;
    public float breathScale = 1.06f;
    public float breathDuration = 0.6f;

    protected override void OnStart() =>
        SignalHub!.Get<AllRemainingMovesUsed>().AddListener(this, () => Holder.SetActive(false));

    protected override void OnEnable()
    {
        base.OnEnable();
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One * 0.6f;
        Transform
            .ScaleTo(1f, appearDuration)
            .WithEase(Ease.OutBack)
            .OnComplete(() =>
                Transform
                    .ScaleTo(breathScale, breathDuration)
                    .WithEase(Ease.InOutSine)
                    .WithLoops(-1, LoopKind.Yoyo)
            );
    }

    protected override void OnDisable()
    {
        Tween.Kill(Transform);
        base.OnDisable();
    }
}
