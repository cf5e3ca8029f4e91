/*
 * Checks ray and point queries against box and circle colliders: which are found, in what order
 * and at what distance. Place and Row set up colliders at known positions, and the queries go
 * through the static Raycasts class, which sees the colliders of the open TestHost. No test steps
 * a frame, so queries must take in moves, turns, disabling and immediate destruction at once.
 * Expected distances follow from default shapes one unit across, scaled by their transforms.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;

namespace Pelmora.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Needs an open TestHost. Layer and position are set before the collider is added, so it wakes
    /// already in place.
    /// </summary>
    private static T Place<T>(string name, float x, float y, float z = 0, int layer = 0)
        where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, z);
        return obj.AddComponent<T>();
    }

    /// <summary>Three cells in a row to the right of the origin; the middle one is a trigger on layer 3.</summary>
    private static (BoxCollider Near, CircleCollider Middle, BoxCollider Far) Row()
    {
        var near = Place<BoxCollider>("near", 2, 0);
        var middle = Place<CircleCollider>("middle", 4, 0, layer: 3);
        // Triggers are found by default and skipped only when the query asks for that.
        middle.IsTrigger = true;
        var far = Place<BoxCollider>("far", 6, 0, layer: 5);
        return (near, middle, far);
    }

    /// <summary>
    /// Each shape reaches half a unit from its centre, so centres at 2, 4 and 6 are met at 1.5, 3.5
    /// and 5.5. Every case but the first changes one thing.
    /// </summary>
    [Theory]
    [InlineData("all", "near@1.5 middle@3.5 far@5.5")]
    [InlineData("mask without the near layer", "middle@3.5 far@5.5")]
    [InlineData("near disabled", "middle@3.5 far@5.5")]
    [InlineData("near inactive", "middle@3.5 far@5.5")]
    [InlineData("no triggers", "near@1.5 far@5.5")]
    [InlineData("short ray", "near@1.5")]
    [InlineData("near destroyed", "middle@3.5 far@5.5")]
    public void A_ray_meets_the_nearest_collider_first_and_skips_masked_disabled_and_trigger_ones(
        string situation,
        string expected
    )
    {
        using var host = new TestHost();
        var (near, _, _) = Row();
        int mask = Raycasts.AllLayers;
        bool triggers = true;
        float distance = float.PositiveInfinity;
        switch (situation)
        {
            case "mask without the near layer":
                // Bits 3 and 5 admit the middle and far colliders; the near one is on layer 0,
                // whose bit is missing.
                mask = (1 << 3) | (1 << 5);
                break;
            case "near disabled":
                near.Enabled = false;
                break;
            case "near inactive":
                near.Holder.SetActive(false);
                break;
            case "no triggers":
                triggers = false;
                break;
            case "short ray":
                // A length of 3 passes the near face at 1.5 but ends before the middle one at 3.5.
                distance = 3f;
                break;
            case "near destroyed":
                // Immediate, because no frame runs before the query; a plain Destroy would leave
                // the collider in place until the frame's end.
                SceneObject.DestroyNow(near.Holder);
                break;
        }
        var hits = Raycasts.RaycastAll(
            new Vector2(0, 0),
            new Vector2(1, 0),
            distance,
            mask,
            triggers
        );
        // Puts names, order and rounded distances into one string, so one comparison covers all
        // three.
        Assert.Equal(
            expected,
            string.Join(" ", hits.Select(h => $"{h.Holder.Name}@{h.Distance:0.##}"))
        );
        var first = Raycasts.Raycast(
            new Vector2(0, 0),
            new Vector2(1, 0),
            distance,
            mask,
            triggers
        );
        // Indexing is possible because every case expects at least one hit. The single query must
        // agree with the first of the full list.
        Assert.Equal(hits[0].Collider, first?.Collider);
        // The opposite direction holds no colliders, and a miss is null, not an empty hit.
        Assert.Null(
            Raycasts.Raycast(new Vector2(0, 0), new Vector2(-1, 0), distance, mask, triggers)
        );
    }

    [Fact]
    public void A_camera_ray_finds_the_collider_nearest_the_camera_then_the_one_drawn_on_top()
    {
        using var host = new TestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        SortingLayers.Current.Define(SortingLayers.DefaultName, "Pieces");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cell = Place<BoxCollider>("cell", 0, 0, z: 0);
        cell.Size = new Vector2(1, 1);
        var doll = Place<CircleCollider>("doll", 0, 0, z: 0);
        // Doll and cell share z 0, so depth cannot order them. The doll's renderer in a later
        // sorting layer puts it ahead of the cell, which has no renderer.
        doll.Holder.AddComponent<SpriteRenderer>().SortingLayerName = "Pieces";
        var board = Place<BoxCollider>("board", 0, 0, z: 1);
        board.Size = new Vector2(9, 9);
        var lid = Place<BoxCollider>("lid", 0, 0, z: -1);
        lid.Size = new Vector2(0.2f, 0.2f);
        var glass = Place<BoxCollider>("glass", 0, 0, z: -2);
        glass.Size = new Vector2(0.1f, 0.1f);

        var centre = camera.ScreenPointToRay(new Vector2(270, 480));
        // The camera looks along z from -10, so lower z is nearer: -2, -1, then the two at 0, then
        // 1. The order of creation differs from this on purpose.
        Assert.Equal(
            ["glass", "lid", "doll", "cell", "board"],
            Raycasts.RaycastAll(centre).Select(h => h.Holder.Name)
        );
        // A point query has no camera, yet must list the colliders in the same order.
        Assert.Equal(
            ["glass", "lid", "doll", "cell", "board"],
            Raycasts.OverlapPointAll(Vector2.Zero).Select(c => c.Holder.Name)
        );
        // Half a unit right and up is the cell's corner: outside the doll, inside the cell.
        var corner = camera.ScreenPointToRay(new Vector2(270 + 0.45f * 96, 480 + 0.45f * 96));
        // The point (0.45, 0.45) is about 0.64 from the centre, outside the doll's radius of 0.5
        // but within the cell's half width of 0.5. Lid and glass are too small to reach it.
        Assert.Equal("cell", Raycasts.Raycast(corner)?.Holder.Name);
        // Depth from the camera at z -10 to the cell at z 0.
        Assert.Equal(10f, Raycasts.Raycast(corner)!.Value.Distance, 3);
        // The ray stops short of the board's plane.
        Assert.Equal(
            ["glass", "lid", "doll", "cell"],
            Raycasts.RaycastAll(centre, 10.5f).Select(h => h.Holder.Name)
        );
    }

    [Fact]
    public void Shapes_follow_their_objects_position_rotation_and_scale()
    {
        using var host = new TestHost();
        var parent = new SceneObject("board");
        var box = Place<BoxCollider>("plank", 0, 0);
        box.Size = new Vector2(4, 1);
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var circle = Place<CircleCollider>("ball", 0, 0);
        circle.Transform.SetParent(parent.Transform, worldPositionStays: false);
        circle.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The plank is 4 long, so it spans x from -2 to 2 and covers 1.8. The mask holds layer 0
        // alone, where Place puts things by default.
        Assert.NotNull(Raycasts.OverlapPoint(new Vector2(1.8f, 0), 1 << 0));
        // Turned upright, the plank reaches only 0.5 to each side but 2 up and down, so (1.8, 0)
        // is now outside and (0, 1.8) inside.
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(Raycasts.OverlapPoint(new Vector2(1.8f, 0)));
        Assert.Equal(box, Raycasts.OverlapPoint(new Vector2(0, 1.8f)));

        parent.Transform.Position = new Vector3(0, -5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The parent's scale of 2 stretches the half length from 2 to 4, so 3.6 above the new
        // centre is still inside.
        Assert.Equal(box, Raycasts.OverlapPoint(new Vector2(0, -5 + 3.6f)));
        // The ball's local x of 10 becomes 20 and its radius 0.5 becomes 1, so its edge lies at
        // 21, between the two points tried.
        Assert.Equal(circle, Raycasts.OverlapPoint(new Vector2(20.9f, -5)));
        Assert.Null(Raycasts.OverlapPoint(new Vector2(21.1f, -5)));
        // Starts at x 3, beyond the plank's side at 1, so the first thing met is the ball's near
        // edge at 19, after 19 - 3 = 16 units.
        var hit = Raycasts.Raycast(new Vector2(3, -5), new Vector2(1, 0), 100)!.Value;
        Assert.Equal(circle, hit.Collider);
        Assert.Equal(16f, hit.Distance, 3);
        Assert.Equal(new Vector3(19, -5, 0), hit.Point);

        // Reaches left to 22 - 1.05 = 20.95, just past the ball's edge at 21: overlapping the rim
        // is enough, the centre need not be inside.
        Assert.Equal(
            ["ball"],
            Raycasts.OverlapCircleAll(new Vector2(22, -5), 1.05f).Select(c => c.Holder.Name)
        );
        Assert.Equal(
            ["plank", "ball"],
            Raycasts.OverlapCircleAll(new Vector2(4, -5), 20f).Select(c => c.Holder.Name)
        );
    }
}
