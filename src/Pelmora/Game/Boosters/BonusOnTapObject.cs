using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;

namespace Pelmora.Game.Boosters;

/// <summary>A booster that finds its own target: while armed, a press casts a ray from the main camera and hands it what it hit.</summary>
public abstract class BonusOnTapObject : BonusComponent
{
    public int touchLayerMask = Raycasts.AllLayers;

    protected Camera? _camera;

    protected override void OnCreate()
    {
        base.OnCreate();
        _camera = Camera.Main;
    }

    protected override void OnFrame()
    {
        if (!CanUse || !PlayerInput.GetPointerDown())
            return;
        _camera ??= Camera.Main;
        if (!_camera.Exists())
            return;
        var hit = Raycasts.Raycast(
            _camera.ScreenPointToRay(PlayerInput.PointerPosition),
            float.PositiveInfinity,
            touchLayerMask,
            includeTriggers: true
        );
        if (hit is { } found)
            TappedOnObject(found.Holder);
    }

    /// <summary>The object under an armed press; nothing happens in the base.</summary>
    public virtual void TappedOnObject(SceneObject hit) { }
}
