/*
 * Opens one lab page at a time on a headless host, lets simulated time run, and then inspects the
 * live scene for the page's mechanic at work. Open picks the page through the static LabScene.Page
 * and starts the scene, and All then gathers components from whichever host is current, so it is
 * only useful after Open. Each test owns the host it gets back and disposes it at its end.
 */
using Pelmora.Content;
using Pelmora.Content.Lab;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Economy;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Content.Lab;

/// <summary>Each lab page opens on the headless host and shows its mechanic working within a few seconds.</summary>
public sealed class LabPageTests
{
    /// <summary>
    /// Inactive objects are included, so a component on an object the page has switched off still
    /// counts. The list is a snapshot: objects created later are not in it.
    /// </summary>
    private static List<T> All<T>()
        where T : class =>
        [
            .. GameHost
                .Current.Scenes.AllRoots()
                .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)),
        ];

    /// <summary>
    /// The page is set before Start because the scene is chosen by name alone and the static field
    /// is what tells the pages apart. Time runs in steps of a thirtieth of a second, so 6 seconds
    /// are 180 frames.
    /// </summary>
    private static FrameworkTestHost Open(string page, double seconds)
    {
        var host = new FrameworkTestHost(
            new HostOptions
            {
                HeadlessScreenSize = new Vector2Int(540, 960),
                Content = GameContent.Install,
            }
        );
        LabScene.Page = page;
        host.Start(LabScene.SceneName);
        host.RunFor(seconds, 1 / 30.0);
        return host;
    }

    [Fact]
    public void The_physics_page_piles_its_dolls_on_the_shelf_and_lets_the_hanging_one_go()
    {
        using var host = Open("physics", 6);
        var bodies = All<RigidBody>().Where(b => !b.IsKinematic).ToList();
        Assert.True(bodies.Count >= 11);
        // The lower bound catches a doll that fell through the shelf, the upper one a doll thrown
        // out of the top.
        Assert.All(bodies, b => Assert.InRange(b.Position.Y, -4.4f, 6f));
        Assert.Empty(All<FixedJoint>());
        Assert.True(SceneObject.Find("Hanging doll")!.Transform.Position.Y < 0);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(67)]
    public void The_physics_page_keeps_every_doll_between_its_walls_at_any_frame_rate(int fps)
    {
        // Opened for zero seconds so that the whole run uses the rate under test and not the fixed
        // step of Open; at 60 frames a second, 90 seconds are 5400 frames.
        using var host = Open("physics", 0);
        host.RunFor(90, 1.0 / fps);
        var dolls = All<RigidBody>().Where(b => b.Holder.Name != "Paddle").ToList();
        Assert.All(
            dolls,
            b =>
            {
                Assert.InRange(b.Position.X, -4.5f, 4.5f);
                Assert.InRange(b.Position.Y, -4.4f, 6f);
            }
        );
    }

    [Fact]
    public void The_collision_page_gives_the_strikers_value_to_the_row_but_not_the_wall()
    {
        using var host = Open("collisions", 3.2);
        // The wall gets a fixed key and each target its own name. ToDictionary throws on a
        // repeated key, so this also demands a single wall and distinct target names.
        var values = All<IntegerValueBehaviour>()
            .Where(v => v.Holder.Tag is "Target" or "Wall")
            .ToDictionary(v => v.Holder.Tag == "Wall" ? "wall" : v.Holder.Name, v => v.Value);
        Assert.Equal(9, values["wall"]);
        Assert.All(values.Where(v => v.Key != "wall"), v => Assert.Equal(5, v.Value));
    }

    [Fact]
    public void The_currency_page_collects_the_coins_the_player_runs_through()
    {
        using var host = Open("currency", 8);
        var coins = All<Currency>();
        int collected = coins.Count(c => c.collected);
        Assert.True(collected >= 5, $"collected {collected}");
        Assert.Contains(coins, c => !c.collected && c.Holder.ActiveSelf);
    }

    [Fact]
    public void The_materials_page_turns_the_shared_felt_but_not_the_owned_copies_and_draws_in_fog()
    {
        using var host = Open("materials", 1);
        var tiles = All<MeshRenderer>();
        // The shared felt is recognised as the material that the largest group of tiles refers to;
        // the tiles holding any other material are the owned copies counted below.
        var shared = tiles
            .Select(t => t.SharedMaterial!)
            .GroupBy(m => m)
            .OrderByDescending(g => g.Count())
            .First()
            .Key;
        var before = shared.Color;
        host.RunFor(1);
        Assert.NotEqual(before, shared.Color);
        Assert.Equal(9, tiles.Count(t => !ReferenceEquals(t.SharedMaterial, shared)));
        Assert.True(SceneFog.Enabled);
        Assert.NotEmpty(host.CapturePng());

        // Leaving the lab leaves no fog on the run.
        LabScene.Page = "perspective";
        // The same host loads the scene again with the new page, and a few frames let the change
        // take effect before the fog is read.
        host.Scenes.Load(LabScene.SceneName);
        host.RunFrames(3);
        Assert.False(SceneFog.Enabled);
    }

    [Fact]
    public void The_perspective_page_draws_through_a_perspective_camera()
    {
        using var host = Open("perspective", 0.5);
        var camera = Camera.Main!;
        Assert.False(camera.Orthographic);
        float near = camera.PixelsPerUnitAt(8, host.ScreenSize);
        float far = camera.PixelsPerUnitAt(34, host.ScreenSize);
        // Under perspective, size on screen falls with distance: from 8 to 34 units it shrinks 34
        // / 8 = 4.25 times, just over the 4 asked for. An orthographic camera would give the same
        // size at both.
        Assert.True(near > far * 4);
        Assert.NotEmpty(host.CapturePng());
    }
}
