/*
 * Checks that a run is decided by its host's seed and not by other hosts. Run builds a seeded
 * host, adds a Wanderer, drives 200 frames and returns the text trace, which the tests compare
 * between runs made in turn and on eight threads at once.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Timing;

namespace Pelmora.Engine.Tests.Hosting;

public class HostIsolationTests
{
    /// <summary>Moves by random steps each frame and remembers where it went.</summary>
    private sealed class Wanderer : Component
    {
        public readonly List<string> Trace = [];
        private SeededRandom? random;

        protected internal override void OnStart() => random = new SeededRandom();

        protected internal override void OnFrame()
        {
            // X draws from the component's own SeededRandom and Y from the static Rand, so a
            // disturbance in either source changes the trace.
            Transform.LocalPosition += new Vector3(random!.Range(-1f, 1f), Rand.Range(-1f, 1f), 0);
            Trace.Add($"{Clock.FrameCount}:{Transform.LocalPosition}:{Clock.UtcNow:O}");
        }
    }

    private static List<string> Run(int seed)
    {
        using var host = new TestHost(new HostOptions { Seed = seed });
        var wanderer = new SceneObject("w").AddComponent<Wanderer>();
        host.RunFrames(200);
        return wanderer.Trace;
    }

    [Fact]
    public void One_seed_gives_the_same_run_twice_and_another_seed_another_run()
    {
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Two_hosts_on_two_threads_do_not_touch_each_other()
    {
        var expected = Run(3);
        var results = new List<string>[8];
        var threads = Enumerable
            .Range(0, 8)
            .Select(i => new Thread(() => results[i] = Run(3)))
            .ToArray();
        // Each thread writes only its own slot of results, so no lock is needed, and joining them
        // all ensures every slot is filled before the comparison.
        foreach (var t in threads)
            t.Start();
        foreach (var t in threads)
            t.Join();
        Assert.All(results, r => Assert.Equal(expected, r));
    }
}
