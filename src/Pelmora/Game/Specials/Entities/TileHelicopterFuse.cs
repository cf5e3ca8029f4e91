using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// A helicopter merged with a fuse: it flies to the line with the most to clear and clears it. It shows the
/// direction the merge gave it once, when it starts.
/// </summary>
public class TileHelicopterFuse : TileHelicopterKamikaze, IHasOrientation
{
    public SceneObject? horizontalRoot;
    public SceneObject? verticalRoot;

    /// <summary>The trail along the line; optional, turned upright for a column.</summary>
    public SceneObject? fuseVfx;

    public virtual MatchMode Orientation { get; set; }

    protected override HelicopterDollPower CreatePower(HelicopterParts parts) =>
        new HelicopterFuseDollPower(parts);

    protected override void OnTileStart()
    {
        base.OnTileStart();
        // One placed by a level, with no merge to give it a direction, still shows its rocket.
        horizontalRoot?.SetActive(Orientation != MatchMode.VERTICAL);
        verticalRoot?.SetActive(Orientation == MatchMode.VERTICAL);
        if (Orientation == MatchMode.VERTICAL && fuseVfx.Exists())
            fuseVfx.Transform.Rotation = Quaternion.Euler(0, 0, 90);
    }
}
