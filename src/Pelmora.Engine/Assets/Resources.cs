using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Assets;

/// <summary>The host's resources: content registers a factory per path, and each is made once on first load.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> declaredTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    /// <summary>Registers the factory of a path; what it makes is known to be a <typeparamref name="T"/> before it is made.</summary>
    public void Register<T>(string path, Func<T> factory)
        where T : class
    {
        path = Normalize(path);
        factories[path] = factory;
        declaredTypes[path] = typeof(T);
    }

    /// <summary>The type a path's factory declares it makes, or null for a path with no factory.</summary>
    public Type? DeclaredType(string path) => declaredTypes.GetValueOrDefault(Normalize(path));

    public bool Has(string path) => factories.ContainsKey(Normalize(path));

    /// <summary>The resource at a path, made on first use and cached; null when missing or of another type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        path = Normalize(path);
        if (cache.TryGetValue(path, out var cached) && cached.Exists())
            return cached as T;
        if (!factories.TryGetValue(path, out var factory))
            return null;
        var recording = madeNow;
        madeNow = null;
        var before = GameHost.TryCurrent?.Handed ?? default;
        object made;
        try
        {
            made = factory();
        }
        finally
        {
            madeNow = recording;
        }
        cache[path] = made;
        // What a resource makes of others in its own making is its own; only the outermost are listed.
        recording?.Add(new MadeResource(path, (GameHost.TryCurrent?.Handed ?? default) - before));
        (made as ILoadedResource)?.OnLoaded();
        return made as T;
    }

    /// <summary>Every resource of type T directly or deeply under a folder, in path order.</summary>
    public T[] LoadAll<T>(string folder)
        where T : class => [.. PathsUnder(folder).Select(Load<T>).OfType<T>()];

    /// <summary>Every registered path directly or deeply under a folder, in path order, with nothing made.</summary>
    public IEnumerable<string> PathsUnder(string folder)
    {
        folder = Normalize(folder);
        string prefix = folder.Length == 0 ? "" : folder + "/";
        return factories
            .Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    public IEnumerable<string> Paths => factories.Keys.Order(StringComparer.Ordinal);

    private List<MadeResource>? madeNow;

    /// <summary>
    /// Runs <paramref name="make"/> and lists, in order, the resources it had made, with the ids and seeds each
    /// took: what another host makes for itself when it takes what was made here.
    /// </summary>
    public T Recording<T>(Func<T> make, out IReadOnlyList<MadeResource> made)
    {
        if (madeNow is not null)
            throw new InvalidOperationException("resources are being recorded already");
        var list = new List<MadeResource>();
        madeNow = list;
        try
        {
            return make();
        }
        finally
        {
            madeNow = null;
            made = list;
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>A resource made at a path, with the object ids and seeds its making took of the host.</summary>
public readonly record struct MadeResource(string Path, HandedOut Took);

/// <summary>A resource that finishes itself once loaded, after content has set its fields.</summary>
public interface ILoadedResource
{
    void OnLoaded();
}

/// <summary>Loads resources of the current host by path.</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => GameHost.Current.Resources.Load<T>(path);

    public static T[] LoadAll<T>(string folder)
        where T : class => GameHost.Current.Resources.LoadAll<T>(folder);
}
