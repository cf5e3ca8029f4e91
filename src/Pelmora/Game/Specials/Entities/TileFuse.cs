using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Specials;

/// <summary>
/// The fuse: a movable special that clears its row or its column. It lies along the line that made it; one
/// placed by the level without a direction takes one at random. Its picture turns with it.
/// </summary>
public class TileFuse : TileSpecialMergeableMovable, IHoldKamikazePower, IFuseDollPower
{
    public KamikazePowerArgs powerArgs = new();
    public QelAnimation? explode;

    /// <summary>Turned upright for a fuse that clears its column.</summary>
    public SceneObject? rendererRoot;

    /// <summary>Shown for a fuse that clears its column; optional.</summary>
    public SceneObject? rendererVertical;

    /// <summary>Shown for a fuse that clears its row; optional.</summary>
    public SceneObject? rendererHorizontal;

    /// <summary>The direction the template gives; none draws one at creation.</summary>
    public MatchMode _orientation;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    protected IFuseDollPower? dollPower;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_orientation == MatchMode.NONE)
            _orientation = Rand.Value >= 0.5f ? MatchMode.VERTICAL : MatchMode.HORIZONTAL;
        ApplyOrientation();
        InitPower();
    }

    /// <summary>Builds the power object with the orientation of this moment.</summary>
    protected virtual void InitPower() =>
        dollPower = new FuseDollPower(
            this,
            gridLevelObjectSceneObject,
            explode,
            powerArgs,
            _orientation
        );

    public override void Init()
    {
        base.Init();
        Inject(dollPower!);
    }

    public IKamikazeDollPower DollPower => dollPower!;

    /// <summary>
    /// The line the fuse clears. The remote configuration may swap rows and columns for fuses that a merge
    /// makes; a piece that clears both keeps both.
    /// </summary>
    public virtual MatchMode Orientation
    {
        get => _orientation;
        set
        {
            bool inverse = (remoteConfig ?? PelmoraRemoteConfig.Get())?.inverseFuseCreation == true;
            _orientation =
                !inverse ? value
                : value == MatchMode.HORIZONTAL ? MatchMode.VERTICAL
                : value == MatchMode.VERTICAL ? MatchMode.HORIZONTAL
                : value;
            ApplyOrientation();
        }
    }

    /// <summary>Turns the picture to the orientation and tells the power object.</summary>
    protected void ApplyOrientation()
    {
        if (rendererRoot.Exists())
            rendererRoot.Transform.LocalRotation =
                _orientation == MatchMode.VERTICAL
                    ? Quaternion.Euler(0, 0, -90)
                    : Quaternion.Identity;
        if (rendererVertical.Exists())
            rendererVertical.SetActive(_orientation is MatchMode.VERTICAL or MatchMode.BOTH);
        if (rendererHorizontal.Exists())
            rendererHorizontal.SetActive(_orientation is MatchMode.HORIZONTAL or MatchMode.BOTH);
        if (dollPower is not null)
            dollPower.Orientation = _orientation;
    }
}
