/*
 * Checks that input queued before a frame runs still reaches a component that polls once a frame.
 * Watcher logs what it sees in OnFrame, and the test compares that log with the queued order.
 */
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tests.Input;

public class InputTests
{
    private sealed class Watcher : Component
    {
        public List<string> Seen = [];

        protected internal override void OnFrame()
        {
            var input = Holder.Host.Input;
            if (input.GetPointerDown())
                Seen.Add($"down {input.PointerPosition.X}");
            if (input.GetPointerUp())
                Seen.Add($"up {input.PointerPosition.X}");
            if (input.GetKeyDown(Key.Space))
                Seen.Add("space");
        }
    }

    [Fact]
    public void A_click_queued_inside_one_frame_is_seen_as_a_press_then_a_release()
    {
        using var host = new TestHost();
        var watcher = new SceneObject("w").AddComponent<Watcher>();
        host.PointerDown(new Vector2(10, 0));
        host.PointerUp(new Vector2(10, 0));
        host.PointerDown(new Vector2(20, 0));
        host.PointerMove(new Vector2(25, 0));
        host.PointerUp(new Vector2(30, 0));
        host.Post(new KeyEvent(Key.Space, true));
        host.Post(new KeyEvent(Key.Space, false));
        // Two whole clicks and a key tap are already queued here, so six frames give them time to
        // play out. The log must show 20 for the second press, not the later 25 or 30.
        host.RunFrames(6);
        Assert.Equal(["down 10", "up 10", "down 20", "up 30", "space"], watcher.Seen);
    }
}
