namespace Pelmora.Framework;

/// <summary>Turns over the piece that a tap selects.</summary>
public class TapObjectToFlipIt : QelBehaviourAbility
{
    public TapSelect? tap;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref tap);
    }

    public override void InitEvent()
    {
        base.InitEvent();
        if (tap.Exists())
            tap.OnSelectedObject += OnSelected;
    }

    private void OnSelected(SceneObject selected)
    {
        if (selected.HasBehaviour<Flippable>(out var flippable) && Execute())
            flippable.Flip(null);
    }
}
