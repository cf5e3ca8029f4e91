/*
 * Samples the doll's opening animation halfway and after its end, on a bare doll whose top is a
 * child object.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces.Dolls;

public sealed class DollOpenAnimationTests
{
    [Fact]
    public void A_doll_opens_its_top_holds_it_up_and_shuts_where_it_was()
    {
        using var host = new FrameworkTestHost();
        var doll = new SceneObject("doll");
        var top = new SceneObject("top", doll.Transform);
        top.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var open = doll.AddComponent<DollOpenAnimation>();
        open.top = top.Transform;
        open.duration = 1f;
        int shut = 0;

        open.Play(() => shut++);
        host.RunFor(0.5f);

        // Halfway, the top is 0.32 above its resting height of 0.2 and tilted by 10 degrees. At
        // 1.1 seconds it must be back at 0.2, not at zero, with the callback run once.
        Assert.Equal(0.52f, top.Transform.LocalPosition.Y, 2);
        Assert.Equal(10f, top.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0, shut);
        host.RunFor(0.6f);
        Assert.Equal(1, shut);
        Assert.Equal(0.2f, top.Transform.LocalPosition.Y, 4);
        Assert.Equal(0f, top.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, doll.Transform.LocalScale);
    }
}
