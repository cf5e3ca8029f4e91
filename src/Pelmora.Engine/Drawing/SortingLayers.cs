using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>A named band of the world's drawing order; ids are never zero, so zero can mean "none".</summary>
public readonly record struct SortingLayer(string Name, int Id, int Order);

/// <summary>
/// The host's sorting layers, back to front. "Default" always exists; content names the rest once at start-up,
/// and a renderer picks its layer by name.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private static readonly HostLocal<SortingLayers> current = new(() => new SortingLayers());

    private readonly List<SortingLayer> layers = [new(DefaultName, 1, 0)];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // Where each layer draws, by name: asked for every renderer of every frame.
    private readonly Dictionary<string, int> orderByName = new(StringComparer.Ordinal)
    {
        [DefaultName] = 0,
    };

    /// <summary>The current host's table.</summary>
    public static SortingLayers Current => current.Value;

    public IReadOnlyList<SortingLayer> Layers => layers;

    /// <summary>Changes each time the layers are defined again, so that what was looked up from them can be kept until then.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Sets the order of the layers, back to front. New names get new ids; names defined before keep theirs;
    /// "Default" goes where it is named, or first.
    /// </summary>
    public void Define(params string[] backToFront)
    {
        if (backToFront.Distinct(StringComparer.Ordinal).Count() != backToFront.Length)
            throw new ArgumentException(
                "A sorting layer is named twice: " + string.Join(", ", backToFront)
            );
        var names = backToFront.Contains(DefaultName) ? backToFront : [DefaultName, .. backToFront];
        int nextId = layers.Max(l => l.Id) + 1;
        var ordered = new List<SortingLayer>();
        foreach (var name in names)
        {
            int id = layers.FirstOrDefault(l => l.Name == name).Id;
            ordered.Add(new SortingLayer(name, id != 0 ? id : nextId++, ordered.Count));
        }
        // Layers left out keep their ids and go behind the named ones, in their old order.
        var kept = layers.Where(l => !names.Contains(l.Name)).ToList();
        layers.Clear();
        foreach (var old in kept)
            layers.Add(old with { Order = layers.Count });
        foreach (var layer in ordered)
            layers.Add(layer with { Order = layers.Count });
        orderByName.Clear();
        foreach (var layer in layers)
            orderByName[layer.Name] = layer.Order;
        Version++;
    }

    public bool Contains(string name) => layers.Any(l => l.Name == name);

    /// <summary>The id of a layer; 0 for a name that was never defined.</summary>
    public int IdOf(string name) => layers.FirstOrDefault(l => l.Name == name).Id;

    /// <summary>The name of the layer with an id, or null.</summary>
    public string? NameOf(int id) => layers.FirstOrDefault(l => l.Id == id).Name;

    /// <summary>Where a layer draws, back to front; an unknown name is reported once and draws as "Default".</summary>
    public int OrderOf(string name, EngineObject? context = null)
    {
        if (orderByName.TryGetValue(name, out int order))
            return order;
        if (reported.Add(name))
            Log.Error(
                $"No sorting layer is named \"{name}\"; it draws with \"{DefaultName}\"",
                context
            );
        return OrderOf(DefaultName);
    }
}
