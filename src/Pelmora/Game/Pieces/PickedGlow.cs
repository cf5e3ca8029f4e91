using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Pieces;

/// <summary>
/// Shows which piece the player holds: while it is picked, a warm glow opens behind it and breathes; it goes
/// when the piece is let go.
/// </summary>
public class PickedGlow : BehaviourComponent
{
    /// <summary>The glow behind the piece, hidden while the piece is not picked.</summary>
    public SpriteRenderer? glow;

    public float openDuration = 0.12f;
    public float breathScale = 1.1f;
    public float breathDuration = 0.45f;

    private IAmSelectable? selectable;
    private Vector3 glowScale = Vector3.One;
    private bool subscribed;

    public override void InitDependencies() => BindDependency(ref selectable);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (glow is not null)
        {
            glowScale = glow.Transform.LocalScale;
            glow.Holder.SetActive(false);
        }
    }

    // The piece's own selection is made when its creation runs, so the glow listens once every piece has one.
    protected override void OnStart()
    {
        base.OnStart();
        if (subscribed || selectable is null)
            return;
        subscribed = true;
        selectable.OnSelect += Open;
        selectable.OnDeselect += Close;
        if (selectable.IsSelected)
            Open();
    }

    /// <summary>Whether the glow shows now.</summary>
    public bool IsShown => glow is not null && glow.Holder.ActiveSelf;

    private void Open()
    {
        if (glow is not null && glow.Holder.Exists())
        {
            Tween.Kill(glow.Transform);
            glow.Holder.SetActive(true);
            glow.Transform.LocalScale = glowScale * 0.5f;
            glow.Transform.ScaleTo(glowScale, openDuration)
                .WithEase(Ease.OutBack)
                .OnComplete(() =>
                    glow
                        .Transform.ScaleTo(glowScale * breathScale, breathDuration)
                        .WithEase(Ease.InOutSine)
                        .WithLoops(-1, LoopKind.Yoyo)
                );
        }
    }

    private void Close()
    {
        if (glow is not null && glow.Holder.Exists())
        {
            Tween.Kill(glow.Transform);
            glow.Holder.SetActive(false);
            glow.Transform.LocalScale = glowScale;
        }
    }
}
