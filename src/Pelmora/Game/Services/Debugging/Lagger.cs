using Pelmora.Engine.Objects;

namespace Pelmora.Game.Services;

/// <summary>
/// Imitates a slow device while the game is tuned: one frame it builds a chain of <see cref="size"/> empty
/// objects, each the child of the one before, and the next frame it destroys the chain. Placed by hand in a
/// scene; the game never makes one.
/// </summary>
public sealed class Lagger : Component
{
    /// <summary>Where the chains hang.</summary>
    public Transform? root;

    /// <summary>Objects per chain.</summary>
    public int size = 10;

    /// <summary>Whether the next frame builds (true) or destroys.</summary>
    public bool toggle = true;

    private SceneObject? current;

    /// <summary>The chain that the next destroying frame takes away.</summary>
    public SceneObject? Current => current;

    protected override void OnFrame()
    {
        if (toggle)
            current = BuildChain();
        else
        {
            SceneObject.Destroy(current);
            current = null;
        }
        toggle = !toggle;
    }

    private SceneObject BuildChain()
    {
        var first = new SceneObject("Lag", root);
        var last = first;
        for (int i = 1; i < size; i++)
            last = new SceneObject("Lag", last.Transform);
        return first;
    }
}
