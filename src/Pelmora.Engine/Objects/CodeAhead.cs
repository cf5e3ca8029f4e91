using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Pelmora.Engine.Objects;

/// <summary>
/// Readies the game's own methods on another core, once a process, so that the frame in which a piece first breaks,
/// merges or explodes does not find and bind its compiled code, method by method, while the player watches.
/// </summary>
/// <remarks>
/// The game's code is compiled ahead of time, but the runtime still looks each method up and binds it on its first
/// call, loading what its signature names: some microseconds each, and a first special's frame calls a few hundred
/// methods for the first time. Readied here, such a frame was measured some 2 to 3 ms shorter on the game's thread,
/// for about 4 MiB more of the runtime's own bookkeeping and a quarter of a second of one worker's time.
/// </remarks>
public static class CodeAhead
{
    private static int started;

    /// <summary>Starts readying every method of these assemblies, unless this process has started already; returns at once.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        var list = assemblies.ToArray();
        _ = System.Threading.Tasks.Task.Run(() =>
        {
            foreach (var assembly in list)
            foreach (var type in TypesOf(assembly))
                if (!type.ContainsGenericParameters && !OnlyOnline(type))
                    PrepareMethods(type);
        });
    }

    /// <summary>
    /// The web client's code, readied, would load the runtime's networking for a game that may never go on line;
    /// it is readied when a request is first made.
    /// </summary>
    private static bool OnlyOnline(Type type) =>
        type.Namespace?.StartsWith("Pelmora.Engine.Web", StringComparison.Ordinal) == true;

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        // Types that cannot be loaded here would fail again where they are used, and are left to that.
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static void PrepareMethods(Type type)
    {
        const BindingFlags declared =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        MethodBase[] methods = [.. type.GetMethods(declared), .. type.GetConstructors(declared)];
        foreach (var method in methods)
        {
            // A delegate's own methods are made by the runtime and have nothing to ready.
            bool byRuntime = (method.MethodImplementationFlags & MethodImplAttributes.Runtime) != 0;
            if (method.IsAbstract || method.ContainsGenericParameters || byRuntime)
                continue;
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
