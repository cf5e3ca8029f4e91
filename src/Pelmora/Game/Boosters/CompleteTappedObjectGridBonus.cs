using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>
/// Finishes the completable thing the player taps. Its tool reports no end, so the booster starts but is never
/// counted as used; no scene carries it.
/// </summary>
public class CompleteTappedObjectGridBonus : BonusComponent
{
    public CompleteTappedObject? completeTappedObject;

    public override void InitDependencies() => BindDependency(ref completeTappedObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        SetToolEnabled(false);
        if (completeTappedObject is not null)
            completeTappedObject.OnTapped += Tapped;
    }

    public override void AskUsing()
    {
        base.AskUsing();
        SetToolEnabled(true);
    }

    public override void StartUsing()
    {
        SetToolEnabled(false);
        base.StartUsing();
    }

    public override void CancelUsing()
    {
        SetToolEnabled(false);
        base.CancelUsing();
    }

    private void Tapped(SceneObject target)
    {
        PlayVfx(target.Transform.Position);
        StartUsing();
    }

    private void SetToolEnabled(bool enabled)
    {
        if (completeTappedObject.Exists())
            completeTappedObject.Enabled = enabled;
    }
}
